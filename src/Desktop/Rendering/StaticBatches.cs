using System.Numerics;
using FamilyDays.Engine;
using Raylib_cs;
using Material = FamilyDays.Engine.Material;
using RlMesh = Raylib_cs.Mesh;

namespace FamilyDays.Desktop;

/// <summary>
/// The scene's static geometry merged into a few big meshes: one per main texture (and per opaque or
/// see-through) in each <see cref="StaticCell"/> and <see cref="Room"/>, with each object's material colour baked into
/// its vertices. The fine cells are about two house plots, so a street seen from its middle leaves
/// the half behind the camera undrawn, while a whole block still goes in a handful of draws.
/// Rebuilt when the set of static renderers or one of their materials changes.
/// </summary>
public sealed class StaticBatches : IDisposable
{
    public sealed class Batch
    {
        public RlMesh Gpu;
        public FamilyDays.Engine.Texture2D? Texture;
        public bool Transparent;
        public Vector3 Centre;
        public float Radius;
        /// <summary>The room that holds every object of the batch, or null for the outside.</summary>
        public Room? Room;
        /// <summary>The same batch with its round shapes made of fewer sides, for drawing far away (when <see cref="HasFar"/>).</summary>
        public RlMesh FarGpu;
        public bool HasFar;
        /// <summary>The largest of the batch's round shapes (bounding radius, metres): its far mesh is drawn once that is only a few pixels.</summary>
        public float FarRadius;
        /// <summary>Distance from the eye to the batch's bounding sphere in the current frame.</summary>
        public float Distance;
    }

    private readonly List<Batch> _batches = new();
    private readonly List<Material> _materials = new();
    private readonly HashSet<MeshRenderer> _members = new(ReferenceEqualityComparer.Instance);
    private int _builtStaticVersion = -1, _builtRoomsVersion = -1;
    private long _builtMaterialStamp = -1;

    public IReadOnlyList<Batch> Batches => _batches;
    /// <summary>Triangles of the static objects left out of the batches because no camera can see them.</summary>
    public int DroppedTriangles { get; private set; }

    /// <summary>True when a renderer is drawn as part of a merged batch (so not on its own).</summary>
    public bool Contains(MeshRenderer renderer) => _members.Contains(renderer);

    /// <summary>Rebuilds the batches if the static set or a static material changed since the last build.</summary>
    public void Refresh(RenderRegistry registry)
    {
        if (registry.StaticVersion == _builtStaticVersion && registry.Rooms.Version == _builtRoomsVersion
            && MaterialStamp() == _builtMaterialStamp) return;
        Rebuild(registry.MeshRenderers, registry.Rooms);
        _builtStaticVersion = registry.StaticVersion;
        _builtRoomsVersion = registry.Rooms.Version;
        _builtMaterialStamp = MaterialStamp();
    }

    private long MaterialStamp()
    {
        long stamp = 0;
        for (int i = 0; i < _materials.Count; i++) stamp = stamp * 31 + _materials[i].Version;
        return stamp;
    }

    /// <summary>The triangles of one batch as they are gathered: at full detail, and with the far meshes of round shapes.</summary>
    private sealed class Chunk
    {
        public readonly VertexData Near = new(), Far = new();
        public bool HasFar;
        public float FarRadius;
    }

