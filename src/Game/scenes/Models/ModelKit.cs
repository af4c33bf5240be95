using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Helpers for the game's low-poly toy models: a part is a primitive mesh with a material, placed,
/// scaled and turned under a parent. Primitives are unit-sized (cube edge 1, sphere diameter 1,
/// cylinder 1 wide and 1 tall along Y, capsule 1 wide and 2 tall).
/// </summary>
public static class ModelKit
{
    private static readonly Dictionary<string, Material> Palette = new();

    /// <summary>A shared plain material for a colour (models of one colour share it).</summary>
    public static Material Paint(string hex)
    {
        lock (Palette)
        {
            if (!Palette.TryGetValue(hex, out var material))
                Palette[hex] = material = new Material("Paint " + hex, Color.FromHex(hex));
            return material;
        }
    }

    public static GameObject Group(Transform? parent, string name, Vector3 localPosition, float yawDegrees = 0f)
    {
        var group = new GameObject(name, parent);
        group.Transform.LocalPosition = localPosition;
        if (yawDegrees != 0f) group.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return group;
    }

    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale, Vector3 eulerDegrees = default)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale;
        if (eulerDegrees != Vector3.Zero) part.Transform.LocalEulerAngles = eulerDegrees;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>
    /// Marks every renderer under <paramref name="root"/> as never moving, so the desktop may merge it with
    /// other still scenery. Only for things no script moves, and that stay shown while their scene or level
    /// is up: hiding a merged renderer makes the desktop rebuild all of its merged geometry.
    /// </summary>
    public static void MarkStatic(GameObject root)
    {
        // A piece the camera cuts away comes and goes, so it keeps its own draw.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.GetComponentInParent<CutAway>() == null) renderer.IsStatic = true;
    }

    public static GameObject Box(Transform parent, string name, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Part(parent, name, Mesh.Cube, material, position, size, euler);

    public static GameObject Ball(Transform parent, string name, Material material, Vector3 position, float diameter) =>
        Part(parent, name, Mesh.Sphere, material, position, new Vector3(diameter));
}
