using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Menu;

/// <summary>The Settings row for the window: its mode button, its size button, and where it hides.</summary>
public class WindowSettingsTests : GameTest
{
    /// <summary>A window that does as it is told, on a screen of a given size.</summary>
    private sealed class FakeWindow(int screenWidth, int screenHeight) : IGameWindow
    {
        public bool Fullscreen { get; private set; }
        public int WindowedWidth { get; private set; } = 1280;
        public int WindowedHeight { get; private set; } = 720;
        public int ScreenWidth => screenWidth;
        public int ScreenHeight => screenHeight;
        public void SetFullscreen(bool fullscreen) => Fullscreen = fullscreen;
        public void SetWindowedSize(int width, int height) { Fullscreen = false; (WindowedWidth, WindowedHeight) = (width, height); }
        public void Resize(int width, int height) => (WindowedWidth, WindowedHeight) = (width, height);
    }

    [Fact]
    public void The_buttons_switch_the_mode_and_step_the_size_and_their_captions_follow_the_window()
    {
        var window = new FakeWindow(1920, 1080);
        Device.Window = window;
        var menu = MenuWorld.Launch(World);
        World.StepSeconds(4.1f);
        World.Click(GameObject.Find("SettingsButton")!);
        Text Caption(string button) => GameObject.Find(button)!.GetComponentInChildren<Text>()!;
        Assert.Equal("Window: windowed", Caption("WindowModeButton").Content);
        Assert.Equal("Size: 1280 x 720", Caption("WindowSizeButton").Content);

        World.Click(GameObject.Find("WindowModeButton")!);
        Assert.True(window.Fullscreen);
        Assert.Equal("Window: fullscreen", Caption("WindowModeButton").Content);

        // A size leaves fullscreen: the player asked for a window of that size.
        World.Click(GameObject.Find("WindowSizeButton")!);
        Assert.False(window.Fullscreen);
        Assert.Equal((1600, 900), (window.WindowedWidth, window.WindowedHeight));
        Assert.Equal("Size: 1600 x 900", Caption("WindowSizeButton").Content);

        // F11 or a drag changes the window behind the open Settings; the captions catch up.
        window.SetFullscreen(true);
        window.Resize(1111, 600);
        World.Step();
        Assert.Equal("Window: fullscreen", Caption("WindowModeButton").Content);
        Assert.Equal("Size: 1111 x 600", Caption("WindowSizeButton").Content);
    }

    [Fact]
    public void Without_a_window_the_row_is_not_offered()
    {
        var menu = MenuWorld.Launch(World);
        menu.settingsDialoug(1);
        World.Step();
        Assert.Null(GameObject.Find("WindowModeButton"));
        Assert.NotNull(GameObject.Find("SettingsCloseButton"));
    }

    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1600, 900)]
    [InlineData(1920, 1080, 1920, 1080, 960, 540)]   // round to the first
    [InlineData(1280, 720, 1366, 768, 960, 540)]     // 1600 x 900 does not fit that screen: it is skipped
    [InlineData(1000, 600, 1920, 1080, 1280, 720)]   // a dragged size steps to the next larger choice
    [InlineData(2000, 1200, 2560, 1440, 960, 540)]
    [InlineData(800, 450, 800, 480, 800, 480)]       // a screen smaller than every choice offers itself
    public void The_size_button_steps_through_the_sizes_the_screen_can_show(int width, int height, int screenWidth, int screenHeight, int nextWidth, int nextHeight)
    {
        Assert.Equal((nextWidth, nextHeight), WindowSizes.After(width, height, screenWidth, screenHeight));
    }
}
