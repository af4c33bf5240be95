using System.Diagnostics;

namespace FamilyDays.Engine.Tests.Platform;

/// <summary>
/// A second game process for the store tests: the test assembly doubles as a small program that
/// opens a store, reads or writes a few values over one frame and exits, so that persistence is
/// proved across a real process boundary.
/// </summary>
public static class PrefsChildProcess
{
    private const string Verb = "prefs-child";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Verb)
        {
            Console.Error.WriteLine($"usage: {Verb} <data folder>");
            return 2;
        }
        using var runtime = new FamilyDays.Engine.Runtime();
        PrefsStore.Open(args[1], runtime);
        // Report what the first process left, then change it for the first process to read back.
        Console.WriteLine($"level={PrefsStore.GetInt("unlockLevel", -1)}");
        Console.WriteLine($"volume={PrefsStore.GetFloat("savedVolume", -1f).ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        Console.WriteLine($"from={PrefsStore.GetString("Coming_From_GP", "absent")}");
        PrefsStore.SetInt("unlockLevel", PrefsStore.GetInt("unlockLevel", 1) + 1);
        PrefsStore.DeleteKey("Coming_From_GP");
        PrefsStore.SetString("written_by", "child");
        runtime.Frame(1f / 60f);
        return 0;
    }

    /// <summary>Runs the program in a new process and returns its standard output.</summary>
    public static string Run(string dataDir)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(PrefsChildProcess).Assembly.Location);
        start.ArgumentList.Add(Verb);
        start.ArgumentList.Add(dataDir);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException("The second process did not finish.");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"The second process failed ({process.ExitCode}): {stderr.Result}");
        return stdout;
    }
}
