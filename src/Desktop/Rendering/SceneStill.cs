using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// A still of the 3D view, taken once when a day ends and drawn instead of the live scene behind the
/// end panel (whose level object is switched off) until the next scene loads; then it is freed.
/// </summary>
public sealed class SceneStill : IDisposable
{
    private RenderTexture2D _picture;
    private int _takenInLoad = -1;

    public bool Held => _picture.Id != 0;

    /// <summary>Draws the scene as it is now into a picture the size of the window.</summary>
    public void Take(SceneDrawer scene, Runtime runtime)
    {
        Free();
        _picture = GpuObjects.UploadTarget(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_picture.Id == 0) return;
        Raylib.BeginTextureMode(_picture);
        scene.Draw(runtime, System.Numerics.Vector3.Zero);
        Raylib.EndTextureMode();
        _takenInLoad = runtime.Scenes.LoadCount;
    }

    /// <summary>Draws the still over the whole window; false (and the still freed) once another scene has loaded.</summary>
    public bool DrawFor(Runtime runtime)
    {
        FreeIfOutdated(runtime);
        if (!Held) return false;
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var texture = _picture.Texture;
        // A picture drawn into comes out upside down, so its source rectangle is flipped.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var target = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(texture, source, target, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        return true;
    }

    /// <summary>Frees the still once another scene has loaded, drawn or not (a loading screen may hide it).</summary>
    public void FreeIfOutdated(Runtime runtime)
    {
        if (Held && runtime.Scenes.LoadCount != _takenInLoad) Free();
    }

    public void Free()
    {
        if (!Held) return;
        GpuObjects.Free(_picture);
        _picture = default;
    }

    public void Dispose() => Free();
}
