/*
 * Builds ready-made scenes through small helpers that create a GameObject, add components and set
 * their fields. Street composes AddCamera, AddSun and AddBox, then hangs the car's parts under a
 * parent object, and returns nothing because the scene itself is the result. Menu nests its
 * widgets through UiChild and returns the four parts a test may want to read or change. No method
 * takes a world or runtime argument, and Street also sets the skybox on the static RenderSettings.
 */
using System.Numerics;
using FamilyDays.Engine;
using EngineColor = FamilyDays.Engine.Color;

namespace FamilyDays.Desktop.Tests;

/// <summary>Small scenes for render tests: a camera, a sun, ground, props and a car, and a canvas.</summary>
internal static class SampleScene
{
    public static readonly EngineColor Red = new(0.9f, 0.15f, 0.1f);

    public static Camera AddCamera(Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fov;
        go.AddComponent<AudioListener>();
        return camera;
    }

    public static void AddSun()
    {
        var go = new GameObject("Sun");
        go.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        go.AddComponent<Light>();
    }

    /// <summary>
    /// The name serves twice: for the object and for the material made here. That material is
    /// created only when none is passed, so a caller that supplies one has its colour argument
    /// ignored. Without a mesh the box uses Mesh.Cube.
    /// </summary>
    public static MeshRenderer AddBox(string name, Vector3 position, Vector3 scale, EngineColor color, bool isStatic = false, Mesh? mesh = null, Material? material = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Cube;
        r.Material = material ?? new Material(name, color);
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>A street: ground, houses (static), a row of trees sharing one mesh and material, a car with a body, sparks.</summary>
    public static void Street()
    {
        RenderSettings.Skybox = SkyMaterials.City;
        AddCamera(new Vector3(0f, 6f, 16f), new Vector3(0f, 1f, 0f));
        AddSun();
        // Taking the cube as one unit wide and centred, the ground's top lies at -0.05 + 0.1 / 2 =
        // 0, so everything else can stand at height 0. The road spans 0 to 0.02, which keeps its
        // top clear of the ground's instead of in the same plane.
        AddBox("Ground", new Vector3(0f, -0.05f, 0f), new Vector3(120f, 0.1f, 120f), new EngineColor(0.45f, 0.7f, 0.35f), isStatic: true);
        AddBox("Road", new Vector3(0f, 0.01f, 0f), new Vector3(6f, 0.02f, 120f), new EngineColor(0.3f, 0.3f, 0.33f), isStatic: true);
        var houseColours = new[] { new EngineColor(0.95f, 0.85f, 0.6f), new EngineColor(0.7f, 0.85f, 0.95f), new EngineColor(0.95f, 0.7f, 0.7f) };
        for (int i = 0; i < 12; i++)
        {
            // Twelve rows, 7 apart, run from z = -40 to -40 + 11 * 7 = 37. Both sides of a row
            // share a colour, since the index depends on the row alone.
            float z = -40f + i * 7f;
            foreach (float side in new[] { -1f, 1f })
            {
                AddBox("House", new Vector3(side * 9f, 2f, z), new Vector3(5f, 4f, 5f), houseColours[i % 3], isStatic: true);
                // The house is centred at 2 and 4 high, so it ends at 4; the roof is centred at
                // 4.6 and 1.2 high, so it starts at 4.6 - 0.6 = 4. Change one height and the
                // other's position must follow.
                AddBox("Roof", new Vector3(side * 9f, 4.6f, z), new Vector3(5.4f, 1.2f, 5.4f), new EngineColor(0.75f, 0.25f, 0.2f), isStatic: true, mesh: Mesh.Wedge);
            }
        }
        // Made once, outside the loop, so that all sixteen trees use the same two material
        // objects. Creating them inside would give each tree its own and end the sharing. The
        // default colour in the calls below is never used.
        var leaves = new Material("Leaves", new EngineColor(0.2f, 0.6f, 0.25f));
        var trunk = new Material("Trunk", new EngineColor(0.45f, 0.3f, 0.15f));
        for (int i = 0; i < 16; i++)
        {
            float z = -40f + i * 5f;
            AddBox("Tree", new Vector3(4.5f, 2.2f, z), new Vector3(1.6f, 1.6f, 1.6f), default, mesh: Mesh.Sphere, material: leaves);
            AddBox("Trunk", new Vector3(4.5f, 0.8f, z), new Vector3(0.3f, 1.6f, 0.3f), default, mesh: Mesh.Cylinder, material: trunk);
        }
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(-1.2f, 0f, 4f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var body = AddBox("Body", Vector3.Zero, new Vector3(1.8f, 0.7f, 3.6f), Red);
        // Parent first, then set the local position: the offset counts from the car, which puts
        // the body at (-1.2, 0.6, 4) in the world. The car object has no mesh of its own, so
        // moving it moves body and cabin together.
        body.Transform.SetParent(car.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var cabin = AddBox("Cabin", Vector3.Zero, new Vector3(1.5f, 0.6f, 1.8f), new EngineColor(0.85f, 0.9f, 0.95f));
        cabin.Transform.SetParent(car.Transform, false);
        cabin.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.2f);
        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(2f, 1f, 6f);
        sparks.Transform.EulerAngles = new Vector3(-60f, 0f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Kind = ParticleKind.Fire;
        ps.Rate = 60f;
        ps.StartSize = 0.25f;
    }

    /// <summary>A canvas laid out for 1280×720: a panel, a title, a button and a half-filled bar.</summary>
    public static (Image Panel, Text Title, Button Button, Image Bar) Menu()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<Canvas>();

        var panel = UiChild("Panel", canvasObject.Transform, new Vector2(0f, 0f), new Vector2(700f, 500f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = new EngineColor(0.15f, 0.35f, 0.75f, 1f);
        panelImage.Sprite = Sprite.Flat("Panel", 64, 64, SpriteShape.RoundedRectangle, 24f);

        var title = UiChild("Title", panel.Transform, new Vector2(0f, 170f), new Vector2(640f, 90f));
        var text = title.AddComponent<Text>();
        text.Content = "Family Days";
        text.FontSize = 64f;
        text.Bold = true;
        text.Outline = true;

        var buttonObject = UiChild("Play", panel.Transform, new Vector2(0f, 0f), new Vector2(320f, 100f));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Color = new EngineColor(0.3f, 0.8f, 0.35f);
        var button = buttonObject.AddComponent<Button>();
        // The label is as large as the button and has no offset from it, so a change to the
        // button's size must be repeated here.
        var label = UiChild("Label", buttonObject.Transform, Vector2.Zero, new Vector2(320f, 100f)).AddComponent<Text>();
        label.Content = "PLAY";
        label.FontSize = 44f;

        var barObject = UiChild("Bar", panel.Transform, new Vector2(0f, -170f), new Vector2(600f, 40f));
        var bar = barObject.AddComponent<Image>();
        bar.Color = new EngineColor(1f, 0.8f, 0.1f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Half of the 600 wide bar is filled; the amount works together with the Filled type and
        // the horizontal method set above.
        bar.FillAmount = 0.5f;
        return (panelImage, text, button, bar);
    }

    /// <summary>
    /// The parent is given at construction, so the object already hangs in its place when the rect
    /// is added. The object is returned, not the rect, so callers can add their image, text or
    /// button and use its transform as the next parent.
    /// </summary>
    private static GameObject UiChild(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }
}
