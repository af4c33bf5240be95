using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The site's trucks in the toy style, at the size of their vehicle presets, pointing along −Z:
/// the dump truck with its bed on the hinge at its back (loaded with sand), and the tractor with
/// its flat trailer of brick pallets. A driven truck gets its physics from the preset and its looks
/// here; a truck of a cut-scene is the same look without physics, its bed free for a clip to turn.
/// </summary>
public static class TruckModel
{
    private static Material Frame => ModelKit.Paint("#3A3D4A");
    private static Material Glass => ModelKit.Paint("#A9D8F5");
    private static Material Tyre => ModelKit.Paint("#26262B");
    private static Material Hub => ModelKit.Paint("#D8D8DC");
    private static Material Sand => ModelKit.Paint("#E8C26E");
    private static Material Brick => ModelKit.Paint("#B5462E");
    private static Material Pallet => ModelKit.Paint("#B08A5A");

    public const string DumpPaint = "#F2B134";
    public const string TrailerPaint = "#2F7FD0";

    /// <summary>The loaded dump truck on its wheels, tagged "Player" so the traffic stops for it.</summary>
    public static VehicleController DrivenDumpTruck(Transform? parent, string name)
    {
        var config = VehiclePresets.DumpTruck;
        var controller = VehicleBuilder.Build(config, name, parent);
        var root = controller.Transform;
        Cab(root.GetChild(0), config, ModelKit.Paint(DumpPaint), cabLength: 1.8f);
        Bed(root.Find("Bed")!, config);
        DressWheels(controller, config);
        controller.GameObject.Tag = "Player";
        return controller;
    }

    /// <summary>The tractor and trailer on their wheels with the bricks aboard, tagged "Player".</summary>
    public static VehicleController DrivenTrailerTruck(Transform? parent, string name)
    {
        var config = VehiclePresets.TrailerTruck;
        var controller = VehicleBuilder.Build(config, name, parent);
        var body = controller.Transform.GetChild(0);
        Cab(body, config, ModelKit.Paint(TrailerPaint), cabLength: 2.2f);
        Trailer(body, config);
        DressWheels(controller, config);
        controller.GameObject.Tag = "Player";
        return controller;
    }

    /// <summary>
    /// A dump truck standing still for a cut-scene: child "Bed" sits on the hinge at the back, so a
    /// clip that turns it about X lifts the front of the load.
    /// </summary>
    public static GameObject StandingDumpTruck(Transform parent, string name, Vector3 position, float yaw)
    {
        var config = VehiclePresets.DumpTruck;
        var truck = ModelKit.Group(parent, name, position, yaw);
        Cab(ModelKit.Group(truck.Transform, "Body", Vector3.Zero).Transform, config, ModelKit.Paint(DumpPaint), cabLength: 1.8f);
        Bed(ModelKit.Group(truck.Transform, "Bed", config.BedHinge).Transform, config);
        float half = config.TrackWidth / 2f;
        foreach (float z in config.RearAxles.Prepend(config.FrontAxle))
            foreach (float x in new[] { -half, half })
                Wheel(ModelKit.Group(truck.Transform, "Wheel", new Vector3(x, config.WheelRadius, z)).Transform, config);
        return truck;
    }

    private static void Cab(Transform body, VehicleConfig config, Material paint, float cabLength)
    {
        var size = config.ChassisSize;
        float front = -size.Z / 2f;
        float floor = config.WheelRadius + 0.25f;
        ModelKit.Box(body, "Chassis", Frame, new Vector3(0f, floor, 0f), new Vector3(size.X * 0.8f, 0.35f, size.Z));
        ModelKit.Box(body, "Cab", paint, new Vector3(0f, floor + 1.05f, front + cabLength / 2f), new Vector3(size.X, 1.8f, cabLength));
        ModelKit.Box(body, "Windscreen", Glass, new Vector3(0f, floor + 1.4f, front - 0.01f), new Vector3(size.X * 0.85f, 0.7f, 0.04f));
        ModelKit.Box(body, "SideWindows", Glass, new Vector3(0f, floor + 1.4f, front + cabLength * 0.4f), new Vector3(size.X + 0.02f, 0.6f, cabLength * 0.5f));
        ModelKit.Box(body, "Bumper", Hub, new Vector3(0f, config.WheelRadius, front - 0.05f), new Vector3(size.X * 0.95f, 0.25f, 0.12f));
        foreach (float x in new[] { -0.35f, 0.35f })
            ModelKit.Box(body, "Headlight", ModelKit.Paint("#FFF4C2"), new Vector3(x * size.X, floor + 0.35f, front - 0.02f), new Vector3(0.3f, 0.18f, 0.04f));
    }

