namespace FamilyDays.Engine;

/// <summary>How long the screen may stay on without input.</summary>
public enum SleepTimeout
{
    /// <summary>The screen never dims while the game runs.</summary>
    NeverSleep = -1,
    /// <summary>The system's own setting applies.</summary>
    SystemSetting = -2,
}

/// <summary>Shows a web page in the user's browser; the desktop program provides it.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address that <see cref="Device.OpenUrl"/> has checked.</summary>
    void Open(Uri url);
}

/// <summary>
/// The device services the scripts use: vibration (the desktop shows it as a screen shake), web
/// pages, and the screen's sleep timeout. Process-wide like the scripts' statics; <see cref="Reset"/>
/// clears it between tests.
/// </summary>
public static class Device
{
    private static SleepTimeout _sleepTimeout = SleepTimeout.SystemSetting;

    /// <summary>Raised on each <see cref="Vibrate"/>.</summary>
    public static event Action? Vibrated;
    public static event Action<SleepTimeout>? SleepTimeoutChanged;

    /// <summary>How many times the device vibrated since the start (or the last reset).</summary>
    public static int VibrationCount { get; private set; }

    /// <summary>Where checked web addresses go; none means pages are only logged.</summary>
    public static IUrlOpener? UrlOpener { get; set; }

    /// <summary>The game's window, for the settings screen's window mode and size; none when headless.</summary>
    public static IGameWindow? Window { get; set; }

    public static SleepTimeout SleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            if (_sleepTimeout == value) return;
            _sleepTimeout = value;
            SleepTimeoutChanged?.Invoke(value);
        }
    }

    public static void Vibrate()
    {
        VibrationCount++;
        Vibrated?.Invoke();
    }

    /// <summary>
    /// Opens a web page. Only absolute http and https addresses are passed on; anything else (a file,
    /// a script, a relative or malformed address) is refused with a log line. Returns whether the
    /// address was handed to the opener.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        var log = Runtime.CurrentOrNull?.Log;
        if (!IsWebAddress(url, out var uri))
        {
            log?.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        log?.Info($"Opening page: {uri.AbsoluteUri}");
        if (UrlOpener == null)
        {
            log?.Warning("No browser is available on this device; the page was not opened.");
            return false;
        }
        try
        {
            UrlOpener.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            log?.Warning($"The page '{uri.AbsoluteUri}' could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https address with a host and nothing unprintable in it.</summary>
    public static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Forgets listeners, the opener, the window, the vibration count and the sleep timeout.</summary>
    public static void Reset()
    {
        Vibrated = null;
        SleepTimeoutChanged = null;
        UrlOpener = null;
        Window = null;
        VibrationCount = 0;
        _sleepTimeout = SleepTimeout.SystemSetting;
    }
}
