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
    public int StaticBatchesDrawn => _scene.StaticBatchesDrawn;
    public int StaticBatchCount => _scene.StaticBatchCount;
    public float StaticReachBehind => _scene.StaticReachBehind;
    public int TrianglesDrawn => _scene.TrianglesDrawn;
    /// <summary>Images and texts painted in the last frame.</summary>
    public int UiGraphics => _ui.DrawnGraphics;

    public void Draw(Runtime runtime, Vector3 shake)
    {
        _scene.Draw(runtime, shake);
        _ui.Draw(runtime);
        if (runtime.Scenes.LoadCount != _sceneLoads)
        {
            _sceneLoads = runtime.Scenes.LoadCount;
            SceneMemory.GiveBack();
        }
        DrawCalls = _scene.DrawCalls + (_ui.DrawnGraphics > 0 ? 1 : 0);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _uiTextures.Dispose();
        _fonts.Dispose();
        _shader.Dispose();
    }
}
