namespace FamilyDays.Engine;

/// <summary>
/// The game's generated pictures: flat colours, checks, stripes, gradients, speckled noise and bricks,
/// all computed into RGBA pixels. The same arguments always give the same pixels.
/// </summary>
public static class TexturePatterns
{
    public static Texture2D Solid(string name, Color color, int size = 4)
    {
        var t = new Texture2D(name, size, size);
        t.Fill(color);
        return t;
    }

    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Texture2D Checker(string name, Color a, Color b, int cells = 8, int size = 64) =>
        Paint(name, size, size, (x, y) => ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b, TextureFilter.Point);

    /// <summary>Equal stripes, running up and down (vertical) or across.</summary>
    public static Texture2D Stripes(string name, Color a, Color b, int count = 4, bool vertical = true, int size = 64) =>
        Paint(name, size, size, (x, y) => ((vertical ? x : y) * count * 2 / size) % 2 == 0 ? a : b, TextureFilter.Point);

    /// <summary>From one colour at the top to another at the bottom.</summary>
    public static Texture2D VerticalGradient(string name, Color top, Color bottom, int height = 64) =>
        Paint(name, 4, height, (_, y) => Color.Lerp(top, bottom, height > 1 ? (float)y / (height - 1) : 0f), TextureFilter.Bilinear);

    /// <summary>A base colour speckled towards a second one, for grass, sand, asphalt and fabric.</summary>
    public static Texture2D Noise(string name, Color a, Color b, float amount = 0.5f, int size = 64, int seed = 1)
    {
        uint state = (uint)seed * 2654435761u | 1u;
        var t = new Texture2D(name, size, size);
        var pixels = new byte[size * size * 4];
        for (int i = 0; i < size * size; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float k = (state & 0xFFFF) / 65535f * Math.Clamp(amount, 0f, 1f);
            Write(pixels, i, Color.Lerp(a, b, k));
        }
        t.SetPixels(pixels);
        return t;
    }

    /// <summary>Rows of bricks with mortar lines, every other row shifted by half a brick.</summary>
    public static Texture2D Bricks(string name, Color brick, Color mortar, int rows = 8, int columns = 4, int size = 64)
    {
        int rowHeight = Math.Max(2, size / rows), brickWidth = Math.Max(2, size / columns);
        return Paint(name, size, size, (x, y) =>
        {
            int row = y / rowHeight;
            int shifted = x + (row % 2) * brickWidth / 2;
            bool line = y % rowHeight == 0 || shifted % brickWidth == 0;
            return line ? mortar : brick;
        }, TextureFilter.Point);
    }

    private static Texture2D Paint(string name, int width, int height, Func<int, int, Color> colorAt, TextureFilter filter)
    {
        var t = new Texture2D(name, width, height) { Filter = filter };
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Write(pixels, y * width + x, colorAt(x, y));
        t.SetPixels(pixels);
        return t;
    }

    private static void Write(byte[] pixels, int index, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        pixels[index * 4] = r;
        pixels[index * 4 + 1] = g;
        pixels[index * 4 + 2] = b;
        pixels[index * 4 + 3] = a;
    }
}
