/*
 * Checks how FigureMotion animates a figure from nothing but its movement: walking limbs, the dip
 * of the body, breathing at rest, and limbs that a pose has taken over. Most tests build a figure
 * with Figure, carry it with Walk and sample limb angles through Swing after every frame; the last
 * one lets ThirdPersonController do the moving. A measurement usually follows a warm-up walk,
 * because the stride eases in and out and does not start at full width.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>
/// A figure on an empty stage, carried along a straight line at a set speed frame by frame (as a cut-scene
/// or a street moves it), while its limbs are sampled.
/// </summary>
public sealed class FigureMotionTests : GameTest
{
    /// <summary>
    /// The same length is used to move the figure and to step the world, so distance over time
    /// gives exactly the speed asked for.
    /// </summary>
    private const float Frame = 1f / 60f;

    private GameObject Figure(CharacterKind kind = CharacterKind.Mother) =>
        World.Build(() => CharacterModel.Build(null, "Walker", kind, Vector3.Zero));

    /// <summary>Moves the figure along −Z at the speed for the seconds, calling the sample after every frame.</summary>
    private void Walk(GameObject figure, float speed, float seconds, Action? sample = null)
    {
        // Rounding guards against a float quotient just under a whole number: 0.2 seconds must
        // give 12 frames, not 11.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            // The figure moves before the world steps, so the step sees this frame's displacement.
            // At speed 0 the position stays and only time goes on.
            figure.Transform.Position += new Vector3(0f, 0f, -speed * Frame);
            World.Step(1, Frame);
            sample?.Invoke();
        }
    }

    /// <summary>The forward swing of a limb in degrees (positive forward), for limbs turned about X only.</summary>
    private static float Swing(GameObject figure, string limb)
    {
        // A turn by angle a about X is stored as X = sin(a/2) and W = cos(a/2), so twice the
        // arctangent gives a back: 0.259 and 0.966 mean 30°. With a turn about another axis mixed
        // in, the result would be wrong.
        var q = figure.Transform.Find(limb)!.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }

    /// <summary>
    /// The first two rows cover about 1.47 m per cycle, so between them only the rate doubles. At 5
    /// m/s a cycle covers about 2.25 m, which is why the legs must also swing wider.
    /// </summary>
    public static TheoryData<float, float, float, float> Paces => new()
    {
        // speed (m/s), cycles per second, the legs' widest swing (degrees) from and to
        { 1.1f, 0.75f, 26f, 30f },
        { 2.2f, 1.5f, 26f, 30f },
        { 5f, 2.22f, 46f, 52f },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void The_legs_swing_in_turn_at_a_pace_and_width_that_follow_the_speed(float speed, float cyclesPerSecond, float minSwing, float maxSwing)
    {
        var figure = Figure();
        // The stride gets 1.5 seconds to reach full width before anything is measured.
        Walk(figure, speed, 1.5f);

        float widest = 0f, previous = Swing(figure, "LegL");
        int forwardSteps = 0;
        Walk(figure, speed, 6f, () =>
        {
            float left = Swing(figure, "LegL");
            float right = Swing(figure, "LegR");
            // One leg forward while the other is back, and the left arm goes with the right leg.
            Assert.Equal(-left, right, 0.01f);
            // A product of zero or less means that the two swing opposite ways, or that one is
            // just passing the middle.
            Assert.True(Swing(figure, "ArmL") * left <= 0f, $"left arm {Swing(figure, "ArmL")} with left leg {left}");
            widest = MathF.Max(widest, MathF.Abs(left));
            // The left leg passes from back to front once per cycle, so the count is the number of
            // cycles: about 9 in 6 seconds at 1.5 per second.
            if (previous < 0f && left >= 0f) forwardSteps++;
            previous = left;
        });

        Assert.InRange(widest, minSwing, maxSwing);
        // The count is a whole number, so the rate is coarse: 13 crossings give 2.17 where 2.22 is
        // expected. The margin of 0.2 allows for about one crossing.
        Assert.InRange(forwardSteps / 6f, cyclesPerSecond - 0.2f, cyclesPerSecond + 0.2f);
    }

    [Fact]
    public void Children_take_quicker_steps_than_grown_ups_at_the_same_speed()
    {
        var mother = Figure(CharacterKind.Mother);
        var boy = Figure(CharacterKind.Boy);
        Walk(mother, 1.5f, 1.5f);
        Walk(boy, 1.5f, 1.5f);
        float motherStart = mother.GetComponent<FigureMotion>()!.Phase, boyStart = boy.GetComponent<FigureMotion>()!.Phase;
        // The walk is kept to 0.2 seconds so that neither phase goes through a whole cycle, which
        // Turned could not tell from none. A phase going from 6.0 to 0.5 passed the end and counts
        // as 0.5 + 6.28 - 6.0 = 0.78.
        Walk(mother, 1.5f, 0.2f);
        Walk(boy, 1.5f, 0.2f);
        float motherTurn = Turned(motherStart, mother.GetComponent<FigureMotion>()!.Phase);
        float boyTurn = Turned(boyStart, boy.GetComponent<FigureMotion>()!.Phase);
        Assert.True(boyTurn > motherTurn * 1.4f, $"boy {boyTurn} mother {motherTurn}");
    }

    /// <summary>How far the cycle went on between two phases less than one whole cycle apart.</summary>
    private static float Turned(float from, float to) => to >= from ? to - from : to + MathF.Tau - from;

    [Fact]
    public void The_body_dips_at_each_stride_and_stops_dipping_when_the_figure_stops()
    {
        var figure = Figure();
        var body = figure.Transform.Find("Body")!;
        // The resting height is taken before the first frame, while neither breathing nor walking
        // has moved the body.
        float rest = body.LocalPosition.Y;
        Walk(figure, 2.2f, 1.5f);
        // The highest point starts at the smallest float, not at the rest height, so the body
        // really has to come back up between dips for the check to pass.
        float lowest = rest, highest = float.MinValue;
        Walk(figure, 2.2f, 2f, () =>
        {
            lowest = MathF.Min(lowest, body.LocalPosition.Y);
            highest = MathF.Max(highest, body.LocalPosition.Y);
        });
        Assert.InRange(rest - lowest, 0.02f, 0.05f);
        Assert.Equal(rest, highest, 0.002f);

        // After two seconds at rest the legs are back in the middle. The body gets a wider margin
        // than above because breathing still moves it by some millimetres.
        Walk(figure, 0f, 2f);
        Assert.Equal(0f, Swing(figure, "LegL"), 0.5f);
        Assert.Equal(rest, body.LocalPosition.Y, 0.01f);
    }

    public static TheoryData<string> Stillness => new() { "standing", "put somewhere else" };

    [Theory]
    [MemberData(nameof(Stillness))]
    public void A_figure_that_does_not_walk_only_breathes(string how)
    {
        var figure = Figure();
        var body = figure.Transform.Find("Body")!;
        float rest = body.LocalPosition.Y;
        World.Step(30, Frame);
        // This jump is about 40 m in a single frame. Read as walking it would be some 2400 m/s, so
        // the motion must recognise it as a change of place and keep the legs still.
        if (how == "put somewhere else") figure.Transform.Position = new Vector3(20f, 0f, -35f);

        float widestArm = 0f, widestRise = 0f;
        Walk(figure, 0f, 4f, () =>
        {
            Assert.Equal(0f, Swing(figure, "LegL"), 0.01f);
            Assert.Equal(0f, Swing(figure, "LegR"), 0.01f);
            // A breathing arm may turn about X or Z, so Swing does not fit here and both angles
            // are read.
            var arm = figure.Transform.Find("ArmL")!.LocalEulerAngles;
            widestArm = MathF.Max(widestArm, MathF.Max(MathF.Abs(Signed(arm.X)), MathF.Abs(Signed(arm.Z))));
            widestRise = MathF.Max(widestRise, MathF.Abs(body.LocalPosition.Y - rest));
        });
        // A gentle breath: the arms a few degrees out from the sides and the chest rising by millimetres, no more.
        Assert.InRange(widestArm, 2f, 4f);
        Assert.InRange(widestRise, 0.003f, 0.007f);
    }

    /// <summary>
    /// Brings an angle from 0 to 360 into the range around zero, so that 357° counts as 3° backward
    /// and not as a huge turn.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Each row names a pose, the limbs it must hold and the limbs that must go on walking. A
    /// seated figure has none of the latter, so only its held limbs are checked.
    /// </summary>
    public static TheoryData<string, string[], string[]> Poses => new()
    {
        { "seated", new[] { "LegL", "LegR", "ArmL", "ArmR" }, Array.Empty<string>() },
        { "tray", new[] { "ArmL", "ArmR" }, new[] { "LegL", "LegR" } },
        { "vacuum", new[] { "ArmR" }, new[] { "LegL", "LegR", "ArmL" } },
        { "hose", new[] { "ArmL", "ArmR" }, new[] { "LegL", "LegR" } },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_pose_keeps_its_limbs_while_the_figure_moves_and_the_other_limbs_walk(string pose, string[] posed, string[] walking)
    {
        var figure = Figure();
        // The motion runs for a few frames first, so the pose has to take its limbs from a motion
        // already at work.
        World.Step(5, Frame);
        switch (pose)
        {
            case "seated": CharacterPoses.Seated(figure); break;
            case "tray":
                CharacterPoses.Turn(figure, "ArmL", new Vector3(70f, 0f, 0f));
                CharacterPoses.Turn(figure, "ArmR", new Vector3(70f, 0f, 0f));
                break;
            case "vacuum": HeldItems.Vacuum(figure); break;
            default: HeldItems.Hose(figure); break;
        }
        // The rotations are read straight after posing, before another frame could alter them, and
        // must then stay equal on every frame.
        var held = new Quaternion[posed.Length];
        for (int i = 0; i < posed.Length; i++) held[i] = figure.Transform.Find(posed[i])!.LocalRotation;

        var widest = new float[walking.Length];
        Walk(figure, 2.2f, 3f, () =>
        {
            for (int i = 0; i < posed.Length; i++) Assert.Equal(held[i], figure.Transform.Find(posed[i])!.LocalRotation);
            for (int i = 0; i < walking.Length; i++) widest[i] = MathF.Max(widest[i], MathF.Abs(Swing(figure, walking[i])));
        });
        foreach (var swing in widest) Assert.True(swing > 15f, $"{pose}: a free limb swung only {swing}°");
    }

    [Fact]
    public void A_seated_figure_carried_along_does_not_bob()
    {
        var figure = Figure();
        CharacterPoses.Seated(figure);
        var body = figure.Transform.Find("Body")!;
        float rest = body.LocalPosition.Y;
        // Breathing moves the body by up to 7 mm, which the 8 mm margin lets through. A walking
        // dip of 2 cm or more would fail.
        Walk(figure, 5f, 3f, () => Assert.True(body.LocalPosition.Y >= rest - 0.008f, $"the seated body dipped to {body.LocalPosition.Y}"));
    }

    [Fact]
    public void Legs_a_pose_gives_back_ease_into_the_stride_without_a_jump()
    {
        var figure = Figure();
        World.Step(5, Frame);
        CharacterPoses.Seated(figure);
        var seatedArm = figure.Transform.Find("ArmL")!.LocalRotation;
        // Walking on while seated keeps the figure at full pace, so the legs are given back in
        // mid-stride, where a sudden jump would be largest.
        Walk(figure, 2.2f, 1.5f);

        // Turning a limb to zero is how a pose hands it back to the motion.
        CharacterPoses.Turn(figure, "LegL", Vector3.Zero);
        CharacterPoses.Turn(figure, "LegR", Vector3.Zero);
        // The previous angle starts at 0 because the legs were just turned there, so the very
        // first frame is checked for a jump too.
        float previous = 0f, biggestJump = 0f, widest = 0f;
        Walk(figure, 2.2f, 2f, () =>
        {
            float left = Swing(figure, "LegL");
            biggestJump = MathF.Max(biggestJump, MathF.Abs(left - previous));
            widest = MathF.Max(widest, MathF.Abs(left));
            previous = left;
        });
        Assert.InRange(widest, 26f, 30f);
        // A walking leg at 1.5 cycles a second and 28° moves under 5° a frame, easing back in included.
        Assert.True(biggestJump < 6f, $"the leg jumped {biggestJump}° in one frame");
        // The arms stay seated: only the legs were given back.
        Assert.Equal(seatedArm, figure.Transform.Find("ArmL")!.LocalRotation);
    }

    [Fact]
    public void The_walking_player_strides_at_the_speed_it_walks_or_runs_at()
    {
        var (mother, figure) = World.Build(() =>
        {
            var root = new GameObject("Mother");
            var ground = new GameObject("Ground");
            // With a height of 1 and its centre at -0.5, the ground has its top at 0, where the
            // figure stands. It is wide enough for the roughly 14 m walked and run below.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
            ground.AddComponent<BoxCollider>();
            var model = CharacterModel.Build(root.Transform, "MotherModel", CharacterKind.Mother, Vector3.Zero);
            var controller = root.AddComponent<ThirdPersonController>();
            // The controller must not read the input devices, or they could replace the moves
            // given by the test.
            controller.ReadInput = false;
            return (controller, model);
        });
        var motion = figure.GetComponent<FigureMotion>()!;

        mother.Move(new Vector2(0f, 1f));
        // One Move call keeps the player going for the whole two seconds, which leaves time to
        // reach the steady speed before it is read.
        World.StepSeconds(2f, Frame);
        Assert.Equal(2.2f, motion.Speed, 0.05f);
        mother.Move(new Vector2(0f, 1f), run: true);
        World.StepSeconds(2f, Frame);
        Assert.Equal(5f, motion.Speed, 0.05f);
        Assert.True(MathF.Abs(Swing(figure, "LegL")) <= 52f);
        mother.Move(Vector2.Zero);
        World.StepSeconds(2f, Frame);
        Assert.Equal(0f, motion.Stride, 0.01f);
    }
}
