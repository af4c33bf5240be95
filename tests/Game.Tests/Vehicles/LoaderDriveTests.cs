using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Vehicles;

/// <summary>
/// The backhoe loader's drive: its flag-to-torque rules on a bare drive with its stock settings (30° at full
/// lock, 25 at full throttle, 980 to coast, 50 on the hand-brake), and how the built machine moves on a flat
/// yard and a ramp with its own site tuning.
/// </summary>
public sealed class LoaderDriveTests : GameTest
{
    private BackhoeLoader Loader(float rampDegrees = 0f) => World.Build(() =>
    {
        // The ground slab is 1 m thick and centred at −0.5, so its top is at height 0.
        var site = new GameObject("Yard").Transform;
        LevelProps.Block(site, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), Color.White);
        if (rampDegrees > 0f)
        {
            // A long ramp rising ahead (towards −Z), its foot 6 m in front of the machine.
            var ramp = LevelProps.Block(site, "Ramp", Vector3.Zero, new Vector3(8f, 1f, 40f), Color.White);
            float a = rampDegrees * EulerMath.Deg2Rad;
            ramp.Transform.Rotation = EulerMath.FromEulerDegrees(rampDegrees, 0f, 0f);
            // Places the tilted block by its centre so that the near edge of its top face lies at
            // height 0 and z = −6, with no step to climb. From that edge the centre is 20 m up the
            // slope and half a metre below the surface; at 15° this gives about y = 4.69 and z =
            // −25.45.
            ramp.Transform.Position = new Vector3(0f, 20f * MathF.Sin(a) - 0.5f * MathF.Cos(a), -6f - 20f * MathF.Cos(a) - 0.5f * MathF.Sin(a));
        }
        return BackhoeLoaderModel.Build(null, "Loader");
    });

    /// <summary>A drive with its stock settings on a body held still, two front and two rear wheels: only its rules run.</summary>
    private CarControllerEX BareDrive() => World.Build(() =>
    {
        var machine = new GameObject("Machine");
        machine.AddComponent(new Rigidbody { IsKinematic = true });
        var drive = machine.AddComponent<CarControllerEX>();
        drive.WColForward = new[] { Wheel(machine, "FL"), Wheel(machine, "FR") };
        drive.WColBack = new[] { Wheel(machine, "RL"), Wheel(machine, "RR") };
        return drive;
    });

    private static WheelCollider Wheel(GameObject machine, string name) =>
        new GameObject(name, machine.Transform).AddComponent(new WheelCollider { Radius = 0.4f });

    [Fact]
    public void It_pulls_away_tops_out_like_a_site_machine_and_stands_still_once_the_pedal_is_let_go()
    {
        var loader = Loader();
        World.Step(30);
        loader.Drive.forwardPressed = true;
        World.StepSeconds(1f);
        var body = loader.Root.GetComponent<Rigidbody>()!;
        Assert.InRange(body.Velocity.Length(), 1.5f, 3.5f);
        World.StepSeconds(9f);
        // Flat out it runs at a site machine's pace, some 20 to 30 km/h.
        Assert.InRange(body.Velocity.Length() * 3.6f, 18f, 30f);
        Assert.True(loader.Root.Transform.Position.Z < -30f);

        loader.Drive.forwardPressed = false;
        World.StepSeconds(4f);
        var parked = loader.Root.Transform.Position;
        World.StepSeconds(3f);
        Assert.True(Vector3.Distance(parked, loader.Root.Transform.Position) < 0.01f, "the machine creeps after the pedal is let go");
        // Coasting, the rear wheels brake and the motor pulls no more.
        Assert.All(loader.Drive.WColBack, w => Assert.True(w.BrakeTorque > 0f && w.MotorTorque == 0f));
    }

    [Fact]
    public void Left_shift_holds_the_machine_against_the_full_pedal_and_letting_go_pulls_away()
    {
        var loader = Loader();
        World.Step(30);
        var start = loader.Root.Transform.Position;
        World.Input.SetKey(Key.LeftShift, true);
        loader.Drive.forwardPressed = true;
        World.StepSeconds(2f);
        Assert.True(Vector3.Distance(start, loader.Root.Transform.Position) < 0.05f, $"the hand-brake let it roll to {loader.Root.Transform.Position}");

        World.Input.SetKey(Key.LeftShift, false);
        World.StepSeconds(1f);
        Assert.True(loader.Root.Transform.Position.Z < start.Z - 0.5f, "the machine did not pull away once the hand-brake was let go");
    }

    [Fact]
    public void It_climbs_a_fifteen_degree_ramp()
    {
        var loader = Loader(rampDegrees: 15f);
        World.Step(30);
        loader.Drive.forwardPressed = true;
        World.StepSeconds(10f);
        // Up the slope well past its foot: more than 3 m above the yard.
        Assert.True(loader.Root.Transform.Position.Y > 3f, $"stuck at {loader.Root.Transform.Position}");
    }

    [Theory]
    [InlineData(true, true, 0f)]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, -1f)]
    public void Throttle_is_one_flag_alone_and_nothing_with_both_or_neither(bool forward, bool backward, float throttle)
    {
        var drive = BareDrive();
        drive.forwardPressed = forward;
        drive.backwardPressed = backward;
        World.Step(2);
        Assert.Equal(throttle, drive.accel);
        Assert.Equal(throttle, drive.starSCar);
        foreach (var wheel in drive.WColBack)
        {
            // No throttle coasts on 980 with the motor off; a pedal frees the brake and pulls with 25 either way.
            Assert.Equal(throttle == 0f ? 980f : 0f, wheel.BrakeTorque);
            Assert.Equal(25f * throttle, wheel.MotorTorque);
        }
        Assert.All(drive.WColForward, w => Assert.Equal(0f, w.MotorTorque));
    }

    [Fact]
    public void Steering_follows_its_flags_at_one_unit_a_second_and_both_flags_steer_back_to_straight()
    {
        var drive = BareDrive();
        drive.rightPressed = true;
        World.StepSeconds(0.5f);
        Assert.Equal(0.5f, drive.steer, 2);
        Assert.All(drive.WColForward, w => Assert.Equal(30f * 0.5f, w.SteerAngle, 1));
        Assert.All(drive.WColBack, w => Assert.Equal(0f, w.SteerAngle));

        drive.leftPressed = true;
        World.StepSeconds(0.2f);
        Assert.Equal(0.3f, drive.steer, 2);
        World.StepSeconds(1f);
        Assert.Equal(0f, drive.steer);
    }

    [Fact]
    public void Left_shift_holds_the_rear_wheels_and_letting_go_gives_the_throttle_back_in_that_step()
    {
        var drive = BareDrive();
        drive.forwardPressed = true;
        World.Input.SetKey(Key.LeftShift, true);
        World.Step(3);
        Assert.All(drive.WColBack, w => Assert.Equal(50f, w.BrakeTorque));
        World.Input.SetKey(Key.LeftShift, false);
        World.Step(1);
        Assert.All(drive.WColBack, w => Assert.Equal(0f, w.BrakeTorque));
        Assert.All(drive.WColBack, w => Assert.Equal(25f, w.MotorTorque));
    }

    [Fact]
    public void The_visible_wheels_sit_on_the_ground_roll_forward_and_point_where_the_front_wheels_steer()
    {
        var loader = Loader();
        World.Step(60);
        var rear = loader.Drive.wheelsB[0].Transform;
        Assert.Equal(0.6f, rear.Position.Y, 1);

        loader.Drive.forwardPressed = true;
        loader.Drive.rightPressed = true;
        World.StepSeconds(0.5f);
        // The spoke's top moves forward (−Z) as the wheel rolls forward, and a right turn points the wheel to +X.
        var front = loader.Drive.wheelsF[0].Transform;
        // The wheel's own Y axis is its axle. Crossing it with world up gives the level direction
        // in which it rolls, which has no sideways part when the wheels are straight. Half a
        // second of steering is 15°, or about 0.26 along the machine's right, well above the 0.1
        // asked for.
        var axle = front.TransformDirection(Vector3.UnitY);
        var rolling = Vector3.Cross(axle, Vector3.UnitY);
        Assert.True(Vector3.Dot(rolling, loader.Root.Transform.Right) > 0.1f, $"axle {axle}");
        Assert.True(loader.Drive.wheels[2].RollDegrees > 0f);
    }
}
