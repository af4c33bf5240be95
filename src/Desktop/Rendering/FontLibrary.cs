using System.Diagnostics;
using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// The UI's fonts: a regular and a bold system font found through fontconfig, loaded once at a large
/// size and drawn smaller with bilinear filtering. Without fontconfig or a usable file the built-in
/// pixel font is used, and the log says so.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph size in the atlas; text is drawn at up to about this size without blur.</summary>
    public const int AtlasSize = 64;

    private readonly bool _regularLoaded, _boldLoaded;

    public Font Regular { get; }
    public Font Bold { get; }

    public FontLibrary(LogBook log)
    {
        var atlases = FontAtlases.Take();
        (Regular, _regularLoaded) = Load(atlases.Regular);
        (Bold, _boldLoaded) = Load(atlases.Bold);
        if (!_regularLoaded) log.Warning("No system font was found through fontconfig; the UI uses the built-in pixel font.");
        if (!_boldLoaded) Bold = Regular;
    }

    /// <summary>The font file fontconfig picks for a pattern, or null when it has none or does not answer in time.</summary>
    public static string? FindFile(string pattern, int timeoutMilliseconds = 3000)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            // Read both pipes while waiting: a blocking read would outlast the time limit, an unread pipe could stall fc-match.
            var output = process.StandardOutput.ReadToEndAsync();
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            if (!process.WaitForExit(timeoutMilliseconds)) { process.Kill(entireProcessTree: true); return null; }
            string path = output.Result.Trim();
            if (process.ExitCode != 0 || path.Length == 0) return null;
            // Raylib reads TrueType and OpenType outlines only.
            var ext = Path.GetExtension(path).ToLowerInvariant();
            return (ext is ".ttf" or ".otf") && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Puts a rasterised atlas on the card as a font, the way the window library's own loader does.</summary>
    private static unsafe (Font, bool) Load(FontAtlases.Atlas? rasterised)
    {
        if (rasterised is not FontAtlases.Atlas atlas) return (Raylib.GetFontDefault(), false);
        Raylib_cs.Texture2D texture;
        fixed (byte* levels = atlas.Levels)
        {
            var picture = new Raylib_cs.Image { Data = levels, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.LevelCount, Format = atlas.Format };
            texture = Raylib.LoadTextureFromImage(picture);
        }
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = atlas.GlyphCount,
            GlyphPadding = FontAtlases.GlyphPadding,
            Glyphs = atlas.Glyphs,
            Recs = atlas.Recs,
            Texture = texture,
        };
        if (!Raylib.IsFontValid(font)) return (Raylib.GetFontDefault(), false);
        Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        return (font, true);
    }

    /// <summary>Printable ASCII, Latin-1 and a few symbols the game's texts use.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713, 0x00D7 })
            if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_boldLoaded) Raylib.UnloadFont(Bold);
        if (_regularLoaded) Raylib.UnloadFont(Regular);
    }
}
