/*
 * Drives complete vehicles and bare wheels through a TestWorld to check suspension, acceleration,
 * braking, reversing, steering, the hand brake, key input and the tipping bed. Vehicle tests start
 * from Car, which hands back a settled vehicle that is under control but deaf to the keys, so a
 * test sets ThrottleInput and SteerInput itself and then steps the world. Vehicles face −Z, so
 * driving forward makes Z fall. The tests of a wheel in the air and on a mesh seam skip Car and
 * hang one WheelCollider on a plain Rigidbody.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;
using static FamilyDays.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace FamilyDays.Engine.Tests.PhysicsTests;

public class VehicleTests
{
    private static VehicleController Car(TestWorld world, VehicleConfig config)
    {
        VehicleController car = null!;
        world.Build(() =>
        {
            Ground(600f);
            car = VehicleBuilder.Build(config);
        });
        // Both switches are set before the settling second: with ReadInput on, the driver would
        // take its inputs from the keys instead of from the test.
        car.ReadInput = false;
        car.CanControl = true;
        world.StepSeconds(1f); // settle on the springs
        return car;
    }

    public static TheoryData<string> Presets => new() { "FamilyCar", "DumpTruck", "TrailerTruck" };

    /// <summary>
    /// Any name without a case of its own gives the family car, so a misspelt entry in Presets
    /// would test that car again without failing.
    /// </summary>
    private static VehicleConfig Preset(string name) => name switch
    {
        "DumpTruck" => VehiclePresets.DumpTruck,
        "TrailerTruck" => VehiclePresets.TrailerTruck,
        _ => VehiclePresets.FamilyCar,
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_vehicle_stands_on_its_wheels_accelerates_straight_and_brakes_to_a_stop(string preset)
    {
        using var world = new TestWorld();
        var car = Car(world, Preset(preset));
        var wheels = car.FrontWheels.Concat(car.RearWheels).ToList();
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        // A compression clear of zero shows that the springs carry the weight, not just that the
        // wheels touch.
        Assert.All(wheels, w => Assert.InRange(w.SuspensionCompression, 0.2f, 0.6f));
        Assert.InRange(car.Transform.Position.Y, -0.05f, 0.08f);

        car.ThrottleInput = 1f;
        world.StepSeconds(5f);
        // Speed is in km/h: 30 km/h is about 8.3 m/s.
        float speed = car.Speed;
        Assert.True(speed > 30f, $"{preset} reached only {speed} km/h");
        Assert.True(car.Transform.Position.Z < -15f);
        Assert.InRange(car.Transform.Position.X, -0.5f, 0.5f); // no drift
        Assert.All(wheels, w => Assert.True(w.Rpm > 100f));

        car.ThrottleInput = -1f;
        // While the vehicle still rolls forward, a negative throttle brakes. StepUntil gives false
        // when the time runs out first, which fails the test with the speed reached.
        Assert.True(world.StepUntil(() => car.Speed < 0.5f, 8f), $"{preset} still at {car.Speed} km/h");
        // Held on after the stop, the pedal reverses, no faster than the reverse top speed.
        world.StepSeconds(4f);
        // ForwardSpeed is signed and in m/s, so -5 m/s becomes -18 km/h. The vehicle must be
        // backing at 5 km/h or more, with 1 km/h of slack above its reverse limit.
        Assert.InRange(car.ForwardSpeed * 3.6f, -car.ReverseTopSpeed - 1f, -5f);
        // Pushing forward while rolling back brakes.
        car.ThrottleInput = 1f;
        Assert.True(world.StepUntil(() => car.Speed < 0.5f, 3f), $"{preset} still at {car.Speed} km/h");
        // A dot product of 0.98 allows a tilt of about 11 degrees.
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.98f);
    }

    [Fact]
    public void Steering_right_turns_the_car_right_and_it_stays_upright_at_full_lock_and_speed()
    {
        using var world = new TestWorld();
        var car = Car(world, VehiclePresets.FamilyCar);
        car.ThrottleInput = 1f;
        // Speed is built up in a straight line first, and the throttle stays down through the
        // turn, which makes tipping over more likely.
        world.StepSeconds(4f);
        car.SteerInput = 1f;
        world.StepSeconds(3f);
        var forward = car.Transform.Forward;
        // Heading has swung from −Z towards +X (right of −Z).
        Assert.True(forward.X > 0.3f, $"forward {forward}");
        // The check above needs a turn of about 17 degrees or more, but X shrinks again past 90
        // degrees, so a much longer steering time could fail it even with correct steering.
        Assert.True(car.Transform.Position.X > 2f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f, $"up {car.Transform.Up}");
        Assert.True(car.FrontWheels[0].SteerAngle > 0f);
    }

    [Fact]
    public void A_vehicle_without_control_stands_with_the_hand_brake_on_until_it_is_handed_over()
    {
        using var world = new TestWorld();
        var car = Car(world, VehiclePresets.FamilyCar);
        car.CanControl = false;
        // Full throttle is set after control is taken away, so the car must ignore it.
        car.ThrottleInput = 1f;
        world.StepSeconds(1f);
        // The position is noted after a second without control, once the car has come to rest;
        // from then on it may move less than a millimetre.
        var parked = car.Transform.Position;
        world.StepSeconds(2f);
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 1e-3f);
        Assert.All(car.RearWheels, w => Assert.True(w.BrakeTorque >= car.HandBrakeTorque));

        // The throttle is still at 1 from before, so handing over control is enough to make the
        // car pull away.
        car.CanControl = true;
        world.StepSeconds(2f);
        Assert.True(car.Speed > 10f);
    }

    [Fact]
    public void The_driver_reads_the_axes_and_space_while_in_control()
    {
        using var world = new TestWorld();
        var car = Car(world, VehiclePresets.FamilyCar);
        // Undoes what Car set, so that the keys pressed through world.Input reach the driver.
        car.ReadInput = true;
        world.Input.SetKey(Key.W, true);
        world.StepSeconds(2f);
        Assert.True(car.Speed > 10f);
        world.Input.SetKey(Key.W, false);
        world.Input.SetKey(Key.Space, true);
        Assert.True(world.StepUntil(() => car.Speed < 0.5f, 6f));
    }

    [Fact]
    public void A_wheel_with_nothing_below_has_no_contact_and_gives_no_force()
    {
        using var world = new TestWorld();
        WheelCollider wheel = null!;
        Rigidbody body = null!;
        world.Build(() =>
        {
            var go = new GameObject("Cart");
            // Nothing but the cart is in this scene, so the wheel can find no ground however far
            // it falls.
            go.Transform.Position = new Vector3(0, 100, 0);
            body = go.AddComponent(new Rigidbody { Mass = 100f });
            var w = new GameObject("Wheel", go.Transform);
            wheel = w.AddComponent(new WheelCollider { Radius = 0.4f, MotorTorque = 50f });
        });
        world.StepSeconds(0.5f);
        Assert.False(wheel.IsGrounded);
        Assert.False(wheel.GetGroundHit(out var hit));
        Assert.Null(hit.Collider);
        Assert.True(wheel.Rpm > 0f); // free in the air, the motor spins it up
        // Compared to zero decimals, so the speed must round to -5 m/s; an upward push from the
        // suspension would show here.
        Assert.Equal(-9.81f * 0.5f, body.Velocity.Y, 0);
        wheel.GetWorldPose(out var pose, out _);
        // Without contact the wheel hangs at the full length of its suspension.
        Assert.Equal(wheel.Transform.Position.Y - wheel.SuspensionDistance, pose.Y, 3);
    }

    [Fact]
    public void A_wheel_over_the_seam_of_a_mesh_floor_keeps_its_contact()
    {
        using var world = new TestWorld();
        WheelCollider wheel = null!;
        world.Build(() =>
        {
            // A two-triangle floor whose shared edge runs along x == z, right under the wheel.
            new GameObject("Floor").AddComponent(new MeshCollider()).SetMesh(
                new[] { new Vector3(-10, 0, -10), new Vector3(-10, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, -10) },
                new[] { 0, 1, 2, 0, 2, 3 });
            var cart = new GameObject("Cart");
            // The cart stands at x 2, z 2, which is on the shared edge. Its body has no collider,
            // so the wheel alone holds it up.
            cart.Transform.Position = new Vector3(2, 0, 2);
            cart.AddComponent(new Rigidbody { Mass = 100f });
            wheel = new GameObject("Wheel", cart.Transform).AddComponent(new WheelCollider
            {
                Radius = 0.3f, SuspensionDistance = 0.2f, Spring = 10000f, Damper = 1500f,
            });
            // From a height of 0.4 the wheel reaches 0.2 + 0.3 = 0.5 down, enough to touch the
            // floor from the start.
            wheel.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        });
        Assert.True(world.StepUntil(() => wheel.IsGrounded, 1f));
        // Checked after every single step, because a contact lost at the seam for one step would
        // be missed by a check at the end.
        for (int i = 0; i < 30; i++)
        {
            world.Step(1, 0.02f);
            Assert.True(wheel.IsGrounded);
        }
    }

    [Fact]
    public void A_grounded_wheel_reports_its_contact_and_places_the_visible_wheel_on_the_ground()
    {
        using var world = new TestWorld();
        var car = Car(world, VehiclePresets.FamilyCar);
        var wheel = car.FrontWheels[0];
        Assert.True(wheel.GetGroundHit(out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(0f, hit.Point.Y, 2);
        world.Step();
        var model = car.FrontWheelModels[0];
        // The visible wheel's centre lies one radius above the ground at y 0, so its rim just
        // touches it.
        Assert.Equal(wheel.Radius, model.Position.Y, 2);
    }

    [Fact]
    public void The_dump_truck_tips_its_bed()
    {
        using var world = new TestWorld();
        var truck = Car(world, VehiclePresets.DumpTruck);
        var bed = truck.GetComponentInChildren<TippingBed>()!;
        bed.Raise();
        // Raise starts the movement and the bed needs time to get there; lowering is given the
        // same four seconds.
        world.StepSeconds(4f);
        Assert.True(bed.IsRaised);
        Assert.Equal(bed.MaxAngle, bed.Transform.LocalEulerAngles.X, 1);
        // Halfway along, the raised bed stands high above the chassis.
        Assert.True(Physics.Raycast(new Vector3(0, 20, truck.Transform.Position.Z + 1f), -Vector3.UnitY, out var hit));
        // The ray comes straight down 1 m behind the truck's origin, +Z being the rear, and stops
        // at the first surface it meets. Over 4 m, that has to be the raised bed.
        Assert.True(hit.Point.Y > 4f, $"bed top at {hit.Point.Y}");
        bed.Lower();
        world.StepSeconds(4f);
        Assert.True(bed.IsLowered);
    }
}
