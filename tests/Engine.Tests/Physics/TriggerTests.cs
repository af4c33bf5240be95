/*
 * Checks which trigger callbacks the physics raises, in what order and for which objects, as
 * colliders enter, stay in and leave trigger volumes. Each test builds a small scene in its own
 * TestWorld, steps it, and then compares a journal of strings such as "Zone:Enter:Ball", which
 * reads as receiver, event, other object. Log feeds the journal from an object's callbacks, and
 * Folded shortens a run of equal stays to one entry with a count. Scenes are made inside
 * world.Build; moves and switches made between steps are noticed by the steps that follow, so the
 * number of steps decides how many stays are expected.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;
using static FamilyDays.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace FamilyDays.Engine.Tests.PhysicsTests;

public class TriggerTests
{
    [Fact]
    public void A_body_falling_through_a_volume_gets_one_enter_stays_while_inside_and_one_exit()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        // Assigned inside the Build callback, where the compiler can't follow the assignment,
        // hence the null!.
        GameObject ball = null!;
        world.Build(() =>
        {
            Log(Box("Zone", new Vector3(0, 3, 0), new Vector3(4, 2, 4), trigger: true), journal);
            ball = Ball("Ball", new Vector3(0, 6, 0), 0.25f);
            Log(ball, journal);
        });

        // The zone spans y 2 to 4 and the ball's radius is 0.25, so it touches from y 4.25 down to
        // 1.75. In free fall from 6 that is about 0.60 s to 0.93 s, some 17 steps, and two seconds
        // leave plenty of time for the exit.
        world.StepSeconds(2f);

        // Each side hears of it, in the same order; stays fill every step between enter and exit.
        var zone = journal.Where(j => j.StartsWith("Zone:")).ToList();
        var folded = Folded(zone);
        Assert.Equal(3, folded.Count);
        Assert.Equal("Zone:Enter:Ball", folded[0]);
        Assert.StartsWith("Zone:Stay:Ball x", folded[1]);
        Assert.Equal("Zone:Exit:Ball", folded[2]);
        // With the names stripped, both sides must give the same sequence, so the number of stays
        // has to match as well as the order.
        Assert.Equal(zone.Select(j => j.Replace("Zone:", "").Replace(":Ball", "")),
            journal.Where(j => j.StartsWith("Ball:")).Select(j => j.Replace("Ball:", "").Replace(":Zone", "")));
        Assert.True(ball.Transform.Position.Y < 2f);
        // A fall through 2 m of volume takes several 0.02 s steps.
        Assert.InRange(zone.Count(j => j.Contains("Stay")), 5, 60);
    }

    [Fact]
    public void Each_collider_of_a_vehicle_enters_on_its_own_and_its_body_hears_of_child_colliders()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject car = null!;
        world.Build(() =>
        {
            // The spot reaches from z -13 to -7. At 6 m/s the front box (leading edge at z -1.9)
            // gets there after 0.85 s and the rear one (leading edge at 0.1) after about 1.2 s, so
            // the two entries fall in different steps.
            Log(Box("Spot", new Vector3(0, 1, -10), new Vector3(6, 2, 6), trigger: true), journal);
            car = new GameObject("Car");
            car.Transform.Position = new Vector3(0, 0.5f, 0);
            // There is no floor in this scene; without gravity the car glides level into the spot.
            car.AddComponent(new Rigidbody { Mass = 800f, UseGravity = false });
            Log(car, journal);
            foreach (var (name, z) in new[] { ("Front", -1f), ("Rear", 1f) })
            {
                // The parts have colliders but no Rigidbody of their own, so they belong to the
                // body on the car above them.
                var part = new GameObject(name, car.Transform);
                part.Transform.LocalPosition = new Vector3(0, 0.1f, z);
                part.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.8f, 1.8f) });
            }
        });
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -6);
        world.StepUntil(() => journal.Count(j => j.StartsWith("Spot:Enter")) >= 2, 3f);

        Assert.Contains("Spot:Enter:Front", journal);
        Assert.Contains("Spot:Enter:Rear", journal);
        // Together with the two Contains checks this proves one entry for each part, with no
        // repeats.
        Assert.Equal(2, journal.Count(j => j.StartsWith("Spot:Enter")));
        // The car's own script hears each child collider's entry, naming the volume.
        Assert.Equal(2, journal.Count(j => j == "Car:Enter:Spot"));
    }

    [Fact]
    public void Without_a_rigid_body_on_either_side_nothing_is_reported()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject mover = null!;
        world.Build(() =>
        {
            // Box adds a collider but no Rigidbody, so neither the zone nor the wall has a body
            // here. Both are logged, so a report to either side would fail the test.
            Log(Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true), journal);
            mover = Box("Wall", new Vector3(5, 0, 0), Vector3.One);
            Log(mover, journal);
        });
        world.Step(3);
        mover.Transform.Position = Vector3.Zero; // a script moves level geometry into the volume
        world.Step(10);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_kinematic_body_moved_by_script_into_a_volume_enters_and_leaves()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject mover = null!;
        world.Build(() =>
        {
            Log(Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true), journal);
            mover = Box("Cart", new Vector3(5, 0, 0), Vector3.One);
            // This body is the difference from the wall in the test above: although the cart is
            // also moved by setting its position, the pair now counts.
            mover.AddComponent(new Rigidbody { IsKinematic = true });
        });
        world.Step(3);
        mover.Transform.Position = Vector3.Zero;
        world.Step(3);
        mover.Transform.Position = new Vector3(0, 0, 8);
        world.Step(3);
        // Three steps inside give one enter and two stays. The first step after the move away
        // gives the exit, and the remaining two add nothing.
        Assert.Equal(new[] { "Zone:Enter:Cart", "Zone:Stay:Cart x2", "Zone:Exit:Cart" }, Folded(journal));
    }

    /// <summary>
    /// These texts pick the branch in the test's switch, where unknown text ends up in the destroy
    /// case, so a new way of leaving needs its own case there.
    /// </summary>
    public static TheoryData<string> WaysOfLeaving => new() { "disable collider", "deactivate object", "destroy object" };

    [Theory]
    [MemberData(nameof(WaysOfLeaving))]
    public void A_collider_that_stops_while_inside_ends_its_pairs_without_an_exit(string how)
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject ball = null!;
        world.Build(() =>
        {
            Ground();
            Log(Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true), journal);
            ball = Ball("Ball", new Vector3(0, 0.5f, 0));
        });
        world.Step(3);
        Assert.Contains("Zone:Enter:Ball", journal);
        // The ball starts inside the zone, so the enter and first stays are already written;
        // clearing them leaves only what follows the switch-off.
        journal.Clear();

        switch (how)
        {
            case "disable collider": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate object": ball.SetActive(false); break;
            default: Component.Destroy(ball); break;
        }
        // For a disabled or deactivated ball the check below rejects any entry at all; for a
        // destroyed one it tolerates stays but still rejects an exit.
        world.Step(5);
        // A destroyed object leaves at the end of the frame, so its last step may still report a stay.
        Assert.DoesNotContain(journal, j => !j.StartsWith("Zone:Stay") || how != "destroy object");

        // A destroyed ball can't come back, so the return half of the test is for the other two
        // ways.
        if (how == "destroy object") return;
        // Coming back while still inside starts a fresh pair.
        if (how == "disable collider") ball.GetComponent<SphereCollider>()!.Enabled = true;
        else ball.SetActive(true);
        world.Step(2);
        Assert.Equal(new[] { "Zone:Enter:Ball", "Zone:Stay:Ball" }, journal);
    }

    [Fact]
    public void A_callback_that_switches_off_its_volume_hears_nothing_more_from_it()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject zone = null!;
        world.Build(() =>
        {
            Ground();
            zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
            zone.AddComponent(new OneShotZone { Journal = journal });
            Ball("Ball", new Vector3(0, 0.5f, 0));
        });
        // Twenty steps leave room for a late stay or exit to turn up; the ball rests inside the
        // volume the whole time.
        world.Step(20);
        Assert.Equal(new[] { "entered Ball" }, journal);
        Assert.False(zone.GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// Switches off its own collider from within the enter callback, while the physics is still
    /// reporting. It needs a BoxCollider on the same object, and it records stays and exits so that
    /// any later callback spoils the expected one-line journal.
    /// </summary>
    private sealed class OneShotZone : Behaviour
    {
        public List<string> Journal = new();
        public override void OnTriggerEnter(Collider other)
        {
            Journal.Add("entered " + other.Name);
            GetComponent<BoxCollider>()!.Enabled = false;
        }
        public override void OnTriggerStay(Collider other) => Journal.Add("stay " + other.Name);
        public override void OnTriggerExit(Collider other) => Journal.Add("exit " + other.Name);
    }

    [Fact]
    public void A_trigger_carried_by_a_body_meets_a_fixed_trigger()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject bucket = null!;
        world.Build(() =>
        {
            Log(Box("DropZone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true), journal);
            var arm = new GameObject("Arm");
            arm.Transform.Position = new Vector3(0, 0, 6);
            arm.AddComponent(new Rigidbody { IsKinematic = true });
            bucket = Box("Rear Bucket", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
            // With false the bucket keeps its local offset of zero and so rides at the arm's
            // position, z 6, outside the zone. Had it kept its world position, it would start
            // inside and the empty-journal check would fail.
            bucket.Transform.SetParent(arm.Transform, false);
        });
        world.Step(2);
        Assert.Empty(journal);
        // Moving the arm carries the bucket along to x 0.25 to 0.75, well within the zone's -1 to
        // 1. The body belongs to the arm, not to either trigger.
        bucket.Transform.Parent!.Position = new Vector3(0.5f, 0, 0);
        world.Step(2);
        Assert.Equal(new[] { "DropZone:Enter:Rear Bucket", "DropZone:Stay:Rear Bucket" }, journal);
    }

    [Fact]
    public void A_solid_collider_turned_into_a_trigger_lets_bodies_through_and_reports_them()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject door = null!, ball = null!;
        world.Build(() =>
        {
            // The door's top is at y 2.2, so a ball of radius 0.3 comes to rest with its centre at
            // 2.5.
            door = Box("Door", new Vector3(0, 2, 0), new Vector3(4, 0.4f, 4));
            Log(door, journal);
            ball = Ball("Ball", new Vector3(0, 4, 0), 0.3f);
        });
        world.StepSeconds(1.5f);
        Assert.InRange(ball.Transform.Position.Y, 2.4f, 2.6f); // resting on the closed door
        Assert.Contains("Door:Collision:Ball", journal);

        // Switched while the ball is lying on it: the contact must stop holding the ball up and
        // turn into a trigger pair. The ball has left the door once its centre is below 1.5.
        door.GetComponent<BoxCollider>()!.IsTrigger = true;
        world.StepSeconds(1.5f);
        Assert.True(ball.Transform.Position.Y < 1f);
        Assert.Contains("Door:Enter:Ball", journal);
        Assert.Contains("Door:Exit:Ball", journal);
    }
}
