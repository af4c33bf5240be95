using System.Numerics;
using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>Draws one frame of the window: the 3D scene with its sky, then the UI over it.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly FontLibrary _fonts;
    private readonly GpuTextures _uiTextures = new();
    private readonly SceneDrawer _scene;
    private readonly UiPainter _ui;
    private readonly SceneStill _still = new();
    private readonly ScreenCover _cover = new();
    private Runtime? _watched;
    private int _sceneLoads = -1;

    public FrameRenderer(LogBook log)
    {
        _shader = new LitShader();
        if (!_shader.IsValid) log.Error("The lit shader did not compile; objects are drawn with the default shader.");
        _fonts = new FontLibrary(log);
        _scene = new SceneDrawer(_shader);
        _ui = new UiPainter(_fonts, _uiTextures);
    }

    public FontLibrary Fonts => _fonts;
    public LitShader Shader => _shader;

    /// <summary>Draw calls of the last frame: meshes, instanced batches, shadow and particle batches, and one for the UI.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Objects and merged batches skipped in the last frame because they were out of view.</summary>
    public int CulledObjects => _scene.CulledObjects;
    /// <summary>Objects and merged batches in view but left out in the last frame, as they stand in a room the camera can't see into.</summary>
    public int HiddenInRooms => _scene.HiddenInRooms;
    public int StaticBatchesDrawn => _scene.StaticBatchesDrawn;
    public int StaticBatchCount => _scene.StaticBatchCount;
    public float StaticReachBehind => _scene.StaticReachBehind;
    public int TrianglesDrawn => _scene.TrianglesDrawn;
    /// <summary>Images and texts painted in the last frame.</summary>
    public int UiGraphics => _ui.DrawnGraphics;

    public void Draw(Runtime runtime, Vector3 shake)
    {
        Watch(runtime);
        // Under a loading screen the 3D view would be drawn only to be painted over: it is only made ready.
        SceneCovered = _cover.Covers(runtime);
        if (SceneCovered)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 32, 255));
            _still.FreeIfOutdated(runtime);
            _scene.Prepare(runtime);
        }
        else if (!_still.DrawFor(runtime)) _scene.Draw(runtime, shake);
        _ui.Draw(runtime);
        if (runtime.Scenes.LoadCount != _sceneLoads)
        {
            _sceneLoads = runtime.Scenes.LoadCount;
            SceneMemory.GiveBack();
        }
        DrawCalls = (SceneCovered ? 0 : _still.Held ? 1 : _scene.DrawCalls) + (_ui.DrawnGraphics > 0 ? 1 : 0);
    }

    /// <summary>Whether the last frame left the 3D view out, as an opaque panel covered the whole window.</summary>
    public bool SceneCovered { get; private set; }

    /// <summary>Whether the window shows a still of the ended level rather than the live scene.</summary>
    public bool ShowsStill => _still.Held;

    /// <summary>Listens for the end of a day in the runtime being drawn, to take its still then.</summary>
    private void Watch(Runtime runtime)
    {
        if (_watched == runtime) return;
        if (_watched != null) EndOfDayView.For(_watched).Keeping -= TakeStill;
        _watched = runtime;
        EndOfDayView.For(runtime).Keeping += TakeStill;
    }

    private void TakeStill()
    {
        if (_watched != null) _still.Take(_scene, _watched);
    }

    public void Dispose()
    {
        if (_watched != null) EndOfDayView.For(_watched).Keeping -= TakeStill;
        _still.Dispose();
        _scene.Dispose();
        _uiTextures.Dispose();
        _fonts.Dispose();
        _shader.Dispose();
    }
}
