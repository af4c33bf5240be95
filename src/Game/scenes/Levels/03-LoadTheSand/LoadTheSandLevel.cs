using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level 3, the building site: the mother drives the backhoe loader to the sand pile, scoops with the rear arm,
/// tips three loads into the waiting dump truck, then parks; the site worker tops the truck up with his own
/// excavator and the day is done.
/// </summary>
public static class LoadTheSandLevel
{
    public const int Number = 3;

    public const string Hint =
        "Drive straight up the yard ({W}) onto the yellow outline between the sand and the truck, and let go to stop. Open the arm " +
        "panel ({Tab}). Turn the arm left to the pile ({Left}), lower the boom ({Down}), fold the elbow in ({L}) and open the " +
        "bucket ({I}) until it scoops. Then raise the boom ({Up}), turn the arm right over the truck ({Right}) until the bed's " +
        "frame turns green, and fold the elbow in ({L}) until it tips. Three loads fill the truck. The line at the top names " +
        "the next key. Keys: {F1}.";

    /// <summary>The loader's footprint on the ground, width by length, a little over its body.</summary>
    private static readonly Vector2 LoaderOutline = new(2.6f, 5f);

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 3 - Load the sand", levels);
        var t = level.Transform;
        LevelProps.Point(t, "VehicleStart", BuildingSite.LoaderStart.Position, BuildingSite.LoaderStart.YawDegrees);
        LevelProps.Point(t, "WalkingStart", BuildingSite.WorkerStand.Position, BuildingSite.WorkerStand.YawDegrees);
        BuildingSite.Build(t);
        WorldEdge.Build(t, EdgeKind.SiteFence);
        // Framed for the loader from the hand-over on: back and high enough that its raised arm hangs below the view.
        var view = level.AddComponent<DrivingCameraView>();
        (view.Distance, view.Height, view.LookHeight) = (11f, 5.5f, 1.8f);

        var loader = BackhoeLoaderModel.Build(t, "BackhoeLoader");
        loader.Root.SetActive(false);
        gsh.excavator = loader.Root;
        var controls = LoaderControls.Build(gsh, loader, t, Number, KeyText.Fill(Hint));

        var digRing = LevelProps.GroundMarker(t, "DigRing", BuildingSite.DigSpot.Position, LevelProps.MarkerGold, 1.6f);
        digRing.GetComponent<BoxCollider>()!.Enabled = false;
        // The loader's outline in the heading it digs from: the arm over the pile behind, the truck on its left.
        VehicleFootprint.Build(digRing.Transform, "LoaderOutline", BuildingSite.DigSpot, LoaderOutline, LevelProps.MarkerGold);
        var (truck, bed) = SiteMachines.DumpTruck(t, "DumpTruck", BuildingSite.TruckBay);
        var shot = CompletionShot(t, truck.Transform.TransformPoint(SiteMachines.BedCentre));
        var dropZone = TruckBedDropZone(bed, loader, shot);
        var pile = SandPile(t, loader, controls, dropZone.GameObject);

        var cutScene = WorkerCutScene(t, bed, pile);
        var parking = ParkingRing(t);
        parking.GetComponent<LevelTaskHandler>()!.spawnNextTrigger = cutScene;
        shot.GetComponent<Animation>()!.GetClip(Hand_Over_Dump_Truck.CompletionClip)!
            .Event(Hand_Over_Dump_Truck.CompletionShotSeconds, () => ParkingShown(gsh, parking), "ShowParking");

        var swingPost = loader.Rear.Arrow1!;
        var pileVolume = pile.GetComponent<BoxCollider>()!;
        var bedVolume = dropZone.GetComponent<BoxCollider>()!;
        var guide = level.AddComponent<SandSiteGuide>();
        guide.Loader = loader.Root.Transform;
        guide.LoaderBody = loader.Root.GetComponent<Rigidbody>();
        guide.SwingPost = swingPost;
        guide.Bucket = loader.BucketVolume;
        guide.BucketSand = loader.BucketSand;
        guide.Elbow3 = loader.Rear.Arrow3!.GameObject;
        guide.BucketJoint = loader.Rear.Arrow4!.GameObject;
        guide.PileVolume = pileVolume;
        guide.BedVolume = bedVolume;
        guide.DropZone = dropZone;
        guide.Detector = pile.GetComponent<Escavator_Hand_Sand_Detector>();
        guide.Panels = controls.Panels;
        guide.DigRing = digRing;
        guide.Parking = parking;
        guide.GoalText = controls.GoalText;

        var cue = TipCue.Build(bed, SiteMachines.BedCentre, SiteMachines.BedInside);
        (cue.BucketSand, cue.Bucket, cue.BedVolume, cue.Loader, cue.SwingPost) = (loader.BucketSand, loader.BucketVolume, bedVolume, loader.Root.Transform, swingPost);
        ArmView(t, gsh, loader, controls, pile.Transform, dropZone.Transform, parking);

