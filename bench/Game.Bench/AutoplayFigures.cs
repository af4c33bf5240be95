using System.Diagnostics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Bench;

/// <summary>
/// The headless autoplay of every built level, each in a fresh runtime as <c>--headless --autoplay</c>
/// plays it: the outcome, its wall time, game seconds per wall second, and the share of each frame
/// spent in the autoplay itself (reading the scene and setting the input) rather than in the game.
/// Every level is played once first, so the figures are of warmed-up code; the scene load is shown
/// on its own and left out of the per-frame figures.
/// </summary>
internal static class AutoplayFigures
{
    public static void Print()
    {
        Console.WriteLine("Headless autoplay of each built level (fixed 1/60 s frames, a fresh runtime per level)");
        Console.WriteLine($"  {"level",-6} {"outcome",-14} {"game s",8} {"frames",7} {"load ms",8} {"wall ms",9} {"game s/wall s",14} {"autoplay µs/frame",18} {"game µs/frame",14}");
        foreach (int level in LevelTable.BuiltNumbers()) Play(level);
        double totalWall = 0, totalGame = 0;
        foreach (int level in LevelTable.BuiltNumbers())
        {
            var (outcome, load, wall, autoplayTicks, gameTicks) = Play(level);
            totalWall += wall.TotalSeconds;
            totalGame += outcome.GameSeconds;
            double perFrame = 1e6 / Stopwatch.Frequency / Math.Max(1, outcome.Frames);
            Console.WriteLine($"  {level,-6} {(outcome.Completed ? "completed" : "NOT completed"),-14} {outcome.GameSeconds,8:F1} {outcome.Frames,7} " +
                              $"{load.TotalMilliseconds,8:F0} {wall.TotalMilliseconds,9:F0} {outcome.GameSeconds / wall.TotalSeconds,14:F0} " +
                              $"{autoplayTicks * perFrame,18:F1} {gameTicks * perFrame,14:F1}");
        }
        Console.WriteLine($"  all    {totalGame,23:F1} s game time in {totalWall:F2} s wall ({totalGame / Math.Max(totalWall, 1e-9):F0}x real time)");
    }

    private static (AutoplayOutcome Outcome, TimeSpan Load, TimeSpan Wall, long AutoplayTicks, long GameTicks) Play(int level)
    {
        PrefsStore.Reset();
        using var runtime = new Runtime();
        runtime.MakeCurrent();
        GameScenes.Register(runtime);
        AutoplayOutcome? outcome = null;
        var session = new AutoplaySession(runtime, new[] { level }, o => outcome = o);
        long autoplay = 0, game = 0;
        var wall = Stopwatch.StartNew();
        // The first call loads the level's scene.
        session.BeforeFrame();
        var load = wall.Elapsed;
        bool loaded = false;
        while (!session.Finished)
        {
            long start = Stopwatch.GetTimestamp();
            if (loaded) session.BeforeFrame();
            loaded = true;
            if (session.Finished) break;
            long beforeGame = Stopwatch.GetTimestamp();
            runtime.Frame(AutoplaySession.FrameSeconds);
            long afterGame = Stopwatch.GetTimestamp();
            session.AfterFrame(AutoplaySession.FrameSeconds);
            long end = Stopwatch.GetTimestamp();
            autoplay += (beforeGame - start) + (end - afterGame);
            game += afterGame - beforeGame;
        }
        wall.Stop();
        return (outcome!, load, wall.Elapsed, autoplay, game);
    }
}
