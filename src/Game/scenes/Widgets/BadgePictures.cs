/*
 * Rasterises each badge pixel by pixel into a texture, once, and keeps it as a shared sprite. Draw
 * asks the stroke test it is handed which pixels inside the disc are white, and both tests build
 * their shape from NearSegment. Shapes use 0 to 1 coordinates, so they scale with Size.
 */
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Round badges drawn in code: a white tick on green for yes, a white cross on red for no.</summary>
public static class BadgePictures
{
    private const int Size = 96;

    public static readonly Sprite Tick = Sprite.Create(Draw("TickBadge", Color.FromHex("#43A047"), TickStroke));
    public static readonly Sprite Cross = Sprite.Create(Draw("CrossBadge", Color.FromHex("#E53935"), CrossStroke));

    private static bool TickStroke(Vector2 p) =>
        NearSegment(p, new Vector2(0.27f, 0.52f), new Vector2(0.43f, 0.68f), 0.07f) ||
        NearSegment(p, new Vector2(0.43f, 0.68f), new Vector2(0.74f, 0.33f), 0.07f);

    private static bool CrossStroke(Vector2 p) =>
        NearSegment(p, new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f), 0.07f) ||
        NearSegment(p, new Vector2(0.7f, 0.3f), new Vector2(0.3f, 0.7f), 0.07f);

    private static Texture2D Draw(string name, Color badge, Func<Vector2, bool> stroke)
    {
        var texture = new Texture2D(name, Size, Size);
        var clear = new Color(0f, 0f, 0f, 0f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Samples the pixel's centre, so x runs from about 0.005 to 0.995 and the disc
                // stays symmetric.
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                bool inside = Vector2.Distance(p, new Vector2(0.5f, 0.5f)) <= 0.48f;
                texture.SetPixel(x, y, !inside ? clear : stroke(p) ? Color.White : badge);
            }
        texture.Apply();
        return texture;
    }

    private static bool NearSegment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        // Clamping t to the segment's ends gives the stroke round tips; a and b must differ, or
        // this divides by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= radius;
    }
}
