using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Packages;

public class CameraTests
{
    [Fact]
    public void The_vehicle_camera_follows_the_vehicle_it_is_given_from_behind()
    {
        using var world = new TestWorld();
        VehicleController car = null!, truck = null!;
        VehicleCamera cam = null!;
        world.Build(() =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(300, 1, 300) });
            car = VehicleBuilder.Build(VehiclePresets.FamilyCar);
            truck = VehicleBuilder.Build(VehiclePresets.DumpTruck);
            truck.Transform.Position = new Vector3(40, 0, 0);
            truck.Transform.Rotation = EulerMath.FromEulerDegrees(0, 90, 0); // facing −X
            cam = new GameObject("VehicleCamera").AddComponent(new VehicleCamera());
        });
        Assert.Null(cam.Target);
        cam.SetTarget(car);
        world.Step();
        Assert.Same(car, cam.Target);
        var offset = cam.Transform.Position - car.Transform.Position;
        Assert.True(offset.Z > 5f && offset.Y > 1f, $"offset {offset}");
        Assert.True(Vector3.Dot(cam.Transform.Forward, -Vector3.UnitZ) > 0.9f);

        cam.SetTarget(truck);
        world.Step();
        offset = cam.Transform.Position - truck.Transform.Position;
        Assert.True(offset.X > 5f && MathF.Abs(offset.Z) < 0.5f, $"offset {offset}");

        // Placed somewhere else, the truck is followed at once rather than chased across the map.
        truck.Transform.Position = new Vector3(-100, 0, 0);
        world.Step();
        offset = cam.Transform.Position - truck.Transform.Position;
        Assert.True(offset.X > 5f && offset.Length() < 10f, $"offset {offset}");
    }

    [Fact]
    public void The_walking_camera_stays_behind_its_target_and_orbits_while_dragged()
    {
        using var world = new TestWorld();
        Transform mother = null!;
        ThirdPersonCamera cam = null!;
        world.Build(() =>
        {
            mother = new GameObject("Mother").Transform;
            cam = new GameObject("ThirdPersonCamera").AddComponent(new ThirdPersonCamera { Target = mother });
        });
        world.Step();
        var offset = cam.Transform.Position - mother.Position;
        Assert.True(offset.Z > 3f && offset.Y > 1.5f, $"offset {offset}");

        world.Input.SetPointer(new Vector2(600, 300), false);
        world.Step();
        world.Input.SetPointer(new Vector2(600, 300), true);
        world.Step();
        world.Input.SetPointer(new Vector2(700, 300), true);
        world.Step();
        Assert.Equal(20f, cam.Pitch);
        offset = cam.Transform.Position - mother.Position;
        Assert.True(MathF.Abs(offset.X) > 1f, $"offset {offset}");
        Assert.Equal(cam.Distance, (cam.Transform.Position - (mother.Position + Vector3.UnitY * cam.LookHeight)).Length(), 2);

        // Put at a start point facing +X, she is seen from behind at once.
        world.Input.SetPointer(new Vector2(700, 300), false);
        mother.SetPositionAndRotation(new Vector3(30, 0, 30), EulerMath.LookRotation(Vector3.UnitX, Vector3.UnitY));
        world.Step();
        offset = cam.Transform.Position - mother.Position;
        Assert.True(offset.X < -3f && MathF.Abs(offset.Z) < 0.5f, $"offset {offset}");
    }
}
