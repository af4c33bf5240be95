using System.Diagnostics;
using System.Runtime.InteropServices;
using FamilyDays.Desktop;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// An X display for window tests: an Xvfb server of our own (1280×720, 24-bit), stopped when the tests
/// are done. Xvfb picks a free display number itself and writes it back once it takes clients, so test
/// runs in parallel (or beside another X server) never race for the same number. Only where Xvfb is
/// not installed do the tests fall back to the session's own display.
/// </summary>
public sealed partial class VirtualScreen : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private Process? _xvfb;

    public string? Display { get; }
    public string? SkipReason { get; }

    public VirtualScreen()
    {
        var xvfb = FindProgram("Xvfb");
        if (xvfb == null)
        {
            if (DisplayProbe.FindProblem() == null) Display = Environment.GetEnvironmentVariable("DISPLAY");
            else SkipReason = NoScreen;
            return;
        }
        // Two tries: a server that dies while starting (a busy machine) gets one more chance.
        for (int attempt = 0; attempt < 2 && Display == null; attempt++)
            Display = Start(xvfb, out _xvfb);
        if (Display == null) SkipReason = "Xvfb is installed but no virtual screen could be started.";
    }

    private const string NoScreen = "No X display and no Xvfb installed (install xvfb, or run .ci/run).";

    /// <summary>
    /// Starts Xvfb with "-displayfd 1": it writes the number it chose to its standard output when ready.
    /// "-noreset" keeps it taking clients when the last one leaves; otherwise it resets each time and
    /// refuses a window opened in that moment.
    /// </summary>
    private static string? Start(string xvfb, out Process? server)
    {
        server = null;
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        string? display = null;
        if (line.Wait(StartTimeout) && int.TryParse(line.Result?.Trim(), out int number))
        {
            display = $":{number}";
            // The number is written once the server listens; still make sure it answers before any
            // window opens, since a window opened on a dead server kills the test process.
            if (process.HasExited || !DisplayProbe.Answers(display)) display = null;
        }
        if (display == null)
        {
            Stop(process);
            return null;
        }
        server = process;
        return display;
    }

    /// <summary>True when no X server holds (or held) this display number.</summary>
    public static bool IsFree(int number) => !File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}");

    /// <summary>A display number nothing answers on, for tests of the no-display path.</summary>
    public static int UnusedNumber()
    {
        // Xvfb's own choice counts up from 0, so numbers this high stay clear of the test servers.
        for (int number = 150; number < 400; number++)
            if (IsFree(number)) return number;
        throw new InvalidOperationException("Every display number from 150 to 399 is taken.");
    }

    /// <summary>Why window tests cannot run at all here, or null when they can (Xvfb to start, or a display).</summary>
    public static string? Unavailable() =>
        FindProgram("Xvfb") != null || DisplayProbe.FindProblem() == null ? null : NoScreen;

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

    /// <summary>A polite stop lets Xvfb remove its lock file and socket; a forced one leaves them behind.</summary>
    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) kill(process.Id, SigTerm);
            if (!process.WaitForExit(5000)) process.Kill();
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }

    public void Dispose()
    {
        if (_xvfb != null) Stop(_xvfb);
        _xvfb = null;
    }
}
