using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

public enum CharacterKind { Mother, Father, Girl, Boy }

/// <summary>
/// A family member in the game's toy style: capsule limbs, a round head with eyes facing −Z, hair,
/// and clothes in the given top and bottom materials. The root stands on its feet at the origin;
/// children "Body", "Head", "ArmL", "ArmR", "LegL", "LegR" can be posed by animation clips. Its
/// <see cref="FigureMotion"/> walks it while it moves and lets go of the limbs a pose turns.
/// </summary>
public static class CharacterModel
{
    private const string Skin = "#F1C6A0";
    private const string Shoes = "#3A2E2A";
    private const string Eyes = "#222228";

    /// <summary>The skin colour of every figure (for pictures of the family drawn outside the 3D scene).</summary>
    public static Color SkinColor => Color.FromHex(Skin);

    /// <summary>The colour a figure of this kind wears on top and its hair colour, when no outfit is given.</summary>
    public static (Color Top, Color Hair) Colours(CharacterKind kind)
    {
        var look = LookOf(kind);
        return (Color.FromHex(look.TopHex), Color.FromHex(look.HairHex));
    }

    public static GameObject Build(Transform? parent, string name, CharacterKind kind, Vector3 position, float yawDegrees = 0f,
        Material? top = null, Material? bottom = null)
    {
        var look = LookOf(kind);
        top ??= ModelKit.Paint(look.TopHex);
        bottom ??= ModelKit.Paint(look.BottomHex);
        float s = look.Scale;
        var root = ModelKit.Group(parent, name, position, yawDegrees);
        root.Transform.LocalScale = new Vector3(s);
        var t = root.Transform;
        var skin = ModelKit.Paint(Skin);
        var hair = ModelKit.Paint(look.HairHex);

        // Legs and shoes.
        foreach (var (side, x) in new[] { ("L", -0.11f), ("R", 0.11f) })
        {
            var leg = ModelKit.Group(t, "Leg" + side, new Vector3(x, 0.85f, 0f));
            ModelKit.Part(leg.Transform, "Thigh", Mesh.Capsule, bottom, new Vector3(0f, -0.4f, 0f), new Vector3(0.17f, 0.4f, 0.17f));
            ModelKit.Box(leg.Transform, "Shoe", ModelKit.Paint(Shoes), new Vector3(0f, -0.8f, -0.04f), new Vector3(0.15f, 0.1f, 0.26f));
        }

        // Body: hips in the bottom colour, a torso in the top, a skirt for the mother.
        var body = ModelKit.Group(t, "Body", new Vector3(0f, 0.85f, 0f));
        ModelKit.Box(body.Transform, "Hips", bottom, new Vector3(0f, 0.05f, 0f), new Vector3(0.36f, 0.16f, 0.22f));
        if (look.Skirt) ModelKit.Part(body.Transform, "Skirt", Mesh.Cone, bottom, new Vector3(0f, -0.1f, 0f), new Vector3(0.5f, 0.42f, 0.4f));
        ModelKit.Part(body.Transform, "Torso", Mesh.Capsule, top, new Vector3(0f, 0.36f, 0f), new Vector3(0.4f, 0.25f, 0.26f));

        foreach (var (side, x) in new[] { ("L", -0.25f), ("R", 0.25f) })
        {
            var arm = ModelKit.Group(t, "Arm" + side, new Vector3(x, 1.42f, 0f));
            ModelKit.Part(arm.Transform, "Sleeve", Mesh.Capsule, top, new Vector3(0f, -0.16f, 0f), new Vector3(0.13f, 0.17f, 0.13f));
            ModelKit.Part(arm.Transform, "Forearm", Mesh.Capsule, skin, new Vector3(0f, -0.43f, 0f), new Vector3(0.11f, 0.14f, 0.11f));
        }

        var head = ModelKit.Group(t, "Head", new Vector3(0f, 1.52f, 0f));
        var h = head.Transform;
        ModelKit.Part(h, "Neck", Mesh.Cylinder, skin, new Vector3(0f, 0.02f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        ModelKit.Ball(h, "Face", skin, new Vector3(0f, 0.2f, 0f), 0.32f);
        ModelKit.Ball(h, "EyeL", ModelKit.Paint(Eyes), new Vector3(-0.06f, 0.23f, -0.145f), 0.045f);
        ModelKit.Ball(h, "EyeR", ModelKit.Paint(Eyes), new Vector3(0.06f, 0.23f, -0.145f), 0.045f);
        ModelKit.Box(h, "Smile", ModelKit.Paint("#B5524A"), new Vector3(0f, 0.13f, -0.152f), new Vector3(0.08f, 0.015f, 0.01f));
        ModelKit.Part(h, "Hair", Mesh.Sphere, hair, new Vector3(0f, 0.27f, 0.02f), new Vector3(0.35f, 0.26f, 0.34f));
        if (look.LongHair)
            ModelKit.Part(h, "HairBack", Mesh.Capsule, hair, new Vector3(0f, 0.13f, 0.1f), new Vector3(0.33f, 0.18f, 0.16f));
        // Every figure walks when it is moved and breathes when it stands; poses set later keep their limbs.
        root.AddComponent<FigureMotion>();
        return root;
    }

    private readonly record struct Look(string TopHex, string BottomHex, string HairHex, float Scale, bool Skirt, bool LongHair);

    private static Look LookOf(CharacterKind kind) => kind switch
    {
        CharacterKind.Mother => new("#E0527A", "#3C4F76", "#6B3F25", 0.98f, true, true),
        CharacterKind.Father => new("#3E7CC8", "#27344D", "#2F2520", 1.05f, false, false),
        CharacterKind.Girl => new("#F4B942", "#9B6BD6", "#8A5530", 0.62f, true, true),
        _ => new("#2F9E5B", "#4B6B8C", "#3A2A20", 0.6f, false, false),
    };
}
