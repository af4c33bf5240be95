using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FamilyDays.Engine;

/// <summary>
/// Level geometry from a triangle list: vertices in local units and three indices per triangle, counter-clockwise
/// seen from the solid side's outside (the side things stand on). Triangles collide and are hit by rays from their
/// front only. Degenerate triangles and out-of-range indices are skipped. On a moving body a mesh moves with it but adds
/// no mass. As a trigger the mesh acts as its bounding box.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    /// <summary>Replaces the triangles; the arrays are copied.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        ShapeChanged();
    }

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;

    internal override bool IsMesh => true;

    /// <summary>The bounding box of the mesh (used as a trigger volume and as a stand-in when the mesh is empty).</summary>
    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        if (_vertices.Length == 0) return new BoxShape(MinimumSize);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            var p = (v + Center) * scale;
            if (!ShapeMath.IsFinite(p)) continue;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (min.X > max.X) return new BoxShape(MinimumSize);
        var size = max - min;
        var box = new BoxShape(Safe(size.X), Safe(size.Y), Safe(size.Z));
        return ShapeMath.Place(box, (min + max) * 0.5f, Quaternion.Identity);
    }

    internal override void BuildPlacedShapes(Vector3 scale, Vector3 position, Quaternion rotation, List<RigidBodyShape> into)
    {
        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < _vertices.Length; i++)
            placed[i] = position + Vector3.Transform((_vertices[i] + Center) * scale, rotation);
        var triangles = new List<JTriangle>(_indices.Length / 3);
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            if ((uint)a >= placed.Length || (uint)b >= placed.Length || (uint)c >= placed.Length) continue;
            var pa = placed[a]; var pb = placed[b]; var pc = placed[c];
            if (!ShapeMath.IsFinite(pa) || !ShapeMath.IsFinite(pb) || !ShapeMath.IsFinite(pc)) continue;
            var cross = Vector3.Cross((Vector3)pb - pa, (Vector3)pc - pa);
            if (cross.LengthSquared() < 1e-12f) continue;
            triangles.Add(new JTriangle(pa, pb, pc));
        }
        if (triangles.Count == 0) return;
        var mesh = new TriangleMesh(triangles, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
