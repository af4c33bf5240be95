/*
 * Copies an image into an array of colours once, so that tests can read single pixels or count
 * shades without holding on to the native image.
 */
using Raylib_cs;

namespace FamilyDays.Desktop.Tests;

/// <summary>A saved screenshot read back for assertions (decoding needs no window).</summary>
internal sealed class PngPicture
{
    private readonly Color[] _pixels;

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The image loaded here is released here, even if reading fails; the pixels stay usable
    /// because Read copied them.
    /// </summary>
    public PngPicture(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            (Width, Height, _pixels) = Read(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The caller keeps ownership of this image and must unload it.
    /// </summary>
    public PngPicture(Image image) => (Width, Height, _pixels) = Read(image);

    private static (int, int, Color[]) Read(Image image)
    {
        var pixels = new Color[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
        return (image.Width, image.Height, pixels);
    }

    /// <summary>
    /// Rows are stored one after another from the top, so in a 1280 wide picture the pixel (5, 2)
    /// is at index 2565.
    /// </summary>
    public Color At(int x, int y) => _pixels[y * Width + x];

    /// <summary>Distinct colours in a rectangle, counted at 5 bits per channel so that dithering noise does not count.</summary>
    public int DistinctColours(int x0 = 0, int y0 = 0, int w = -1, int h = -1)
    {
        // A negative size means everything from the start corner to the far edge.
        if (w < 0) w = Width - x0;
        if (h < 0) h = Height - y0;
        var seen = new HashSet<int>();
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var c = At(x, y);
                // Dropping three low bits makes channel values 16 to 23 count as one shade, 2. The
                // three 5-bit values are packed side by side into one int, so different shades
                // never collide.
                seen.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
            }
        return seen.Count;
    }
}
