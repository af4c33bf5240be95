using System.Numerics;
using FamilyDays.Engine;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// Vertex data on its way to the graphics card: positions, normals, uvs, optional colours and 16-bit
/// indices. Larger sets are split by the merger before they get here.
/// </summary>
public sealed class VertexData
{
    public const int MaxVertices = ushort.MaxValue;

    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<(byte R, byte G, byte B, byte A)> Colors = new();
    public readonly List<ushort> Indices = new();

    public int VertexCount => Positions.Count;
    public bool HasColors => Colors.Count == Positions.Count && Colors.Count > 0;

    /// <summary>Copies the data into memory the window library owns and uploads it; the mesh is freed with <see cref="GpuObjects.Free(RlMesh)"/>.</summary>
    public unsafe RlMesh Upload()
    {
        int n = Positions.Count;
        var mesh = new RlMesh(n, Indices.Count / 3);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(Indices.Count * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var p = Positions[i];
            var q = Normals[i];
            var t = Uvs[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X; mesh.Normals[i * 3 + 1] = q.Y; mesh.Normals[i * 3 + 2] = q.Z;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < Indices.Count; i++) mesh.Indices[i] = Indices[i];
        if (HasColors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                var c = Colors[i];
                mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        return GpuObjects.Upload(ref mesh);
    }
}

/// <summary>The uploaded copy of each engine mesh, uploaded again when the mesh's data changes.</summary>
public sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<FamilyDays.Engine.Mesh, (int Version, RlMesh Gpu, bool Drawable)> _meshes = new(256, ReferenceEqualityComparer.Instance);

    public int Count => _meshes.Count;

    /// <summary>The uploaded mesh, or false for one with nothing to draw.</summary>
    public bool TryGet(FamilyDays.Engine.Mesh mesh, out RlMesh gpu)
    {
        if (_meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return entry.Drawable;
        }
        if (entry.Drawable) GpuObjects.Free(entry.Gpu);
        var geometry = mesh.Geometry;
        bool drawable = geometry.Indices.Length > 0 && geometry.Positions.Length <= VertexData.MaxVertices;
        gpu = drawable ? Upload(geometry) : default;
        _meshes[mesh] = (mesh.Version, gpu, drawable);
        return drawable;
    }

    /// <summary>
    /// Copies a mesh straight from its arrays into memory the window library owns and uploads it: a
    /// mesh first seen in the middle of play costs no garbage.
    /// </summary>
    private static unsafe RlMesh Upload(MeshGeometry geometry)
    {
        int n = geometry.Positions.Length, indices = geometry.Indices.Length;
        var mesh = new RlMesh(n, indices / 3);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
        geometry.Positions.AsSpan().CopyTo(new Span<Vector3>(mesh.Vertices, n));
        geometry.Normals.AsSpan().CopyTo(new Span<Vector3>(mesh.Normals, n));
        geometry.Uvs.AsSpan().CopyTo(new Span<Vector2>(mesh.TexCoords, n));
        for (int i = 0; i < indices; i++) mesh.Indices[i] = (ushort)geometry.Indices[i];
        return GpuObjects.Upload(ref mesh);
    }

    /// <summary>Frees every uploaded mesh; the ones still in use are uploaded again when next drawn.</summary>
    public void Clear()
    {
        foreach (var entry in _meshes.Values)
            if (entry.Drawable) GpuObjects.Free(entry.Gpu);
        _meshes.Clear();
    }

    public void Dispose() => Clear();
}
