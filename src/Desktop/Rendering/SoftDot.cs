/*
 * Builds the pixels of a white disc on the CPU, with only its alpha changing from centre to rim,
 * hands them to GpuObjects.Upload, and returns the texture set to smooth, clamped sampling.
 */
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>A small round texture that fades from its centre outwards, for blob shadows and particles.</summary>
public static class SoftDot
{
    public static unsafe Raylib_cs.Texture2D Create(int size, float hardness)
    {
        var pixels = new byte[size * size * 4];
        float half = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - half) / half, dy = (y - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Hardness is the share of the radius that stays fully opaque. With 0.5, a
                // distance of 0.75 gives 0.25 / 0.5 = 0.5, and corners beyond 1 clamp to 0. The
                // 0.01 floor avoids dividing by zero at hardness 1.
                float alpha = Math.Clamp((1f - d) / MathF.Max(1f - hardness, 0.01f), 0f, 1f);
                int i = (y * size + x) * 4;
                // White goes into transparent pixels too, so bilinear filtering blends no dark
                // fringe into the rim.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Smoothstep flattens both ends of the ramp, so neither the core nor the rim shows
                // an edge.
                pixels[i + 3] = (byte)(alpha * alpha * (3f - 2f * alpha) * 255f);
            }
        Raylib_cs.Texture2D texture;
        fixed (byte* p = pixels)
        {
            // The image only borrows the pinned array, so the upload has to happen inside the
            // fixed block.
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = GpuObjects.Upload(image);
        }
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        return texture;
    }
}
