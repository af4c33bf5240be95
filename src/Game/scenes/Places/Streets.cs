using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Pieces of a town in the game's toy style: straight streets with pavements and a dashed centre
/// line, zebra crossings, street lamps, trees, simple houses and parked cars. Streets run along X
/// or Z; a street is given by the two ends of its centre line. Every piece of one kind shares one
/// material, so the renderer draws them together.
/// </summary>
public static class Streets
{
    public const float RoadWidth = 7f;
    public const float PavementWidth = 1.6f;
    /// <summary>Distance of a lane's middle from the centre line (traffic drives on the right).</summary>
    public const float LaneOffset = RoadWidth / 4f;

    private static Material Asphalt => ModelKit.Paint("#4D4F57");
    private static Material Pavement => ModelKit.Paint("#C9C3B8");
    private static Material Kerb => ModelKit.Paint("#E8E4DC");
    private static Material LineWhite => ModelKit.Paint("#F4F4F0");
    private static Material LampPost => ModelKit.Paint("#3A4A5C");
    private static Material LampGlow => ModelKit.Paint("#FFF1B8");
    private static Material Trunk => ModelKit.Paint("#73502E");
    private static Material Leaves => ModelKit.Paint("#3F9A4A");

    /// <summary>
    /// A street from one end of its centre line to the other (along X or Z), with a pavement on each
    /// side and a dashed centre line. <paramref name="pavements"/> false leaves the verges bare.
    /// </summary>
    public static GameObject Street(Transform parent, string name, Vector3 from, Vector3 to, bool pavements = true)
    {
        var street = new GameObject(name, parent);
        var t = street.Transform;
        var along = to - from;
        float length = along.Length();
        var centre = (from + to) / 2f;
        bool alongX = MathF.Abs(along.X) > MathF.Abs(along.Z);
        Vector3 Size(float lengthwise, float height, float across) => alongX ? new(lengthwise, height, across) : new(across, height, lengthwise);
        Vector3 Side(float offset) => alongX ? new(0f, 0f, offset) : new(offset, 0f, 0f);

        MapRoad.Mark(ModelKit.Box(t, "Asphalt", Asphalt, centre + new Vector3(0f, 0.012f, 0f), Size(length, 0.02f, RoadWidth)));
        var direction = along / length;
        for (float s = 2f; s < length - 2f; s += 6f)
            ModelKit.Box(t, "Dash", LineWhite, from + direction * (s + 1.5f) + new Vector3(0f, 0.025f, 0f), Size(3f, 0.01f, 0.18f));
        if (pavements)
            foreach (float sign in new[] { -1f, 1f })
            {
                float middle = sign * (RoadWidth + PavementWidth) / 2f;
                ModelKit.Box(t, "Pavement", Pavement, centre + Side(middle) + new Vector3(0f, 0.06f, 0f), Size(length, 0.12f, PavementWidth));
                ModelKit.Box(t, "Kerb", Kerb, centre + Side(sign * (RoadWidth / 2f + 0.08f)) + new Vector3(0f, 0.08f, 0f), Size(length, 0.16f, 0.16f));
            }
        return street;
    }

    /// <summary>White stripes across a street at a point, for a street running along X or Z.</summary>
    public static GameObject Crossing(Transform parent, Vector3 centre, bool streetAlongX)
    {
        var crossing = new GameObject("ZebraCrossing", parent);
        for (float offset = -RoadWidth / 2f + 0.6f; offset < RoadWidth / 2f - 0.3f; offset += 1.1f)
        {
            var stripe = streetAlongX ? new Vector3(0f, 0f, offset) : new Vector3(offset, 0f, 0f);
            var size = streetAlongX ? new Vector3(2.6f, 0.01f, 0.55f) : new Vector3(0.55f, 0.01f, 2.6f);
            ModelKit.Box(crossing.Transform, "Stripe", LineWhite, centre + stripe + new Vector3(0f, 0.026f, 0f), size);
        }
        return crossing;
    }

    /// <summary>A street lamp whose post stops a car that drives into it.</summary>
    public static GameObject Lamp(Transform parent, Vector3 foot)
    {
        var lamp = new GameObject("StreetLamp", parent);
        var post = ModelKit.Box(lamp.Transform, "Post", LampPost, foot + new Vector3(0f, 2.2f, 0f), new Vector3(0.16f, 4.4f, 0.16f));
        post.AddComponent<BoxCollider>();
        var head = ModelKit.Ball(lamp.Transform, "Head", LampGlow, foot + new Vector3(0f, 4.5f, 0f), 0.5f);
        head.GetComponent<MeshRenderer>()!.Material = LampGlow;
        return lamp;
    }

    /// <summary>Lamps along one side of a street, every <paramref name="spacing"/> metres.</summary>
    public static void LampsAlong(Transform parent, Vector3 from, Vector3 to, float side, float spacing = 16f)
    {
        var along = to - from;
        float length = along.Length();
        var direction = along / length;
        var right = new Vector3(-direction.Z, 0f, direction.X);
        var offset = right * side * (RoadWidth / 2f + PavementWidth - 0.3f);
        for (float s = spacing / 2f; s < length; s += spacing) Lamp(parent, from + direction * s + offset);
    }

