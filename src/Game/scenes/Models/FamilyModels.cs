using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Low-poly toy figures and cars of the gameplay scene, built from primitives. A figure stands on
/// its origin, about 1.7 high, facing forward (−Z); a car sits on its origin, facing forward.
/// </summary>
public static class FamilyModels
{
    public static readonly Color CarBlue = new(0.2f, 0.45f, 0.85f);
    public static readonly Color Skin = new(0.96f, 0.78f, 0.64f);
    public static readonly Color MotherDress = new(0.85f, 0.3f, 0.45f);
    public static readonly Color FatherShirt = new(0.25f, 0.55f, 0.4f);
    private static readonly Color Hair = new(0.3f, 0.18f, 0.1f);
    private static readonly Color Trousers = new(0.2f, 0.25f, 0.4f);
    private static readonly Color Tyre = new(0.12f, 0.12f, 0.12f);
    private static readonly Color Glass = new(0.6f, 0.8f, 0.95f);

    /// <summary>A figure: legs, body, arms, head and hair under one root. Returns the root.</summary>
    public static GameObject Figure(Transform? parent, string name, Color clothes, bool longHair, Material? trousers = null)
    {
        var root = new GameObject(name, parent);
        var body = new GameObject("Body", root.Transform);
        var b = body.Transform;
        var legs = trousers ?? new Material(name + "Trousers", Trousers);
        Part(b, "LegLeft", Mesh.Capsule, new Vector3(-0.12f, 0.4f, 0f), new Vector3(0.16f, 0.4f, 0.16f), legs);
        Part(b, "LegRight", Mesh.Capsule, new Vector3(0.12f, 0.4f, 0f), new Vector3(0.16f, 0.4f, 0.16f), legs);
        Part(b, "Torso", Mesh.Capsule, new Vector3(0f, 1.05f, 0f), new Vector3(0.44f, 0.3f, 0.3f), new Material(name + "Clothes", clothes));
        var skin = new Material(name + "Skin", Skin);
        Part(b, "ArmLeft", Mesh.Capsule, new Vector3(-0.3f, 1.05f, 0f), new Vector3(0.11f, 0.24f, 0.11f), skin);
        Part(b, "ArmRight", Mesh.Capsule, new Vector3(0.3f, 1.05f, 0f), new Vector3(0.11f, 0.24f, 0.11f), skin);
        Part(b, "Head", Mesh.Sphere, new Vector3(0f, 1.52f, 0f), new Vector3(0.3f, 0.32f, 0.3f), skin);
        var hair = new Material(name + "Hair", Hair);
        Part(b, "Hair", Mesh.Sphere, new Vector3(0f, 1.6f, 0.03f), new Vector3(0.32f, 0.22f, 0.32f), hair);
        if (longHair) Part(b, "Ponytail", Mesh.Capsule, new Vector3(0f, 1.35f, 0.17f), new Vector3(0.14f, 0.16f, 0.1f), hair);
        return root;
    }

    /// <summary>A small family car standing on its own (no physics): body and four wheels. Returns the root.</summary>
    public static GameObject Car(Transform? parent, string name, Color paint)
    {
        var root = new GameObject(name, parent);
        var body = new GameObject("Body", root.Transform);
        CarBody(body.Transform, paint);
        foreach (var (x, z) in new[] { (-0.78f, -1.3f), (0.78f, -1.3f), (-0.78f, 1.3f), (0.78f, 1.3f) })
        {
            var wheel = new GameObject("Wheel", root.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, 0.34f, z);
            Wheel(wheel.Transform);
        }
        return root;
    }

    /// <summary>The painted chassis, the glass cabin and the lights of a car, under its body object (children 0 to 2).</summary>
    public static void CarBody(Transform body, Color paint)
    {
        Part(body, "Chassis", Mesh.Cube, new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 0.7f, 4.1f), new Material(body.Name + "Paint", paint));
        Part(body, "Cabin", Mesh.Cube, new Vector3(0f, 1.35f, 0.25f), new Vector3(1.6f, 0.55f, 2.1f), new Material(body.Name + "Glass", Glass));
        Part(body, "Headlights", Mesh.Cube, new Vector3(0f, 0.8f, -2.06f), new Vector3(1.4f, 0.15f, 0.05f),
            new Material("Headlights", new Color(1f, 0.95f, 0.7f)) { Emission = new Color(0.5f, 0.45f, 0.3f) });
    }

    /// <summary>A wheel lying on its side, drawn at a wheel's position.</summary>
    public static void Wheel(Transform at) =>
        Part(at, "Tyre", Mesh.Cylinder, Vector3.Zero, new Vector3(0.68f, 0.25f, 0.68f), new Material("Tyre", Tyre),
            EulerMath.FromEulerDegrees(0f, 0f, 90f));

    private static void Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
