/*
 * Turns engine colours into raylib's byte colour by way of ToBytes, or into a float RGB vector
 * that leaves alpha out.
 */
using EngineColor = FamilyDays.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace FamilyDays.Desktop;

/// <summary>Engine colours (0..1 floats) as the window library's bytes.</summary>
public static class ColorConvert
{
    public static RlColor ToRl(this EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public static System.Numerics.Vector3 ToVector3(this EngineColor c) => new(c.R, c.G, c.B);
}
