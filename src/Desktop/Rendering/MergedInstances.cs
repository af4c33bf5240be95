using System.Numerics;
using FamilyDays.Engine;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace FamilyDays.Desktop;

/// <summary>
/// Draws many look-alike objects (a bucket of props) as one mesh whose vertices are moved into place
/// on the CPU each frame. Software GL runs its whole vertex pipeline once per instance of an instanced
/// draw, which made 2,000 small props cost as much as the rest of the level; one merged draw pays
/// that once. The meshes are kept per shape and refilled every frame: steady frames allocate nothing.
/// </summary>
public sealed class MergedInstances : IDisposable
{
    /// <summary>Buckets with at least this many objects are merged; fewer go as one instanced draw.</summary>
    public const int MinInstances = 8;

    // Where the window library keeps a mesh's positions, normals and indices among its vertex buffers.
    private const int PositionBuffer = 0, NormalBuffer = 2;

    private sealed class Chunk
    {
        public RlMesh Gpu;
        public int Capacity;
    }

    private readonly Dictionary<MeshGeometry, (List<Chunk> Chunks, int Used)> _byShape = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshGeometry> _shapes = new();

    /// <summary>Objects of one shape a merged mesh can hold within 16-bit indices.</summary>
    public static int PerMesh(MeshGeometry shape) => Math.Max(1, VertexData.MaxVertices / Math.Max(1, shape.Positions.Length));

    public void BeginFrame()
    {
        for (int i = 0; i < _shapes.Count; i++)
        {
            var entry = _byShape[_shapes[i]];
            _byShape[_shapes[i]] = (entry.Chunks, 0);
        }
    }

    /// <summary>Draws <paramref name="count"/> objects of one shape; the matrices are transposed, as the instanced draw takes them. Returns the draw calls made.</summary>
    public unsafe int Draw(MeshGeometry shape, Matrix4x4[] transposedWorlds, int count, RlMaterial material)
    {
        int perMesh = PerMesh(shape), draws = 0;
        for (int first = 0; first < count; first += perMesh)
        {
            int n = Math.Min(perMesh, count - first);
            var chunk = Next(shape, n);
            Fill(chunk.Gpu, shape, transposedWorlds, first, n);
            int vertices = n * shape.Positions.Length;
            Raylib.UpdateMeshBuffer(chunk.Gpu, PositionBuffer, chunk.Gpu.Vertices, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(chunk.Gpu, NormalBuffer, chunk.Gpu.Normals, vertices * 3 * sizeof(float), 0);
            var gpu = chunk.Gpu;
            gpu.VertexCount = vertices;
            gpu.TriangleCount = n * shape.TriangleCount;
            Raylib.DrawMesh(gpu, material, Matrix4x4.Identity);
            draws++;
        }
        return draws;
    }

    private static unsafe void Fill(RlMesh gpu, MeshGeometry shape, Matrix4x4[] transposedWorlds, int first, int n)
    {
        var positions = shape.Positions;
        var normals = shape.Normals;
        float* p = gpu.Vertices, q = gpu.Normals;
        int o = 0;
        for (int i = 0; i < n; i++)
        {
            var world = Matrix4x4.Transpose(transposedWorlds[first + i]);
            for (int v = 0; v < positions.Length; v++, o += 3)
            {
                // Normals as the instanced shader turns them (by the matrix itself); the pixel shader normalises.
                var at = Vector3.Transform(positions[v], world);
                var normal = Vector3.TransformNormal(normals[v], world);
                p[o] = at.X; p[o + 1] = at.Y; p[o + 2] = at.Z;
                q[o] = normal.X; q[o + 1] = normal.Y; q[o + 2] = normal.Z;
            }
        }
    }

    private Chunk Next(MeshGeometry shape, int instances)
    {
        if (!_byShape.TryGetValue(shape, out var entry))
        {
            entry = (new List<Chunk>(), 0);
            _shapes.Add(shape);
        }
        if (entry.Used == entry.Chunks.Count) entry.Chunks.Add(new Chunk());
        var chunk = entry.Chunks[entry.Used];
        _byShape[shape] = (entry.Chunks, entry.Used + 1);
        if (chunk.Capacity < instances)
        {
            if (chunk.Capacity > 0) Raylib.UnloadMesh(chunk.Gpu);
            // Room to grow, so a bucket that gains a few objects doesn't make its mesh anew each frame.
            chunk.Capacity = Math.Min(PerMesh(shape), Math.Max(MinInstances, (int)BitOperations.RoundUpToPowerOf2((uint)instances)));
            chunk.Gpu = Allocate(shape, chunk.Capacity);
        }
        return chunk;
    }

    /// <summary>A dynamic mesh for <paramref name="capacity"/> copies of a shape: uvs and indices set once, positions and normals each frame.</summary>
    private static unsafe RlMesh Allocate(MeshGeometry shape, int capacity)
    {
        int perVertex = shape.Positions.Length, perIndex = shape.Indices.Length;
        int vertices = capacity * perVertex, indices = capacity * perIndex;
        var mesh = new RlMesh(vertices, indices / 3);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
        for (int i = 0; i < capacity; i++)
        {
            for (int v = 0; v < perVertex; v++)
            {
                int t = (i * perVertex + v) * 2;
                mesh.TexCoords[t] = shape.Uvs[v].X;
                mesh.TexCoords[t + 1] = shape.Uvs[v].Y;
            }
            for (int k = 0; k < perIndex; k++) mesh.Indices[i * perIndex + k] = (ushort)(i * perVertex + shape.Indices[k]);
        }
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>Frees every merged mesh (after a scene change).</summary>
    public void Clear()
    {
        foreach (var (chunks, _) in _byShape.Values)
            foreach (var chunk in chunks)
                if (chunk.Capacity > 0) Raylib.UnloadMesh(chunk.Gpu);
        _byShape.Clear();
        _shapes.Clear();
    }

    public void Dispose() => Clear();
}
