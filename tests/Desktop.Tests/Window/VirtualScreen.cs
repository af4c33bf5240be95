using System.Diagnostics;
using System.Runtime.InteropServices;
using FamilyDays.Desktop;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// An X display for window tests: the session's own when it answers, otherwise an Xvfb server started
/// here (1280×720, 24-bit) and stopped when the tests are done.
/// </summary>
public sealed partial class VirtualScreen : IDisposable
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
            if (!IsFree(number)) continue;
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            // The socket appears before the server takes clients; a window opened too early kills the
            // test process, so wait until the server really answers (slow on a busy machine).
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (DateTime.UtcNow < deadline && !process.HasExited && !DisplayProbe.Answers($":{number}")) Thread.Sleep(50);
            if (process.HasExited || !DisplayProbe.Answers($":{number}"))
            {
                if (!process.HasExited) process.Kill();
                process.Dispose();
                continue;
            }
            _xvfb = process;
            Display = $":{number}";
        }
        if (Display == null) SkipReason = "Xvfb is installed but no virtual screen could be started.";
    }

    /// <summary>True when no X server holds (or held) this display number.</summary>
    public static bool IsFree(int number) => !File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}");

    /// <summary>A display number nothing answers on, for tests of the no-display path.</summary>
    public static int UnusedNumber()
    {
        for (int number = 150; number < 400; number++)
            if (IsFree(number)) return number;
        throw new InvalidOperationException("Every display number from 150 to 399 is taken.");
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

    private const int SigTerm = 15;

    [LibraryImport("libc")]
    private static partial int kill(int pid, int signal);

    public void Dispose()
    {
        if (_xvfb == null) return;
        // A polite stop lets Xvfb remove its lock file and socket; a forced one leaves them behind.
        try
        {
            if (!_xvfb.HasExited) kill(_xvfb.Id, SigTerm);
            if (!_xvfb.WaitForExit(5000)) _xvfb.Kill();
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
    }
}
