using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace FamilyDays.Desktop;

/// <summary>
/// Every mesh and picture the renderer puts on the graphics card goes on and comes off through here,
/// so that what a scene left behind can be counted.
/// </summary>
public static class GpuObjects
{
    /// <summary>Meshes on the card now: single objects and merged static batches.</summary>
    public static int Meshes { get; private set; }
    /// <summary>Pictures on the card now: the scenes' and the UI's textures.</summary>
    public static int Textures { get; private set; }

    public static RlMesh Upload(ref RlMesh mesh)
    {
        Raylib.UploadMesh(ref mesh, false);
        Meshes++;
        return mesh;
    }

    public static void Free(RlMesh mesh)
    {
        Raylib.UnloadMesh(mesh);
        Meshes--;
    }

    public static RlTexture Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id != 0) Textures++;
        return texture;
    }

    /// <summary>A picture the renderer draws into (the still behind an end panel).</summary>
    public static RenderTexture2D UploadTarget(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id != 0) Textures++;
        return target;
    }

    public static void Free(RenderTexture2D target)
    {
        if (target.Id == 0) return;
        Raylib.UnloadRenderTexture(target);
        Textures--;
    }

    public static void Free(RlTexture texture)
    {
        if (texture.Id == 0) return;
        Raylib.UnloadTexture(texture);
        Textures--;
    }
}
