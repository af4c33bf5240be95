using FamilyDays.Engine;
using FamilyDays.Game;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Color = Raylib_cs.Color;

namespace FamilyDays.Desktop;

/// <summary>
/// Paints the game's icon: the icon scene drawn by the game's own scene renderer into a square picture
/// off screen, at twice the size and scaled down for smooth edges, its corners rounded off and clear.
/// Needs an open window (the drawing context); the caller unloads the image.
/// </summary>
public static class IconPainter
{
    /// <summary>How round the corners are, as a part of the side.</summary>
    public const float CornerRadius = 0.2f;

    /// <param name="game">The game's own runtime, made current again afterwards; null when there is none.</param>
    public static Image Paint(int size, LitShader shader, Runtime? game)
    {
        int drawn = size * 2;
        var target = Raylib.LoadRenderTexture(drawn, drawn);
        try
        {
            using (var scene = new Runtime { ScreenWidth = drawn, ScreenHeight = drawn })
            using (var drawer = new SceneDrawer(shader))
            {
                scene.BuildScene(IconScene.Build);
                // One frame poses the figure as it stands.
                scene.Frame(0f);
                Raylib.BeginTextureMode(target);
                drawer.Draw(scene, System.Numerics.Vector3.Zero);
                Raylib.EndTextureMode();
            }
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageResize(ref image, size, size);
            RoundCorners(image);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            game?.MakeCurrent();
        }
    }

    /// <summary>Clears the corners outside a rounded square, with a one-pixel soft edge.</summary>
    private static unsafe void RoundCorners(Image image)
    {
        var pixels = (Color*)image.Data;
        int size = image.Width;
        float radius = size * CornerRadius;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float coverage = Coverage(x + 0.5f, y + 0.5f, size, radius);
                if (coverage >= 1f) continue;
                ref var p = ref pixels[y * size + x];
                p.A = (byte)(p.A * coverage);
            }
    }

    /// <summary>How much of the pixel centred at (x, y) lies inside the rounded square, 0..1.</summary>
    public static float Coverage(float x, float y, int size, float radius)
    {
        float dx = MathF.Max(0f, MathF.Max(radius - x, x - (size - radius)));
        float dy = MathF.Max(0f, MathF.Max(radius - y, y - (size - radius)));
        if (dx == 0f || dy == 0f) return 1f;
        float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }
}
