using FamilyDays.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace FamilyDays.Desktop;

/// <summary>
/// The uploaded copy of each engine texture, with its smaller copies made here rather than by the
/// driver. A texture whose pixels change is uploaded again; one without pixels is drawn with a plain
/// white texture.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<FamilyDays.Engine.Texture2D, (int Version, RlTexture Gpu)> _textures = new(ReferenceEqualityComparer.Instance);
    private byte[] _chain = Array.Empty<byte>();

    public GpuTextures() => White = MakeWhite();

    public RlTexture White { get; }

    public RlTexture Get(FamilyDays.Engine.Texture2D? texture)
    {
        if (texture == null) return White;
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        var pixels = texture.Pixels;
        // Changed pixels come with a new set of smaller copies, so the texture is made anew.
        if (entry.Gpu.Id != White.Id) GpuObjects.Free(entry.Gpu);
        var gpu = pixels == null ? White : Upload(texture, pixels);
        _textures[texture] = (texture.Version, gpu);
        return gpu;
    }

    private unsafe RlTexture Upload(FamilyDays.Engine.Texture2D texture, byte[] pixels)
    {
        bool smooth = texture.Filter != Engine.TextureFilter.Point;
        var data = pixels;
        if (smooth)
        {
            // One buffer for every chain: a picture that changes in play is uploaded again without garbage.
            int bytes = MipChain.ChainBytes(texture.Width, texture.Height);
            if (_chain.Length < bytes) _chain = new byte[bytes];
            MipChain.BuildInto(pixels, texture.Width, texture.Height, _chain);
            data = _chain;
        }
        RlTexture gpu;
        fixed (byte* p = data)
        {
            var image = new Image
            {
                Data = p, Width = texture.Width, Height = texture.Height,
                Mipmaps = smooth ? MipChain.LevelCount(texture.Width, texture.Height) : 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = GpuObjects.Upload(image);
        }
        Raylib.SetTextureFilter(gpu, smooth ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Wrap == Engine.TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        return gpu;
    }

    private static unsafe RlTexture MakeWhite()
    {
        byte* white = stackalloc byte[] { 255, 255, 255, 255 };
        var image = new Image { Data = white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return GpuObjects.Upload(image);
    }

    /// <summary>Frees every uploaded texture but the white one; those still in use are uploaded again when next drawn.</summary>
    public void Clear()
    {
        foreach (var entry in _textures.Values)
            if (entry.Gpu.Id != White.Id) GpuObjects.Free(entry.Gpu);
        _textures.Clear();
    }

    public void Dispose()
    {
        Clear();
        GpuObjects.Free(White);
    }
}
