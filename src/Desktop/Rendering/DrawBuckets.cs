using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Desktop;

/// <summary>
/// This frame's moving objects grouped by mesh and material, so repeated props go to the card in one
/// instanced draw. Buckets and their matrix arrays are kept between frames: steady frames allocate nothing.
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
    }

    private readonly Dictionary<(FamilyDays.Engine.Mesh, Material), Bucket> _byKey = new();
    private readonly List<Bucket> _used = new();

    /// <summary>Buckets filled this frame, in the order they were first used.</summary>
    public IReadOnlyList<Bucket> Used => _used;

    public void BeginFrame()
    {
        for (int i = 0; i < _used.Count; i++) _used[i].Count = 0;
        _used.Clear();
    }

    public void Add(FamilyDays.Engine.Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (!_byKey.TryGetValue((mesh, material), out var bucket))
        {
            bucket = new Bucket { Mesh = mesh, Material = material };
            _byKey[(mesh, material)] = bucket;
        }
        if (bucket.Count == 0)
        {
            bucket.Transparent = material.Color.A < 0.999f;
            _used.Add(bucket);
        }
        if (bucket.Count == bucket.Transforms.Length) Array.Resize(ref bucket.Transforms, bucket.Count * 2);
        bucket.Transforms[bucket.Count++] = Matrix4x4.Transpose(world);
    }

    /// <summary>Forgets buckets of meshes and materials that are gone (after a scene change).</summary>
    public void Forget()
    {
        BeginFrame();
        _byKey.Clear();
    }
}
