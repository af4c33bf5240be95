/*
 * Drives PathFollower and ConstantMotion through simulated seconds in a TestWorld and compares
 * where their objects end up with distances worked out by hand. Follower builds the shared
 * three-point route, an L of two 4-unit legs, inside world.Build and hands the component back. The
 * tests then alternate between stepping the world and changing the component, so each expected
 * position depends on the seconds stepped before it.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Packages;

public class MoverTests
{
    private static PathFollower Follower(TestWorld world, bool loop, float speed = 2f)
    {
        // The lambda assigns this variable, which the compiler can't see, so it needs a starting
        // value; it is only read after Build has run the lambda.
        PathFollower follower = null!;
        world.Build(() =>
        {
            var go = new GameObject("Traffic");
            follower = go.AddComponent(new PathFollower { Speed = speed, Loop = loop });
            follower.SetPath(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, -4), new Vector3(4, 0, -4) });
        });
        return follower;
    }

    [Fact]
    public void A_path_follower_drives_through_its_waypoints_and_loops_or_stops_at_the_end()
    {
        using var world = new TestWorld();
        var looping = Follower(world, loop: true);
        world.StepSeconds(3f); // 6 units: along the first leg, then 2 along the second
        Assert.True(Vector3.Distance(new Vector3(2, 0, -4), looping.Transform.Position) < 0.05f);
        // It faces the way it drives (+X).
        Assert.True(Vector3.Dot(looping.Transform.Forward, Vector3.UnitX) > 0.9f);
        world.StepSeconds(3f); // 2 more to the last point, then back towards the first
        // The closing leg from (4, 0, -4) to the origin is about 5.66 units long and only 4 of
        // them are driven by now, so the follower is still heading for point 0.
        Assert.Equal(0, looping.TargetIndex);

        using var other = new TestWorld();
        var once = Follower(other, loop: false);
        // The route is 8 units, or 4 seconds at speed 2, so ten seconds leave ample time to
        // overrun the end if the follower did not stop there.
        other.StepSeconds(10f);
        Assert.True(once.Finished);
        Assert.True(Vector3.Distance(new Vector3(4, 0, -4), once.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_pause_of_zero_holds_until_resumed_and_a_timed_pause_ends_by_itself()
    {
        using var world = new TestWorld();
        var follower = Follower(world, loop: true);
        world.StepSeconds(0.5f);
        follower.Pause(0f);
        var held = follower.Transform.Position;
        world.StepSeconds(5f);
        Assert.Equal(held, follower.Transform.Position);
        Assert.True(follower.IsPaused);
        follower.Resume();
        world.StepSeconds(0.5f);
        // Half a second at speed 2 is one unit, and the follower is still on the first leg, so
        // only Z changes. The five seconds spent paused must not be caught up.
        Assert.Equal(held.Z - 1f, follower.Transform.Position.Z, 1);

        follower.Pause(1f);
        world.StepSeconds(0.9f);
        Assert.True(follower.IsPaused);
        // The total is now 1.1 seconds against a pause of 1, while the check before it came at
        // 0.9.
        world.StepSeconds(0.2f);
        Assert.False(follower.IsPaused);

        // Resuming a follower that was not paused changes nothing.
        var before = follower.Transform.Position;
        follower.Resume();
        world.Step();
        Assert.False(follower.IsPaused);
        Assert.True(Vector3.Distance(before, follower.Transform.Position) < 0.1f);
    }

    [Fact]
    public void A_timed_pause_does_not_run_out_while_the_game_is_paused()
    {
        using var world = new TestWorld();
        var follower = Follower(world, loop: true);
        follower.Pause(0.5f);
        world.Time.TimeScale = 0.00001f;
        // Five seconds at this scale add up to only 0.00005 game seconds, far short of the 0.5
        // second pause.
        world.StepSeconds(5f);
        Assert.True(follower.IsPaused);
        world.Time.TimeScale = 1f;
        world.StepSeconds(0.6f);
        Assert.False(follower.IsPaused);
    }

    public static TheoryData<Space, float, float> Motions => new()
    {
        // The object is turned 90° to the left, so its own forward is world −X.
        { Space.Self, -2f, 0f },
        { Space.World, 0f, -2f },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Constant_motion_moves_and_spins_per_second_until_disabled(Space space, float x, float z)
    {
        using var world = new TestWorld();
        ConstantMotion motion = null!;
        world.Build(() =>
        {
            var go = new GameObject("Wheel");
            go.Transform.Rotation = EulerMath.FromEulerDegrees(0, 90, 0);
            motion = go.AddComponent(new ConstantMotion { Velocity = new Vector3(0, 0, -2), AngularVelocity = new Vector3(0, 0, 90), Space = space });
        });
        world.StepSeconds(1f);
        var p = motion.Transform.Position;
        Assert.Equal(x, p.X, 2);
        Assert.Equal(z, p.Z, 2);
        // The spin is given about Z alone, so the heading of 90° must survive it in both spaces.
        Assert.Equal(90f, motion.Transform.LocalEulerAngles.Y, 0);

        motion.Enabled = false;
        world.StepSeconds(1f);
        // Exact equality is meant here: a disabled component may not move its object even
        // slightly.
        Assert.Equal(p, motion.Transform.Position);
        motion.Enabled = true;
        world.StepSeconds(0.5f);
        Assert.NotEqual(p, motion.Transform.Position);
    }
}
