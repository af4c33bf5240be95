using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The settings row for the game's window: one button switches between windowed and fullscreen, the
/// other steps the window through the offered sizes. The row hides where there is no window, and its
/// captions follow the window when F11 or a drag changes it while Settings is open.
/// </summary>
public sealed class WindowModeButtons : Behaviour
{
    public const string WindowedCaption = "Window: windowed";
    public const string FullscreenCaption = "Window: fullscreen";

    public Text? modeCaption;
    public Text? sizeCaption;
    public GameObject? row;

    private bool _shownFullscreen;
    private int _shownWidth = -1, _shownHeight = -1;

    public override void OnEnable()
    {
        row?.SetActive(Device.Window != null);
        _shownWidth = -1;
        Refresh();
    }

    public override void Update() => Refresh();

    public void ToggleMode()
    {
        if (Device.Window is not IGameWindow window) return;
        SoundManager_Script.Click();
        window.SetFullscreen(!window.Fullscreen);
        Refresh();
    }

    public void NextSize()
    {
        if (Device.Window is not IGameWindow window) return;
        SoundManager_Script.Click();
        var (width, height) = WindowSizes.After(window.WindowedWidth, window.WindowedHeight, window.ScreenWidth, window.ScreenHeight);
        window.SetWindowedSize(width, height);
        Refresh();
    }

    private void Refresh()
    {
        if (Device.Window is not IGameWindow window) return;
        // Captions are rebuilt only when the window changed, so an open Settings screen costs nothing a frame.
        if (window.Fullscreen == _shownFullscreen && window.WindowedWidth == _shownWidth && window.WindowedHeight == _shownHeight) return;
        _shownFullscreen = window.Fullscreen;
        _shownWidth = window.WindowedWidth;
        _shownHeight = window.WindowedHeight;
        if (modeCaption != null) modeCaption.Content = _shownFullscreen ? FullscreenCaption : WindowedCaption;
        if (sizeCaption != null) sizeCaption.Content = string.Create(CultureInfo.InvariantCulture, $"Size: {_shownWidth} x {_shownHeight}");
    }
}
