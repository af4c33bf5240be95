using System.Numerics;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>Colours of a sky: the zenith, the horizon (which the fog fades into) and the ground haze below it.</summary>
public readonly record struct SkyGradient(Color Zenith, Color Horizon, Color Below)
{
    public static readonly SkyGradient City = new(new Color(86, 150, 226, 255), new Color(206, 228, 246, 255), new Color(190, 200, 205, 255));
    public static readonly SkyGradient Mountain = new(new Color(44, 112, 206, 255), new Color(236, 226, 206, 255), new Color(150, 170, 140, 255));

    public Vector3 HorizonVector => new(Horizon.R / 255f, Horizon.G / 255f, Horizon.B / 255f);
}

/// <summary>
/// Paints the sky behind the 3D view: a vertical gradient whose horizon follows the camera's pitch, so
/// looking down shows less sky and the fogged distance meets the horizon colour.
/// </summary>
public static class SkyPainter
{
    public static void Draw(in SkyGradient sky, Camera3D camera, int width, int height)
    {
        var forward = camera.Target - camera.Position;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float horizonY;
        if (flat.LengthSquared() < 1e-6f) horizonY = forward.Y < 0 ? -height : 2 * height;
        else
        {
            float pitch = MathF.Atan2(forward.Y, flat.Length());
            float halfFov = camera.FovY * 0.5f * MathF.PI / 180f;
            // Where a level line of sight meets the screen, in the camera's own projection.
            horizonY = height * 0.5f + MathF.Tan(pitch) / MathF.Tan(halfFov) * height * 0.5f;
        }
        int top = (int)MathF.Min(horizonY, height);
        if (top > 0) Raylib.DrawRectangleGradientV(0, 0, width, top, sky.Zenith, sky.Horizon);
        int belowStart = Math.Max(top, 0);
        if (belowStart < height)
            Raylib.DrawRectangleGradientV(0, belowStart, width, height - belowStart, sky.Horizon, sky.Below);
    }
}
