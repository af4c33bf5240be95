/*
 * Builds the Linux package by running the packaging script under bash, and hands its folder and
 * log to the tests that share this fixture. Nothing is built until Folder or Log is first read;
 * both then come from one Lazy value. Display gives the virtual screen that the script draws on,
 * and tests can start the game on it too. Dispose closes that screen, so it must outlive the last
 * process using it.
 */
using System.Diagnostics;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// Runs <c>scripts/package</c> once for the tests that share it, into a folder of its own, on a
/// virtual screen of its own (the icons are drawn in a window).
/// </summary>
public sealed class PackagedBuildFixture : IDisposable
{
    private readonly VirtualScreen _screen = new();
    /// <summary>
    /// Lazy also keeps an exception from the build, so after a failure each later read throws it
    /// again without running the script a second time.
    /// </summary>
    private readonly Lazy<(string Folder, string Log)> _build;

    public PackagedBuildFixture() => _build = new Lazy<(string, string)>(Build);

    public string Display => _screen.Display ?? throw new InvalidOperationException(_screen.SkipReason);
    public string Folder => _build.Value.Folder;
    public string Log => _build.Value.Log;
    public string Root { get; } = RepositoryRoot();

    private (string, string) Build()
    {
        var output = ProgramTests.TempDir();
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(Root, "scripts", "package"), "--linux", "--out", output }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Display;
        using var script = Process.Start(start)!;
        // Both streams are read while the script runs. If they were left until after the wait, a
        // full pipe would block the script and the wait would time out.
        var stdout = script.StandardOutput.ReadToEndAsync();
        var stderr = script.StandardError.ReadToEndAsync();
        if (!script.WaitForExit(600_000))
        {
            // Killing bash alone would leave the commands it started running.
            script.Kill(entireProcessTree: true);
            throw new TimeoutException("scripts/package did not finish in ten minutes.");
        }
        var log = $"exit {script.ExitCode}\n{stdout.Result}\n{stderr.Result}";
        if (script.ExitCode != 0) throw new InvalidOperationException($"scripts/package failed:\n{log}");
        return (Path.Combine(output, "FamilyDays-linux-x64"), log);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until a parent holds the solution file, so the
        // depth of the output folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "FamilyDays.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The tests run outside the repository.");
    }

    public void Dispose() => _screen.Dispose();
}
