using FamilyDays.Engine;

namespace FamilyDays.Desktop.Tests;

/// <summary>The window opens as it was left: the mode and size in the store decide the picture the game draws.</summary>
public class WindowModeTests : IClassFixture<VirtualScreenFixture>
{
    private readonly VirtualScreenFixture _screen;

    public WindowModeTests(VirtualScreenFixture screen) => _screen = screen;

    [WindowTheory]
    [InlineData(false, 960, 540, new string[0], 960, 540)]
    // Fullscreen fills the virtual screen (1280 x 720), whatever window size was kept for later.
    [InlineData(true, 960, 540, new string[0], 1280, 720)]
    // A size kept from a larger screen is fitted to this one.
    [InlineData(false, 1920, 1080, new string[0], 1280, 720)]
    [InlineData(true, 960, 540, new[] { "--size", "800x600" }, 800, 600)]
    public void The_stored_mode_and_size_give_the_window_its_size(bool fullscreen, int width, int height, string[] flags, int shotWidth, int shotHeight)
    {
        var data = ProgramTests.TempDir();
        using (var store = PrefsDatabase.Open(data, new LogBook()))
            new WindowPlacement(fullscreen, width, height).Save(store);
        var shot = Path.Combine(ProgramTests.TempDir(), "mode.png");
        var run = GameProcess.Run([.. flags, "--screenshot", shot, "--after", "0.5", "--no-ads", "--data-dir", data], _screen.Environment());
        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = new PngPicture(shot);
        Assert.Equal((shotWidth, shotHeight), (picture.Width, picture.Height));
    }
}
