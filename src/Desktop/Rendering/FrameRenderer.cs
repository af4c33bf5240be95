using System.Numerics;
using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>Draws one frame of the window: the sky, the 3D scene and the UI over it.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly FontLibrary _fonts;

    public FrameRenderer(LogBook log)
    {
        _shader = new LitShader();
        if (!_shader.IsValid) log.Error("The lit shader did not compile; objects are drawn with the default shader.");
        _fonts = new FontLibrary(log);
    }

    public FontLibrary Fonts => _fonts;
    /// <summary>GPU draw calls issued by the last frame (meshes, instanced batches and UI batches).</summary>
    public int DrawCalls { get; private set; }

    public void Draw(Runtime runtime, Vector3 shake)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var camera = new Camera3D(new Vector3(0, 1.6f, 6f) + shake, new Vector3(0, 1.2f, 0) + shake, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var sky = SkyGradient.City;
        Raylib.ClearBackground(sky.Horizon);
        SkyPainter.Draw(sky, camera, width, height);
        DrawCalls = 1;
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _shader.Dispose();
    }
}
