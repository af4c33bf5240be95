using System.Numerics;
using FamilyDays.Engine.Testing;
using Xunit.Abstractions;
using static FamilyDays.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace FamilyDays.Engine.Tests.PhysicsTests;

/// <summary>
/// How the vehicles feel on the keyboard, measured on flat ground: the time to 30 km/h, the stopping
/// distance from 40 km/h, the turning circle at walking pace, how far a 1.2 s press of a steering
/// key turns the vehicle at 40 km/h and how soon it runs straight again once the key is let go, and
/// how much speed it keeps a second after the throttle is let go.
/// </summary>
public class HandlingTests
{
    private readonly ITestOutputHelper _output;

    public HandlingTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string> Presets => new() { "FamilyCar", "DumpTruck", "TrailerTruck" };

    private static VehicleConfig Preset(string name) => name switch
    {
        "DumpTruck" => VehiclePresets.DumpTruck,
        "TrailerTruck" => VehiclePresets.TrailerTruck,
        _ => VehiclePresets.FamilyCar,
    };

    private static VehicleController Vehicle(TestWorld world, string preset)
    {
        VehicleController car = null!;
        world.Build(() =>
        {
            Ground(2000f);
            car = VehicleBuilder.Build(Preset(preset));
        });
        car.ReadInput = false;
        car.CanControl = true;
        world.StepSeconds(1f);
        return car;
    }

    private static float Heading(VehicleController car)
    {
        var f = car.Transform.Forward;
        return MathF.Atan2(f.X, -f.Z) * 180f / MathF.PI;
    }

    private static float YawRate(VehicleController car) => MathF.Abs(car.Body!.AngularVelocity.Y) * 180f / MathF.PI;

    /// <summary>Holds the throttle, then steadies the speed near a target by pulsing it, for a number of seconds.</summary>
    private static void Cruise(TestWorld world, VehicleController car, float kmh, float seconds)
    {
        for (float t = 0f; t < seconds; t += TestWorld.DefaultFrame)
        {
            car.ThrottleInput = car.Speed < kmh ? 1f : 0f;
            world.Step();
        }
    }

    private static float SecondsTo(TestWorld world, VehicleController car, float kmh)
    {
        car.ThrottleInput = 1f;
        float t = 0f;
        while (car.Speed < kmh && t < 30f)
        {
            world.Step();
            t += TestWorld.DefaultFrame;
        }
        return t;
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_vehicle_answers_the_keys_within_a_fraction_of_a_second_and_stays_predictable(string preset)
    {
        using var world = new TestWorld();
        var car = Vehicle(world, preset);
        float toThirty = SecondsTo(world, car, 30f);

        // Stopping distance from 30 km/h, town speed, with the brake held.
        var fromThirty = car.Transform.Position;
        car.ThrottleInput = -1f;
        world.StepUntil(() => car.Speed < 0.5f, 20f);
        float stoppingFromThirty = Vector3.Distance(fromThirty, car.Transform.Position);
        car.ThrottleInput = 0f;

        // Stopping distance from 40 km/h with the brake held.
        SecondsTo(world, car, 40f);
        var from = car.Transform.Position;
        car.ThrottleInput = -1f;
        world.StepUntil(() => car.Speed < 0.5f, 20f);
        float stopping = Vector3.Distance(from, car.Transform.Position);

        // Coasting: the speed kept one second after letting go of the throttle at 40 km/h.
        SecondsTo(world, car, 40f);
        car.ThrottleInput = 0f;
        world.StepSeconds(1f);
        float coasted = car.Speed;

        // Steering at 40 km/h: a 1.2 s press, then the time until the vehicle runs straight.
        car.ThrottleInput = 0f;
        Cruise(world, car, 40f, 4f);
        float before = Heading(car);
        car.SteerInput = -1f;
        for (float t = 0f; t < 1.2f; t += TestWorld.DefaultFrame) { car.ThrottleInput = car.Speed < 40f ? 1f : 0f; world.Step(); }
        car.SteerInput = 0f;
        // The front wheels are straight again a fifth of a second after the key is let go.
        float wheelsStraight = 0f;
        while (MathF.Abs(car.FrontWheels[0].SteerAngle) > 0.1f && wheelsStraight < 0.2f) { world.Step(); wheelsStraight += TestWorld.DefaultFrame; }
        world.StepSeconds(0.2f - wheelsStraight);
        float steerLeft = MathF.Abs(car.FrontWheels[0].SteerAngle);
        float turned = MathF.Abs(Heading(car) - before);
        if (turned > 180f) turned = 360f - turned;
        float settle = 0.2f;
        while (YawRate(car) > 2f && settle < 5f) { world.Step(); settle += TestWorld.DefaultFrame; }

        // Turning circle at about 10 km/h: the widest the path spreads once the lock is on.
        Cruise(world, car, 10f, 3f);
        car.SteerInput = 1f;
        Cruise(world, car, 10f, 1.5f);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (float t = 0f; t < 20f; t += TestWorld.DefaultFrame)
        {
            car.ThrottleInput = car.Speed < 10f ? 1f : 0f;
            world.Step();
            var p = car.Transform.Position;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        float circle = MathF.Max(maxX - minX, maxZ - minZ);

        _output.WriteLine($"| {preset} | {toThirty:0.0} s | {stoppingFromThirty:0.0} m | {stopping:0.0} m | {coasted:0} km/h | {circle:0.0} m | {turned:0}° | {wheelsStraight:0.00} s | {settle:0.00} s |");
        Assert.True(toThirty < 5f, $"{preset} took {toThirty} s to 30 km/h");
        Assert.True(stoppingFromThirty < 6f, $"{preset} took {stoppingFromThirty} m to stop from 30 km/h");
        Assert.True(stopping < 10f, $"{preset} took {stopping} m to stop from 40 km/h");
        Assert.True(coasted < 36f, $"{preset} still did {coasted} km/h a second after the throttle was let go at 40");
        Assert.Equal(0f, steerLeft, 2);
        Assert.True(settle < 0.4f, $"{preset} kept turning {settle} s after the key was let go");
        Assert.InRange(turned, 15f, 90f);
        Assert.InRange(circle, 8f, 40f);
    }
}
