using FamilyDays.Desktop;
using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// A runtime drawn in the test window with the program's own renderer; frames are read back as
/// pictures. Every window call runs on the window's own thread.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    public const int Width = WindowFixture.Width, Height = WindowFixture.Height;

    private readonly WindowFixture _window;
    private FrameRenderer _renderer = null!;

    private RaylibInputDevice? _device;
    private InputAdapter? _input;

    /// <param name="liveInput">Feed the frames from the window's real mouse and keyboard, as the game does.</param>
    public WindowSession(WindowFixture window, Runtime runtime, bool liveInput = false)
    {
        _window = window;
        Runtime = runtime;
        runtime.ScreenWidth = Width;
        runtime.ScreenHeight = Height;
        window.Run(() =>
        {
            _renderer = new FrameRenderer(runtime.Log);
            if (!liveInput) return;
            _device = new RaylibInputDevice();
            _input = new InputAdapter(_device);
        });
    }

    public Runtime Runtime { get; }
    public FrameRenderer Renderer => _renderer;

    /// <summary>Runs one engine frame, draws it and returns what was on screen.</summary>
    public PngPicture Frame(string? savePath = null) => _window.Run(() =>
    {
        _input?.Feed(Runtime.Input);
        Runtime.Frame(1f / 60f);
        Raylib.BeginDrawing();
        _renderer.Draw(Runtime, System.Numerics.Vector3.Zero);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (savePath != null) Raylib.ExportImage(image, savePath);
        var picture = new PngPicture(image);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return picture;
    });

    /// <summary>Runs one engine frame and draws it, without reading the picture back.</summary>
    public void Step() => _window.Run(StepHere);

    /// <summary>As <see cref="Step"/>, from a job already on the window's thread (nothing is handed between threads).</summary>
    public void StepHere()
    {
        _input?.Feed(Runtime.Input);
        Runtime.Frame(1f / 60f);
        Raylib.BeginDrawing();
        _renderer.Draw(Runtime, System.Numerics.Vector3.Zero);
        Raylib.EndDrawing();
    }

    /// <summary>Where the test's pictures are kept for a person to look at.</summary>
    public static string ShotPath(string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name + ".png");
    }

    public void Dispose() => _window.Run(() =>
    {
        _renderer.Dispose();
        _device?.Dispose();
    });
}
