using System.Numerics;
using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// The window's mode and size: opens it where it was left (inside the screens there are now), switches
/// fullscreen on F11 and Alt+Enter or from Settings, and keeps the windowed size and position in the
/// store whenever they change. Fullscreen is a borderless window over the whole monitor, so switching
/// is quick and the picture keeps the monitor's own resolution.
/// </summary>
public sealed class WindowModes : IGameWindow
{
    private readonly LogBook _log;
    private readonly bool _sizeGiven;
    private WindowPlacement _placement;
    private int _settleFrames;

    /// <summary>The desktop answers a resize or a move some frames later; until then the window's size is not the player's doing.</summary>
    private const int SettleFrames = 5;

    public WindowModes(WindowPlacement placement, LogBook log, bool sizeGiven)
    {
        _placement = placement;
        _log = log;
        _sizeGiven = sizeGiven;
    }

    public bool Fullscreen => _placement.Fullscreen;
    public int WindowedWidth => _placement.Width;
    public int WindowedHeight => _placement.Height;
    public int ScreenWidth => Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor());
    public int ScreenHeight => Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());

    /// <summary>Moves the just opened window inside the screens and into the mode it was left in.</summary>
    public void Open()
    {
        var asked = _placement;
        _placement = _placement.FitInside(Screens());
        if (_sizeGiven && (asked.Width != _placement.Width || asked.Height != _placement.Height))
            _log.Warning($"--size {asked.Width}x{asked.Height} is larger than the screen; the window is {_placement.Width}x{_placement.Height}.");
        if (asked.Width != _placement.Width || asked.Height != _placement.Height) Raylib.SetWindowSize(_placement.Width, _placement.Height);
        if (_placement.X is int x && _placement.Y is int y) Raylib.SetWindowPosition(x, y);
        if (_placement.Fullscreen) EnterFullscreen();
        _settleFrames = SettleFrames;
    }

    /// <summary>Once a frame: the fullscreen key (F11 or Alt+Enter, as the input adapter saw it), and a windowed size or position the player changed by hand.</summary>
    public void Frame(bool fullscreenKey)
    {
        if (fullscreenKey) SetFullscreen(!_placement.Fullscreen);
        if (_settleFrames > 0) { _settleFrames--; return; }
        if (_placement.Fullscreen || Raylib.IsWindowMinimized()) return;
        Vector2 at = Raylib.GetWindowPosition();
        var now = _placement with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight(), X = (int)at.X, Y = (int)at.Y };
        if (now != _placement) Remember(now);
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == _placement.Fullscreen) return;
        if (fullscreen)
        {
            Remember(_placement with { Fullscreen = true });
            EnterFullscreen();
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        Remember(_placement with { Fullscreen = false });
        Raylib.SetWindowSize(_placement.Width, _placement.Height);
        if (_placement.X is int x && _placement.Y is int y) Raylib.SetWindowPosition(x, y);
    }

    public void SetWindowedSize(int width, int height)
    {
        if (_placement.Fullscreen) SetFullscreen(false);
        var fitted = (_placement with { Width = width, Height = height }).FitInside(Screens());
        Remember(fitted);
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.X is int x && fitted.Y is int y) Raylib.SetWindowPosition(x, y);
    }

    private void Remember(WindowPlacement placement)
    {
        _placement = placement;
        _settleFrames = SettleFrames;
        placement.Save(PrefsStore.Current);
    }

    private static void EnterFullscreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        // Sizing the window to the monitor first keeps the screen size and the framebuffer size equal.
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleBorderlessWindowed();
    }

    private static ScreenArea[] Screens()
    {
        var screens = new ScreenArea[Math.Max(0, Raylib.GetMonitorCount())];
        for (int i = 0; i < screens.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens[i] = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        // The monitor the window opened on comes first: a window from nowhere lands there.
        int current = Raylib.GetCurrentMonitor();
        if (current > 0 && current < screens.Length) (screens[0], screens[current]) = (screens[current], screens[0]);
        return screens;
    }
}
