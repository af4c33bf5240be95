using System.Diagnostics;
using FamilyDays.Desktop;
using FamilyDays.Engine;
using FamilyDays.Game;
using Raylib_cs;

namespace FamilyDays.Monkey;

/// <summary>
/// Seeded random input over the menu and every built level, each in turn given an equal share of the
/// events, on a save of its own. Headless, or in the window with the adverts on (the caller opens the
/// window). A Quit ends the game; it is started again on the same save, which is checked in between,
/// as it is at the end of each share.
/// </summary>
public sealed class MonkeyRun
{
    public const float FrameSeconds = 1f / 60f;
    public const int Width = 1280, Height = 720;

    private readonly int _seed;
    private readonly long _events;
    private readonly bool _window;
    private readonly string _dataDir;
    private readonly MonkeyReport _report = new();
    private readonly MonkeyDevice _device = new();
    private readonly MonkeyHands _hands;
    private readonly ScreenWatch _watch = new();
    private readonly InputAdapter _input;

    public MonkeyRun(int seed, long events, bool window, string dataDir)
    {
        _seed = seed;
        _events = events;
        _window = window;
        _dataDir = dataDir;
        _hands = new MonkeyHands(seed, _device);
        _input = new InputAdapter(_device);
    }

    public MonkeyReport Run()
    {
        var clock = Stopwatch.StartNew();
        var shares = new List<int?> { null };
        foreach (var level in LevelTable.Levels) if (level.IsBuilt) shares.Add(level.Number);
        for (int i = 0; i < shares.Count; i++)
        {
            long until = _events * (i + 1) / shares.Count;
            while (_hands.Events < until) PlaySession(shares[i], until);
        }
        _report.Events = _hands.Events;
        _report.StuckScreens = _watch.StuckScreens;
        _report.StuckWhere.AddRange(_watch.StuckWhere);
        _report.Elapsed = clock.Elapsed;
        return _report;
    }

    /// <summary>One start of the game: from the menu or straight into a level, until the share's events are given or the player quits.</summary>
    private void PlaySession(int? level, long until)
    {
        LevelRandom.RunSeed = _seed;
        var runtime = new Runtime { ScreenWidth = Width, ScreenHeight = Height };
        runtime.Log.AddSink(CountFaults);
        PrefsStore.Open(_dataDir, runtime);
        GameScenes.Register(runtime);
        var renderer = _window ? new FrameRenderer(runtime.Log) : null;
        var adverts = renderer != null ? new WindowAdverts(runtime, renderer) : null;
        try
        {
            _hands.LetGo();
            _watch.Restart();
            GameBootstrap.LoadFirstScene(runtime, new GameOptions { Level = level });
            while (_hands.Events < until && !runtime.QuitRequested && !(_window && Raylib.WindowShouldClose()))
            {
                if (!Frame(runtime, renderer, adverts)) return;
            }
        }
        finally
        {
            adverts?.Dispose();
            renderer?.Dispose();
            runtime.Dispose();
            PrefsStore.Reset();
            CheckStore();
        }
    }

    /// <summary>One frame as the game's host runs it; false when a fault escaped it (the game would have stopped).</summary>
    private bool Frame(Runtime runtime, FrameRenderer? renderer, WindowAdverts? adverts)
    {
        _hands.BeforeFrame(runtime);
        if (adverts != null && adverts.TakeInput(_device, Width, Height, out _)) _input.Release(runtime.Input);
        else _input.Feed(runtime.Input);
        try
        {
            runtime.Frame(FrameSeconds);
            if (renderer != null)
            {
                Raylib.BeginDrawing();
                renderer.Draw(runtime, System.Numerics.Vector3.Zero);
                adverts!.Draw(Width, Height, runtime.Time.UnscaledTimeSinceStart);
                Raylib.EndDrawing();
            }
        }
        catch (Exception e)
        {
            _report.UnhandledExceptions++;
            _report.Note(_report.Faults, $"{runtime.Scenes.ActiveName}: {e.GetType().Name}: {e.Message}");
            return false;
        }
        _report.Frames++;
        string scene = runtime.Scenes.ActiveName;
        _report.ScenesReached.Add(scene == "Gameplay" ? $"level {PrefsStore.GetInt(PrefsKeys.SelectedLevel)}" : scene);
        _watch.AfterFrame(runtime, FrameSeconds, adverts?.CoversGame ?? false);
        return true;
    }

    private void CountFaults(LogLevel level, string line)
    {
        if (level != LogLevel.Error || !line.Contains("Exception", StringComparison.Ordinal)) return;
        _report.ScriptExceptions++;
        _report.Note(_report.Faults, line);
    }

    private void CheckStore()
    {
        _report.StoreChecks++;
        if (StoreCheck.Problem(_dataDir) is not string problem) return;
        _report.DamagedStores++;
        _report.Note(_report.StoreProblems, problem);
    }
}
