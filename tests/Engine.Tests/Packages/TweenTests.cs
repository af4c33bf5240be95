/*
 * Checks ValueTween.Move on a plain object: its easing, its use of scaled time, and the ways a
 * move can end. Camera supplies the object at (1, 2, 0), and each test steps the world and reads
 * both the position and the state of the returned tween. IsRunning and IsComplete are checked
 * separately because a move that was replaced or cancelled is neither running nor complete.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Packages;

public class TweenTests
{
    private static GameObject Camera(TestWorld world)
    {
        GameObject go = null!;
        world.Build(() => go = new GameObject("SelectionCamera"));
        go.Transform.Position = new Vector3(1, 2, 0);
        return go;
    }

    [Fact]
    public void A_move_eases_in_and_out_and_lands_exactly_on_the_target()
    {
        using var world = new TestWorld();
        var cam = Camera(world);
        bool done = false;
        var tween = ValueTween.Move(cam, new Vector3(1, 2, -20), 2f).OnComplete(() => done = true);

        world.StepSeconds(0.5f);
        Assert.Equal(-20f * 0.125f, cam.Transform.Position.Z, 1); // a quarter of the time, an eighth of the way
        world.StepSeconds(0.5f);
        // Halfway through the time the eased move is also halfway along, at -10 of -20.
        Assert.Equal(-10f, cam.Transform.Position.Z, 1);
        Assert.True(tween.IsRunning);
        // This brings the total to 2.05 seconds, just past the duration, so the final position can
        // be compared exactly.
        world.StepSeconds(1.05f);
        Assert.Equal(new Vector3(1, 2, -20), cam.Transform.Position);
        Assert.True(done);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsRunning);
    }

    [Fact]
    public void A_move_runs_in_scaled_time()
    {
        using var world = new TestWorld();
        var cam = Camera(world);
        world.Time.TimeScale = 0.5f;
        ValueTween.Move(cam, new Vector3(1, 2, -10), 1f, Ease.Linear);
        world.StepSeconds(1f);
        // One second at half speed is half of the move's duration, and linear easing turns that
        // into half of the distance.
        Assert.Equal(-5f, cam.Transform.Position.Z, 1);
    }

    [Fact]
    public void Cancelling_stops_it_and_a_newer_move_of_the_same_object_wins()
    {
        using var world = new TestWorld();
        var cam = Camera(world);
        var first = ValueTween.Move(cam, new Vector3(0, 0, -10), 1f);
        world.StepSeconds(0.5f);
        var second = ValueTween.Move(cam, new Vector3(0, 0, 10), 1f);
        // The older move ends as soon as the new one is started, before any frame runs, so two
        // moves never pull at the object together.
        Assert.False(first.IsRunning);
        world.StepSeconds(1.1f);
        Assert.Equal(new Vector3(0, 0, 10), cam.Transform.Position);
        Assert.False(first.IsComplete);

        var third = ValueTween.Move(cam, new Vector3(50, 0, 0), 1f);
        world.StepSeconds(0.3f);
        third.Cancel();
        var stopped = cam.Transform.Position;
        world.StepSeconds(1f);
        Assert.Equal(stopped, cam.Transform.Position);
        Assert.False(third.IsComplete);
    }

    [Fact]
    public void Zero_time_jumps_and_a_destroyed_object_just_ends_its_move()
    {
        using var world = new TestWorld();
        var cam = Camera(world);
        var jump = ValueTween.Move(cam, new Vector3(3, 3, 3), 0f);
        // No step has run yet: a move of zero duration finishes inside the call itself.
        Assert.True(jump.IsComplete);
        Assert.Equal(new Vector3(3, 3, 3), cam.Transform.Position);

        var doomed = ValueTween.Move(cam, Vector3.Zero, 1f);
        Component.Destroy(cam);
        world.StepSeconds(0.5f);
        // Only half of the one-second duration has passed, so it is the destruction that ended the
        // move and not the clock.
        Assert.False(doomed.IsRunning);
    }
}
