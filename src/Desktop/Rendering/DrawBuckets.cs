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
        /// <summary>Drawn with a mirroring transform, which turns its triangles' winding around.</summary>
        public bool Mirrored;
        /// <summary>Squared distance from the eye to the nearest instance, for front-to-back order.</summary>
        public float NearestDistanceSq;
    }

    private readonly Dictionary<(FamilyDays.Engine.Mesh, Material, bool), Bucket> _byKey = new();
    private readonly List<Bucket> _used = new();

    /// <summary>Buckets filled this frame, in the order they were first used.</summary>
    public IReadOnlyList<Bucket> Used => _used;

    public void BeginFrame()
    {
        for (int i = 0; i < _used.Count; i++) _used[i].Count = 0;
        _used.Clear();
    }

    public void Add(FamilyDays.Engine.Mesh mesh, Material material, in Matrix4x4 world, float distanceSq)
    {
        bool mirrored = world.GetDeterminant() < 0f;
        if (!_byKey.TryGetValue((mesh, material, mirrored), out var bucket))
        {
            bucket = new Bucket { Mesh = mesh, Material = material, Mirrored = mirrored };
            _byKey[(mesh, material, mirrored)] = bucket;
        }
        if (bucket.Count == 0)
        {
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
    }
}
