using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Desktop;

/// <summary>
/// This frame's moving objects grouped by mesh and by what their material looks like (colour, texture,
/// glow), so repeated props go to the card in one instanced draw. Buckets and their matrix arrays are kept between frames: steady frames allocate nothing.
/// </summary>
public sealed class DrawBuckets
{
    public sealed class Bucket
    {
        public FamilyDays.Engine.Mesh Mesh = null!;
        public Material Material = null!;
        /// <summary>World matrices, transposed for the window library.</summary>
        public Matrix4x4[] Transforms = new Matrix4x4[4];
        public int Count;
        public bool Transparent;
        /// <summary>Drawn with a mirroring transform, which turns its triangles' winding around.</summary>
        public bool Mirrored;
        /// <summary>Squared distance from the eye to the nearest instance, for front-to-back order.</summary>
        public float NearestDistanceSq;
        public int LastFrame;
    }

    /// <summary>
    /// What a material looks like to the shader: objects that look alike share a bucket even when each
    /// has a material object of its own (as props built one by one do).
    /// </summary>
    public readonly record struct Look(FamilyDays.Engine.Texture2D? Texture, FamilyDays.Engine.Color Color, FamilyDays.Engine.Color Emission)
    {
        public static Look Of(Material m) => new(m.MainTexture, m.Color, m.Emission);
    }

    private readonly Dictionary<(FamilyDays.Engine.Mesh, Look, bool), Bucket> _byKey = new();
    private readonly List<Bucket> _used = new();
    private readonly List<(FamilyDays.Engine.Mesh, Look, bool)> _stale = new();
    private readonly Stack<Bucket> _spare = new();
    private int _frame;

    /// <summary>Unused buckets kept under their look before they go back to the spares.</summary>
    private const int SpareBuckets = 16;

    /// <summary>Buckets kept between frames (used or waiting to be used again).</summary>
    public int KnownBuckets => _byKey.Count;

    /// <summary>Buckets filled this frame, in the order they were first used.</summary>
    public IReadOnlyList<Bucket> Used => _used;

    public void BeginFrame()
    {
        for (int i = 0; i < _used.Count; i++) _used[i].Count = 0;
        // A colour that changes over time leaves a bucket behind for every shade it passed through;
        // the ones left unused go back to the spares, for the next shades to take.
        if (_byKey.Count > _used.Count + SpareBuckets) DropStale();
        _used.Clear();
        _frame++;
    }

    private void DropStale()
    {
        foreach (var (key, bucket) in _byKey)
            if (bucket.LastFrame < _frame) _stale.Add(key);
        foreach (var key in _stale)
        {
            _byKey.Remove(key, out var bucket);
            _spare.Push(bucket!);
        }
        _stale.Clear();
    }

    public void Add(FamilyDays.Engine.Mesh mesh, Material material, in Matrix4x4 world, float distanceSq)
    {
        bool mirrored = world.GetDeterminant() < 0f;
        var key = (mesh, Look.Of(material), mirrored);
        if (!_byKey.TryGetValue(key, out var bucket))
        {
            // A look met for the first time (a colour passing through a new shade) takes a dropped bucket and its matrices.
            if (!_spare.TryPop(out bucket)) bucket = new Bucket();
            bucket.Mesh = mesh;
            bucket.Material = material;
            bucket.Mirrored = mirrored;
            _byKey[key] = bucket;
        }
        bucket.LastFrame = _frame;
        if (bucket.Count == 0)
        {
            // Any of the look-alike materials stands for the bucket; they draw the same.
            bucket.Material = material;
            bucket.Transparent = material.Color.A < 0.999f;
            bucket.NearestDistanceSq = distanceSq;
            _used.Add(bucket);
        }
        else if (distanceSq < bucket.NearestDistanceSq) bucket.NearestDistanceSq = distanceSq;
        if (bucket.Count == bucket.Transforms.Length) Array.Resize(ref bucket.Transforms, bucket.Count * 2);
        bucket.Transforms[bucket.Count++] = Matrix4x4.Transpose(world);
    }

    /// <summary>
    /// Orders this frame's buckets nearest first, so that the depth test spares the shading of hidden
    /// pixels (software GL pays for every shaded pixel). Insertion sort: the order barely changes between frames.
    /// </summary>
    public void SortNearFirst()
    {
        for (int i = 1; i < _used.Count; i++)
        {
            var b = _used[i];
            int j = i - 1;
            while (j >= 0 && _used[j].NearestDistanceSq > b.NearestDistanceSq) { _used[j + 1] = _used[j]; j--; }
            _used[j + 1] = b;
        }
    }

    /// <summary>Forgets buckets of meshes and materials that are gone (after a scene change).</summary>
    public void Forget()
    {
        BeginFrame();
        _byKey.Clear();
        _spare.Clear();
    }
}
