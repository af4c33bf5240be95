/*
 * Exercises ThirdPersonController on simple physics scenes: walking, running, climbing, falling
 * and being blocked. Mother creates a tagged character, and PhysicsFixture supplies the ground,
 * boxes and contact log. Most scenes first run for a short while so that the character settles on
 * the ground before it is steered. Steering comes either from a simulated key or, with ReadInput
 * switched off, from a direct call to Move.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;
using static FamilyDays.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace FamilyDays.Engine.Tests.PhysicsTests;

public class CharacterTests
{
    /// <summary>
    /// The position is set before the controller is added, so the controller starts out where the
    /// test wants it. Call this inside world.Build, as the tests do.
    /// </summary>
    private static ThirdPersonController Mother(Vector3 at)
    {
        var go = new GameObject("Mother") { Tag = "Player" };
        go.Transform.Position = at;
        return go.AddComponent(new ThirdPersonController());
    }

    [Fact]
    public void The_character_walks_into_a_trigger_volume_and_is_stopped_by_a_wall()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        ThirdPersonController mother = null!;
        world.Build(() =>
        {
            Ground();
            // The zone spans z = -3 to -5, squarely on the way to the wall, so the walk has to
            // produce both an Enter and an Exit.
            Log(Box("TaskZone", new Vector3(0, 1, -4), new Vector3(2, 2, 2), trigger: true), journal);
            Box("Wall", new Vector3(0, 1.5f, -8), new Vector3(6, 3, 0.4f));
            mother = Mother(Vector3.Zero);
        });
        world.StepSeconds(0.5f);
        Assert.True(mother.IsGrounded);

        // The key stays down until it is released, so the character keeps pushing against the wall
        // for the rest of the six seconds.
        world.Input.SetKey(Key.W, true);
        world.StepSeconds(6f);
        var p = mother.Transform.Position;
        Assert.Contains("TaskZone:Enter:Mother", journal);
        Assert.Contains("TaskZone:Exit:Mother", journal);
        // Pressed against the wall's near face (z = −7.8) by the capsule's radius, not through it.
        Assert.InRange(p.Z, -7.8f + mother.Radius - 0.1f, -7.8f + mother.Radius + 0.1f);
        Assert.InRange(p.X, -0.1f, 0.1f);
        Assert.InRange(p.Y, -0.05f, 0.1f);
        Assert.True(Vector3.Dot(mother.Transform.Up, Vector3.UnitY) > 0.999f);
        // Facing the way it walked.
        Assert.True(Vector3.Dot(mother.Transform.Forward, -Vector3.UnitZ) > 0.99f);
    }

    /// <summary>
    /// Each row is a name for failure messages, then stick x (right) and stick y (forward).
    /// </summary>
    public static TheoryData<string, float, float> Walks => new()
    {
        { "forward", 0f, 1f },
        { "right", 1f, 0f },
        { "back-left", -0.7f, -0.7f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Movement_follows_the_camera_view_and_running_is_faster(string name, float x, float y)
    {
        using var world = new TestWorld();
        ThirdPersonController walker = null!, runner = null!;
        Transform camera = null!;
        world.Build(() =>
        {
            Ground();
            walker = Mother(new Vector3(-20, 0, 0));
            runner = Mother(new Vector3(20, 0, 0));
            camera = new GameObject("Camera").Transform;
            // The camera looks along +X, so "forward" on the stick means +X in the world.
            camera.Forward = Vector3.UnitX;
        });
        // With ReadInput off, the keyboard does not compete with the values passed to Move.
        foreach (var c in new[] { walker, runner }) { c.ReadInput = false; c.CameraTransform = camera; }
        world.StepSeconds(0.3f);
        var start = (walker.Transform.Position, runner.Transform.Position);
        // Move is called once for a whole second of walking, so the controller has to hold on to
        // the last stick value between frames.
        walker.Move(new Vector2(x, y));
        runner.Move(new Vector2(x, y), run: true);
        world.StepSeconds(1f);

        var walked = walker.Transform.Position - start.Item1;
        var ran = runner.Transform.Position - start.Item2;
        // Looking along +X with Y up, the camera's right is +Z. Stick (1, 0) therefore means +Z,
        // and (-0.7, -0.7) means halfway between -X and -Z.
        var expected = Vector3.Normalize(Vector3.UnitX * y + Vector3.UnitZ * x);
        // Height is dropped so that settling on the ground does not count, and a dot product of
        // 0.98 allows about 11 degrees of deviation.
        Assert.True(Vector3.Dot(Vector3.Normalize(walked with { Y = 0 }), expected) > 0.98f, $"{name}: walked {walked}");
        Assert.True(ran.Length() > walked.Length() * 1.8f, $"{name}: ran {ran.Length()} walked {walked.Length()}");
    }

    /// <summary>
    /// The rows bracket the climbing limit, which must lie from 0.28 up to below 0.6.
    /// </summary>
    public static TheoryData<float, bool> Steps => new() { { 0.2f, true }, { 0.28f, true }, { 0.6f, false } };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_character_climbs_small_steps_but_not_high_ledges(float height, bool climbs)
    {
        using var world = new TestWorld();
        ThirdPersonController mother = null!;
        world.Build(() =>
        {
            Ground();
            // Placing the centre at half the height rests the box on the ground with its top at
            // exactly that height. Its near face is at z = -5 + 2 = -3.
            Box("Step", new Vector3(0, height / 2f, -5), new Vector3(4, height, 4));
            mother = Mother(Vector3.Zero);
        });
        mother.ReadInput = false;
        world.StepSeconds(0.3f);
        mother.Move(new Vector2(0, 1));
        world.StepSeconds(3f);
        var p = mother.Transform.Position;
        if (climbs)
        {
            // Passing z = -3.5 puts the character's centre half a unit beyond the face, so it must
            // be standing on the step, and its Y must equal the step's height.
            Assert.True(p.Z < -3.5f, $"stuck at {p}");
            Assert.Equal(height, p.Y, 1);
        }
        else
        {
            // A ledge that is too high acts as a wall: the capsule stops one radius in front of
            // the face at z = -3.
            Assert.InRange(p.Z, -3f + mother.Radius - 0.1f, -3f + mother.Radius + 0.1f);
            Assert.True(p.Y < 0.1f);
        }
    }

    [Fact]
    public void The_character_falls_and_stands_still_without_input()
    {
        using var world = new TestWorld();
        ThirdPersonController mother = null!;
        world.Build(() =>
        {
            Ground();
            mother = Mother(new Vector3(0, 3, 0));
        });
        world.StepSeconds(2f);
        Assert.True(mother.IsGrounded);
        // ReadInput is left on but no key is pressed, so the character must come to rest without
        // any call to Move.
        Assert.False(mother.IsMoving);
        var p = mother.Transform.Position;
        world.StepSeconds(1f);
        Assert.True(Vector3.Distance(p, mother.Transform.Position) < 0.01f);
        Assert.Equal(0f, p.Y, 1);
    }
}
