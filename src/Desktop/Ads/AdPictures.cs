using FamilyDays.Engine;
using FamilyDays.Game;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace FamilyDays.Desktop;

/// <summary>
/// The pictures of the house adverts: each is photographed once, the first time it is needed, from its
/// own little scene of the game's models, built in a studio runtime of its own so that nothing of it
/// enters the game's world.
/// </summary>
public sealed class AdPictures : IDisposable
{
    public const int Width = 640;
    public const int Height = 400;

    private readonly LitShader _shader;
    private readonly Runtime _game;
    private readonly Dictionary<int, RenderTexture2D> _taken = new();

    public AdPictures(LitShader shader, Runtime game)
    {
        _shader = shader;
        _game = game;
    }

    /// <summary>The picture of a house advert (drawn upside down, as render targets are; see <see cref="Source"/>).</summary>
    public Texture2D For(int creative)
    {
        int index = ((creative % HouseAdverts.Count) + HouseAdverts.Count) % HouseAdverts.Count;
        if (!_taken.TryGetValue(index, out var target))
        {
            target = Take(HouseAdverts.All[index]);
            _taken[index] = target;
        }
        return target.Texture;
    }

    /// <summary>The source rectangle that draws a picture the right way up.</summary>
    public static Rectangle Source => new(0, 0, Width, -Height);

    private RenderTexture2D Take(HouseAdvert advert)
    {
        var target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
        var studio = new Runtime { ScreenWidth = Width, ScreenHeight = Height };
        try
        {
            studio.BuildScene(() => HouseAdverts.BuildPicture(advert));
            studio.Frame(0f);
            using var drawer = new SceneDrawer(_shader);
            Raylib.BeginTextureMode(target);
            drawer.Draw(studio, System.Numerics.Vector3.Zero);
            Raylib.EndTextureMode();
        }
        finally
        {
            studio.Dispose();
            _game.MakeCurrent();
        }
        return target;
    }

    public void Dispose()
    {
        foreach (var target in _taken.Values) Raylib.UnloadRenderTexture(target);
        _taken.Clear();
    }
}
