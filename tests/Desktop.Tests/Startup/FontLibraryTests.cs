/*
 * Checks the font lookup against the machine's own fontconfig, then against a PATH where fc-match
 * is absent or too slow. PATH belongs to the whole process, so the second test must put it back
 * even when it fails.
 */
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

    /// <summary>
    /// With null the folder stays empty and no fc-match can be found. The script would name a file
    /// that does exist, but only after 20 seconds, so only the 300 ms limit can make the result
    /// null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("sleep 20; echo \"$(dirname \"$0\")/late.ttf\"")]
    public void A_missing_or_silent_fontconfig_gives_no_file_and_nothing_throws(string? fakeFcMatch)
    {
        var saved = Environment.GetEnvironmentVariable("PATH");
        var folder = Directory.CreateTempSubdirectory("fc-match-").FullName;
        try
        {
            if (fakeFcMatch != null)
            {
                File.WriteAllText(Path.Combine(folder, "late.ttf"), "");
                var script = Path.Combine(folder, "fc-match");
                // The script sets its own PATH because the one it inherits holds only this folder,
                // without sleep or dirname.
                File.WriteAllText(script, "#!/bin/sh\nPATH=/usr/bin:/bin\n" + fakeFcMatch + "\n");
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            Environment.SetEnvironmentVariable("PATH", folder);
            Assert.Null(FontLibrary.FindFile("sans-serif", timeoutMilliseconds: 300));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", saved);
            Directory.Delete(folder, recursive: true);
        }
    }
}
