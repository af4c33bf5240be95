using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Machines that stand on the building site without being driven: the dump truck waiting to be loaded and the
/// site worker's tracked excavator. Both point along −Z with their origin on the ground.
/// </summary>
public static class SiteMachines
{
    /// <summary>Inside of the truck's bed, local to the truck: floor height, centre and size.</summary>
    public static readonly Vector3 BedCentre = new(0f, 1.45f, 1.1f);
    public static readonly Vector3 BedInside = new(2.1f, 0.9f, 3.6f);

    private static Material Cab => ModelKit.Paint("#2F7FD6");
    private static Material Bed => ModelKit.Paint("#E05A2B");
    private static Material Dark => ModelKit.Paint("#2A2A2E");
    private static Material Steel => ModelKit.Paint("#5E636B");
    private static Material Glass => ModelKit.Paint("#A9DDF2");

    /// <summary>A six-wheeled dump truck with a blue cab and an orange open bed; returns the truck and its bed.</summary>
    public static (GameObject truck, Transform bed) DumpTruck(Transform parent, string name, SiteSpot spot)
    {
        var truck = ModelKit.Group(parent, name, spot.Position, spot.YawDegrees);
        var t = truck.Transform;
        ModelKit.Box(t, "Chassis", Steel, new Vector3(0f, 0.95f, 0.2f), new Vector3(1.6f, 0.35f, 6.2f));
        ModelKit.Box(t, "Cab", Cab, new Vector3(0f, 1.85f, -2.2f), new Vector3(2.3f, 1.7f, 1.6f));
        ModelKit.Box(t, "Windscreen", Glass, new Vector3(0f, 2.15f, -3.01f), new Vector3(2.0f, 0.8f, 0.03f));
        ModelKit.Box(t, "Bumper", Dark, new Vector3(0f, 0.8f, -3.05f), new Vector3(2.3f, 0.3f, 0.12f));
        foreach (float z in new[] { -2.2f, 1.4f, 2.6f })
            foreach (float x in new[] { -1.0f, 1.0f })
                ModelKit.Part(t, "Wheel", Mesh.Cylinder, Dark, new Vector3(x, 0.55f, z), new Vector3(1.1f, 0.4f, 1.1f), new Vector3(0f, 0f, 90f));
        var bed = ModelKit.Group(t, "Bed", Vector3.Zero).Transform;
        var c = BedCentre;
        var s = BedInside;
        ModelKit.Box(bed, "Floor", Bed, new Vector3(c.X, c.Y - 0.05f, c.Z), new Vector3(s.X + 0.2f, 0.1f, s.Z + 0.2f));
        ModelKit.Box(bed, "SideLeft", Bed, new Vector3(-s.X / 2f - 0.05f, c.Y + s.Y / 2f, c.Z), new Vector3(0.1f, s.Y, s.Z + 0.2f));
        ModelKit.Box(bed, "SideRight", Bed, new Vector3(s.X / 2f + 0.05f, c.Y + s.Y / 2f, c.Z), new Vector3(0.1f, s.Y, s.Z + 0.2f));
        ModelKit.Box(bed, "Front", Bed, new Vector3(0f, c.Y + s.Y / 2f + 0.15f, c.Z - s.Z / 2f - 0.05f), new Vector3(s.X + 0.2f, s.Y + 0.3f, 0.1f));
        ModelKit.Box(bed, "Tailgate", Bed, new Vector3(0f, c.Y + s.Y / 2f, c.Z + s.Z / 2f + 0.05f), new Vector3(s.X + 0.2f, s.Y, 0.1f));
        var solid = truck.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, 1.3f, 0.2f);
        solid.Size = new Vector3(2.3f, 2.2f, 6.4f);
        return (truck, bed);
    }

    /// <summary>
    /// The worker's small tracked excavator: tracks, a turning upper with the cab and the worker, and the boom,
    /// stick and bucket as children ("Upper/Boom/Stick/Bucket") for its animation. The bucket holds a hidden
    /// "SandInHand".
    /// </summary>
    public static (GameObject excavator, GameObject sandInHand) WorkerExcavator(Transform parent, string name, Vector3 position, float yaw)
    {
        var paint = ModelKit.Paint("#F28C28");
        var excavator = ModelKit.Group(parent, name, position, yaw);
        var t = excavator.Transform;
        foreach (float x in new[] { -0.85f, 0.85f })
            ModelKit.Box(t, "Track", Dark, new Vector3(x, 0.35f, 0f), new Vector3(0.5f, 0.7f, 2.8f));
        var upper = ModelKit.Group(t, "Upper", new Vector3(0f, 0.8f, 0f)).Transform;
        ModelKit.Box(upper, "Deck", paint, new Vector3(0f, 0.25f, 0.3f), new Vector3(2.0f, 0.5f, 2.2f));
        // A cab tall enough for the seated worker, with a wide front window he looks out of.
        ModelKit.Box(upper, "CabBack", paint, new Vector3(-0.45f, 1.25f, 0.4f), new Vector3(1.0f, 1.6f, 0.1f));
        ModelKit.Box(upper, "CabSide", paint, new Vector3(-0.93f, 1.25f, -0.1f), new Vector3(0.06f, 1.6f, 1.1f));
        ModelKit.Box(upper, "CabRoof", paint, new Vector3(-0.45f, 2.08f, -0.1f), new Vector3(1.05f, 0.08f, 1.15f));
        ModelKit.Box(upper, "Glass", Glass, new Vector3(-0.45f, 1.4f, -0.64f), new Vector3(0.9f, 1.0f, 0.03f));
        var worker = CharacterModel.Build(upper, "Worker", CharacterKind.Father, new Vector3(-0.45f, 0.45f, -0.05f), 0f,
            ModelKit.Paint("#FF8A00"), ModelKit.Paint("#3A4A6A"));
        worker.Transform.LocalScale = new Vector3(0.75f);
        CharacterPoses.Seated(worker);
        ModelKit.Box(upper, "Counterweight", paint, new Vector3(0f, 0.55f, 1.35f), new Vector3(1.9f, 0.6f, 0.4f));
        var boom = ModelKit.Group(upper, "Boom", new Vector3(0.45f, 0.6f, -0.7f)).Transform;
        ModelKit.Box(boom, "Beam", paint, new Vector3(0f, 0.8f, -0.9f), new Vector3(0.26f, 0.3f, 2.4f), new Vector3(35f, 0f, 0f));
        var stick = ModelKit.Group(boom, "Stick", new Vector3(0f, 1.55f, -1.9f)).Transform;
        ModelKit.Box(stick, "Beam", paint, new Vector3(0f, -0.9f, 0f), new Vector3(0.22f, 1.8f, 0.26f));
        var bucket = ModelKit.Group(stick, "Bucket", new Vector3(0f, -1.8f, 0f)).Transform;
        ModelKit.Box(bucket, "Back", Steel, new Vector3(0f, -0.25f, 0.05f), new Vector3(0.6f, 0.5f, 0.06f));
        ModelKit.Box(bucket, "Floor", Steel, new Vector3(0f, -0.5f, -0.2f), new Vector3(0.6f, 0.06f, 0.45f));
        var sand = ModelKit.Group(bucket, "SandInHand", new Vector3(0f, -0.35f, -0.15f));
        ModelKit.Box(sand.Transform, "Load", ModelKit.Paint("#E8C170"), Vector3.Zero, new Vector3(0.55f, 0.3f, 0.4f));
        sand.SetActive(false);
        return (excavator, sand);
    }

    /// <summary>A heap of sand: a flattened cone, for the loads in a truck's bed.</summary>
    public static GameObject SandLoad(Transform parent, string name, Vector3 localPosition, Vector3 size) =>
        ModelKit.Part(parent, name, Mesh.Cone, ModelKit.Paint("#E8C170"), localPosition + new Vector3(0f, size.Y / 2f, 0f), size);
}
