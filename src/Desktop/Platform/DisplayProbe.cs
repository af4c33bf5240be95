using System.Runtime.InteropServices;

namespace FamilyDays.Desktop;

/// <summary>
/// Finds out whether a window can be opened. The window library kills the process outright when it
/// starts without a reachable X server, so the program asks X itself before opening anything.
/// </summary>
public static partial class DisplayProbe
{
    public const int NoDisplayExitCode = 3;

    /// <summary>Null when a window can be opened, otherwise why not.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "DISPLAY is not set; this Wayland session needs XWayland for the game window."
                : "DISPLAY is not set, so there is no screen to open the game window on.";
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"No X server answers on DISPLAY={display}.";
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is not installed.";
        }
    }

    /// <summary>True when an X server answers on the named display (such as ":99").</summary>
    public static bool Answers(string display)
    {
        try
        {
            var handle = XOpenDisplayNamed(display);
            if (handle == IntPtr.Zero) return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The full text shown to the player when there is no display.</summary>
    public static string Explain(string problem) =>
        $"""
        Family Days cannot open its window: {problem}
        Run it on a desktop, or under a virtual screen:
            xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Desktop -c Release
        or without any window:
            dotnet run --project src/Desktop -c Release -- --headless
        """;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplayNamed(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