        // The completion trigger is the level's last child: the parking ring, whose report starts the finale.
        parking.Transform.SetAsLastSibling();
        return level;
    }

    /// <summary>The camera that frames the arm, the pile and the bed while the rear-arm panel is open.</summary>
    private static void ArmView(Transform level, Gameplay_Script_Handler gsh, BackhoeLoader loader, LoaderControlSet controls,
        Transform pile, Transform bed, GameObject parking)
    {
        var go = new GameObject("ArmWorkView", level);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // Over the driving camera, under the work camera and the cut-scenes' cameras.
        camera.Depth = 0.5f;
        var view = go.AddComponent<ArmWorkView>();
        view.Panels = controls.Panels;
        view.Loader = loader.Root.Transform;
        view.SwingPost = loader.Rear.Arrow1;
        view.Sights = new Transform?[] { pile, bed };
        view.WorkCamera = controls.WorkCamera;
        view.DoneWhenShown = parking;
        view.DrivingCamera = gsh.vehicleCam;
        view.LeftCovers = controls.LeftColumn;
        view.RightCover = controls.ArmPanel;
    }

    /// <summary>After the completion shot the controls come back and the parking ring shows.</summary>
    private static void ParkingShown(Gameplay_Script_Handler gsh, GameObject parking)
    {
        gsh.show_all_game_play_buttons();
        parking.SetActive(true);
    }

    /// <summary>The sand pile with its scoop detector; the loader's bucket sand and the truck's drop zone are wired in.</summary>
    private static GameObject SandPile(Transform level, BackhoeLoader loader, LoaderControlSet controls, GameObject dropZone)
    {
        var pile = BuildingSite.SandHeap(level, "SandPile", BuildingSite.SandPile.Position);
        var volume = pile.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // In the heap's own units (its scale is 2): 3.6 m across and 2.4 m high while the heap is whole.
        volume.Center = new Vector3(0f, 0.55f, 0f);
        volume.Size = new Vector3(1.8f, 1.2f, 1.8f);
        var detector = pile.AddComponent<Escavator_Hand_Sand_Detector>();
        detector.inHandSand = loader.BucketSand;
        detector.DumpingTrigger = dropZone;
        detector.turn_on_hand_dumper_Script = true;
        detector.gm = controls.Bridge;
        detector.arrow3 = loader.Rear.Arrow3!.GameObject;
        detector.bucket = loader.Rear.Arrow4!.GameObject;
        detector.joysticControl = controls.Joystick;
        return pile;
    }

    /// <summary>
    /// The drop zone over the truck's bed: the three piles that appear one by one, the full load that replaces
    /// them, the dust and the falling sand. Its script waits, off, until the first scoop.
    /// </summary>
    private static Hand_Over_Dump_Truck TruckBedDropZone(Transform bed, BackhoeLoader loader, GameObject shot)
    {
        var c = SiteMachines.BedCentre;
        var s = SiteMachines.BedInside;
        var zone = ModelKit.Group(bed, "TruckBedDropZone", c + new Vector3(0f, 1.3f, 0f));
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(s.X + 0.8f, 2.8f, s.Z + 0.6f);
        var piles = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var pile = SiteMachines.SandLoad(bed, "SandInTruck" + i, c + new Vector3(0f, 0f, -1.1f + i * 1.1f), new Vector3(1.7f, 0.6f, 1.3f));
            pile.SetActive(false);
            piles[i] = pile;
        }
        var full = ModelKit.Group(bed, "FullLoad", c);
        ModelKit.Box(full.Transform, "Load", ModelKit.Paint("#E8C170"), new Vector3(0f, 0.35f, 0f), new Vector3(s.X, 0.7f, s.Z));
        SiteMachines.SandLoad(full.Transform, "Heap", new Vector3(0f, 0.7f, 0f), new Vector3(s.X * 0.9f, 0.6f, s.Z * 0.8f));
        full.SetActive(false);
        var dump = zone.AddComponent<Hand_Over_Dump_Truck>();
        dump.sandParticles = Effect(bed, "Dust", c + new Vector3(0f, 0.6f, 0f), ParticleKind.Dust);
        dump.mudFall = Effect(bed, "FallingSand", c + new Vector3(0f, 2.2f, 0f), ParticleKind.Dust);
        dump.sand_InHand = loader.BucketSand;
        dump.sandDumped_Tipper = full;
        dump.sands_InDumpTruck = piles;
        dump.inDumpTruck = true;
        dump.arrow3 = loader.Rear.Arrow3!.GameObject;
        dump.bucket = loader.Rear.Arrow4!.GameObject;
        dump.camAnimated = shot.GetComponent<Animation>();
        dump.Enabled = false;
        return dump;
    }

    private static GameObject Effect(Transform parent, string name, Vector3 localPosition, ParticleKind kind)
    {
        var go = ModelKit.Group(parent, name, localPosition);
        var particles = go.AddComponent<ParticleSystem>();
        particles.Kind = kind;
        particles.Loop = true;
        particles.PlayOnAwake = true;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// "LevelCompleteAnim": a camera swings round the full truck for five seconds while the controls are hidden.
    /// </summary>
    private static GameObject CompletionShot(Transform level, Vector3 bedCentre)
    {
        var shot = new GameObject("CompletionShot", level);
        var camera = LevelProps.CutSceneCamera(shot.Transform, bedCentre + new Vector3(6f, 5f, -6f), bedCentre);
        camera.SetActive(false);
        var from = bedCentre + new Vector3(6f, 5f, -6f);
        var to = bedCentre + new Vector3(-4f, 6f, -7f);
        var clip = new AnimationClip(Hand_Over_Dump_Truck.CompletionClip)
            .Active("CutSceneCamera", (0f, true), (Hand_Over_Dump_Truck.CompletionShotSeconds, false))
            .Position("CutSceneCamera", (0f, from), (Hand_Over_Dump_Truck.CompletionShotSeconds, to))
            .Rotation("CutSceneCamera", (0f, EulerMath.LookRotation(bedCentre - from, Vector3.UnitY)),
                (Hand_Over_Dump_Truck.CompletionShotSeconds, EulerMath.LookRotation(bedCentre - to, Vector3.UnitY)));
        var animation = shot.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        return shot;
    }

    /// <summary>The green ring where the loader is parked once the truck is full; shown after the completion shot.</summary>
    private static GameObject ParkingRing(Transform level)
    {
        var ring = LevelProps.GroundMarker(level, "LoaderParking", BuildingSite.LoaderParking.Position, new Color(0.35f, 0.9f, 0.4f), 2f);
        ring.AddComponent<LevelTaskHandler>();
        ring.SetActive(false);
        return ring;
    }

    /// <summary>
    /// The worker's cut-scene: his excavator by the pile scoops, swings over the truck and tips; a camera watches
    /// from the drive.
    /// </summary>
    private static GameObject WorkerCutScene(Transform level, Transform bed, GameObject pile)
    {
        var scene = new GameObject("WorkerLoadingCutScene", level);
        // Between the pile and the truck, where the loader dug, facing the pile; its upper half-turns to the truck.
        var at = BuildingSite.DigSpot.Position + new Vector3(0.9f, 0f, 3f);
        var (excavator, sandInHand) = SiteMachines.WorkerExcavator(scene.Transform, "WorkerExcavator", at, 90f);
        var animation = excavator.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(ExcavatorAnim());
        var bedCentre = bed.TransformPoint(SiteMachines.BedCentre);
        // From the drive behind him: the truck beside him, not between him and the camera.
        LevelProps.CutSceneCamera(scene.Transform, at + new Vector3(0.5f, 6f, 8.5f), (at + bedCentre) / 2f);
        var topUp = SiteMachines.SandLoad(bed, "TopUp", SiteMachines.BedCentre + new Vector3(0f, 1.2f, 0f), new Vector3(1.4f, 0.6f, 1.4f));
        topUp.SetActive(false);
        var handler = scene.AddComponent<SandDumpCutSceneHandler>();
        handler.excavator = animation;
        handler.sandInHand = sandInHand;
        handler.sandInTruck = topUp;
        handler.Sand = pile;
        handler.particles = Effect(bed, "TopUpDust", SiteMachines.BedCentre + new Vector3(0f, 1f, 0f), ParticleKind.Dust);
        handler.fallingSand = Effect(bed, "TopUpFalling", SiteMachines.BedCentre + new Vector3(0f, 2.5f, 0f), ParticleKind.Dust);
        scene.SetActive(false);
        return scene;
    }

    /// <summary>
    /// The worker's dig, 13 s: boom down into the pile by 7.5 s, curl and lift by 10.5 s, swing a half turn to
    /// the truck behind him by 13 s and tip (the cut-scene drops the sand 13 s into the clip).
    /// </summary>
    private static AnimationClip ExcavatorAnim() => new AnimationClip(SandDumpCutSceneHandler.ExcavatorClip)
        .Euler("Upper", (0f, Vector3.Zero), (10.5f, Vector3.Zero), (13f, new Vector3(0f, -180f, 0f)))
        .Euler("Upper/Boom", (0f, Vector3.Zero), (5f, new Vector3(-30f, 0f, 0f)), (7.5f, new Vector3(-32f, 0f, 0f)), (10.5f, new Vector3(5f, 0f, 0f)), (13f, new Vector3(10f, 0f, 0f)))
        .Euler("Upper/Boom/Stick", (0f, Vector3.Zero), (5f, new Vector3(-25f, 0f, 0f)), (7.5f, new Vector3(-10f, 0f, 0f)), (10.5f, new Vector3(-5f, 0f, 0f)))
        .Euler("Upper/Boom/Stick/Bucket", (0f, Vector3.Zero), (7.5f, new Vector3(-20f, 0f, 0f)), (9f, new Vector3(40f, 0f, 0f)), (12.5f, new Vector3(40f, 0f, 0f)), (13.5f, new Vector3(-60f, 0f, 0f)));
}
