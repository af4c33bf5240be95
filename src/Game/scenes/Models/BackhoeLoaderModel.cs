using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>What a level needs to reach on a built backhoe loader.</summary>
public sealed class BackhoeLoader
{
    public required GameObject Root { get; init; }
    public required CarControllerEX Drive { get; init; }
    public required RearArron Rear { get; init; }
    public required FrontArrow Front { get; init; }
    public required FrontLift Lift { get; init; }
    public required FrontBucket Jack { get; init; }
    public required Ticks Grab { get; init; }
    public required Cabin Cab { get; init; }
    /// <summary>Rear tools: 0 the bucket ("Rear Bucket"), 1 the hammer, 2 the grab.</summary>
    public required GameObject[] RearTools { get; init; }
    /// <summary>Front tools: 0 the mud bucket, 1 the jack, 2 the lifter.</summary>
    public required GameObject[] FrontTools { get; init; }
    /// <summary>The sand shown in the rear bucket once it has scooped.</summary>
    public required GameObject BucketSand { get; init; }
    /// <summary>The bucket's trigger volume, named "Cube".</summary>
    public required BoxCollider BucketVolume { get; init; }
    /// <summary>The paint of the body, arms and loader, which the colour buttons retexture.</summary>
    public required Material BodyPaint { get; init; }
    /// <summary>The three body textures: 0 white, 1 red, 2 yellow.</summary>
    public required Texture2D[] BodyTextures { get; init; }
}

/// <summary>
/// The backhoe loader, built in the game's toy style and wired to its scripts: a yellow body on four big wheels
/// with a glass cab and a turning beacon, the front loader arm with its swappable tools, and the rear digging
/// arm (side slide, turning post, boom, elbow, tool rod and bucket joint) with its hammer and grab, two
/// stabiliser legs, and hydraulic pistons between the parts. Forward is −Z; the rear arm reaches out along +Z.
/// Mass and torque are picked for the site: about 5.5 t, pulling away briskly, some 25 km/h flat out, and
/// strong enough to climb a 15° ramp.
/// </summary>
public static class BackhoeLoaderModel
{
    public const float Mass = 5500f;
    public const float WheelRadius = 0.6f;
    /// <summary>Drive torque per rear wheel, N·m: with 0.6 m wheels about 3 m/s² on the flat.</summary>
    public const float DriveTorque = 5000f;
    /// <summary>
    /// Brake on the rear wheels whenever no pedal is held, N·m per wheel. The drive's torque stays on the wheels
    /// while it brakes, so this must be well above <see cref="DriveTorque"/>: letting go stops the machine at about
    /// 2.4 m/s², as a hydrostatic drive does.
    /// </summary>
    public const float CoastBrake = 9000f;
    public const float HandBrake = 14000f;
    /// <summary>Linear drag that sets the top speed near 7 m/s.</summary>
    public const float Drag = 0.4f;

    /// <summary>Where the rear arm turns, in the machine's frame: the pivot of the swing post.</summary>
    public static readonly Vector3 RearPivot = new(0f, 1.5f, 3.0f);

    private const float FrontAxle = -1.35f, RearAxle = 1.05f, Track = 1.95f;
    private const float Suspension = 0.25f, RestCompression = 0.4f;

