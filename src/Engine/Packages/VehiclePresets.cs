using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Everything that makes one kind of vehicle: mass, body box, wheels, engine, brakes and steering. Lengths in metres,
/// local to the vehicle, whose origin is on the ground between the wheels with forward along −Z.
/// </summary>
public sealed class VehicleConfig
{
    public string Name { get; init; } = "Vehicle";
    public float Mass { get; init; } = 1200f;
    public Vector3 ChassisSize { get; init; } = new(1.8f, 0.7f, 4.2f);
    public Vector3 ChassisCenter { get; init; } = new(0f, 0.75f, 0f);
    /// <summary>Kept low (under the body) so the vehicle does not roll over in hard turns.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0f, 0.35f, 0f);
    public float WheelRadius { get; init; } = 0.34f;
    public float WheelMass { get; init; } = 20f;
    /// <summary>Distance between the left and the right wheel of an axle.</summary>
    public float TrackWidth { get; init; } = 1.55f;
    /// <summary>Z of the steered axle (negative: ahead of the origin).</summary>
    public float FrontAxle { get; init; } = -1.3f;
    /// <summary>Z of each rear axle.</summary>
    public float[] RearAxles { get; init; } = { 1.3f };
    public float SuspensionDistance { get; init; } = 0.2f;
    /// <summary>Share of the travel the springs are pressed in when the vehicle stands.</summary>
    public float RestCompression { get; init; } = 0.4f;
    /// <summary>Share of critical damping.</summary>
    public float DampingRatio { get; init; } = 0.35f;
    public DriveWheels Drive { get; init; } = DriveWheels.Rear;
    public float MaxMotorTorque { get; init; } = 2000f;
    public float MaxBrakeTorque { get; init; } = 1500f;
    public float HandBrakeTorque { get; init; } = 4000f;
    public float MaxSteerAngle { get; init; } = 32f;
    public float TopSpeed { get; init; } = 110f;
    public float ReverseTopSpeed { get; init; } = 25f;
    public float AntiRoll { get; init; } = 8000f;
    /// <summary>A dump truck's bed: its box and the hinge at its back edge; null for no bed.</summary>
    public Vector3? BedSize { get; init; }
    public Vector3 BedHinge { get; init; }
    public float BedMaxAngle { get; init; } = 50f;

    public int WheelCount => 2 * (1 + RearAxles.Length);

    /// <summary>Height of the top of a wheel's travel above the ground, so the vehicle stands with its origin on the ground.</summary>
    public float WheelMountHeight => WheelRadius + SuspensionDistance * (1f - RestCompression);

    /// <summary>Spring rate that holds the vehicle's share of weight at the rest compression.</summary>
    public float SpringRate => Mass * 9.81f / WheelCount / MathF.Max(SuspensionDistance * RestCompression, 0.01f);

    public float DamperRate => 2f * DampingRatio * MathF.Sqrt(SpringRate * Mass / WheelCount);
}

/// <summary>The drivable vehicles of the game.</summary>
public static class VehiclePresets
{
    public static VehicleConfig FamilyCar => new()
    {
        Name = "FamilyCar",
    };

    public static VehicleConfig DumpTruck => new()
    {
        Name = "DumpTruck",
        Mass = 6000f,
        ChassisSize = new Vector3(2.4f, 1.1f, 6.4f),
        ChassisCenter = new Vector3(0f, 1.25f, 0f),
        CenterOfMass = new Vector3(0f, 0.7f, 0.3f),
        WheelRadius = 0.55f,
        WheelMass = 60f,
        TrackWidth = 2.0f,
        FrontAxle = -2.2f,
        RearAxles = new[] { 1.4f, 2.6f },
        SuspensionDistance = 0.3f,
        MaxMotorTorque = 7500f,
        MaxBrakeTorque = 6000f,
        HandBrakeTorque = 16000f,
        MaxSteerAngle = 30f,
        TopSpeed = 70f,
        ReverseTopSpeed = 15f,
        AntiRoll = 40000f,
        BedSize = new Vector3(2.3f, 1.0f, 3.8f),
        BedHinge = new Vector3(0f, 1.85f, 3.1f),
        BedMaxAngle = 50f,
    };