    /// <summary>The bed as an open box reaching forward from its hinge, heaped with sand.</summary>
    private static void Bed(Transform hinge, VehicleConfig config)
    {
        var bed = config.BedSize ?? new Vector3(2.3f, 1f, 3.8f);
        var paint = ModelKit.Paint(DumpPaint);
        float middle = -bed.Z / 2f;
        ModelKit.Box(hinge, "Floor", paint, new Vector3(0f, 0.06f, middle), new Vector3(bed.X, 0.12f, bed.Z));
        foreach (float x in new[] { -bed.X / 2f, bed.X / 2f })
            ModelKit.Box(hinge, "Side", paint, new Vector3(x, bed.Y / 2f, middle), new Vector3(0.1f, bed.Y, bed.Z));
        ModelKit.Box(hinge, "Front", paint, new Vector3(0f, bed.Y * 0.6f, -bed.Z), new Vector3(bed.X, bed.Y * 1.2f, 0.12f));
        ModelKit.Box(hinge, "Tailgate", paint, new Vector3(0f, bed.Y / 2f, 0f), new Vector3(bed.X, bed.Y, 0.1f));
        ModelKit.Part(hinge, "SandLoad", Mesh.Sphere, Sand, new Vector3(0f, bed.Y * 0.75f, middle), new Vector3(bed.X * 0.95f, bed.Y * 0.9f, bed.Z * 0.95f));
    }

    /// <summary>A flat trailer behind the cab with three pallets of bricks, roped down.</summary>
    private static void Trailer(Transform body, VehicleConfig config)
    {
        var size = config.ChassisSize;
        float deck = config.WheelRadius + 0.55f;
        float start = -size.Z / 2f + 2.6f, end = size.Z / 2f;
        var paint = ModelKit.Paint(TrailerPaint);
        ModelKit.Box(body, "Deck", paint, new Vector3(0f, deck, (start + end) / 2f), new Vector3(size.X, 0.2f, end - start));
        for (int i = 0; i < 3; i++)
        {
            float z = start + 1.3f + i * 2.3f;
            ModelKit.Box(body, "Pallet", Pallet, new Vector3(0f, deck + 0.2f, z), new Vector3(1.9f, 0.2f, 1.9f));
            ModelKit.Box(body, "Bricks", Brick, new Vector3(0f, deck + 0.75f, z), new Vector3(1.8f, 0.9f, 1.8f));
        }
    }

    private static void DressWheels(VehicleController controller, VehicleConfig config)
    {
        foreach (var model in controller.FrontWheelModels) Wheel(model, config);
        foreach (var model in controller.RearWheelModels) Wheel(model, config);
    }

    /// <summary>A tyre with its hub, rolling about its X axis.</summary>
    private static void Wheel(Transform at, VehicleConfig config)
    {
        float diameter = config.WheelRadius * 2f;
        ModelKit.Part(at, "Tyre", Mesh.Cylinder, Tyre, Vector3.Zero, new Vector3(diameter, 0.45f, diameter), new Vector3(0f, 0f, 90f));
        ModelKit.Part(at, "Hub", Mesh.Cylinder, Hub, Vector3.Zero, new Vector3(diameter * 0.5f, 0.47f, diameter * 0.5f), new Vector3(0f, 0f, 90f));
    }
}