    private void Rebuild(LiveSet<MeshRenderer> renderers, LiveSet<Room> rooms)
    {
        Clear();
        var groups = new Dictionary<(FamilyDays.Engine.Texture2D?, bool, StaticCell, Room?), List<Chunk>>();
        var materialSet = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Glowing surfaces keep their own draw: light given off cannot be baked into vertex colours.
            if (!r.IsStatic || r.Mesh == null || r.Material == null || r.Material.Emission != FamilyDays.Engine.Color.Black) continue;
            var geometry = r.Mesh.Geometry;
            if (geometry.Indices.Length == 0 || geometry.Positions.Length > VertexData.MaxVertices) continue;
            var material = r.Material;
            var world = r.Transform.WorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            geometry.GrowWorldBox(world, ref min, ref max);
            var scale = r.Transform.LossyScale;
            float radius = (geometry.BoundsMax - geometry.BoundsMin).Length() * 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var centre = Vector3.Transform((geometry.BoundsMin + geometry.BoundsMax) * 0.5f, world);
            // What stands inside a room goes in batches of the room's own, left out while no one can see into it.
            var key = (material.MainTexture, material.Color.A < 0.999f, StaticCell.Of(centre, radius), RoomView.Holding(rooms, min, max));
            if (!groups.TryGetValue(key, out var chunks)) groups[key] = chunks = new List<Chunk> { new() };
            if (chunks[^1].Near.VertexCount + geometry.Positions.Length > VertexData.MaxVertices) chunks.Add(new Chunk());
            var chunk = chunks[^1];
            DroppedTriangles += Append(chunk.Near, geometry, world, material.Color);
            var far = r.Mesh.Far?.Geometry;
            Append(chunk.Far, far ?? geometry, world, material.Color);
            if (far != null)
            {
                chunk.HasFar = true;
                chunk.FarRadius = MathF.Max(chunk.FarRadius, radius);
            }
            _members.Add(r);
            if (materialSet.Add(material)) _materials.Add(material);
        }
        foreach (var (key, chunks) in groups)
            foreach (var chunk in chunks)
            {
                if (chunk.Near.VertexCount == 0 || chunk.Near.Indices.Count == 0) continue;
                var (centre, radius) = Bounds(chunk.Near.Positions);
                var batch = new Batch { Gpu = chunk.Near.Upload(), Texture = key.Item1, Transparent = key.Item2, Centre = centre, Radius = radius, Room = key.Item4 };
                if (chunk.HasFar)
                {
                    batch.FarGpu = chunk.Far.Upload();
                    batch.HasFar = true;
                    batch.FarRadius = chunk.FarRadius;
                }
                _batches.Add(batch);
            }
    }

    /// <summary>
    /// Adds a mesh's triangles to a chunk in world space, its colour in every vertex, leaving out the
    /// faces no camera can see (<see cref="FacesDownUnderTheGround"/>). Returns how many were left out.
    /// </summary>
    public static int Append(VertexData into, MeshGeometry geometry, Matrix4x4 world, FamilyDays.Engine.Color color)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = into.VertexCount;
        var bytes = color.ToBytes();
        for (int v = 0; v < geometry.Positions.Length; v++)
        {
            into.Positions.Add(Vector3.Transform(geometry.Positions[v], world));
            var n = Vector3.TransformNormal(geometry.Normals[v], normalMatrix);
            into.Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            into.Uvs.Add(geometry.Uvs[v]);
            into.Colors.Add(bytes);
        }
        // A mirrored transform turns triangles inside out; swap two corners to keep them facing out.
        bool mirrored = world.GetDeterminant() < 0f;
        var idx = geometry.Indices;
        int dropped = 0;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = start + idx[t], b = start + (mirrored ? idx[t + 2] : idx[t + 1]), c = start + (mirrored ? idx[t + 1] : idx[t + 2]);
            if (FacesDownUnderTheGround(into.Positions[a], into.Positions[b], into.Positions[c])) { dropped++; continue; }
            into.Indices.Add((ushort)a);
            into.Indices.Add((ushort)b);
            into.Indices.Add((ushort)c);
        }
        return dropped;
    }

    /// <summary>Heights within this of each other count as one flat face (metres).</summary>
    private const float Flat = 1e-4f;

    /// <summary>
    /// A flat face turned to the ground at or below ground level (y = 0): the underside of a floor, a
    /// road or a prop standing on the ground, or of the ground itself. Every camera is above it, so
    /// only its back could ever be seen, which is never drawn.
    /// </summary>
    public static bool FacesDownUnderTheGround(Vector3 a, Vector3 b, Vector3 c)
    {
        if (a.Y > Flat || b.Y > Flat || c.Y > Flat) return false;
        if (MathF.Abs(a.Y - b.Y) > Flat || MathF.Abs(a.Y - c.Y) > Flat) return false;
        // Counter-clockwise seen from the front: the normal by the right-hand rule.
        return Vector3.Cross(b - a, c - a).Y < 0f;
    }

    private static (Vector3, float) Bounds(List<Vector3> points)
    {
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return ((min + max) * 0.5f, (max - min).Length() * 0.5f);
    }

    private void Clear()
    {
        DroppedTriangles = 0;
        foreach (var b in _batches)
        {
            GpuObjects.Free(b.Gpu);
            if (b.HasFar) GpuObjects.Free(b.FarGpu);
        }
        _batches.Clear();
        _materials.Clear();
        _members.Clear();
    }

    public void Dispose() => Clear();
}