    /// <summary>A tractor with its trailer as one rigid body on three axles.</summary>
    public static VehicleConfig TrailerTruck => new()
    {
        Name = "TrailerTruck",
        Mass = 9000f,
        ChassisSize = new Vector3(2.5f, 1.2f, 10f),
        ChassisCenter = new Vector3(0f, 1.3f, 0f),
        CenterOfMass = new Vector3(0f, 0.75f, 0f),
        WheelRadius = 0.55f,
        WheelMass = 60f,
        TrackWidth = 2.0f,
        // A tandem at the back: axles spread along the whole length would fight every turn of a rigid body.
        FrontAxle = -3.6f,
        RearAxles = new[] { 2.4f, 3.4f },
        SuspensionDistance = 0.3f,
        MaxMotorTorque = 11000f,
        MaxBrakeTorque = 8000f,
        HandBrakeTorque = 20000f,
        MaxSteerAngle = 28f,
        TopSpeed = 65f,
        ReverseTopSpeed = 12f,
        AntiRoll = 60000f,
    };
}

/// <summary>
/// Builds a vehicle's physics from a configuration: the body with its box, one wheel collider per wheel (each with an
/// empty "Model" child that the vehicle turns and rolls, for the visible wheel), an empty "Body" child for the
/// visible body, and for a dump truck a "Bed" on its hinge with a <see cref="TippingBed"/>.
/// </summary>
public static class VehicleBuilder
{
    public static VehicleController Build(VehicleConfig config, string? name = null, Transform? parent = null)
    {
        var root = new GameObject(name ?? config.Name, parent);
        root.AddComponent(new Rigidbody { Mass = config.Mass, AngularDrag = 0.5f, Interpolate = true });
        root.AddComponent(new BoxCollider { Size = config.ChassisSize, Center = config.ChassisCenter });
        new GameObject("Body", root.Transform);

        var controller = new VehicleController
        {
            Drive = config.Drive,
            MaxMotorTorque = config.MaxMotorTorque,
            MaxBrakeTorque = config.MaxBrakeTorque,
            HandBrakeTorque = config.HandBrakeTorque,
            MaxSteerAngle = config.MaxSteerAngle,
            TopSpeed = config.TopSpeed,
            ReverseTopSpeed = config.ReverseTopSpeed,
            AntiRoll = config.AntiRoll,
            CenterOfMass = config.CenterOfMass,
        };

        var wheels = new GameObject("Wheels", root.Transform).Transform;
        float half = config.TrackWidth * 0.5f;
        AddAxle(config, wheels, "F", config.FrontAxle, half, controller.FrontWheels, controller.FrontWheelModels);
        for (int i = 0; i < config.RearAxles.Length; i++)
            AddAxle(config, wheels, i == 0 ? "R" : "R" + (i + 1), config.RearAxles[i], half, controller.RearWheels, controller.RearWheelModels);

        if (config.BedSize is { } bed)
        {
            var hinge = new GameObject("Bed", root.Transform);
            hinge.Transform.LocalPosition = config.BedHinge;
            hinge.AddComponent(new TippingBed { MaxAngle = config.BedMaxAngle });
            // The box reaches forward from the hinge at the bed's back edge.
            hinge.AddComponent(new BoxCollider { Size = bed, Center = new Vector3(0f, bed.Y * 0.5f, -bed.Z * 0.5f) });
        }

        root.AddComponent(controller);
        return controller;
    }

    private static void AddAxle(VehicleConfig config, Transform wheels, string axle, float z, float half,
        List<WheelCollider> into, List<Transform> models)
    {
        foreach (var (side, x) in new[] { ("L", -half), ("R", half) })
        {
            var go = new GameObject("Wheel" + axle + side, wheels);
            go.Transform.LocalPosition = new Vector3(x, config.WheelMountHeight, z);
            var wheel = go.AddComponent(new WheelCollider
            {
                Radius = config.WheelRadius,
                Mass = config.WheelMass,
                SuspensionDistance = config.SuspensionDistance,
                Spring = config.SpringRate,
                Damper = config.DamperRate,
            });
            into.Add(wheel);
            models.Add(new GameObject("Model", go.Transform).Transform);
        }
    }
}
