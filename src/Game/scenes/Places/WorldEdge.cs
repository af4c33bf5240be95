using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>What stands along the edge of an outdoor place.</summary>
public enum EdgeKind
{
    /// <summary>A clipped hedge, for the streets of the neighbourhood and the city.</summary>
    Hedge,
    /// <summary>Mesh panels on concrete feet, for the building site's country.</summary>
    SiteFence,
}

/// <summary>
/// The edge of the outdoor world: a boundary all round the ground that no vehicle or walker can
/// pass, and the country beyond it out to the horizon (fields, tree belts, low hills), so the end
/// of the ground is never seen from the road. The ground of every outdoor day is the same square.
/// </summary>
public static class WorldEdge
{
    /// <summary>Half the side of the ground square that the shared world lays.</summary>
    public const float GroundHalf = 100f;
    /// <summary>Where the boundary's middle line runs, just inside the ground's edge.</summary>
    public const float Line = GroundHalf - 1f;
    /// <summary>The solid wall's thickness and height: a truck at speed meets it, it cannot hop it.</summary>
    public const float WallThickness = 3f;
    public const float WallHeight = 4f;

    private static readonly string[] FieldPaints = { "#8CC46A", "#A6CF72", "#7DB85E", "#B5D67E" };

    public static GameObject Build(Transform parent, EdgeKind kind)
    {
        var edge = new GameObject("WorldEdge", parent);
        var t = edge.Transform;
        foreach (var (centre, alongX) in Sides())
        {
            Wall(t, centre, alongX);
            if (kind == EdgeKind.Hedge) Hedge(t, centre, alongX);
            else SiteFence(t, centre, alongX);
        }
        Country(t);
        ModelKit.MarkStatic(edge);
        return edge;
    }

    private static IEnumerable<(Vector3 Centre, bool AlongX)> Sides()
    {
        yield return (new Vector3(0f, 0f, -Line), true);
        yield return (new Vector3(0f, 0f, Line), true);
        yield return (new Vector3(-Line, 0f, 0f), false);
        yield return (new Vector3(Line, 0f, 0f), false);
    }

    private static Vector3 Along(bool alongX, float lengthwise, float height, float across) =>
        alongX ? new Vector3(lengthwise, height, across) : new Vector3(across, height, lengthwise);

    /// <summary>The solid part: thicker and higher than what is seen, so nothing slips through or over it.</summary>
    private static void Wall(Transform t, Vector3 centre, bool alongX)
    {
        var wall = new GameObject("Boundary", t);
        wall.Transform.Position = centre + new Vector3(0f, WallHeight / 2f, 0f);
        wall.AddComponent<BoxCollider>().Size = Along(alongX, 2f * GroundHalf + WallThickness, WallHeight, WallThickness);
    }

    private static void Hedge(Transform t, Vector3 centre, bool alongX)
    {
        float length = 2f * Line + 1.2f;
        ModelKit.Box(t, "Hedge", ModelKit.Paint("#3C7F3A"), centre + new Vector3(0f, 0.9f, 0f), Along(alongX, length, 1.8f, 1.2f));
        ModelKit.Box(t, "HedgeTop", ModelKit.Paint("#4C9444"), centre + new Vector3(0f, 1.85f, 0f), Along(alongX, length, 0.2f, 1f));
    }

    private static void SiteFence(Transform t, Vector3 centre, bool alongX)
    {
        float length = 2f * Line;
        ModelKit.Box(t, "FencePanel", ModelKit.Paint("#B9C0C8"), centre + new Vector3(0f, 1.1f, 0f), Along(alongX, length, 1.8f, 0.06f));
        for (float s = -Line; s <= Line; s += 3.5f)
        {
            var at = centre + (alongX ? new Vector3(s, 0f, 0f) : new Vector3(0f, 0f, s));
            ModelKit.Box(t, "FencePost", ModelKit.Paint("#7A828C"), at + new Vector3(0f, 1.05f, 0f), new Vector3(0.12f, 2.1f, 0.12f));
            ModelKit.Box(t, "FenceFoot", ModelKit.Paint("#B8B4AC"), at + new Vector3(0f, 0.1f, 0f), Along(alongX, 0.6f, 0.2f, 0.35f));
        }
    }

    /// <summary>
    /// The country beyond: a wide field a little below the ground's top (so it never shows through it),
    /// patches of crop, belts of trees just outside the boundary and a ring of low hills far off.
    /// </summary>
    private static void Country(Transform t)
    {
        ModelKit.Box(t, "Fields", ModelKit.Paint("#86BE64"), new Vector3(0f, -0.56f, 0f), new Vector3(1800f, 1f, 1800f));
        int n = 0;
        for (float a = 0f; a < 360f; a += 30f)
        {
            var dir = Direction(a + 15f);
            ModelKit.Box(t, "Field", ModelKit.Paint(FieldPaints[n++ % FieldPaints.Length]), dir * 190f + new Vector3(0f, -0.05f, 0f),
                new Vector3(70f, 0.02f, 50f), new Vector3(0f, a, 0f));
        }
        // Tree belts just outside the boundary, in a loose double row, so the hedge has a wood behind it.
        for (float s = -GroundHalf - 10f; s <= GroundHalf + 10f; s += 9f)
        {
            int k = (int)((s + 200f) / 9f);
            float jitter = (k * 37 % 7) - 3f;
            foreach (var (x, z) in new[] { (s, -GroundHalf - 8f - jitter), (s, GroundHalf + 8f + jitter), (-GroundHalf - 8f - jitter, s), (GroundHalf + 8f + jitter, s) })
                Tree(t, new Vector3(x, 0f, z), 7f + (k % 4) * 1.5f);
        }
        // Hills on the horizon, all round.
        for (float a = 0f; a < 360f; a += 24f)
        {
            var dir = Direction(a);
            float r = 520f + (int)a % 5 * 30f;
            float width = 220f + (int)a % 3 * 60f;
            Scenery.Look(t, "Hill", Mesh.Sphere, (int)a % 2 == 0 ? "#6FA85A" : "#5E9A52", dir * r + new Vector3(0f, -10f, 0f),
                new Vector3(width, 70f + (int)a % 4 * 15f, width * 0.7f), new Vector3(0f, -a, 0f));
        }
    }

    private static Vector3 Direction(float degrees)
    {
        float r = degrees * EulerMath.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    private static void Tree(Transform t, Vector3 foot, float height)
    {
        Scenery.Look(t, "Trunk", Mesh.Cube, "#73502E", foot + new Vector3(0f, height * 0.2f, 0f), new Vector3(0.6f, height * 0.4f, 0.6f));
        Scenery.Look(t, "Crown", Mesh.Sphere, "#3F8A44", foot + new Vector3(0f, height * 0.62f, 0f), new Vector3(height * 0.75f));
    }
}
