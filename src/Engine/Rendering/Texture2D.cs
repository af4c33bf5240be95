namespace FamilyDays.Engine;

public enum TextureFilter { Point, Bilinear }
public enum TextureWrap { Repeat, Clamp }

/// <summary>
/// A picture the desktop uploads to the graphics card: a size and RGBA pixels (8 bits each, rows from the
/// top). A texture without pixels is plain white. <see cref="Version"/> rises on every change so the
/// desktop knows to upload it again. The factories build the game's generated pictures.
/// </summary>
public sealed class Texture2D
{
    private byte[]? _pixels;

    public Texture2D(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public int Version { get; private set; }

    /// <summary>RGBA bytes, Width × Height × 4, or null for a white texture.</summary>
    public byte[]? Pixels => _pixels;

    /// <summary>Replaces all pixels; the array must hold Width × Height × 4 bytes.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException($"Texture '{Name}' needs {Width * Height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        _pixels = rgba;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        if (_pixels == null) return Color.White;
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Sets one pixel; out-of-range coordinates are ignored. Call <see cref="Apply"/> after a batch.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _pixels ??= WhitePixels();
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = color.ToBytes();
        _pixels[i] = r;
        _pixels[i + 1] = g;
        _pixels[i + 2] = b;
        _pixels[i + 3] = a;
    }

    public void Fill(Color color)
    {
        _pixels ??= new byte[Width * Height * 4];
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = r;
            _pixels[i + 1] = g;
            _pixels[i + 2] = b;
            _pixels[i + 3] = a;
        }
        Version++;
    }

    /// <summary>Marks pixel edits made with <see cref="SetPixel"/> for upload.</summary>
    public void Apply() => Version++;

    private byte[] WhitePixels()
    {
        var p = new byte[Width * Height * 4];
        Array.Fill(p, (byte)255);
        return p;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
