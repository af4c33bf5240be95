using FamilyDays.Engine;
using FamilyDays.Game;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// The game in a window: input from the keyboard and mouse, one engine frame, then drawing, at 60 frames a
/// second (uncapped for <c>--bench</c>). Saves the screenshot and stops when the options say so.
/// </summary>
public sealed class WindowHost
{
    public const string Title = "Family Days";
    public const int FrameCap = 60;
    /// <summary>The side of the icon the window hands the desktop (its task bar and switcher scale it).</summary>
    public const int WindowIconSize = 64;

    private readonly Runtime _runtime;
    private readonly GameOptions _options;
    private readonly Action _startGame;
    private readonly ScreenShake _shake = new();
    private volatile bool _stopSignalled;

    private readonly IPlayDriver? _autoplay;
    private readonly TextWriter _report;
    private readonly bool _enterPressesOk;
    private readonly PadTape? _padReplay;
    private readonly TextWriter? _padRecord;

    /// <param name="startGame">Loads the first scene, once the window's outputs are ready.</param>
    /// <param name="autoplay">Plays levels (or a recording) instead of the keyboard and mouse, at its own frame times, and ends with them.</param>
    /// <param name="report">Where the autoplay's lines go, and the benchmark's line after them (standard output by default).</param>
    /// <param name="enterPressesOk">Whether Enter and Space press the dialogue's OK (off only for replaying a headless recording).</param>
    /// <param name="padReplay">A pad recording that stands in for a pad (<c>--pad-replay</c>).</param>
    /// <param name="padRecord">Where the first pad's readings are written as they change (<c>--pad-record</c>).</param>
    public WindowHost(Runtime runtime, GameOptions options, Action startGame, IPlayDriver? autoplay = null, TextWriter? report = null, bool enterPressesOk = true,
        PadTape? padReplay = null, TextWriter? padRecord = null)
    {
        _padReplay = padReplay;
        _padRecord = padRecord;
        _enterPressesOk = enterPressesOk;
        _report = report ?? Console.Out;
        _runtime = runtime;
        _options = options;
        _startGame = startGame;
        _autoplay = autoplay;
    }

    /// <summary>
    /// Opens the window, hidden and at the command line's size, so that it can open while the progress
    /// (which holds the size it was left at) loads; <see cref="Run"/> sizes and shows it.
    /// </summary>
    public static void OpenHidden(GameOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
    }

