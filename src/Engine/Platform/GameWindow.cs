namespace FamilyDays.Engine;

/// <summary>
/// The game's window as the settings screen sees it: windowed or fullscreen, and the size it takes
/// when windowed. The desktop program provides it; without a window (headless) there is none.
/// </summary>
public interface IGameWindow
{
    bool Fullscreen { get; }
    /// <summary>The size of the window when it is not fullscreen, in screen pixels.</summary>
    int WindowedWidth { get; }
    int WindowedHeight { get; }
    /// <summary>The size of the monitor the window is on: the largest a window can be.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    void SetFullscreen(bool fullscreen);
    /// <summary>Sizes the window (leaving fullscreen first), kept inside the screen it is on.</summary>
    void SetWindowedSize(int width, int height);
}
