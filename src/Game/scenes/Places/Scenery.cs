using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Pieces the places share: solid and see-only parts in shared paints, trees, fences and the city's
/// tall buildings on the skyline.
/// </summary>
public static class Scenery
{
    private static readonly string[] TowerPaints = { "#F2C6A0", "#A8C8E8", "#F0E2A8", "#C8B8E0", "#B8DCC0", "#E8B0A8" };
    private static readonly Material WindowGlass = ModelKit.Paint("#5C7FA8");
    private static readonly Material RoofTop = ModelKit.Paint("#7A7F8C");

    /// <summary>A box the player cannot walk through, in a shared paint.</summary>
    public static GameObject Solid(Transform parent, string name, string paint, Vector3 center, Vector3 size, string? tag = null)
    {
        var block = ModelKit.Box(parent, name, ModelKit.Paint(paint), center, size);
        block.AddComponent<BoxCollider>();
        if (tag != null) block.Tag = tag;
        return block;
    }

    /// <summary>A shape to look at only, in a shared paint.</summary>
    public static GameObject Look(Transform parent, string name, Mesh mesh, string paint, Vector3 center, Vector3 size, Vector3 euler = default) =>
        ModelKit.Part(parent, name, mesh, ModelKit.Paint(paint), center, size, euler);

    /// <summary>A round-crowned tree whose trunk stops the player; returns its crown.</summary>
    public static GameObject Tree(Transform parent, Vector3 foot, float height = 4f)
    {
        var tree = new GameObject("Tree", parent);
        Solid(tree.Transform, "Trunk", "#73502E", foot + new Vector3(0f, height * 0.25f, 0f), new Vector3(0.35f, height * 0.5f, 0.35f));
        var crown = ModelKit.Group(tree.Transform, "Leaves", Vector3.Zero);
        Look(crown.Transform, "Crown", Mesh.Sphere, "#3F9A48", foot + new Vector3(0f, height * 0.68f, 0f), new Vector3(height * 0.6f));
        Look(crown.Transform, "CrownTop", Mesh.Sphere, "#52AE55", foot + new Vector3(0.2f, height * 0.88f, 0.1f), new Vector3(height * 0.38f));
        return crown;
    }

    /// <summary>A wooden fence from one point to another: a solid board with posts standing above it.</summary>
    public static void Fence(Transform parent, string name, Vector3 from, Vector3 to, float height = 1.2f)
    {
        var fence = new GameObject(name, parent);
        var along = to - from;
        float length = along.Length();
        var mid = (from + to) / 2f;
        float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var board = ModelKit.Part(fence.Transform, "Board", Mesh.Cube, ModelKit.Paint("#D9B27C"), mid + new Vector3(0f, height / 2f, 0f),
            new Vector3(0.1f, height, length), new Vector3(0f, yaw, 0f));
        board.AddComponent<BoxCollider>();
        int posts = Math.Max(2, (int)(length / 1.5f) + 1);
        for (int i = 0; i < posts; i++)
        {
            var at = Vector3.Lerp(from, to, i / (float)(posts - 1));
            Look(fence.Transform, "Post", Mesh.Cube, "#B88A55", at + new Vector3(0f, (height + 0.2f) / 2f, 0f), new Vector3(0.16f, height + 0.2f, 0.16f));
        }
    }

    /// <summary>A row of tall city buildings with window bands, facing the given direction, for the skyline.</summary>
    public static void Skyline(Transform parent, Vector3 start, Vector3 step, int count, int seed)
    {
        var skyline = new GameObject("Skyline", parent);
        for (int i = 0; i < count; i++)
        {
            int n = (seed + i * 7) % 11;
            float height = 9f + n * 1.6f;
            float width = 5f + (n % 3);
            var foot = start + step * i;
            Tower(skyline.Transform, foot, new Vector3(width, height, width), TowerPaints[(seed + i) % TowerPaints.Length]);
        }
    }

    /// <summary>A city building: a block in a pastel paint with bands of windows and a flat roof.</summary>
    public static GameObject Tower(Transform parent, Vector3 foot, Vector3 size, string paint)
    {
        var tower = new GameObject("Tower", parent);
        Solid(tower.Transform, "Block", paint, foot + new Vector3(0f, size.Y / 2f, 0f), size);
        for (float y = 2f; y < size.Y - 1f; y += 2.6f)
        {
            ModelKit.Box(tower.Transform, "Windows", WindowGlass, foot + new Vector3(0f, y, 0f), new Vector3(size.X + 0.06f, 1.1f, size.Z * 0.8f));
            ModelKit.Box(tower.Transform, "Windows", WindowGlass, foot + new Vector3(0f, y, 0f), new Vector3(size.X * 0.8f, 1.1f, size.Z + 0.06f));
        }
        ModelKit.Box(tower.Transform, "Roof", RoofTop, foot + new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X * 0.9f, 0.3f, size.Z * 0.9f));
        return tower;
    }
}