    public int Run()
    {
        if (!Raylib.IsWindowReady()) OpenHidden(_options);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The game window could not be opened.");
            return DisplayProbe.NoDisplayExitCode;
        }
        var placement = WindowPlacement.Choose(_options, PrefsStore.Current);
        // The window takes the size it was left at before it is first shown.
        if (Raylib.GetScreenWidth() != placement.Width || Raylib.GetScreenHeight() != placement.Height)
            Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Only a windowed game opens web pages; headless runs just log them.
        Device.UrlOpener = new SystemUrlOpener();
        Device.Vibrated += _shake.Trigger;
        var modes = new WindowModes(placement, _runtime.Log, _options.SizeGiven);
        Device.Window = modes;
        try
        {
            return Loop(modes);
        }
        finally
        {
            Device.Window = null;
            Device.Vibrated -= _shake.Trigger;
            Device.UrlOpener = null;
            Raylib.CloseWindow();
        }
    }

    private int Loop(WindowModes modes)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLine.MinWidth, CommandLine.MinHeight);
        modes.Open();
        Raylib.SetTargetFPS(_options.BenchSeconds.HasValue ? 0 : FrameCap);

        using var renderer = new FrameRenderer(_runtime.Log);
        using var audio = new AudioOutput(_runtime);
        using var keyboardAndMouse = new RaylibInputDevice();
        IInputDevice device = _padReplay != null || _padRecord != null ? new TapedPad(keyboardAndMouse, _padReplay, _padRecord, Raylib.GetTime) : keyboardAndMouse;
        var input = new InputAdapter(device);
        var dialogueKeys = _enterPressesOk ? new DialogueKeys(_runtime) : null;
        var cursor = new CursorAutoHide();
        // The autoplay watches no adverts: it plays the levels alone.
        using var adverts = _autoplay == null ? new WindowAdverts(_runtime, renderer) : null;
        _startGame();
        var bench = _options.BenchSeconds is double seconds ? new Benchmark(seconds) : null;
        var milestones = new LaunchMilestones();
        int frames = 0, exitCode = 0;

        // Closing the window, the Quit button and a stop signal all leave the loop the same way, so the
        // runtime closes (and saves) as on any other exit.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, e => { e.Cancel = true; _stopSignalled = true; });
        while (!Raylib.WindowShouldClose() && !_runtime.QuitRequested && !_stopSignalled)
        {
            float dt = frames == 0 ? 0f : Raylib.GetFrameTime();
            _runtime.ScreenWidth = Raylib.GetScreenWidth();
            _runtime.ScreenHeight = Raylib.GetScreenHeight();
            if (_autoplay != null)
            {
                // The autoplay's input replaces the devices', and its own frame times make it play as it does headless.
                _autoplay.BeforeFrame();
                if (_autoplay.Finished) break;
                dt = _autoplay.NextFrameSeconds;
                _runtime.Frame(dt);
                _autoplay.AfterFrame(dt);
            }
            else
            {
                bool fullscreenOverAdvert = false;
                if (adverts != null && adverts.TakeInput(device, _runtime.ScreenWidth, _runtime.ScreenHeight, out fullscreenOverAdvert)) input.Release(_runtime.Input);
                else input.Feed(_runtime.Input);
                modes.Frame(input.FullscreenKeyPressed || fullscreenOverAdvert);
                // Another window in front pauses a level; a minimised game is silent.
                _runtime.Input.WindowFocused = Raylib.IsWindowFocused();
                audio.Hold = (adverts?.CoversGame ?? false) || Raylib.IsWindowMinimized();
                _runtime.Frame(dt);
                ShowOrHideCursor(cursor);
            }

            Raylib.BeginDrawing();
            renderer.Draw(_runtime, _shake.Step(dt));
            adverts?.Draw(_runtime.ScreenWidth, _runtime.ScreenHeight, _runtime.Time.UnscaledTimeSinceStart);
            bool stop = _options.ScreenshotPath != null && _runtime.Time.UnscaledTimeSinceStart >= _options.ScreenshotAfterSeconds;
            if (stop && !SaveScreenshot(renderer)) exitCode = 1;
            Raylib.EndDrawing();
            frames++;
            // The picture is on screen once swapped: the milestones are timed here, before the icon's painting.
            bool firstFrame = milestones.FrameDrawn(_runtime);

            // The icon is painted once the first picture is up, so it never delays it.
            if (frames == 1) SetWindowIcon(renderer);
            if (firstFrame) bench?.Start();
            else bench?.FrameEnded(renderer.DrawCalls);

            if (stop) break;
            if (bench is { Finished: true }) break;
            if (_options.Frames is int limit && frames >= limit) break;
        }

        dialogueKeys?.Detach();
        // A level that ended uncompleted, or a window closed mid-play, is a failed autoplay; stopping for
        // --bench, --screenshot or --frames is not.
        bool closedMidPlay = _autoplay is { Finished: false } && Raylib.WindowShouldClose();
        if (_autoplay != null && exitCode == 0 && (!_autoplay.AllCompleted || closedMidPlay)) exitCode = AutoplayHost.NotCompletedExitCode;
        if (bench != null) _report.WriteLine(bench.Summary($"{_runtime.Scenes.ActiveName} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"));
        return exitCode;
    }

    private void ShowOrHideCursor(CursorAutoHide cursor)
    {
        var state = _runtime.Input;
        if (!cursor.Frame(state.MovementKeysHeld, state.PointerDelta, state.PointerHeld)) return;
        if (cursor.Hidden) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }

    private void SetWindowIcon(FrameRenderer renderer)
    {
        var icon = IconPainter.Paint(WindowIconSize, renderer.Shader, _runtime);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Saves this frame as drawn so far, and says what it shows.</summary>
    private bool SaveScreenshot(FrameRenderer renderer)
    {
        if (!ScreenCapture.SavePng(_options.ScreenshotPath!, _runtime.Log)) return false;
        Console.Out.WriteLine($"Screenshot shows scene {_runtime.Scenes.ActiveName}: {renderer.UiGraphics} UI graphics, {renderer.DrawCalls} draw calls.");
        return true;
    }
}
