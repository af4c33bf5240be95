/*
 * Checks how a traffic car reacts to what stands ahead of it: it pauses for an object tagged
 * Player, backs off when that player stays too close, resumes on exit and drives past an untagged
 * one. Build lays out the scene, and a test then either steps the world so that physics raises the
 * triggers, or calls OnTriggerEnter and OnTriggerExit by hand with colliders from Player. The
 * hand-driven tests leave the blocker untagged, so that it does not pause the car itself. One
 * further test covers two simple movers that have no part in the traffic.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Vehicles;

/// <summary>
/// Traffic cars as the streets build them, on a straight road, stepped frame by frame through the
/// physics world: a "Player" box stands in the road ahead of them.
/// </summary>
public sealed class TrafficTests : GameTest
{
    private static readonly Vector3[] Road = { new(0f, 0f, 0f), new(0f, 0f, -200f) };

    /// <summary>
    /// The blocker's near face lies at z = -19.5, as its 1 m box is centred on -20. Its body is
    /// kinematic, so it stays where a test puts it, and moving it aside is how a test makes the
    /// player leave.
    /// </summary>
    private (GameObject car, GameObject blocker) Build(bool crossing, string blockerTag = "Player")
    {
        return World.Build(() =>
        {
            new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(50f, 0.1f, 400f);
            var car = crossing ? Traffic.CrossingCar(null!, "Cross", Road, 0, 0) : Traffic.LoopCar(null!, "Loop", Road, 0, 0);
            var blocker = new GameObject("Blocker") { Tag = blockerTag };
            blocker.Transform.Position = new Vector3(0f, 1f, -20f);
            blocker.AddComponent(new Rigidbody { IsKinematic = true });
            blocker.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            return (car, blocker);
        });
    }

    /// <summary>
    /// Children 4 to 7 must exist and carry a ConstantMotion, or this throws. One stopped wheel is
    /// enough for false, so false does not prove that the four have stopped.
    /// </summary>
    private static bool WheelsTurn(GameObject car)
    {
        bool all = true;
        for (int i = 4; i < 8; i++) all &= car.Transform.GetChild(i).GameObject.GetComponent<ConstantMotion>()!.Enabled;
        return all;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_traffic_car_waits_while_the_player_is_ahead_of_it_and_drives_on_when_the_player_goes(bool crossing)
    {
        var (car, blocker) = Build(crossing);
        // Unhindered at 7 m/s, four seconds would take the car to about z = -28, so a position
        // between -17.4 and -10.9 shows that the blocker stopped it.
        World.StepSeconds(4f);
        float stoppedAt = car.Transform.Position.Z;
        // It stopped short of the player, within its zone of 6 m ahead of its 4.2 m body.
        Assert.InRange(stoppedAt, -20f + 0.5f + 2.1f, -20f + 0.5f + 2.1f + 6f + 0.5f);
        Assert.True(car.GetComponent<PathFollower>()!.IsPaused);
        if (!crossing) Assert.False(WheelsTurn(car));
        World.StepSeconds(2f);
        Assert.Equal(stoppedAt, car.Transform.Position.Z, 3);

        blocker.Transform.Position = new Vector3(30f, 1f, -20f);
        World.StepSeconds(1f);
        Assert.True(car.Transform.Position.Z < stoppedAt - 5f, "7 m/s for about a second");
        if (!crossing) Assert.True(WheelsTurn(car));
    }

    [Fact]
    public void A_player_who_stays_nose_to_nose_with_a_traffic_car_is_given_room_after_5_s_and_the_car_drives_on_when_the_player_goes()
    {
        var (car, blocker) = Build(crossing: false);
        // Stepping ends at the pause itself, so the waits below count from the moment the car
        // stopped.
        Assert.True(World.StepUntil(() => car.GetComponent<PathFollower>()!.IsPaused, 4f));
        float stoppedAt = car.Transform.Position.Z;
        // The player comes on, up to 5 m from the car's middle (under a metre between the bumpers).
        blocker.Transform.Position = new Vector3(0f, 1f, stoppedAt - 5f);
        World.StepSeconds(4.5f);
        Assert.Equal(stoppedAt, car.Transform.Position.Z, 2);
        // From 5 s on it backs off at 1.5 m/s until 7.2 m lie between the two middles, and waits there.
        World.StepSeconds(4f);
        // Backwards is +Z, and growing the distance from 5 m to 7.2 m takes 2.2 m. By now 8.5 s
        // have passed, which leaves 3.5 s for a retreat of about 1.5 s, so the car is at rest
        // again.
        Assert.Equal(stoppedAt + 2.2f, car.Transform.Position.Z, 1);
        Assert.True(car.GetComponent<PathFollower>()!.IsPaused);
        Assert.True(Vector3.Dot(car.Transform.Forward, -Vector3.UnitZ) > 0.99f, "It backs off straight, still facing its way.");
        blocker.Transform.Position = new Vector3(30f, 1f, -20f);
        World.StepSeconds(2f);
        Assert.True(car.Transform.Position.Z < stoppedAt - 5f, "It drives on once the player has gone.");
    }

    [Fact]
    public void Anything_but_the_player_in_the_road_does_not_stop_the_traffic()
    {
        var (car, _) = Build(crossing: false, blockerTag: "Untagged");
        World.StepSeconds(4f);
        // The blocker still has its collider and stands at -20; only its tag differs, so passing
        // -25 shows that the tag decides.
        Assert.True(car.Transform.Position.Z < -25f);
    }

    [Fact]
    public void The_first_player_to_leave_restarts_the_car_while_another_is_still_in_front_of_it()
    {
        var (car, _) = Build(crossing: false, blockerTag: "Untagged");
        var traffic = car.GetComponent<TrafficScript>()!;
        var follower = car.GetComponent<PathFollower>()!;
        var first = Player("First");
        var second = Player("Second");
        // No world step runs in this test, so the pause and the restart come from these direct
        // calls alone.
        traffic.OnTriggerEnter(first);
        traffic.OnTriggerEnter(second);
        Assert.True(follower.IsPaused);
        traffic.OnTriggerExit(first);
        Assert.False(follower.IsPaused);
        Assert.True(WheelsTurn(car));

        // Leaving a zone it never entered resumes a car that was driving anyway.
        traffic.OnTriggerExit(Player("Stranger"));
        Assert.False(follower.IsPaused);
    }

    [Fact]
    public void A_crossing_car_logs_who_stopped_it()
    {
        var (car, _) = Build(crossing: true, blockerTag: "Untagged");
        var stop = car.GetComponent<stopTrigger>()!;
        stop.OnTriggerEnter(Player("Mother"));
        stop.OnTriggerExit(Player("Mother"));
        // The filter drops unrelated log lines but keeps order and repeats. The car's and the
        // visitor's names must follow the entry once, and the exit must add no name.
        Assert.Equal(new[] { "in trigger", "Cross", "Mother", "out trigger" }, World.Log.Lines.Where(l => l is "in trigger" or "Cross" or "Mother" or "out trigger"));
    }

    [Fact]
    public void A_traffic_car_with_too_few_children_stops_but_leaves_its_wheels_alone()
    {
        var (car, _) = Build(crossing: false, blockerTag: "Untagged");
        Component.Destroy(car.Transform.GetChild(6).GameObject);
        World.Step();
        car.GetComponent<TrafficScript>()!.OnTriggerEnter(Player("Mother"));
        Assert.True(car.GetComponent<PathFollower>()!.IsPaused);
        // Child 4 comes before the removed child 6, so its index still points at the same object.
        Assert.False(car.Transform.GetChild(4).GameObject.GetComponent<ConstantMotion>()!.Enabled);
    }

    [Fact]
    public void The_movers_go_five_units_a_second_along_minus_z_and_spin_350_degrees_a_second()
    {
        var (mover, tyre) = World.Build(() =>
        {
            var m = new GameObject("Mover");
            m.Transform.Position = new Vector3(1f, 2f, 3f);
            m.AddComponent<car_move>();
            var t = new GameObject("Tyre");
            t.AddComponent<tyre_rotate>();
            return (m, t);
        });
        // Thirty steps of 0.02 s make 0.6 s, so the mover covers 3 m and ends at z = 0. The tyre's
        // 210 degrees stay below a full turn, so the angle read back needs no unwrapping.
        World.Step(30, 0.02f);
        Assert.Equal(new Vector3(1f, 2f, 3f - 5f * 0.6f).Z, mover.Transform.Position.Z, 3);
        Assert.Equal(1f, mover.Transform.Position.X);
        // 0.6 s × 350 = 210 degrees about the own Y axis.
        Assert.Equal(210f, tyre.Transform.LocalEulerAngles.Y, 1);
    }

    /// <summary>
    /// Stands 500 m out on both axes, far from the road, so that physics does not raise a trigger
    /// with the car and only the test's own calls count.
    /// </summary>
    private static Collider Player(string name)
    {
        var go = new GameObject(name) { Tag = "Player" };
        go.Transform.Position = new Vector3(500f, 0f, 500f);
        return go.AddComponent<CapsuleCollider>();
    }
}
