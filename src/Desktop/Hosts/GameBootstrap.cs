using FamilyDays.Engine;
using FamilyDays.Game;

namespace FamilyDays.Desktop;

/// <summary>Creates the game's runtime from the options: log to the console, saved progress, the scenes, the first scene.</summary>
public static class GameBootstrap
{
    public static Runtime Start(GameOptions options)
    {
        var runtime = new Runtime { ScreenWidth = options.Width, ScreenHeight = options.Height };
        ConsoleLogSink.Attach(runtime.Log);
        string dataDir = options.DataDir != null ? Path.GetFullPath(options.DataDir) : PrefsStore.DefaultDataDir();
        var logFile = LogFile.Attach(runtime.Log, Path.Combine(dataDir, LogFile.DefaultFileName));
        if (logFile != null) runtime.ShuttingDown += logFile.Dispose;
        PrefsStore.Open(dataDir, runtime);
        GameScenes.Register(runtime);
        if (options.Level is int level)
        {
            PrefsStore.SetInt(PrefsKeys.SelectedLevel, level);
            runtime.Scenes.LoadNow(GameScenes.Gameplay);
        }
        else runtime.Scenes.LoadNow(GameScenes.Splash);
        return runtime;
    }
}
