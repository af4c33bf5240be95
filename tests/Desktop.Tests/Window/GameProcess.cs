/*
 * Starts FamilyDays.dll from the test output folder with dotnet, waits for it to end and returns
 * its exit status with both output streams. A run that outlasts the timeout is killed and reported
 * as an exception, so a hanging game cannot hang the tests.
 */
using System.Diagnostics;

namespace FamilyDays.Desktop.Tests;

/// <summary>Runs the built game program as a player would start it, with its output captured.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Errors)
    {
        /// <summary>
        /// Tests pass this text as their assertion message, so a wrong exit status shows what the
        /// game printed.
        /// </summary>
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    public static Outcome Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutMs = 60_000)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FamilyDays.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                // A null value removes a variable the child would otherwise inherit, which is how
                // tests take away DISPLAY.
                if (value == null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs, since a full pipe that nobody reads would
        // block it and WaitForExit would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            // Killing the children as well closes their ends of the pipes, so the reads below can
            // finish.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeoutMs} ms.\n{output.Result}\n{errors.Result}");
        }
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }
}
