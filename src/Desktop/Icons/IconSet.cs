using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// The icon files of an installed build: a PNG for each of the usual sizes in the freedesktop icon
/// theme's layout (<c>NxN/apps/NAME.png</c>) and a Windows icon file with the sizes Windows asks for.
/// Every size is scaled from one large picture.
/// </summary>
public static class IconSet
{
    public static readonly int[] ThemeSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };
    public static readonly int[] WindowsSizes = { 16, 24, 32, 48, 64, 256 };

    /// <summary>Writes the theme's pictures under <paramref name="themeFolder"/> and the icon file at <paramref name="icoPath"/>.</summary>
    public static void Write(string themeFolder, string icoPath, string name, LitShader shader)
    {
        var large = IconPainter.Paint(ThemeSizes[^1], shader, game: null);
        try
        {
            var pngs = new Dictionary<int, byte[]>();
            foreach (int size in ThemeSizes.Union(WindowsSizes))
            {
                var copy = Raylib.ImageCopy(large);
                if (size != large.Width) Raylib.ImageResize(ref copy, size, size);
                pngs[size] = Png(copy);
                Raylib.UnloadImage(copy);
            }
            foreach (int size in ThemeSizes)
            {
                var folder = Path.Combine(themeFolder, $"{size}x{size}", "apps");
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, name + ".png"), pngs[size]);
            }
            var icoFolder = Path.GetDirectoryName(Path.GetFullPath(icoPath));
            if (!string.IsNullOrEmpty(icoFolder)) Directory.CreateDirectory(icoFolder);
            File.WriteAllBytes(icoPath, IcoFile.Build(WindowsSizes.Select(s => (s, pngs[s])).ToArray()));
        }
        finally
        {
            Raylib.UnloadImage(large);
        }
    }

    private static unsafe byte[] Png(Image image)
    {
        int length = 0;
        var type = ".png\0"u8;
        fixed (byte* t = type)
        {
            byte* data = Raylib.ExportImageToMemory(image, (sbyte*)t, &length);
            if (data == null || length <= 0) throw new IOException("The icon picture could not be encoded as PNG.");
            try { return new ReadOnlySpan<byte>(data, length).ToArray(); }
            finally { Raylib.MemFree(data); }
        }
    }
}
