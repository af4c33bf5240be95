/*
 * Checks that Rigidbody.Interpolate smooths what is shown without changing the simulation. Sliders
 * builds two weightless balls with equal velocity, one smoothed and one plain, so that they can be
 * compared frame by frame. Transform.Position is the shown pose and Rigidbody.Position the
 * simulated one, and the tests rest on the difference between them. Frames are 1/60 second and
 * physics steps 0.02 second, which leaves some frames without a step.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;
using static FamilyDays.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace FamilyDays.Engine.Tests.PhysicsTests;

public class InterpolationTests
{
    /// <summary>
    /// The world is returned undisposed, so the caller has to dispose it. The balls are 10 units
    /// apart in X and move along Z, so they never touch.
    /// </summary>
    private static (TestWorld world, Rigidbody smooth, Rigidbody plain) Sliders()
    {
        var world = new TestWorld();
        Rigidbody smooth = null!, plain = null!;
        world.Build(() =>
        {
            smooth = Ball("Smooth", new Vector3(0, 0, 0)).GetComponent<Rigidbody>()!;
            plain = Ball("Plain", new Vector3(10, 0, 0)).GetComponent<Rigidbody>()!;
        });
        foreach (var rb in new[] { smooth, plain })
        {
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0, 0, -6);
        }
        smooth.Interpolate = true;
        return (world, smooth, plain);
    }

    [Fact]
    public void A_smoothed_body_moves_every_frame_while_a_plain_one_stands_still_in_frames_without_a_step()
    {
        var (world, smooth, plain) = Sliders();
        // The underscore is a real variable here, and it disposes the world when the test ends.
        using var _ = world;
        world.Step(10);
        int smoothStill = 0, plainStill = 0;
        float lastSmooth = smooth.Transform.Position.Z, lastPlain = plain.Transform.Position.Z;
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            // Travel is towards -Z, so a Z that has not become smaller means the ball stood still
            // in this frame.
            if (smooth.Transform.Position.Z >= lastSmooth) smoothStill++;
            if (plain.Transform.Position.Z >= lastPlain) plainStill++;
            // The shown pose trails the true one by at most a step.
            float lag = smooth.Transform.Position.Z - smooth.Position.Z;
            // One step covers 6 × 0.02 = 0.12 units. The shown pose lies behind on the way to -Z,
            // so its Z is the larger one and the lag is positive.
            Assert.InRange(lag, 0f, 6f * 0.02f + 1e-3f);
            lastSmooth = smooth.Transform.Position.Z;
            lastPlain = plain.Transform.Position.Z;
        }
        Assert.Equal(0, smoothStill);
        Assert.InRange(plainStill, 8, 12); // 60 frames hold 50 steps
        // Both cover the same ground in the end.
        Assert.Equal(plain.Position.Z, smooth.Position.Z, 3);
    }

    [Fact]
    public void Placing_a_smoothed_body_by_script_takes_effect_at_once_and_stays()
    {
        var (world, smooth, _) = Sliders();
        using var __ = world;
        world.Step(10);
        smooth.Transform.Position = new Vector3(0, 0, 50);
        Assert.True(Physics.Raycast(new Vector3(0, 0, 60), -Vector3.UnitZ, out var hit)); // rays see it at once
        // The ball's radius is 0.5, so the ray from z = 60 meets its surface at 50.5.
        Assert.Equal(9.5f, hit.Distance, 2);
        world.Step(); // whether or not this frame runs a step, the body is not pulled back
        Assert.InRange(smooth.Transform.Position.Z, 49.8f, 50.001f);
        world.Step(3);
        // Four frames have run since the placement. They hold at most four steps of 0.12, so the
        // ball is no further than about 49.52.
        Assert.InRange(smooth.Transform.Position.Z, 49.5f, 50f);
    }

    [Fact]
    public void Triggers_see_a_smoothed_body_at_its_true_pose()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Rigidbody ball = null!;
        world.Build(() =>
        {
            Log(Box("Zone", new Vector3(0, 0, -3), new Vector3(2, 2, 2), trigger: true), journal);
            ball = Ball("Ball", Vector3.Zero, 0.25f).GetComponent<Rigidbody>()!;
        });
        ball.UseGravity = false;
        ball.Interpolate = true;
        ball.Velocity = new Vector3(0, 0, -3);
        world.StepUntil(() => journal.Count > 0, 2f);
        // The ball's leading edge reached the zone's near face (z = −2) in the step that reported it.
        Assert.Equal("Zone:Enter:Ball", journal[0]);
        // The ball touches the zone when its centre is at -2 + 0.25 = -1.75, and one step moves it
        // 0.06. The simulated position is checked because the shown one may still lie short of the
        // contact.
        Assert.InRange(ball.Position.Z, -2.25f - 0.07f, -1.75f);
    }
}
