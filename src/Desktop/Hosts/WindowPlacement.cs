using FamilyDays.Engine;
using FamilyDays.Game;

namespace FamilyDays.Desktop;

/// <summary>A rectangle of the desktop that one monitor shows, in screen pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>
/// Where the window goes: fullscreen or not, and its size and position when windowed (no position
/// means wherever the desktop puts a new window). Kept in the store with the other settings, so the
/// game comes back as it was left.
/// </summary>
public readonly record struct WindowPlacement(bool Fullscreen, int Width, int Height, int? X = null, int? Y = null)
{
    /// <summary>Larger than any screen: a stored size beyond it is damage, not a wish.</summary>
    public const int LargestSide = 16384;

    /// <summary>
    /// The placement this start opens with: the command line's --size and --fullscreen where given,
    /// otherwise what was stored last time; anything stored that cannot be a window is ignored.
    /// </summary>
    public static WindowPlacement Choose(GameOptions options, PrefsDatabase store)
    {
        int width = options.Width, height = options.Height;
        int? x = null, y = null;
        if (!options.SizeGiven && IsSize(store.GetInt(PrefsKeys.WindowWidth, 0), store.GetInt(PrefsKeys.WindowHeight, 0)))
        {
            width = store.GetInt(PrefsKeys.WindowWidth);
            height = store.GetInt(PrefsKeys.WindowHeight);
            if (store.HasKey(PrefsKeys.WindowX) && store.HasKey(PrefsKeys.WindowY))
            {
                x = store.GetInt(PrefsKeys.WindowX);
                y = store.GetInt(PrefsKeys.WindowY);
            }
        }
        bool fullscreen = options.Fullscreen || (!options.SizeGiven && store.GetInt(PrefsKeys.WindowFullscreen, 0) == 1);
        return new WindowPlacement(fullscreen, width, height, x, y);
    }

    private static bool IsSize(int width, int height) =>
        width >= CommandLine.MinWidth && height >= CommandLine.MinHeight && width <= LargestSide && height <= LargestSide;

    /// <summary>Writes the keys that differ from what the store holds, so an unmoved window writes nothing.</summary>
    public void Save(PrefsDatabase store)
    {
        SaveInt(store, PrefsKeys.WindowFullscreen, Fullscreen ? 1 : 0);
        SaveInt(store, PrefsKeys.WindowWidth, Width);
        SaveInt(store, PrefsKeys.WindowHeight, Height);
        if (X is int x && Y is int y)
        {
            SaveInt(store, PrefsKeys.WindowX, x);
            SaveInt(store, PrefsKeys.WindowY, y);
        }
    }

    private static void SaveInt(PrefsDatabase store, string key, int value)
    {
        if (!store.HasKey(key) || store.GetInt(key, value + 1) != value) store.SetInt(key, value);
    }

    /// <summary>
    /// The placement made to lie on the screens there are now: on the monitor under its centre (or the
    /// first one, when a monitor it was on is gone), no larger than that monitor and wholly inside it.
    /// </summary>
    public WindowPlacement FitInside(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return this;
        var screen = screens[0];
        if (X is int left && Y is int top)
            for (int i = 0; i < screens.Count; i++)
                if (screens[i].Contains(left + Width / 2, top + Height / 2)) { screen = screens[i]; break; }
        if (screen.Width <= 0 || screen.Height <= 0) return this;

        int width = Math.Max(CommandLine.MinWidth, Math.Min(Width, screen.Width));
        int height = Math.Max(CommandLine.MinHeight, Math.Min(Height, screen.Height));
        // A new window that had to shrink to the screen starts at its corner, or part of it would hang off.
        if (X is not int x || Y is not int y)
            return width == Width && height == Height ? this : this with { Width = width, Height = height, X = screen.X, Y = screen.Y };
        return this with
        {
            Width = width,
            Height = height,
            X = Math.Clamp(x, screen.X, Math.Max(screen.X, screen.X + screen.Width - width)),
            Y = Math.Clamp(y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - height)),
        };
    }
}
