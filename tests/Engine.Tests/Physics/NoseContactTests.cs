using System.Numerics;
using FamilyDays.Engine.Testing;
using static FamilyDays.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace FamilyDays.Engine.Tests.PhysicsTests;

/// <summary>
/// A vehicle standing nose-on against a post, a wall or a house corner, W held: with a steering key held as well it
/// swings its nose off the obstacle and drives away that way; with W alone it stays, pushing (the way back to the road
/// is offered then).
/// </summary>
public class NoseContactTests
{
    /// <summary>The obstacle's middle across the vehicle's path (x), its width and height; the steer: 1 right, −1 left, 0 none.</summary>
    [Theory]
    [InlineData("FamilyCar", 0f, 0.3f, 1f)]     // a lamp post dead ahead
    [InlineData("FamilyCar", 0f, 0.3f, -1f)]
    [InlineData("FamilyCar", -0.5f, 0.3f, 1f)]  // a tree trunk at the left of the bonnet, steering away
    [InlineData("FamilyCar", 0.5f, 0.3f, 1f)]   // ... at the right, steering round it
    [InlineData("FamilyCar", 0f, 10f, 1f)]      // a wall
    [InlineData("FamilyCar", 4.5f, 10f, -1f)]   // a house corner under the right headlamp
    [InlineData("DumpTruck", 0f, 0.3f, 1f)]
    [InlineData("TrailerTruck", 0f, 0.3f, -1f)]
    [InlineData("TrailerTruck", 0f, 10f, 1f, 1f)] // a guard rail, a metre high: lower than the truck's body is in the middle
    [InlineData("FamilyCar", 0f, 0.3f, 0f)]     // W alone
    public void W_with_a_steering_key_swings_the_nose_off_an_obstacle_and_drives_away(string preset, float obstacleX, float width, float steer, float height = 2f)
    {
        using var world = new TestWorld();
        var config = preset switch { "DumpTruck" => VehiclePresets.DumpTruck, "TrailerTruck" => VehiclePresets.TrailerTruck, _ => VehiclePresets.FamilyCar };
        VehicleController vehicle = null!;
        world.Build(() =>
        {
            Ground(200f);
            // 2 cm ahead of the front of the body.
            float front = config.ChassisCenter.Z - config.ChassisSize.Z / 2f;
            Box("Obstacle", new Vector3(obstacleX, height / 2f, front - 0.15f - 0.02f), new Vector3(width, height, 0.3f));
            vehicle = VehicleBuilder.Build(config);
        });
        vehicle.ReadInput = false;
        vehicle.CanControl = true;
        world.StepSeconds(0.5f);
        // Pushed up against it first, as a driver who drove into it.
        vehicle.ThrottleInput = 1f;
        world.StepSeconds(1f);
        var stood = vehicle.Transform.Position;
        vehicle.SteerInput = steer;
        world.StepSeconds(3f);

        var moved = vehicle.Transform.Position - stood;
        var forward = vehicle.Transform.Forward;
        float heading = MathF.Atan2(forward.X, -forward.Z) * 180f / MathF.PI;
        if (steer == 0f)
        {
            Assert.True(moved.Length() < 0.3f, $"W alone moved it {moved.Length():0.00} m.");
            return;
        }
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 2f, $"It moved only {moved.Length():0.00} m in 3 s.");
        // Turned the way it was steered (a right turn swings the nose toward +X).
        Assert.True(heading * steer > 20f, $"It heads {heading:0} degrees, steered {(steer > 0 ? "right" : "left")}.");
        Assert.True(vehicle.Speed > 5f, $"It is not driving away: {vehicle.Speed:0.0} km/h.");
    }
}