    public static GameObject Tree(Transform parent, Vector3 foot, float height = 4f)
    {
        var tree = new GameObject("Tree", parent);
        ModelKit.Box(tree.Transform, "Trunk", Trunk, foot + new Vector3(0f, height * 0.25f, 0f), new Vector3(0.35f, height * 0.5f, 0.35f))
            .AddComponent<BoxCollider>();
        ModelKit.Ball(tree.Transform, "Crown", Leaves, foot + new Vector3(0f, height * 0.65f, 0f), height * 0.55f);
        return tree;
    }

    /// <summary>
    /// A house seen from the street: walls, a pitched roof, a door and two windows on the front,
    /// which faces the way <paramref name="facingYaw"/> turns −Z to. Solid, so cars stop at it.
    /// </summary>
    public static GameObject House(Transform parent, string name, Vector3 site, float facingYaw, string wallHex, string roofHex,
        float width = 8f, float depth = 7f, float height = 3.2f)
    {
        var house = ModelKit.Group(parent, name, site, facingYaw);
        var t = house.Transform;
        var walls = ModelKit.Box(t, "Walls", ModelKit.Paint(wallHex), new Vector3(0f, height / 2f, 0f), new Vector3(width, height, depth));
        walls.AddComponent<BoxCollider>();
        var roof = ModelKit.Paint(roofHex);
        ModelKit.Part(t, "RoofFront", Mesh.Wedge, roof, new Vector3(0f, height + 0.9f, -depth / 4f - 0.15f), new Vector3(width + 0.5f, 1.8f, depth / 2f + 0.3f), new Vector3(0f, 180f, 0f));
        ModelKit.Part(t, "RoofBack", Mesh.Wedge, roof, new Vector3(0f, height + 0.9f, depth / 4f + 0.15f), new Vector3(width + 0.5f, 1.8f, depth / 2f + 0.3f));
        ModelKit.Box(t, "Door", ModelKit.Paint("#7A4A2A"), new Vector3(0f, 1.05f, -depth / 2f - 0.03f), new Vector3(1.1f, 2.1f, 0.06f));
        foreach (float x in new[] { -width / 3.2f, width / 3.2f })
            ModelKit.Box(t, "Window", ModelKit.Paint("#9FD3F0"), new Vector3(x, 1.7f, -depth / 2f - 0.03f), new Vector3(1.3f, 1f, 0.06f));
        return house;
    }

    /// <summary>A car parked at the kerb, solid, without physics of its own.</summary>
    public static GameObject ParkedCar(Transform parent, Vector3 position, float yaw, CarStyle style, string paintHex)
    {
        var car = ModelKit.Group(parent, "ParkedCar", position, yaw);
        CarModel.Dress(car.Transform, style, ModelKit.Paint(paintHex));
        foreach (var (x, z) in new[] { (-0.8f, -1.2f), (0.8f, -1.2f), (-0.8f, 1.2f), (0.8f, 1.2f) })
            CarModel.Wheel(ModelKit.Group(car.Transform, "Wheel", new Vector3(x, 0.36f, z)).Transform, style);
        var body = car.AddComponent<BoxCollider>();
        body.Size = new Vector3(1.8f, 1.5f, 4.2f);
        body.Center = new Vector3(0f, 0.75f, 0f);
        return car;
    }

    /// <summary>The middle of the lane on the right of a street's direction of travel.</summary>
    public static Vector3 RightLane(Vector3 onCentreLine, Vector3 direction)
    {
        direction = Vector3.Normalize(new Vector3(direction.X, 0f, direction.Z));
        return onCentreLine + new Vector3(-direction.Z, 0f, direction.X) * LaneOffset;
    }

    /// <summary>
    /// A red board with white chevrons pointing left, where a road runs on past the turn a driver should take:
    /// it stands across the road at <paramref name="foot"/>, its face towards drivers heading
    /// <paramref name="headingYaw"/> (0 heading −Z, −90 heading +X), so the road ahead reads as closed and the turn as the way.
    /// </summary>
    public static void ChevronBoard(Transform t, Vector3 foot, float headingYaw)
    {
        var board = ModelKit.Group(t, "ChevronBoard", foot, headingYaw + 180f).Transform;
        foreach (float x in new[] { -2.6f, 2.6f }) ModelKit.Box(board, "Leg", LampPost, new Vector3(x, 0.9f, 0f), new Vector3(0.15f, 1.8f, 0.15f));
        var face = ModelKit.Box(board, "Board", ModelKit.Paint("#D8322A"), new Vector3(0f, 2.2f, 0f), new Vector3(6.6f, 1.5f, 0.1f));
        // Solid from the ground to the board's top and 0.6 m thick (on the scaled board), so a car stops at it, not through it.
        var solid = face.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1f, 2.95f / 1.5f, 6f);
        solid.Center = new Vector3(0f, (2.95f / 2f - 2.2f) / 1.5f, 0f);
        for (int i = 0; i < 4; i++)
            ModelKit.Part(board, "Chevron", Mesh.Cone, LineWhite, new Vector3(-2.25f + i * 1.5f, 2.2f, -0.07f), new Vector3(1f, 0.8f, 0.02f), new Vector3(0f, 0f, -90f));
    }
}
