using System.Runtime.InteropServices;
using FamilyDays.Desktop;
using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// A game window inside the test process, drawing a runtime with the program's own renderer. Frames
/// are read back as pictures. One per test: the window library allows one window per process.
/// </summary>
internal sealed partial class WindowSession : IDisposable
{
    public const int Width = 1280, Height = 720;

    private readonly FrameRenderer _renderer;

    public WindowSession(VirtualScreenFixture screen, Runtime runtime)
    {
        Runtime = runtime;
        // The window library reads the process environment directly, not .NET's copy of it.
        var display = screen.Environment()["DISPLAY"];
        if (display != null) setenv("DISPLAY", display, 1);
        // Opening a window without a server kills the process, so a lost display fails the test instead.
        Assert.True(display != null && DisplayProbe.Answers(display), $"no X server answers on {display}");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Family Days test");
        Assert.True(Raylib.IsWindowReady(), "the test window did not open");
        runtime.ScreenWidth = Width;
        runtime.ScreenHeight = Height;
        _renderer = new FrameRenderer(runtime.Log);
    }

    public Runtime Runtime { get; }
    public FrameRenderer Renderer => _renderer;

    /// <summary>Runs one engine frame, draws it and returns what was on screen.</summary>
    public PngPicture Frame(string? savePath = null)
    {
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
    }

    /// <summary>Where the test's pictures are kept for a person to look at.</summary>
    public static string ShotPath(string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name + ".png");
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
