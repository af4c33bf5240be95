using System.Diagnostics;
using FamilyDays.Desktop;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// An X display for window tests: the session's own when it answers, otherwise an Xvfb server started
/// here (1280×720, 24-bit) and stopped when the tests are done.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private Process? _xvfb;

    public string? Display { get; }
    public string? SkipReason { get; }

    public VirtualScreen()
    {
        if (DisplayProbe.FindProblem() == null)
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY");
            return;
        }
        var xvfb = FindProgram("Xvfb");
        if (xvfb == null)
        {
            SkipReason = "No X display and no Xvfb installed (install xvfb, or run .ci/run).";
            return;
        }
        for (int number = 90; number < 140 && Display == null; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}")) Thread.Sleep(50);
            if (process.HasExited) { process.Dispose(); continue; }
            Thread.Sleep(200);
            _xvfb = process;
            Display = $":{number}";
        }
        if (Display == null) SkipReason = "Xvfb is installed but no virtual screen could be started.";
    }

    /// <summary>Why window tests cannot run at all here, or null when they can (a display, or Xvfb to start one).</summary>
    public static string? Unavailable() =>
        DisplayProbe.FindProblem() == null || FindProgram("Xvfb") != null
            ? null
            : "No X display and no Xvfb installed (install xvfb, or run .ci/run).";

    private static string? FindProgram(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        try { _xvfb.Kill(); _xvfb.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
    }
}
