using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

public enum CarStyle { Hatchback, Suv, Pickup, Sports }

/// <summary>
/// A toy car pointing along −Z with its wheels on the ground at the origin. The four wheels are
/// children "WheelFL", "WheelFR", "WheelRL", "WheelRR" (turn them about X to roll); the body
/// colour is one material, "Body", so a colour picker can repaint it. A car driven by physics gets
/// the same look in two halves: <see cref="Dress"/> for its body object and <see cref="Wheel"/> for
/// each wheel the physics turns.
/// </summary>
public static class CarModel
{
    public static GameObject Build(Transform parent, string name, CarStyle style, string bodyHex, Vector3 position, float yawDegrees = 0f)
    {
        var d = DimensionsOf(style);
        var root = ModelKit.Group(parent, name, position, yawDegrees);
        var t = root.Transform;
        BodyParts(style, new Material(name + " paint", Color.FromHex(bodyHex)), t, t, t);

        float wheelX = d.Width / 2f - 0.02f, wheelZ = d.Length / 2f - d.WheelRadius - 0.15f;
        foreach (var (wheelName, x, z) in new[] { ("WheelFL", -wheelX, -wheelZ), ("WheelFR", wheelX, -wheelZ), ("WheelRL", -wheelX, wheelZ), ("WheelRR", wheelX, wheelZ) })
            Wheel(ModelKit.Group(t, wheelName, new Vector3(x, d.WheelRadius, z)).Transform, style);
        return root;
    }

    /// <summary>
    /// Puts a car's body on an existing body object as three groups: "Shell" (painted, child 0),
    /// "Glass" (child 1) and "Trim" (bumpers and lights, child 2), so children added later keep their
    /// own numbers. The body stands on the ground at the body object's origin.
    /// </summary>
    public static void Dress(Transform body, CarStyle style, Material paint)
    {
        var shell = ModelKit.Group(body, "Shell", Vector3.Zero).Transform;
        var glass = ModelKit.Group(body, "Glass", Vector3.Zero).Transform;
        var trim = ModelKit.Group(body, "Trim", Vector3.Zero).Transform;
        BodyParts(style, paint, shell, glass, trim);
    }

    /// <summary>The top of the car's cabin above the ground: what a seated driver's head must stay under.</summary>
    public static float RoofHeight(CarStyle style)
    {
        var d = DimensionsOf(style);
        return d.WheelRadius + d.BodyHeight + d.CabinHeight;
    }

    /// <summary>A tyre with its hub, centred on <paramref name="at"/> and rolling about its X axis.</summary>
    public static void Wheel(Transform at, CarStyle style)
    {
        float width = 0.22f, diameter = DimensionsOf(style).WheelRadius * 2f;
        ModelKit.Part(at, "Tyre", Mesh.Cylinder, ModelKit.Paint(Dark), Vector3.Zero, new Vector3(diameter, width, diameter), new Vector3(0f, 0f, 90f));
        ModelKit.Part(at, "Hub", Mesh.Cylinder, ModelKit.Paint(Chrome), Vector3.Zero, new Vector3(diameter * 0.55f, width + 0.02f, diameter * 0.55f), new Vector3(0f, 0f, 90f));
    }

    private const string Dark = "#26262B";
    private const string Chrome = "#D8D8DC";

    private static void BodyParts(CarStyle style, Material paint, Transform shell, Transform glassParts, Transform trim)
    {
        var d = DimensionsOf(style);
        var glass = ModelKit.Paint("#9FD3F0");
        var dark = ModelKit.Paint(Dark);
        var chrome = ModelKit.Paint(Chrome);

        float bodyY = d.WheelRadius + d.BodyHeight / 2f;
        ModelKit.Box(shell, "Body", paint, new Vector3(0f, bodyY, 0f), new Vector3(d.Width, d.BodyHeight, d.Length));
        float cabinY = d.WheelRadius + d.BodyHeight + d.CabinHeight / 2f;
        ModelKit.Box(shell, "Cabin", paint, new Vector3(0f, cabinY, d.CabinOffset), new Vector3(d.Width * 0.9f, d.CabinHeight, d.CabinLength));
        ModelKit.Box(glassParts, "Windscreen", glass, new Vector3(0f, cabinY, d.CabinOffset - d.CabinLength / 2f - 0.005f), new Vector3(d.Width * 0.8f, d.CabinHeight * 0.75f, 0.02f));
        ModelKit.Box(glassParts, "RearWindow", glass, new Vector3(0f, cabinY, d.CabinOffset + d.CabinLength / 2f + 0.005f), new Vector3(d.Width * 0.8f, d.CabinHeight * 0.7f, 0.02f));
        ModelKit.Box(glassParts, "SideWindows", glass, new Vector3(0f, cabinY, d.CabinOffset), new Vector3(d.Width * 0.91f, d.CabinHeight * 0.65f, d.CabinLength * 0.8f));
        if (style == CarStyle.Pickup)
            ModelKit.Box(trim, "BedFloor", dark, new Vector3(0f, d.WheelRadius + d.BodyHeight + 0.01f, d.Length * 0.28f), new Vector3(d.Width * 0.85f, 0.02f, d.Length * 0.38f));
        if (style == CarStyle.Sports)
            ModelKit.Box(trim, "Spoiler", dark, new Vector3(0f, d.WheelRadius + d.BodyHeight + 0.12f, d.Length / 2f - 0.12f), new Vector3(d.Width * 0.9f, 0.04f, 0.18f));

        ModelKit.Box(trim, "FrontBumper", chrome, new Vector3(0f, d.WheelRadius, -d.Length / 2f - 0.03f), new Vector3(d.Width * 0.95f, 0.12f, 0.08f));
        ModelKit.Box(trim, "RearBumper", chrome, new Vector3(0f, d.WheelRadius, d.Length / 2f + 0.03f), new Vector3(d.Width * 0.95f, 0.12f, 0.08f));
        foreach (float x in new[] { -0.32f, 0.32f })
        {
            ModelKit.Box(trim, "Headlight", ModelKit.Paint("#FFF4C2"), new Vector3(x * d.Width, bodyY + 0.05f, -d.Length / 2f - 0.01f), new Vector3(0.18f, 0.08f, 0.02f));
            ModelKit.Box(trim, "Taillight", ModelKit.Paint("#D0302A"), new Vector3(x * d.Width, bodyY + 0.05f, d.Length / 2f + 0.01f), new Vector3(0.16f, 0.07f, 0.02f));
        }
    }

    private readonly record struct Dimensions(float Length, float Width, float BodyHeight, float CabinHeight, float CabinLength, float CabinOffset, float WheelRadius);

    private static Dimensions DimensionsOf(CarStyle style) => style switch
    {
        CarStyle.Suv => new(4.4f, 1.9f, 0.75f, 0.65f, 2.6f, 0.35f, 0.42f),
        CarStyle.Pickup => new(5.0f, 1.9f, 0.7f, 0.62f, 1.7f, -0.45f, 0.44f),
        CarStyle.Sports => new(4.3f, 1.85f, 0.45f, 0.42f, 1.6f, 0.2f, 0.34f),
        _ => new(3.8f, 1.7f, 0.6f, 0.58f, 2.0f, 0.25f, 0.34f),
    };
}
