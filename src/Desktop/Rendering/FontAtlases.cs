using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// The UI fonts' glyphs rasterised into atlas pictures with their smaller copies, work that needs no window
/// and so runs on a worker from launch while the window opens: it took a quarter of a second before the
/// first frame could be drawn. <see cref="Begin"/> starts it; the font library takes the result, or does the work itself
/// when nothing was started.
/// </summary>
public sealed unsafe class FontAtlases
{
    /// <summary>
    /// One font's glyphs (each with its own picture cut from the atlas), their places in the atlas, and the
    /// atlas picture with its smaller copies laid one after the other, ready to upload.
    /// </summary>
    public readonly struct Atlas
    {
        public readonly GlyphInfo* Glyphs;
        public readonly Rectangle* Recs;
        public readonly int GlyphCount;
        public readonly int Width, Height;
        public readonly PixelFormat Format;
        public readonly byte[] Levels;
        public readonly int LevelCount;

        public Atlas(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, int width, int height, PixelFormat format, byte[] levels, int levelCount)
        {
            Glyphs = glyphs;
            Recs = recs;
            GlyphCount = glyphCount;
            Width = width;
            Height = height;
            Format = format;
            Levels = levels;
            LevelCount = levelCount;
        }
    }

    /// <summary>Space kept round each glyph in the atlas, as the window library's own loader keeps it.</summary>
    public const int GlyphPadding = 4;

    private static Task<FontAtlases>? _started;

    private FontAtlases(Atlas? regular, Atlas? bold)
    {
        Regular = regular;
        Bold = bold;
    }

    /// <summary>Null when no usable font file was found.</summary>
    public Atlas? Regular { get; }
    public Atlas? Bold { get; }

    /// <summary>Starts the work on a worker; call once, as early as the program knows it will open a window.</summary>
    public static void Begin() => _started ??= Task.Run(Make);

    /// <summary>The atlases begun at launch (waiting for them if need be), or made now.</summary>
    public static FontAtlases Take()
    {
        var started = Interlocked.Exchange(ref _started, null);
        return started != null ? started.GetAwaiter().GetResult() : Make();
    }

    private static FontAtlases Make()
    {
        var codepoints = FontLibrary.Codepoints();
        return new FontAtlases(Rasterise(FontLibrary.FindFile("sans-serif"), codepoints), Rasterise(FontLibrary.FindFile("sans-serif:bold"), codepoints));
    }

    private static Atlas? Rasterise(string? path, int[] codepoints)
    {
        if (path == null) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, FontLibrary.AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var picture = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontLibrary.AtlasSize, GlyphPadding, 0);
        // Each glyph keeps its own picture cut from the atlas, as the library's text-to-image drawing wants.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(picture, recs[i]);
        }
        // The smaller copies are made here rather than by the driver: software GL makes them by drawing,
        // which took a sixth of a second on the main thread before the first frame.
        int bytesPerPixel = Raylib.GetPixelDataSize(1, 1, picture.Format);
        var full = new ReadOnlySpan<byte>(picture.Data, picture.Width * picture.Height * bytesPerPixel).ToArray();
        var atlas = new Atlas(glyphs, recs, codepoints.Length, picture.Width, picture.Height, picture.Format,
            MipChain.Build(full, picture.Width, picture.Height, bytesPerPixel), MipChain.LevelCount(picture.Width, picture.Height));
        Raylib.UnloadImage(picture);
        return atlas;
    }
}
