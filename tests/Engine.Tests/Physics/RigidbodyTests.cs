/*
 * Checks how Rigidbody components move, collide and respond to scripts. PhysicsFixture builds the
 * scenes, and contact logs record the collisions where a test needs them. The usual pattern is to
 * build, step until physics has taken the objects in, change something from the script side, then
 * step again and compare. Calls to Step(1, 0.02f) run a frame exactly as long as one physics step,
 * which makes the effect of a single step countable.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;
using static FamilyDays.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace FamilyDays.Engine.Tests.PhysicsTests;

public class RigidbodyTests
{
    [Fact]
    public void A_dropped_ball_lands_on_the_ground_and_both_sides_hear_one_collision()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject ball = null!;
        ContactLog ballLog = null!;
        world.Build(() =>
        {
            Log(Ground(), journal);
            ball = Ball("Ball", new Vector3(0, 3, 0), 0.5f, mass: 2f);
            ballLog = Log(ball, journal);
        });
        world.StepSeconds(2f);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        // Sorting makes the check independent of which side is told first. Exactly one entry for
        // each side also shows that resting on the ground raises no further reports.
        Assert.Equal(new[] { "Ground:Collision:Ball", "Ball:Collision:Ground" }, journal.OrderByDescending(j => j).ToArray());
        var hit = ballLog.Collisions.Single();
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal} should point from the ground up to the ball");
        // The ball falls 2.5 units and so arrives at about 7 units a second. In the ball's own
        // report the velocity is that of the ground relative to the ball, hence upwards.
        Assert.True(hit.RelativeVelocity.Y > 5f, $"the ground rushes up at the ball: {hit.RelativeVelocity}");
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_collision_of_a_child_collider_reaches_the_child_and_its_rigid_body()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Build(() =>
        {
            Ground();
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(0, 2, 0);
            // The crate has a body but no collider of its own, so a report it receives can only
            // come from its child.
            crate.AddComponent(new Rigidbody());
            Log(crate, journal);
            var foot = Box("Foot", Vector3.Zero, new Vector3(1, 0.2f, 1));
            // Passing false keeps the local position, so the foot, built at the origin, ends up at
            // the crate's place two units above the ground.
            foot.Transform.SetParent(crate.Transform, false);
            Log(foot, journal);
        });
        world.StepSeconds(1.5f);
        // The ground has no log, which leaves one entry for the child that touched and one for the
        // body above it.
        Assert.Equal(new[] { "Crate:Collision:Ground", "Foot:Collision:Ground" }, journal.OrderBy(j => j).ToArray());
    }

    [Fact]
    public void Moving_a_body_by_its_transform_teleports_it_and_physics_carries_on_from_there()
    {
        using var world = new TestWorld();
        GameObject ball = null!;
        world.Build(() => ball = Ball("Ball", new Vector3(0, 50, 0)));
        world.StepSeconds(0.5f);
        var rb = ball.GetComponent<Rigidbody>()!;
        // This makes sure the ball is really falling, so that the move below interrupts a body in
        // motion.
        Assert.True(rb.Velocity.Y < -3f);

        ball.Transform.Position = new Vector3(20, 100, 0);
        ball.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        world.Step(1, 0.02f);
        Assert.Equal(20f, ball.Transform.Position.X, 3);
        // One step at the speed gained so far drops the ball by about 0.1, so it must be just
        // below its new height and not back near 50.
        Assert.InRange(ball.Transform.Position.Y, 99.5f, 100f);
        // The W of a unit quaternion is the cosine of half the angle, so this recovers the 1
        // radian set above.
        Assert.Equal(1f, 2f * MathF.Acos(ball.Transform.Rotation.W), 2);
    }

    [Fact]
    public void A_kinematic_body_pushes_dynamic_ones_out_of_its_way()
    {
        using var world = new TestWorld();
        GameObject pusher = null!, crate = null!;
        world.Build(() =>
        {
            Ground();
            pusher = Box("Pusher", new Vector3(0, 1, 0), new Vector3(1, 2, 1));
            pusher.AddComponent(new Rigidbody { IsKinematic = true });
            crate = Box("Crate", new Vector3(0, 0.5f, -2), Vector3.One);
            crate.AddComponent(new Rigidbody { Mass = 5f });
        });
        world.Step(10);
        var rb = pusher.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 100; i++)
        {
            // The target is built from the current position, so each move has to have been carried
            // out by the step before the next one is asked for.
            rb.MovePosition(pusher.Transform.Position + new Vector3(0, 0, -0.05f));
            world.Step(1, 0.02f);
        }
        Assert.Equal(-5f, pusher.Transform.Position.Z, 2);
        // After 100 moves of 0.05 the pusher's front face is at -5.5. A crate that started at -2
        // can only be beyond -5.4 if it was pushed along.
        Assert.True(crate.Transform.Position.Z < -5.4f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders_until_a_script_sets_it()
    {
        using var world = new TestWorld();
        GameObject go = null!;
        world.Build(() =>
        {
            go = new GameObject("Lopsided");
            go.Transform.Position = new Vector3(0, 10, 0);
            go.AddComponent(new BoxCollider { Size = Vector3.One, Center = new Vector3(0, 0, 2) });
            go.AddComponent(new Rigidbody { UseGravity = false });
        });
        world.Step();
        var rb = go.GetComponent<Rigidbody>()!;
        // The only collider is centred 2 units along Z, so the balance point lies there in local
        // space, and the world value adds the object's height of 10.
        Assert.Equal(new Vector3(0, 0, 2), rb.CenterOfMass);
        Assert.Equal(new Vector3(0, 10, 2), rb.WorldCenterOfMass);

        rb.CenterOfMass = new Vector3(0, -1, 0);
        // The step gives the body a chance to work out its centre from the colliders again, which
        // must not overwrite the script's value.
        world.Step();
        Assert.Equal(new Vector3(0, -1, 0), rb.CenterOfMass);
        Assert.Equal(new Vector3(0, 9, 0), rb.WorldCenterOfMass);
        // The object itself did not move when its balance point did.
        Assert.Equal(new Vector3(0, 10, 0), go.Transform.Position);
    }

    [Fact]
    public void Forces_impulses_drag_and_gravity_act_as_named()
    {
        using var world = new TestWorld();
        Rigidbody pushed = null!, kicked = null!, dragged = null!, floating = null!;
        world.Build(() =>
        {
            pushed = Ball("Pushed", new Vector3(0, 0, 0), mass: 2f).GetComponent<Rigidbody>()!;
            kicked = Ball("Kicked", new Vector3(10, 0, 0), mass: 2f).GetComponent<Rigidbody>()!;
            dragged = Ball("Dragged", new Vector3(20, 0, 0)).GetComponent<Rigidbody>()!;
            floating = Ball("Floating", new Vector3(30, 0, 0)).GetComponent<Rigidbody>()!;
        });
        foreach (var rb in new[] { pushed, kicked, dragged }) rb.UseGravity = false;
        // Gravity stays on for this ball, so only the frozen axis can hold it at height 0.
        floating.Constraints = RigidbodyConstraints.FreezePositionY;
        dragged.Drag = 1f;
        dragged.Velocity = new Vector3(10, 0, 0);
        kicked.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        world.Step(1, 0.02f);
        // An impulse changes the velocity at once by impulse over mass: 4 / 2 = 2.
        Assert.Equal(2f, kicked.Velocity.X, 2);

        for (int i = 0; i < 50; i++)
        {
            // A force acts for one step only, so it has to be added again before each of the 50
            // steps.
            pushed.AddForce(new Vector3(0, 0, -4));
            world.Step(1, 0.02f);
        }
        Assert.Equal(-2f, pushed.Velocity.Z, 1);           // 4 N on 2 kg for 1 s
        Assert.InRange(dragged.Velocity.X, 3.2f, 4.2f);     // about 10·e^-1 after a second at drag 1
        Assert.Equal(0f, floating.Transform.Position.Y, 3);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_knocked()
    {
        using var world = new TestWorld();
        GameObject post = null!;
        world.Build(() =>
        {
            Ground();
            post = Box("Post", new Vector3(0, 1, 0), new Vector3(0.5f, 2, 0.5f));
            post.AddComponent(new Rigidbody { Mass = 10f, Constraints = RigidbodyConstraints.FreezeRotation });
        });
        world.Step(5);
        var rb = post.GetComponent<Rigidbody>()!;
        // The impulse hits the top of the post, one unit above its centre, where it would topple a
        // body that was free to turn. At 10 kg it adds 50 units a second sideways.
        rb.AddForceAtPosition(new Vector3(500, 0, 0), post.Transform.Position + new Vector3(0, 1, 0), ForceMode.Impulse);
        world.StepSeconds(1f);
        Assert.True(post.Transform.Position.X > 1f);
        Assert.True(Vector3.Dot(post.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Making_a_body_kinematic_stops_it_where_it_is()
    {
        using var world = new TestWorld();
        GameObject ball = null!;
        world.Build(() => ball = Ball("Ball", new Vector3(0, 20, 0)));
        world.StepSeconds(0.5f);
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        var stopped = ball.Transform.Position;
        world.StepSeconds(1f);
        // Neither gravity nor the speed gained in the fall may move the body once it is kinematic,
        // so the positions must match exactly.
        Assert.Equal(stopped, ball.Transform.Position);
    }

    [Fact]
    public void A_body_put_to_sleep_stays_until_woken()
    {
        using var world = new TestWorld();
        GameObject ball = null!;
        world.Build(() => ball = Ball("Ball", new Vector3(0, 20, 0)));
        var rb = ball.GetComponent<Rigidbody>()!;
        // The ball is already falling when it is put to sleep, so sleeping has to hold back
        // existing speed as well as gravity.
        world.Step(2);
        rb.Sleep();
        world.Step(2);
        Assert.True(rb.IsSleeping);
        var y = ball.Transform.Position.Y;
        world.Step(20);
        Assert.Equal(y, ball.Transform.Position.Y);
        rb.WakeUp();
        world.Step(20);
        // Twenty frames are a third of a second, enough to fall about half a unit even from rest.
        Assert.True(ball.Transform.Position.Y < y - 0.1f);
    }

    [Fact]
    public void A_collider_hung_under_a_rigid_body_moves_with_it_and_stays_behind_when_taken_off()
    {
        using var world = new TestWorld();
        GameObject hand = null!, cup = null!;
        world.Build(() =>
        {
            hand = new GameObject("Hand");
            hand.AddComponent(new Rigidbody { IsKinematic = true });
            cup = Box("Cup", new Vector3(10, 0, 0), Vector3.One);
        });
        world.Step(2);
        // Passing true keeps the cup at its world position, so it hangs 10 units to the side of
        // the hand.
        cup.Transform.SetParent(hand.Transform, true);
        world.Step(2);
        Assert.Same(hand.GetComponent<Rigidbody>(), cup.GetComponent<BoxCollider>()!.AttachedRigidbody);

        hand.Transform.Position = new Vector3(0, 0, -20);
        world.Step(2);
        Assert.True(Physics.Raycast(new Vector3(10, 0, 0), -Vector3.UnitZ, out var hit));
        Assert.Equal("Cup", hit.Collider.Name);
        // The hand moved 20 along -Z and took the cup with it. The cup's near face is half a unit
        // closer to the ray's start.
        Assert.Equal(19.5f, hit.Distance, 2);

        cup.Transform.SetParent(null, true);
        world.Step(2);
        Assert.Null(cup.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The hand goes back to the origin, and the unchanged distance below shows that the cup no
        // longer follows it.
        hand.Transform.Position = Vector3.Zero;
        world.Step(2);
        Assert.True(Physics.Raycast(new Vector3(10, 0, 0), -Vector3.UnitZ, out hit));
        Assert.Equal(19.5f, hit.Distance, 2);
    }

    /// <summary>
    /// Each name picks the object that gets the broken position: a fixed collider, a trigger or a
    /// dynamic body.
    /// </summary>
    public static TheoryData<string> BrokenPoses => new() { "wall", "zone", "ball" };

    [Theory]
    [MemberData(nameof(BrokenPoses))]
    public void An_object_moved_to_NaN_keeps_its_last_good_place_in_the_physics(string which)
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        GameObject wall = null!, zone = null!, ball = null!;
        world.Build(() =>
        {
            wall = Box("wall", new Vector3(0, 0, -10), new Vector3(4, 4, 1));
            zone = Box("zone", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true);
            Log(zone, journal);
            ball = Ball("ball", new Vector3(5, 0, 0));
            ball.GetComponent<Rigidbody>()!.UseGravity = false;
        });
        // The ball starts inside the zone, and these frames let physics register the overlap
        // before one of the objects is broken.
        world.Step(3);
        var broken = which switch { "wall" => wall, "zone" => zone, _ => ball };
        broken.Transform.Position = new Vector3(float.NaN, 0, 0);
        world.Step(5);
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        // The wall's face is at 10 - 0.5 = 9.5. When the wall itself was moved to NaN, this proves
        // that its last good place is still in use.
        Assert.Equal(9.5f, hit.Distance, 3);
        // The ball and zone still overlap at their last good places, so an Exit would mean that
        // the NaN had reached the physics.
        Assert.DoesNotContain(journal, j => j.Contains("Exit"));
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("Exception"));
    }
}
