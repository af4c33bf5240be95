/*
 * Steps the loader's moving parts on a hand-built machine with small round numbers, so that each
 * expected angle or distance can be worked out from speed × frames / 60. Build wires one leg, one
 * boom joint, one ram and the loader arm; a test may adjust them before the first frame, then
 * drives them by flags, virtual axes or keys. The parts share one AudioSource, whose pitch tells
 * whether something moved. Keyboard joints and the cab door are tested on smaller objects of their
 * own.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Vehicles;

/// <summary>The loader's arm, loader and rams on a bare machine, stepped frame by frame at 1/60 s.</summary>
public sealed class MachinePartsTests : GameTest
{
    private const float Frame = 1f / 60f;

    private sealed class Machine
    {
        public RearArron Rear = null!;
        public FrontArrow Front = null!;
        public FrontLift Lift = null!;
        public Transform LegL = null!, Boom = null!, Arm = null!, Plate = null!, Link = null!, RamL = null!;
        public AudioSource Hydraulics = null!;
    }

    private Machine Build(Action<Machine>? configure = null) => World.Build(() =>
    {
        var m = new Machine();
        var root = new GameObject("Machine");
        m.Hydraulics = root.AddComponent<AudioSource>();
        // As on the loader: the rams update before the rear side, whose whine then has the last word.
        m.Lift = root.AddComponent<FrontLift>();
        m.Rear = root.AddComponent<RearArron>();
        m.LegL = new GameObject("LegL", root.Transform).Transform;
        m.Rear.targetA_L = m.LegL;
        m.Rear.rearPos_L = Vector3.Zero;
        m.Rear.forwardPos_L = new Vector3(0f, -1f, 0f);
        m.Rear.speed = 0.6f;
        m.Boom = new GameObject("Boom", root.Transform).Transform;
        // Three different angles, so a clamp on the X joint that disturbed Y or Z would show.
        m.Boom.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        m.Rear.Arrow2 = m.Boom;
        m.Rear.myRotAxis_Arrow2 = 0;
        (m.Rear.minValue_Arrow2, m.Rear.maxValue_Arrow2, m.Rear.speedRear_Arrow2) = (-30f, 40f, 30f);

        m.Front = root.AddComponent<FrontArrow>();
        m.Arm = new GameObject("Arm", root.Transform).Transform;
        m.Plate = new GameObject("Plate", m.Arm).Transform;
        m.Link = new GameObject("Link", m.Arm).Transform;
        (m.Front.arm, m.Front.plate, m.Front.Det) = (m.Arm, m.Plate, m.Link);
        (m.Front.minArmAngle, m.Front.maxArmAngle, m.Front.armSpeed) = (0f, 45f, 18f);

        m.RamL = new GameObject("RamL", root.Transform).Transform;
        m.Lift.targetA_L = m.RamL;
        m.Lift.forwardPos_L = new Vector3(0f, -0.4f, 0f);
        m.Lift.speed = 0.6f;
        // The rams whine through the rear side, so both use one sound source.
        m.Lift.soundG = m.Rear;
        // Runs last, so a test can override any value set above before a frame has passed.
        configure?.Invoke(m);
        return m;
    });

    [Theory]
    [InlineData(0.7f, false)]
    [InlineData(-0.7f, false)]
    [InlineData(0.71f, true)]
    [InlineData(-0.71f, true)]
    public void The_levers_move_their_parts_only_strictly_beyond_seven_tenths(float lever, bool moves)
    {
        var m = Build(m =>
        {
            // Start both slides halfway, so either direction shows.
            m.LegL.LocalPosition = new Vector3(0f, -0.5f, 0f);
            m.RamL.LocalPosition = new Vector3(0f, -0.2f, 0f);
            m.Arm.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        });
        World.Input.SetVirtualAxis("RodLifting", lever);
        World.Input.SetVirtualAxis("FrontRodLifting", lever);
        World.Step(6);

        Assert.Equal(moves, MathF.Abs(m.LegL.LocalPosition.Y + 0.5f) > 1e-4f);
        Assert.Equal(moves, MathF.Abs(m.RamL.LocalPosition.Y + 0.2f) > 1e-4f);
        Assert.Equal(moves, MathF.Abs(m.Front.armRot.X - 20f) > 1e-4f);
        if (!moves) return;
        // Below −0.7 the legs and rams go to their forward stops, above 0.7 to their rear stops; the arm rises below.
        float legStep = 6 * 0.6f * Frame;
        Assert.Equal(lever < 0f ? -0.5f - legStep : -0.5f + legStep, m.LegL.LocalPosition.Y, 4);
        Assert.Equal(lever < 0f ? 20f + 6 * 18f * Frame : 20f - 6 * 18f * Frame, m.Front.armRot.X, 3);
    }

    [Fact]
    public void A_joint_stops_at_its_limit_and_the_clamp_touches_only_its_own_axis()
    {
        var m = Build();
        m.Rear.backPistonOpen = true;
        // Three seconds at 30° a second would take the boom from 10° to 100°; it is held at 40°.
        World.Step(180);

        Assert.Equal(40f, m.Rear.myRotation_Arrow2.X, 3);
        Assert.Equal(20f, m.Rear.myRotation_Arrow2.Y, 2);
        Assert.Equal(30f, m.Rear.myRotation_Arrow2.Z, 2);
        var pose = m.Boom.LocalRotation;
        // The flag is still up, so the joint is pushed against its stop for another half second
        // and must not creep.
        World.Step(30);
        Assert.Equal(40f, m.Rear.myRotation_Arrow2.X, 3);
        Assert.True(Quaternion.Dot(pose, m.Boom.LocalRotation) > 0.99999f);

        m.Rear.backPistonOpen = false;
        m.Rear.backPistonClose = true;
        World.Step(60);
        // One second back from the stop is 40 − 30 = 10. Nothing was stored up while it pressed
        // against the limit.
        Assert.Equal(10f, m.Rear.myRotation_Arrow2.X, 2);
    }

    [Fact]
    public void The_loader_arm_does_not_move_at_all_when_a_step_would_leave_its_limits()
    {
        var m = Build(m =>
        {
            m.Arm.LocalEulerAngles = new Vector3(44.9f, 0f, 0f);
            m.Plate.LocalEulerAngles = new Vector3(5f, 0f, 0f);
            m.Link.LocalEulerAngles = new Vector3(7f, 0f, 0f);
        });
        World.Input.SetVirtualAxis("FrontRodLifting", -1f);
        World.Step(10);

        // 18°/s is 0.3° a frame: 44.9 + 0.3 would pass 45, so the arm stays short of its stop, not on it.
        Assert.Equal(44.9f, m.Front.armRot.X, 3);
        // Plate and link wait when the arm is refused its step. If they turned alone, they would
        // lose their angle to it.
        Assert.Equal(5f, m.Front.plateRot.X, 3);
        Assert.Equal(7f, m.Front.DetRot.X, 3);

        World.Input.SetVirtualAxis("FrontRodLifting", 1f);
        World.Step(10);
        Assert.Equal(44.9f - 10 * 0.3f, m.Front.armRot.X, 3);
        // Plate and link are children of the arm and turn against it by the same amount, which
        // keeps their attitude while it moves: the arm falls 3° to 41.9° as they rise to 8° and
        // 10°.
        Assert.Equal(5f + 10 * 0.3f, m.Front.plateRot.X, 3);
        Assert.Equal(7f + 10 * 0.3f, m.Front.DetRot.X, 3);
    }

    [Fact]
    public void Limits_given_the_wrong_way_round_are_swapped()
    {
        var m = Build(m => (m.Front.minArmAngle, m.Front.maxArmAngle) = (45f, 0f));
        World.Input.SetVirtualAxis("FrontRodLifting", -1f);
        World.Step(3);
        Assert.Equal((0f, 45f), (m.Front.minArmAngle, m.Front.maxArmAngle));
        // The arm starts at 0, and three frames of 0.3° bring it to 0.9°. It can move only inside
        // a range that runs upwards.
        Assert.Equal(3 * 0.3f, m.Front.armRot.X, 3);
    }

    [Fact]
    public void The_hydraulics_whine_while_any_part_moves_and_drop_back_in_the_first_still_frame()
    {
        var m = Build();
        World.Step(1);
        Assert.Equal(1f, m.Hydraulics.Pitch);
        // Closing from 10° leaves 40° to the lower limit, so the boom really moves in both frames.
        m.Rear.backPistonClose = true;
        World.Step(2);
        Assert.Equal(1.14f, m.Hydraulics.Pitch, 5);
        m.Rear.backPistonClose = false;
        World.Step(1);
        Assert.Equal(1f, m.Hydraulics.Pitch);
    }

    [Fact]
    public void Pistons_face_each_other_after_the_parts_have_moved_in_the_same_frame()
    {
        Transform cylinder = null!, rod = null!;
        var m = Build(m =>
        {
            cylinder = new GameObject("Cylinder", m.Boom.Parent).Transform;
            cylinder.LocalPosition = new Vector3(0f, -1f, 0f);
            rod = new GameObject("Rod", m.Boom).Transform;
            rod.LocalPosition = new Vector3(0f, 0f, 2f);
            m.Rear.Piston1F = cylinder;
            m.Rear.Piston2F = rod;
            // Only one half of this pair: it is skipped.
            m.Rear.Piston1G = new GameObject("Lonely", m.Boom).Transform;
        });
        m.Rear.backPistonOpen = true;
        World.Step(20);

        // The cylinder hangs on the machine and the rod on the turning boom, so the line between
        // them changes every frame. Each end must look along it towards the other, hence the
        // opposite signs.
        var along = Vector3.Normalize(rod.Position - cylinder.Position);
        Assert.True(Vector3.Dot(cylinder.Forward, along) > 0.9999f);
        Assert.True(Vector3.Dot(rod.Forward, -along) > 0.9999f);
        // The local rotation is read because the boom carries this piston round with it; only an
        // aim of its own would change it.
        Assert.Equal(Quaternion.Identity, m.Rear.Piston1G!.LocalRotation);
    }

    [Fact]
    public void Keyboard_joints_turn_only_while_the_hold_key_and_a_direction_key_are_down()
    {
        FrontBucket jack = null!;
        Transform joint = null!;
        RearArron rear = null!;
        World.Build(() =>
        {
            var root = new GameObject("Machine");
            root.AddComponent<AudioSource>();
            rear = root.AddComponent<RearArron>();
            joint = new GameObject("Jack", root.Transform).Transform;
            // Added after the rear side, so in the order noted in Build its pitch is the later one
            // written in a frame.
            jack = root.AddComponent(new FrontBucket { target = joint, soundT = rear, speed = 30f, minValue = -40f, maxValue = 40f });
        });
        World.Input.SetKey(Key.U, true);
        // The direction key alone, without the hold key, must leave the joint where it is.
        World.Step(6);
        Assert.Equal(0f, jack.myRotation.X);

        World.Input.SetKey(Key.LeftControl, true);
        World.Step(6);
        Assert.Equal(6 * 0.5f, jack.myRotation.X, 3);
        Assert.True(World.Log.Contains("up"));
        Assert.Equal(1.14f, rear.audioF!.Pitch, 5);

        World.Input.SetKey(Key.U, false);
        World.Input.SetKey(Key.N, true);
        World.Step(2);
        // Six frames up made 3° and two frames down take off 1°, leaving 2°, or 4 × 0.5.
        Assert.Equal(4 * 0.5f, jack.myRotation.X, 3);
        Assert.True(World.Log.Contains("down"));
    }

    [Fact]
    public void A_cab_door_swings_open_on_its_key_and_shut_on_the_next_press()
    {
        Cabin cab = null!;
        Transform door = null!;
        World.Build(() =>
        {
            var go = new GameObject("Cab");
            go.AddComponent<AudioSource>();
            door = new GameObject("Door", go.Transform).Transform;
            cab = go.AddComponent(new Cabin { Door_Left = door, angelFB_LeftDoor = 70f, doorS = MachineSounds.CabDoor });
        });
        World.Step(1);
        World.Input.TapKey(Key.F5);
        World.Step(1);
        // Single also fails on a second sound, so one press gives exactly one thud.
        var thud = Assert.Single(cab.GetComponent<AudioSource>()!.OneShots);
        Assert.Equal(0.7f, thud.Volume, 5);
        // Forty seconds, ample for the door to come to rest; the angle is then compared in whole
        // degrees.
        World.Step(2400);
        Assert.Equal(70f, door.LocalEulerAngles.Y, 0);
        // The toggle reads true while the door is shut and false once it has been opened, so it
        // tells what the next press will do.
        Assert.False(cab.toggle_LeftDoor);

        World.Input.TapKey(Key.F5);
        World.Step(2400);
        // A door resting a hair below zero may report nearly 360°. As a signed angle 359.8° is
        // −0.2°, which rounds to the expected 0.
        Assert.Equal(0f, LoaderJoints.Signed(door.LocalEulerAngles.Y), 0);
        Assert.True(cab.toggle_LeftDoor);
    }
}
