namespace FamilyDays.Desktop;

/// <summary>
/// A texture's smaller copies (each half the size of the one before, down to one pixel) worked out on
/// the CPU and laid one after the other, as the window library uploads a texture with mipmaps.
/// Software GL renders mipmaps asked of the driver as draws into the texture; done mid-frame, that
/// left every later draw with the texture waiting for the frame's queued work.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a texture of this size has, the full-size one included.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>
    /// All levels of a picture of <paramref name="channels"/> bytes a pixel (4 for RGBA, 2 for grey and
    /// alpha), the full-size one first; each pixel the mean of the 2×2 (or 2×1) it covers.
    /// </summary>
    public static byte[] Build(byte[] pixels, int width, int height, int channels = 4)
    {
        var chain = new byte[ChainBytes(width, height, channels)];
        BuildInto(pixels, width, height, chain, channels);
        return chain;
    }

    /// <summary>Bytes of all levels of a picture of this size.</summary>
    public static int ChainBytes(int width, int height, int channels = 4)
    {
        int levels = LevelCount(width, height);
        int total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * channels;
        return total;
    }

    /// <summary>As <see cref="Build"/>, into the start of a buffer at least <see cref="ChainBytes"/> long (kept for the next picture).</summary>
    public static void BuildInto(byte[] pixels, int width, int height, byte[] chain, int channels = 4)
    {
        int levels = LevelCount(width, height);
        Array.Copy(pixels, chain, width * height * channels);
        int from = 0, to = width * height * channels, sw = width, sh = height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(chain, from, sw, sh, to, dw, dh, channels);
            from = to;
            to += dw * dh * channels;
            sw = dw;
            sh = dh;
        }
    }

    private static void Halve(byte[] chain, int from, int sw, int sh, int to, int dw, int dh, int channels)
    {
        // A side already one pixel long is not halved: its two samples are the same pixel.
        int stepX = sw > 1 ? 1 : 0, stepY = sh > 1 ? 1 : 0;
        for (int y = 0; y < dh; y++)
            for (int x = 0; x < dw; x++)
            {
                int a = from + (y * 2 * sw + x * 2) * channels, b = a + stepX * channels, c = a + stepY * sw * channels, d = c + stepX * channels;
                int o = to + (y * dw + x) * channels;
                for (int k = 0; k < channels; k++)
                    chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) / 4);
            }
    }
}
