using System.Diagnostics;

namespace FamilyDays.Engine;

/// <summary>
/// Opens web pages with the system's own opener (xdg-open, open, or explorer). The address is one
/// argument of the started program; no shell ever sees it.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        if (!Device.IsWebAddress(url.AbsoluteUri, out var checkedUrl))
            throw new ArgumentException("Only absolute http and https addresses are opened.", nameof(url));
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(checkedUrl.AbsoluteUri);
        using var process = Process.Start(start);
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
