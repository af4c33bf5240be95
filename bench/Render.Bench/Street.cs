/*
 * Fills a scene with a fixed camera, a sun, 46 static houses with roofs, and as many non-static
 * props as the caller asks for. Build runs as the callback of Runtime.BuildScene and returns
 * nothing; it makes each solid through Box, which turns a position, size and material into a
 * GameObject with a MeshRenderer.
 */
using System.Numerics;
using FamilyDays.Engine;
using Color = FamilyDays.Engine.Color;
using Material = FamilyDays.Engine.Material;
using Mesh = FamilyDays.Engine.Mesh;

/// <summary>The bench's scene: a street seen from its middle, and props scattered on both pavements.</summary>
internal static class Street
{
    private static readonly Color[] PropColours =
        { new(0.85f, 0.3f, 0.25f), new(0.25f, 0.5f, 0.85f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.7f, 0.4f) };

    public static void Build(int props)
    {
        RenderSettings.Skybox = SkyMaterials.City;
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 4f, 20f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        cameraObject.AddComponent<Camera>().FieldOfView = 60f;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        Box("Ground", new Vector3(0f, -0.05f, 0f), new Vector3(240f, 0.1f, 240f), new Material("Ground", new Color(0.45f, 0.7f, 0.35f)), true);
        // The road's top is at 0.02 and the ground's at 0, so the two surfaces don't coincide and
        // flicker.
        Box("Road", new Vector3(0f, 0.01f, 0f), new Vector3(7f, 0.02f, 240f), new Material("Road", new Color(0.3f, 0.3f, 0.33f)), true);
        var wall = new Material("Wall", new Color(0.95f, 0.85f, 0.6f));
        var roof = new Material("Roof", new Color(0.85f, 0.35f, 0.3f));
        for (float z = -110f; z <= 110f; z += 10f)
            foreach (float side in new[] { -1f, 1f })
            {
                Box("House", new Vector3(side * 11f, 2f, z), new Vector3(6f, 4f, 6f), wall, true);
                Box("Roof", new Vector3(side * 11f, 4.5f, z), new Vector3(6.4f, 1f, 6.4f), roof, true);
            }
        // The fixed seed, with two draws per prop, makes layouts repeatable: the 500-prop street
        // holds the first 500 props of the 2,000-prop one.
        var random = new Random(7);
        for (int i = 0; i < props; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Props stand 4.5 to 6.5 from the centre line, between the road's edge at 3.5 and the
            // house walls at 8.
            var at = new Vector3(side * (4.5f + (float)random.NextDouble() * 2f), 0.4f, -110f + (float)random.NextDouble() * 220f);
            var look = PropColours[i % PropColours.Length];
            Box("Prop", at, new Vector3(0.6f, 0.8f, 0.6f), new Material("Prop " + i, look), false, i % 3 == 0 ? Mesh.Cylinder : Mesh.Cube);
        }
    }

    /// <summary>
    /// The position is the box's centre, so a height of 0.8 needs y = 0.4 to rest on the ground.
    /// </summary>
    private static void Box(string name, Vector3 at, Vector3 size, Material material, bool isStatic, Mesh? mesh = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Cube;
        r.Material = material;
        r.IsStatic = isStatic;
    }
}
