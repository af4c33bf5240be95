/*
 * Checks the packaged game from outside, as a player would meet it: by running it, reading its
 * desktop files, and installing and removing its menu entry. The tests share one build from the
 * fixture, so they write their own results to temporary folders and must leave the build folder
 * intact. RunInstall runs the package's install script, PngSize reads an icon's header, and
 * PathWithoutDotnet prepares the environment in which the game must start without an SDK.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Xml.Linq;

namespace FamilyDays.Desktop.Tests;

/// <summary>The installable build that scripts/package leaves: it starts on its own, and its desktop files fit together.</summary>
public class PackagedBuildTests : IClassFixture<PackagedBuildFixture>
{
    /// <summary>
    /// The menu entry, the metainfo and the icons are named after this id, and the first two also
    /// refer to each other or to the icon by it. A change here must be matched in the packaged
    /// files.
    /// </summary>
    private const string AppId = "net.familydays.FamilyDays";
    private readonly PackagedBuildFixture _build;

    public PackagedBuildTests(PackagedBuildFixture build) => _build = build;

    [WindowFact]
    public void The_build_starts_from_its_folder_without_the_sdk_and_shows_the_menu()
    {
        // Self-contained: the runtime is in the folder, not a framework looked up on the machine.
        using (var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(_build.Folder, "FamilyDays.runtimeconfig.json"))))
        {
            var options = config.RootElement.GetProperty("runtimeOptions");
            Assert.True(options.TryGetProperty("includedFrameworks", out _), options.ToString());
            Assert.False(options.TryGetProperty("framework", out _) || options.TryGetProperty("frameworks", out _), options.ToString());
        }

        var shot = Path.Combine(ProgramTests.TempDir(), "packaged.png");
        var start = new ProcessStartInfo(Path.Combine(_build.Folder, "FamilyDays"))
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = ProgramTests.TempDir(),
        };
        foreach (var a in new[] { "--screenshot", shot, "--after", "2", "--no-ads", "--data-dir", ProgramTests.TempDir() }) start.ArgumentList.Add(a);
        // Clearing first keeps out inherited variables, such as DOTNET_ROOT, that could lead the
        // game to an installed runtime. The game gets just the three set below.
        start.Environment.Clear();
        start.Environment["PATH"] = PathWithoutDotnet();
        start.Environment["HOME"] = ProgramTests.TempDir();
        start.Environment["DISPLAY"] = _build.Display;
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        // The wait is limited to 60 s, and the output is read meanwhile so that a full pipe cannot
        // hold the game up.
        Assert.True(game.WaitForExit(60_000), "the packaged game did not finish");
        var run = $"exit {game.ExitCode}\n{output.Result}\n{errors.Result}";

        Assert.True(game.ExitCode == 0, run);
        Assert.Contains("Screenshot shows scene MainMenu", output.Result);
        var picture = new PngPicture(shot);
        // A blank window would give a single colour, so asking for eight shows that something was
        // really drawn.
        Assert.True(picture.DistinctColours() >= 8, run);
    }

    [WindowFact]
    public void The_menu_entry_the_metainfo_and_the_icons_name_the_same_game()
    {
        var entry = File.ReadAllLines(Path.Combine(_build.Folder, "share", "applications", AppId + ".desktop"));
        // The entry is an array of lines, so each check wants a whole line to match, not a part of
        // one. Here Exec is the bare command; installing replaces it with a full path.
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Name=Family Days", entry);
        Assert.Contains("Exec=FamilyDays", entry);
        Assert.Contains($"Icon={AppId}", entry);
        // The window's class, so the desktop puts the running game under its menu entry.
        Assert.Contains("StartupWMClass=Family Days", entry);

        var metainfo = XDocument.Load(Path.Combine(_build.Folder, "share", "metainfo", AppId + ".metainfo.xml")).Root!;
        Assert.Equal("desktop-application", metainfo.Attribute("type")?.Value);
        Assert.Equal(AppId, metainfo.Element("id")?.Value);
        Assert.Equal(AppId + ".desktop", metainfo.Element("launchable")?.Value);
        Assert.Equal("Family Days", metainfo.Element("name")?.Value);
        // A missing release or version becomes an empty string, which fails the pattern. The
        // version must be three numbers, such as 1.2.3.
        Assert.Matches(@"^\d+\.\d+\.\d+$", metainfo.Element("releases")?.Element("release")?.Attribute("version")?.Value ?? "");

        // The folder name promises a size, and the picture's own header must agree with it.
        foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
        {
            var png = File.ReadAllBytes(Path.Combine(_build.Folder, "share", "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png"));
            Assert.Equal((size, size), PngSize(png));
        }
        // A rounded square: clear in the corners, solid in the middle.
        var large = new PngPicture(Path.Combine(_build.Folder, "share", "icons", "hicolor", "512x512", "apps", AppId + ".png"));
        Assert.Equal(0, large.At(2, 2).A);
        // Pixels run from 0 to 511, so 509 lies as far from the bottom right corner as 2 does from
        // the top left.
        Assert.Equal(0, large.At(509, 509).A);
        Assert.Equal(255, large.At(256, 256).A);
        // The middle of the top edge, one row down, is solid: the shape reaches the edge and only
        // its corners are cut.
        Assert.Equal(255, large.At(256, 1).A);
    }

    [WindowFact]
    public void Install_puts_the_entry_in_the_menu_starting_the_game_where_it_lies_and_remove_takes_it_out()
    {
        var data = ProgramTests.TempDir();
        Assert.Equal(0, RunInstall(data));
        var entry = File.ReadAllLines(Path.Combine(data, "applications", AppId + ".desktop"));
        // The installed entry holds the quoted full path of the game, since the build folder is
        // not on the menu's search path and a path may contain spaces.
        Assert.Contains($"Exec=\"{Path.Combine(_build.Folder, "FamilyDays")}\"", entry);
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", AppId + ".png")));
        Assert.True(File.Exists(Path.Combine(data, "metainfo", AppId + ".metainfo.xml")));

        Assert.Equal(0, RunInstall(data, "--remove"));
        Assert.False(File.Exists(Path.Combine(data, "applications", AppId + ".desktop")));
        Assert.False(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", AppId + ".png")));
        // The other tests use the same build, so removal may take out the copies in the data
        // folder but not the game itself.
        Assert.True(File.Exists(Path.Combine(_build.Folder, "FamilyDays")), "removing the entry must leave the game");
    }

    /// <summary>
    /// Runs the package's install script with the given arguments and returns its exit status, 0
    /// for success.
    /// </summary>
    private int RunInstall(string dataHome, params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(_build.Folder, "install.sh"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // Points the script at a temporary data folder, so the menu of the person running the
        // tests is not touched. The rest of the environment is inherited.
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var install = Process.Start(start)!;
        install.StandardOutput.ReadToEnd();
        install.StandardError.ReadToEnd();
        install.WaitForExit();
        return install.ExitCode;
    }

    /// <summary>The width and height in a PNG's header chunk.</summary>
    private static (int, int) PngSize(byte[] png)
    {
        // A PNG opens with an 8-byte signature, then the header chunk's length and type in 4 bytes
        // each. Width therefore starts at byte 16 and height at byte 20, and the length check
        // covers both.
        Assert.True(png.Length > 24 && png[1] == (byte)'P' && png[2] == (byte)'N' && png[3] == (byte)'G', "not a PNG");
        // PNG numbers have their highest byte first: 0, 0, 2, 0 gives 2 << 8, which is 512.
        static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];
        return (BigEndian(png, 16), BigEndian(png, 20));
    }

    /// <summary>
    /// A PATH as on a player's machine without the SDK: the test's own, less every folder that holds a
    /// dotnet command, plus a folder with just the font lookup the game asks the system for.
    /// </summary>
    private static string PathWithoutDotnet()
    {
        var dirs = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
        var kept = dirs.Where(dir => !File.Exists(Path.Combine(dir, "dotnet"))).ToList();
        // Searches the full list, not the kept one, because the font lookup may share a folder
        // with dotnet. With both in /usr/bin, that folder is dropped but its fc-match is still
        // found.
        var fonts = dirs.Select(dir => Path.Combine(dir, "fc-match")).FirstOrDefault(File.Exists);
        if (fonts != null)
        {
            var tools = ProgramTests.TempDir();
            // The link brings back this one command without the rest of its folder, which may hold
            // dotnet. If no fc-match exists, no folder is added.
            File.CreateSymbolicLink(Path.Combine(tools, "fc-match"), fonts);
            kept.Add(tools);
        }
        return string.Join(':', kept);
    }
}
