using FamilyDays.Desktop;

namespace FamilyDays.Desktop.Tests;

public class FontLibraryTests
{
    [Fact]
    public void Fontconfig_gives_an_outline_font_file_or_nothing()
    {
        var path = FontLibrary.FindFile("sans-serif");
        if (path == null) return;
        Assert.True(File.Exists(path));
        Assert.Contains(Path.GetExtension(path).ToLowerInvariant(), new[] { ".ttf", ".otf" });
    }

    [Fact]
    public void Without_fontconfig_no_file_is_found_and_nothing_throws()
    {
        var saved = Environment.GetEnvironmentVariable("PATH");
        try
        {
            Environment.SetEnvironmentVariable("PATH", "/nonexistent");
            Assert.Null(FontLibrary.FindFile("sans-serif"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", saved);
        }
    }
}
