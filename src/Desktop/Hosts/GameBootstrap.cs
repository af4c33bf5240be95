using FamilyDays.Engine;
using FamilyDays.Game;

namespace FamilyDays.Desktop;

/// <summary>Creates the game's runtime from the options: log to the console and a file, saved progress, the scenes.</summary>
public static class GameBootstrap
{
    /// <summary>The exit status when a fault ended the game (its report is in the log).</summary>
    public const int CrashExitCode = 70;

    public static Runtime Create(GameOptions options, string dataDir)
    {
        var runtime = new Runtime { ScreenWidth = options.Width, ScreenHeight = options.Height };
        var console = ConsoleLogSink.Attach(runtime.Log, options.Verbose);
        var logFile = LogFile.Attach(runtime.Log, Path.Combine(dataDir, LogFile.DefaultFileName));
        if (logFile != null) runtime.ShuttingDown += logFile.Dispose;
        // The autoplay finishes days, unlocks them and earns coins: on the player's own progress only when asked to.
        if (PlaysOnThrowawayProgress(options)) runtime.Log.Info("The autoplay plays on progress that is not saved; give --data-dir to keep it.");
        else PrefsStore.Open(dataDir, runtime);
        AdsChoice.OffForThisRun = options.NoAds;
        ControlBindings.Load();
        LevelRandom.RunSeed = options.RunSeed(static () => Random.Shared.Next());
        runtime.Log.Info($"The levels' random numbers come from seed {LevelRandom.RunSeed} (--seed {LevelRandom.RunSeed} plays them again).");
        GameScenes.Register(runtime);
        if (logFile != null && !options.Verbose) runtime.Log.Info($"The game's log is written to '{logFile.Path}' (--verbose shows it here).");
        console.StartUpDone();
        return runtime;
    }

    /// <summary>
    /// True for an autoplay run without a data folder of its own, and for every replay (which starts from the
    /// progress its recording began with): neither may change the player's saved progress.
    /// </summary>
    public static bool PlaysOnThrowawayProgress(GameOptions options) =>
        options.AutoplayLevels != null && options.DataDir == null || options.ReplayPath != null;

    /// <summary>Loads the splash, or the gameplay scene with the chosen level stored.</summary>
    public static void LoadFirstScene(Runtime runtime, GameOptions options)
    {
        if (options.Level is int level) LevelStart.Load(runtime, level);
        else LevelStart.Splash(runtime);
    }
}