    public static BackhoeLoader Build(Transform? parent, string name)
    {
        var textures = BodyTexturesSet();
        var paint = new Material("LoaderPaint", Color.White, textures[2]);
        var tyre = ModelKit.Paint("#2A2A2E");
        var steel = ModelKit.Paint("#5E636B");
        var chrome = ModelKit.Paint("#D9DCE0");
        var glass = ModelKit.Paint("#A9DDF2");

        var root = new GameObject(name, parent) { Tag = "Player" };
        var body = root.AddComponent(new Rigidbody { Mass = Mass, Drag = Drag, AngularDrag = 0.8f, Interpolate = true });
        root.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 1.1f, 4.4f), Center = new Vector3(0f, 1.15f, 0.1f) });
        root.AddComponent(new AudioSource { Clip = MachineSounds.HydraulicWhine, Loop = true, Volume = 0.5f });
        // Between the axles, so the machine stands level on its four equal springs.
        var com = ModelKit.Group(root.Transform, "COM", new Vector3(0f, 0.75f, (FrontAxle + RearAxle) / 2f));
        var engine = ModelKit.Group(root.Transform, "Engine", new Vector3(0f, 1.3f, -1.4f));
        var engineSound = engine.AddComponent(new AudioSource { Clip = MachineSounds.Engine, Loop = true, Volume = 0.6f, PlayOnAwake = false });

        BodyShell(root.Transform, paint, steel, tyre);
        var cab = Cab(root.Transform, paint, glass, steel);

        var drive = root.AddComponent(new CarControllerEX
        {
            rg = body,
            COM = com,
            wheelRadius = WheelRadius,
            wheelOffset = 0.1f,
            maxSteer = 30f,
            maxAccel = DriveTorque,
            maxBrake = HandBrake,
            braking_on_the_go = CoastBrake,
            startPitch = 1f,
            minPitch = 0.85f,
            maxPitch = 1.35f,
            audioSourceCar = engineSound,
        });
        var wheels = ModelKit.Group(root.Transform, "WheelColliders", Vector3.Zero).Transform;
        drive.WColForward = new[] { WheelCollider(wheels, "FL", -Track / 2f, FrontAxle), WheelCollider(wheels, "FR", Track / 2f, FrontAxle) };
        drive.WColBack = new[] { WheelCollider(wheels, "RL", -Track / 2f, RearAxle), WheelCollider(wheels, "RR", Track / 2f, RearAxle) };
        drive.wheelsF = new[] { VisibleWheel(root.Transform, "WheelFL", -Track / 2f, FrontAxle, 0.42f, tyre, steel), VisibleWheel(root.Transform, "WheelFR", Track / 2f, FrontAxle, 0.42f, tyre, steel) };
        drive.wheelsB = new[] { VisibleWheel(root.Transform, "WheelRL", -Track / 2f, RearAxle, 0.55f, tyre, steel), VisibleWheel(root.Transform, "WheelRR", Track / 2f, RearAxle, 0.55f, tyre, steel) };

        // The rams work on the same lever as the stabilisers and share the rear side's whine: they update first,
        // so the rear side, which moves whenever they do, has the last word on the pitch.
        var lift = root.AddComponent(new FrontLift { speed = 0.6f });
        var rear = root.AddComponent(new RearArron());
        lift.soundG = rear;
        Stabilisers(root.Transform, rear, paint, steel, chrome);
        var (rearTools, sand, cube, grabJaw, grabPistons) = RearArm(root.Transform, rear, paint, steel, chrome);

        var front = root.AddComponent(new FrontArrow());
        var (frontTools, jackJoint, jackPistons) = LoaderArm(root.Transform, front, paint, steel, chrome);
        LiftRams(root.Transform, lift, steel, chrome);
        var jack = root.AddComponent(new FrontBucket
        {
            target = jackJoint, Pis1T = jackPistons.Item1, Pis2T = jackPistons.Item2, soundT = rear,
            minValue = -40f, maxValue = 40f, speed = 40f, KeyAB = Key.LeftControl, KeyFOR = Key.U, KeyBAK = Key.N,
        });
        var grab = root.AddComponent(new Ticks
        {
            target_Ticks = grabJaw, Piston1A = grabPistons.Item1, Piston2A = grabPistons.Item2, soundR = rear,
            minValue = -10f, maxValue = 45f, speed = 40f, myRotAxis = 0, KeyAB = Key.LeftControl, KeyFOR = Key.O, KeyBAK = Key.M,
        });

        return new BackhoeLoader
        {
            Root = root, Drive = drive, Rear = rear, Front = front, Lift = lift, Jack = jack, Grab = grab, Cab = cab,
            RearTools = rearTools, FrontTools = frontTools, BucketSand = sand, BucketVolume = cube,
            BodyPaint = paint, BodyTextures = textures,
        };
    }

    private static Texture2D[] BodyTexturesSet() => new[]
    {
        Plain("LoaderWhite", "#F2F2EE"),
        Plain("LoaderRed", "#D9412E"),
        Plain("LoaderYellow", "#F5B800"),
    };

    private static Texture2D Plain(string name, string hex)
    {
        var texture = new Texture2D(name, 8, 8);
        texture.Fill(Color.FromHex(hex));
        texture.Apply();
        return texture;
    }

    /// <summary>Frame, engine hood with grille and exhaust, mudguards, counterweight and the rail the arm slides on.</summary>
    private static void BodyShell(Transform root, Material paint, Material steel, Material tyre)
    {
        var shell = ModelKit.Group(root, "Body", Vector3.Zero).Transform;
        ModelKit.Box(shell, "Frame", steel, new Vector3(0f, 0.85f, 0.2f), new Vector3(1.3f, 0.45f, 4.6f));
        ModelKit.Box(shell, "Hood", paint, new Vector3(0f, 1.45f, -1.45f), new Vector3(1.35f, 0.85f, 1.6f));
        ModelKit.Box(shell, "Grille", tyre, new Vector3(0f, 1.4f, -2.26f), new Vector3(1.1f, 0.6f, 0.04f));
        ModelKit.Part(shell, "Exhaust", Mesh.Cylinder, tyre, new Vector3(0.45f, 2.15f, -1.0f), new Vector3(0.1f, 0.6f, 0.1f));
        ModelKit.Box(shell, "Deck", paint, new Vector3(0f, 1.12f, 0.55f), new Vector3(2.2f, 0.12f, 1.9f));
        foreach (float x in new[] { -Track / 2f, Track / 2f })
        {
            ModelKit.Box(shell, "RearGuard", paint, new Vector3(x, 1.3f, RearAxle), new Vector3(0.6f, 0.08f, 1.4f));
            ModelKit.Box(shell, "FrontGuard", paint, new Vector3(x, 1.05f, FrontAxle), new Vector3(0.5f, 0.06f, 1.0f));
        }
        ModelKit.Box(shell, "ArmRail", steel, new Vector3(0f, 1.45f, 2.55f), new Vector3(2.0f, 0.5f, 0.2f));
        ModelKit.Box(shell, "Counterweight", paint, new Vector3(0f, 1.0f, -2.45f), new Vector3(1.5f, 0.35f, 0.3f));
    }

    /// <summary>The glass cab with two swinging doors and two rear side windows, and the turning beacon on its roof.</summary>
    private static Cabin Cab(Transform root, Material paint, Material glass, Material steel)
    {
        var cabObject = ModelKit.Group(root, "Cab", new Vector3(0f, 1.18f, 0.55f));
        var c = cabObject.Transform;
        foreach (var (x, z) in new[] { (-0.9f, -0.85f), (0.9f, -0.85f), (-0.9f, 0.85f), (0.9f, 0.85f) })
            ModelKit.Box(c, "Post", steel, new Vector3(x, 0.8f, z), new Vector3(0.08f, 1.6f, 0.08f));
        ModelKit.Box(c, "Roof", paint, new Vector3(0f, 1.65f, 0f), new Vector3(2.0f, 0.14f, 1.95f));
        ModelKit.Box(c, "Windscreen", glass, new Vector3(0f, 0.95f, -0.86f), new Vector3(1.7f, 1.2f, 0.03f));
        ModelKit.Box(c, "RearGlass", glass, new Vector3(0f, 1.0f, 0.86f), new Vector3(1.7f, 1.1f, 0.03f));
        ModelKit.Box(c, "Seat", steel, new Vector3(0f, 0.35f, 0.2f), new Vector3(0.6f, 0.15f, 0.55f));
        ModelKit.Box(c, "SeatBack", steel, new Vector3(0f, 0.65f, 0.45f), new Vector3(0.6f, 0.6f, 0.12f));
        ModelKit.Part(c, "SteeringWheel", Mesh.Cylinder, steel, new Vector3(0f, 0.75f, -0.45f), new Vector3(0.4f, 0.04f, 0.4f), new Vector3(60f, 0f, 0f));

        var doorLeft = Swinging(c, "Door_Left", new Vector3(-0.92f, 0.05f, -0.8f), new Vector3(-0.01f, 0.75f, 0.42f), new Vector3(0.03f, 1.4f, 0.8f), glass);
        var doorRight = Swinging(c, "Door_Right", new Vector3(0.92f, 0.05f, -0.8f), new Vector3(0.01f, 0.75f, 0.42f), new Vector3(0.03f, 1.4f, 0.8f), glass);
        var windowLeft = Swinging(c, "Window_Left", new Vector3(-0.92f, 0.5f, 0.05f), new Vector3(-0.01f, 0.45f, 0.38f), new Vector3(0.03f, 0.9f, 0.72f), glass);
        var windowRight = Swinging(c, "Window_Right", new Vector3(0.92f, 0.5f, 0.05f), new Vector3(0.01f, 0.45f, 0.38f), new Vector3(0.03f, 0.9f, 0.72f), glass);

        var beacon = ModelKit.Group(c, "Beacon", new Vector3(0.6f, 1.82f, 0.6f));
        var lamp = new Material("BeaconLamp", Color.FromHex("#FF8A00")) { Emission = Color.FromHex("#FF8A00") * 0.9f };
        ModelKit.Box(beacon.Transform, "LampA", lamp, Vector3.Zero, new Vector3(0.22f, 0.14f, 0.08f));
        ModelKit.Box(beacon.Transform, "LampB", lamp, Vector3.Zero, new Vector3(0.08f, 0.14f, 0.22f));
        beacon.AddComponent<RotateFlareHolder>();

        cabObject.AddComponent(new AudioSource { PlayOnAwake = false });
        return cabObject.AddComponent(new Cabin
        {
            Door_Left = doorLeft, Door_Right = doorRight, Window_Left = windowLeft, Window_Right = windowRight,
            angelFB_LeftDoor = -75f, angelFB_RightDoor = 75f, angelFB_LeftWindow = -45f, angelFB_RightWindow = 45f,
            doorS = MachineSounds.CabDoor,
        });
    }

    /// <summary>A hinge with a pane hanging from it; the hinge is what turns.</summary>
    private static Transform Swinging(Transform cab, string name, Vector3 hinge, Vector3 paneOffset, Vector3 paneSize, Material glass)
    {
        var pivot = ModelKit.Group(cab, name, hinge).Transform;
        ModelKit.Box(pivot, "Pane", glass, paneOffset, paneSize);
        return pivot;
    }

    private static WheelCollider WheelCollider(Transform wheels, string side, float x, float z)
    {
        var go = new GameObject("WheelCollider" + side, wheels);
        go.Transform.LocalPosition = new Vector3(x, WheelRadius + Suspension * (1f - RestCompression), z);
        float spring = Mass * 9.81f / 4f / (Suspension * RestCompression);
        return go.AddComponent(new WheelCollider
        {
            Radius = WheelRadius,
            Mass = 80f,
            SuspensionDistance = Suspension,
            Spring = spring,
            Damper = 2f * 0.4f * MathF.Sqrt(spring * Mass / 4f),
        });
    }

    /// <summary>
    /// A visible wheel under the machine's root: a tyre, a hub and a spoke so its rolling shows. The drive lays it on
    /// its side (90° about Z) and rolls and steers it every step.
    /// </summary>
    private static GameObject VisibleWheel(Transform root, string name, float x, float z, float width, Material tyre, Material steel)
    {
        var wheel = ModelKit.Group(root, name, new Vector3(x, WheelRadius, z));
        wheel.Transform.LocalRotation = EulerMath.FromEulerDegrees(0f, 0f, 90f);
        ModelKit.Part(wheel.Transform, "Tyre", Mesh.Cylinder, tyre, Vector3.Zero, new Vector3(WheelRadius * 2f, width, WheelRadius * 2f));
        ModelKit.Part(wheel.Transform, "Hub", Mesh.Cylinder, ModelKit.Paint("#F5B800"), Vector3.Zero, new Vector3(WheelRadius * 1.1f, width + 0.02f, WheelRadius * 1.1f));
        ModelKit.Box(wheel.Transform, "Spoke", steel, Vector3.Zero, new Vector3(WheelRadius * 1.05f, width + 0.04f, 0.12f));
        return wheel;
    }

    /// <summary>The two rear stabiliser legs, raised for driving; the lever lowers them to the ground.</summary>
    private static void Stabilisers(Transform root, RearArron rear, Material paint, Material steel, Material chrome)
    {
        var raisedL = new Vector3(-1.2f, 1.05f, 2.25f);
        var raisedR = new Vector3(1.2f, 1.05f, 2.25f);
        var legL = Leg(root, "StabiliserLeft", raisedL, paint, steel);
        var legR = Leg(root, "StabiliserRight", raisedR, paint, steel);
        rear.targetA_L = legL;
        rear.targetB_R = legR;
        rear.rearPos_L = raisedL;
        rear.rearPos_R = raisedR;
        rear.forwardPos_L = raisedL - new Vector3(0f, 0.5f, 0f);
        rear.forwardPos_R = raisedR - new Vector3(0f, 0.5f, 0f);
        rear.speed = 0.5f;
        (rear.Piston1C, rear.Piston2C) = Pistons(root, new Vector3(-0.95f, 1.75f, 2.25f), legL, new Vector3(0f, 0.45f, 0f), steel, chrome);
        (rear.Piston1D, rear.Piston2D) = Pistons(root, new Vector3(0.95f, 1.75f, 2.25f), legR, new Vector3(0f, 0.45f, 0f), steel, chrome);
    }

    private static Transform Leg(Transform root, string name, Vector3 at, Material paint, Material steel)
    {
        var leg = ModelKit.Group(root, name, at).Transform;
        ModelKit.Box(leg, "Strut", paint, Vector3.Zero, new Vector3(0.22f, 1.0f, 0.22f));
        ModelKit.Box(leg, "Pad", steel, new Vector3(0f, -0.5f, 0f), new Vector3(0.5f, 0.08f, 0.45f));
        return leg;
    }

    /// <summary>
    /// The rear arm, from the machine outwards: the side slide on the rail, the swing post (turns about Y), the boom
    /// rising backwards (about X, positive lowers), the elbow (about X, positive swings the dipper down), the tool rod
    /// that slides along the dipper, and the bucket joint carrying the three tools.
    /// </summary>
    private static (GameObject[] tools, GameObject sand, BoxCollider cube, Transform grabJaw, (Transform, Transform) grabPistons)
        RearArm(Transform root, RearArron rear, Material paint, Material steel, Material chrome)
    {
        var carriageAt = new Vector3(0f, RearPivot.Y - 0.3f, 2.75f);
        var carriage = ModelKit.Group(root, "ArmSlide", carriageAt).Transform;
        ModelKit.Box(carriage, "Carriage", steel, Vector3.Zero, new Vector3(0.6f, 0.8f, 0.25f));
        rear.arrow0 = carriage;
        rear.forwardPos_Arrow = carriageAt + new Vector3(-0.6f, 0f, 0f);
        rear.rearPos_Arrow = carriageAt + new Vector3(0.6f, 0f, 0f);
        rear.speedRear_Arron = 0.5f;

        var post = ModelKit.Group(carriage, "SwingPost", new Vector3(0f, 0.3f, 0.25f)).Transform;
        ModelKit.Box(post, "Post", paint, new Vector3(0f, -0.1f, 0.1f), new Vector3(0.4f, 0.9f, 0.35f));
        rear.Arrow1 = post;
        rear.myRotAxis_Arrow1 = 1;
        (rear.minValue_Arrow1, rear.maxValue_Arrow1, rear.speedRear_Arrow1) = (-100f, 100f, 30f);
        (rear.Det1C, rear.Det2C) = Pistons(carriage, new Vector3(-0.45f, 0f, 0.05f), post, new Vector3(-0.2f, -0.2f, 0.25f), steel, chrome);
        (rear.Det1D, rear.Det2D) = Pistons(carriage, new Vector3(0.45f, 0f, 0.05f), post, new Vector3(0.2f, -0.2f, 0.25f), steel, chrome);

        // The boom rises 35° backwards in its own frame; its tip carries the elbow.
        var boom = ModelKit.Group(post, "Boom", new Vector3(0f, 0.2f, 0.2f)).Transform;
        var boomTip = new Vector3(0f, 1.49f, 2.13f);
        ModelKit.Box(boom, "BoomBeam", paint, boomTip / 2f, new Vector3(0.3f, 0.34f, 2.6f), new Vector3(-35f, 0f, 0f));
        rear.Arrow2 = boom;
        rear.myRotAxis_Arrow2 = 0;
        (rear.minValue_Arrow2, rear.maxValue_Arrow2, rear.speedRear_Arrow2) = (-30f, 40f, 18f);
        (rear.Piston1F, rear.Piston2F) = Pistons(post, new Vector3(0f, -0.45f, 0.3f), boom, new Vector3(0f, 0.5f, 1.1f), steel, chrome);

        var dipper = ModelKit.Group(boom, "Dipper", boomTip).Transform;
        dipper.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        ModelKit.Box(dipper, "DipperBeam", paint, new Vector3(0f, 0f, 0.95f), new Vector3(0.26f, 0.3f, 2.1f));
        ModelKit.Box(dipper, "Knuckle", paint, new Vector3(0f, 0.3f, -0.1f), new Vector3(0.26f, 0.5f, 0.3f));
        rear.Arrow3 = dipper;
        rear.myRotAxis_Arrow3 = 0;
        (rear.minValue_Arrow3, rear.maxValue_Arrow3, rear.speedRear_Arrow3) = (0f, 88f, 22f);
        (rear.Piston1G, rear.Piston2G) = Pistons(boom, new Vector3(0f, 1.2f, 0.9f), dipper, new Vector3(0f, 0.5f, -0.1f), steel, chrome);

        var rodRetracted = new Vector3(0f, 0f, 1.6f);
        var rod = ModelKit.Group(dipper, "ToolRod", rodRetracted).Transform;
        ModelKit.Box(rod, "Rod", steel, new Vector3(0f, 0f, 0.3f), new Vector3(0.16f, 0.2f, 0.7f));
        rear.arrow5 = rod;
        rear.forwardPos_Arrow5 = rodRetracted;
        rear.rearPos_Arrow5 = rodRetracted + new Vector3(0f, 0f, 0.5f);
        rear.speedRear_Arron5 = 2f;

        var joint = ModelKit.Group(rod, "BucketJoint", new Vector3(0f, 0f, 0.65f)).Transform;
        rear.Arrow4 = joint;
        rear.myRotAxis_Arrow4 = 0;
        (rear.minValue_Arrow4, rear.maxValue_Arrow4, rear.speedRear_Arrow4) = (-20f, 88f, 35f);
        (rear.Piston1B, rear.Piston2B) = Pistons(dipper, new Vector3(0f, 0.3f, 0.3f), joint, new Vector3(0f, 0.2f, -0.05f), steel, chrome);

        var (bucket, sand, cube) = RearBucket(joint, paint, steel);
        var hammer = Hammer(joint, steel);
        var (grab, jaw, grabPistons) = Grab(joint, steel, chrome);
        return (new[] { bucket, hammer, grab }, sand, cube, jaw, grabPistons);
    }

    /// <summary>The digging bucket: open towards the machine, teeth at its lip, the sand load and the "Cube" volume inside.</summary>
    private static (GameObject bucket, GameObject sand, BoxCollider cube) RearBucket(Transform joint, Material paint, Material steel)
    {
        var bucket = ModelKit.Group(joint, "Rear Bucket", Vector3.Zero);
        var b = bucket.Transform;
        ModelKit.Box(b, "Back", paint, new Vector3(0f, -0.35f, 0.12f), new Vector3(0.75f, 0.7f, 0.08f));
        ModelKit.Box(b, "Floor", paint, new Vector3(0f, -0.68f, -0.12f), new Vector3(0.75f, 0.08f, 0.5f));
        ModelKit.Box(b, "SideLeft", paint, new Vector3(-0.36f, -0.4f, -0.08f), new Vector3(0.05f, 0.6f, 0.45f));
        ModelKit.Box(b, "SideRight", paint, new Vector3(0.36f, -0.4f, -0.08f), new Vector3(0.05f, 0.6f, 0.45f));
        for (int i = 0; i < 4; i++)
            ModelKit.Box(b, "Tooth", steel, new Vector3(-0.27f + i * 0.18f, -0.72f, -0.42f), new Vector3(0.08f, 0.06f, 0.16f));
        var sand = ModelKit.Group(b, "SandInBucket", new Vector3(0f, -0.45f, -0.1f));
        ModelKit.Box(sand.Transform, "Load", ModelKit.Paint("#E8C170"), Vector3.Zero, new Vector3(0.66f, 0.36f, 0.42f));
        ModelKit.Part(sand.Transform, "Heap", Mesh.Cone, ModelKit.Paint("#E8C170"), new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.25f, 0.42f));
        sand.SetActive(false);
        var cubeObject = ModelKit.Group(b, "Cube", new Vector3(0f, -0.4f, -0.1f));
        var cube = cubeObject.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.8f, 0.7f, 0.7f) });
        return (bucket, sand, cube);
    }

    private static GameObject Hammer(Transform joint, Material steel)
    {
        var hammer = ModelKit.Group(joint, "Hammer", Vector3.Zero);
        ModelKit.Box(hammer.Transform, "Housing", ModelKit.Paint("#2F6FD0"), new Vector3(0f, -0.45f, 0f), new Vector3(0.35f, 0.8f, 0.35f));
        ModelKit.Part(hammer.Transform, "Chisel", Mesh.Cylinder, steel, new Vector3(0f, -1.0f, 0f), new Vector3(0.12f, 0.4f, 0.12f));
        ModelKit.Part(hammer.Transform, "Point", Mesh.Cone, steel, new Vector3(0f, -1.25f, 0f), new Vector3(0.12f, 0.14f, 0.12f), new Vector3(180f, 0f, 0f));
        hammer.SetActive(false);
        return hammer;
    }

    /// <summary>The grab: a fixed jaw and a moving jaw (the keyboard joint) with its small piston.</summary>
    private static (GameObject grab, Transform jaw, (Transform, Transform) pistons) Grab(Transform joint, Material steel, Material chrome)
    {
        var grab = ModelKit.Group(joint, "Grab", Vector3.Zero);
        var g = grab.Transform;
        ModelKit.Box(g, "Head", steel, new Vector3(0f, -0.2f, 0f), new Vector3(0.4f, 0.3f, 0.4f));
        ModelKit.Box(g, "FixedJaw", ModelKit.Paint("#D9412E"), new Vector3(0f, -0.65f, 0.15f), new Vector3(0.35f, 0.7f, 0.08f));
        var jaw = ModelKit.Group(g, "MovingJaw", new Vector3(0f, -0.3f, -0.15f)).Transform;
        ModelKit.Box(jaw, "Jaw", ModelKit.Paint("#D9412E"), new Vector3(0f, -0.35f, 0f), new Vector3(0.35f, 0.7f, 0.08f));
        var pistons = Pistons(g, new Vector3(0f, -0.15f, 0.2f), jaw, new Vector3(0f, -0.2f, 0f), steel, chrome);
        grab.SetActive(false);
        return (grab, jaw, pistons);
    }

    /// <summary>
    /// The front loader: two arms from beside the cab down to the tool plate in front of the wheels, the tilt link
    /// on top, and the three tools on the plate (mud bucket, jack, lifter forks).
    /// </summary>
    private static (GameObject[] tools, Transform jackJoint, (Transform, Transform) jackPistons)
        LoaderArm(Transform root, FrontArrow front, Material paint, Material steel, Material chrome)
    {
        var arm = ModelKit.Group(root, "LoaderArm", new Vector3(0f, 1.85f, -0.5f)).Transform;
        var tip = new Vector3(0f, -1.25f, -2.45f);
        foreach (float x in new[] { -0.9f, 0.9f })
            ModelKit.Box(arm, "ArmBeam", paint, new Vector3(x, tip.Y / 2f, tip.Z / 2f), new Vector3(0.16f, 0.24f, 2.8f), new Vector3(-27f, 0f, 0f));
        ModelKit.Box(arm, "CrossTube", steel, tip + new Vector3(0f, 0.25f, 0.25f), new Vector3(1.8f, 0.14f, 0.14f));
        var link = ModelKit.Group(arm, "TiltLink", new Vector3(0f, -0.1f, -1.3f)).Transform;
        ModelKit.Box(link, "Link", steel, new Vector3(0f, 0f, -0.4f), new Vector3(0.14f, 0.14f, 0.8f));
        var plate = ModelKit.Group(arm, "ToolPlate", tip).Transform;
        ModelKit.Box(plate, "Plate", steel, new Vector3(0f, 0f, 0f), new Vector3(1.9f, 0.3f, 0.1f));
        front.arm = arm;
        front.plate = plate;
        front.Det = link;
        (front.minArmAngle, front.maxArmAngle, front.armSpeed) = (0f, 45f, 18f);
        (front.minPlateAngle, front.maxPlateAngle, front.plateSpeed) = (-60f, 60f, 30f);
        (front.minDetAngle, front.maxDetAngle, front.DetSpeed) = (-90f, 90f, 18f);
        (front.Pis1T, front.Pis2T) = Pistons(root, new Vector3(-0.9f, 1.0f, -0.9f), arm, new Vector3(-0.9f, -0.55f, -1.2f), steel, chrome);
        (front.Pis1J, front.Pis2J) = Pistons(root, new Vector3(0.9f, 1.0f, -0.9f), arm, new Vector3(0.9f, -0.55f, -1.2f), steel, chrome);
        (front.Pis1H, front.Pis2H) = Pistons(arm, new Vector3(0f, 0.05f, -0.6f), plate, new Vector3(0f, 0.3f, 0.05f), steel, chrome);

        var mud = ModelKit.Group(plate, "MudBucket", Vector3.Zero);
        ModelKit.Box(mud.Transform, "Back", paint, new Vector3(0f, -0.1f, -0.1f), new Vector3(2.2f, 0.8f, 0.08f));
        ModelKit.Box(mud.Transform, "Floor", paint, new Vector3(0f, -0.5f, -0.45f), new Vector3(2.2f, 0.08f, 0.75f));
        ModelKit.Box(mud.Transform, "SideLeft", paint, new Vector3(-1.08f, -0.2f, -0.45f), new Vector3(0.06f, 0.65f, 0.75f));
        ModelKit.Box(mud.Transform, "SideRight", paint, new Vector3(1.08f, -0.2f, -0.45f), new Vector3(0.06f, 0.65f, 0.75f));
        ModelKit.Box(mud.Transform, "Lip", steel, new Vector3(0f, -0.52f, -0.85f), new Vector3(2.2f, 0.05f, 0.1f));

        var jack = ModelKit.Group(plate, "Jack", Vector3.Zero);
        var jackJoint = ModelKit.Group(jack.Transform, "JackArm", new Vector3(0f, -0.1f, -0.15f)).Transform;
        ModelKit.Box(jackJoint, "Arm", steel, new Vector3(0f, -0.3f, -0.2f), new Vector3(0.3f, 0.6f, 0.3f));
        ModelKit.Box(jackJoint, "Pad", ModelKit.Paint("#2A2A2E"), new Vector3(0f, -0.62f, -0.2f), new Vector3(0.6f, 0.06f, 0.6f));
        var jackPistons = Pistons(jack.Transform, new Vector3(0f, 0.2f, -0.1f), jackJoint, new Vector3(0f, -0.3f, -0.4f), steel, chrome);
        jack.SetActive(false);

        var lifter = ModelKit.Group(plate, "Lifter", Vector3.Zero);
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            ModelKit.Box(lifter.Transform, "Upright", steel, new Vector3(x, 0f, -0.08f), new Vector3(0.1f, 0.9f, 0.08f));
            ModelKit.Box(lifter.Transform, "Fork", steel, new Vector3(x, -0.42f, -0.65f), new Vector3(0.1f, 0.05f, 1.1f));
        }
        lifter.SetActive(false);
        return (new[] { mud, jack, lifter }, jackJoint, jackPistons);
    }

    /// <summary>The two front lift rams under the bumper: slide down to prop the machine, up for driving.</summary>
    private static void LiftRams(Transform root, FrontLift lift, Material steel, Material chrome)
    {
        var upL = new Vector3(-0.55f, 0.85f, -2.1f);
        var upR = new Vector3(0.55f, 0.85f, -2.1f);
        lift.targetA_L = Ram(root, "LiftRamLeft", upL, steel, chrome);
        lift.targetB_R = Ram(root, "LiftRamRight", upR, steel, chrome);
        lift.rearPos_L = upL;
        lift.rearPos_R = upR;
        lift.forwardPos_L = upL - new Vector3(0f, 0.4f, 0f);
        lift.forwardPos_R = upR - new Vector3(0f, 0.4f, 0f);
    }

    private static Transform Ram(Transform root, string name, Vector3 at, Material steel, Material chrome)
    {
        var ram = ModelKit.Group(root, name, at).Transform;
        ModelKit.Part(ram, "Rod", Mesh.Cylinder, chrome, Vector3.Zero, new Vector3(0.1f, 0.7f, 0.1f));
        ModelKit.Box(ram, "Foot", steel, new Vector3(0f, -0.38f, 0f), new Vector3(0.3f, 0.06f, 0.3f));
        return ram;
    }

    /// <summary>
    /// A hydraulic piston between two parts: the cylinder hangs on the first, the rod on the second, each reaching
    /// along its own −Z, so once they face each other the rod slides in and out of the cylinder.
    /// </summary>
    private static (Transform cylinder, Transform rod) Pistons(Transform firstParent, Vector3 firstAt, Transform secondParent, Vector3 secondAt,
        Material steel, Material chrome)
    {
        var cylinder = ModelKit.Group(firstParent, "PistonCylinder", firstAt).Transform;
        ModelKit.Box(cylinder, "Barrel", steel, new Vector3(0f, 0f, -0.3f), new Vector3(0.13f, 0.13f, 0.6f));
        var rod = ModelKit.Group(secondParent, "PistonRod", secondAt).Transform;
        ModelKit.Box(rod, "Shaft", chrome, new Vector3(0f, 0f, -0.35f), new Vector3(0.06f, 0.06f, 0.7f));
        return (cylinder, rod);
    }
}
