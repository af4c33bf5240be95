/*
 * Turns a mesh kind, or a custom mesh's arrays, into flat vertex and index arrays plus a local
 * bounding box. Build picks a shape routine, which appends vertices and triangles to a fresh
 * Builder, and Finish hands the collected arrays to the private constructor, where the box is
 * measured. The shape routines don't have to get their corner order right, because Builder.Indexed
 * compares each triangle with its normals and turns it round if needed. FromCustom bypasses the
 * Builder, so custom triangles keep the winding they came with and only missing normals or uvs are
 * filled in.
 */
using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>Triangles ready for upload: positions, normals, uvs (one each per vertex) and counter-clockwise indices.</summary>
public sealed class MeshGeometry
{
    /// <summary>Sides around a round shape, and rings from pole to pole of a sphere, at full detail and far away.</summary>
    private const int Slices = 20, Rings = 12, FarSlices = 8, FarRings = 6;

    /// <summary>
    /// Keeps the arrays it is given without copying them, and measures the bounds once. Writing to
    /// the positions later would leave the box stale. With no vertices both bounds stay at the
    /// origin.
    /// </summary>
    private MeshGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        if (positions.Length == 0) return;
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Widens a world box to hold this mesh's bounds placed by <paramref name="world"/> (its eight corners).</summary>
    public void GrowWorldBox(in Matrix4x4 world, ref Vector3 min, ref Vector3 max)
    {
        // The three low bits of the corner number choose min or max for X, Y and Z: corner 5
        // (binary 101) is max X, min Y, max Z. All eight are transformed because a rotation can
        // make any of them the extreme one. The box only ever widens, so the caller must start it
        // from a real or an inverted box.
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? BoundsMin.X : BoundsMax.X,
                                    (corner & 2) == 0 ? BoundsMin.Y : BoundsMax.Y,
                                    (corner & 4) == 0 ? BoundsMin.Z : BoundsMax.Z);
            var w = Vector3.Transform(local, world);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
    }

    /// <summary>A procedural shape; <paramref name="far"/> gives round ones 8 sides and 6 rings instead of 20 and 12, for drawing far away.</summary>
    internal static MeshGeometry Build(MeshKind kind, bool far = false)
    {
        var b = new Builder();
        // Only the round shapes read these counts; box, plane and wedge come out the same near or
        // far.
        int slices = far ? FarSlices : Slices, rings = far ? FarRings : Rings;
        switch (kind)
        {
            case MeshKind.Cube: BuildBox(b); break;
            case MeshKind.Plane: BuildPlane(b); break;
            case MeshKind.Wedge: BuildWedge(b); break;
            case MeshKind.Sphere: BuildRound(b, 0f, slices, rings); break;
            case MeshKind.Capsule: BuildRound(b, 0.5f, slices, rings); break;
            case MeshKind.Cylinder: BuildCylinder(b, 0.5f, slices); break;
            case MeshKind.Cone: BuildCylinder(b, 0f, slices); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
        return b.Finish();
    }

    internal static MeshGeometry FromCustom(Vector3[] vertices, int[] indices, Vector3[] normals, Vector2[] uvs)
    {
        if (normals.Length != vertices.Length)
        {
            // No normals given: each vertex takes the area-weighted average of its triangles' faces.
            normals = new Vector3[vertices.Length];
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                // The cross product is left unnormalised: its length is twice the triangle's area,
                // which is what weights the average by area.
                var face = Vector3.Cross(vertices[indices[i + 1]] - vertices[indices[i]], vertices[indices[i + 2]] - vertices[indices[i]]);
                normals[indices[i]] += face;
                normals[indices[i + 1]] += face;
                normals[indices[i + 2]] += face;
            }
            // A vertex in no triangle, or whose faces cancel out, has a sum near zero that would
            // normalise to NaN, so it points up instead.
            for (int i = 0; i < normals.Length; i++)
                normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        if (uvs.Length != vertices.Length) uvs = new Vector2[vertices.Length];
        return new MeshGeometry(vertices, normals, uvs, indices);
    }

    /// <summary>
    /// Each face brings its own four vertices, 24 in all, so that normals stay flat and edges
    /// sharp.
    /// </summary>
    private static void BuildBox(Builder b)
    {
        b.Face(new(-0.5f, -0.5f, 0.5f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);      // front of +Z
        b.Face(new(0.5f, -0.5f, -0.5f), -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);    // −Z
        b.Face(new(0.5f, -0.5f, 0.5f), -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);      // +X
        b.Face(new(-0.5f, -0.5f, -0.5f), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);    // −X
        b.Face(new(-0.5f, 0.5f, 0.5f), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);      // top
        b.Face(new(-0.5f, -0.5f, -0.5f), Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);    // bottom
    }

    private static void BuildPlane(Builder b) =>
        b.Face(new(-0.5f, 0f, 0.5f), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);

    private static void BuildWedge(Builder b)
    {
        b.Face(new(-0.5f, -0.5f, -0.5f), Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);    // bottom
        b.Face(new(0.5f, -0.5f, 0.5f), -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);      // back wall (+Z)
        var slopeNormal = Vector3.Normalize(new Vector3(0f, 1f, -1f));
        // The up edge climbs from the bottom front to the top back, so this face is 1 by about
        // 1.414. Right × up gives (0, −1, 1), against the normal, and Indexed swaps the corners.
        b.Face(new(-0.5f, -0.5f, -0.5f), Vector3.UnitX, new Vector3(0f, 1f, 1f), slopeNormal);
        foreach (float x in stackalloc[] { -0.5f, 0.5f })
        {
            var n = new Vector3(MathF.Sign(x), 0f, 0f);
            // Both sides list their corners in the same order, which faces −X; Indexed turns the
            // one at x = 0.5.
            b.Triangle(new(x, -0.5f, -0.5f), new(x, -0.5f, 0.5f), new(x, 0.5f, 0.5f), n);
        }
    }

    /// <summary>A sphere of radius 0.5, or a capsule when the halves are pulled apart by <paramref name="halfStretch"/>.</summary>
    private static void BuildRound(Builder b, float halfStretch, int slices, int rings)
    {
        // One column more than the slices: the seam's vertices are doubled so that u can end at 1
        // there and start at 0.
        int columns = slices + 1;
        int ringCount = rings + 1 + (halfStretch > 0f ? 1 : 0);
        int start = b.VertexCount;
        // Here r counts the rows written and ring the latitude, and they part at a capsule's
        // equator. With 12 rings, rows 6 and 7 both use ring 6, the first raised by 0.5 and the
        // second lowered by 0.5, and the band between them is the straight wall. The ring count
        // must be even for rings / 2 to land on the equator.
        for (int ring = 0, r = 0; r < ringCount; r++)
        {
            float phi = MathF.PI * ring / rings;
            bool upper = halfStretch > 0f ? r <= rings / 2 : phi <= MathF.PI / 2f;
            float offset = halfStretch > 0f ? (upper ? halfStretch : -halfStretch) : 0f;
            for (int s = 0; s < columns; s++)
            {
                float theta = 2f * MathF.PI * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f + new Vector3(0f, offset, 0f), n, new Vector2((float)s / slices, (float)r / (ringCount - 1)));
            }
            // The capsule repeats its equator ring once, for the lower half.
            if (!(halfStretch > 0f && r == rings / 2)) ring++;
        }
        // Each quad between two rows is split in two. At a pole one half has two corners in the
        // same place and Indexed drops it, so a full sphere has 440 triangles rather than 480.
        for (int r = 0; r < ringCount - 1; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = start + r * columns + s, c = a + columns;
                b.Indexed(a, c, a + 1);
                b.Indexed(a + 1, c, c + 1);
            }
    }

    /// <summary>A cylinder of radius 0.5 and height 1, or a cone when the top radius is 0.</summary>
    private static void BuildCylinder(Builder b, float topRadius, int slices)
    {
        const float bottomRadius = 0.5f;
        // Tilts the side normals upwards: 0 for a cylinder, 0.5 for a cone, whose side runs 0.5
        // inwards over a height of 1.
        float slope = (bottomRadius - topRadius) / 1f;
        int start = b.VertexCount;
        for (int s = 0; s <= slices; s++)
        {
            float theta = 2f * MathF.PI * s / slices;
            var dir = new Vector3(MathF.Cos(theta), 0f, -MathF.Sin(theta));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            b.Vertex(dir * bottomRadius + new Vector3(0f, -0.5f, 0f), n, new Vector2((float)s / slices, 1f));
            // On a cone these all meet at the tip, but each keeps its own side's normal for
            // shading.
            b.Vertex(dir * topRadius + new Vector3(0f, 0.5f, 0f), n, new Vector2((float)s / slices, 0f));
        }
        for (int s = 0; s < slices; s++)
        {
            // Vertices alternate bottom and top, so a and a + 1 are one side's pair and a + 2 and
            // a + 3 the next.
            int a = start + s * 2;
            b.Indexed(a, a + 2, a + 1);
            if (topRadius > 0f) b.Indexed(a + 1, a + 2, a + 3);
        }
        Cap(b, -0.5f, bottomRadius, -Vector3.UnitY, slices);
        if (topRadius > 0f) Cap(b, 0.5f, topRadius, Vector3.UnitY, slices);
    }

    /// <summary>
    /// A cap has vertices of its own, since the rim needs a vertical normal here and a sideways one
    /// on the wall. The rim's first point is repeated at the end, so the last triangle needs no
    /// wrap-around.
    /// </summary>
    private static void Cap(Builder b, float y, float radius, Vector3 normal, int slices)
    {
        int centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= slices; s++)
        {
            float theta = 2f * MathF.PI * s / slices;
            var p = new Vector3(MathF.Cos(theta) * radius, y, -MathF.Sin(theta) * radius);
            b.Vertex(p, normal, new Vector2(0.5f + MathF.Cos(theta) * 0.5f, 0.5f + MathF.Sin(theta) * 0.5f));
        }
        for (int s = 0; s < slices; s++) b.Indexed(centre, centre + 1 + s, centre + 2 + s);
    }

    /// <summary>Collects vertices and triangles; every triangle is wound to face along its vertices' normals.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _p = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _i = new();

        public int VertexCount => _p.Count;

        /// <summary>
        /// The three lists grow together, so the returned index is valid in each of them.
        /// </summary>
        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _p.Add(position);
            _n.Add(normal);
            _uv.Add(uv);
            return _p.Count - 1;
        }

        /// <summary>
        /// Takes indices of vertices already added. A dropped triangle leaves its vertices in the
        /// lists.
        /// </summary>
        public void Indexed(int a, int b, int c)
        {
            var face = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
            if (face.LengthSquared() < 1e-14f) return; // a pole's sliver
            var outward = _n[a] + _n[b] + _n[c];
            // Swapping two corners reverses the winding, so the triangle ends up counter-clockwise
            // seen from the side its summed normals point to.
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            _i.Add(a);
            _i.Add(b);
            _i.Add(c);
        }

        /// <summary>A square face from a corner along two unit edges.</summary>
        public void Face(Vector3 corner, Vector3 right, Vector3 up, Vector3 normal)
        {
            // V runs downwards: the corner's edge has v = 1 and the edge reached by up has v = 0.
            int a = Vertex(corner, normal, new Vector2(0f, 1f));
            int b = Vertex(corner + right, normal, new Vector2(1f, 1f));
            int c = Vertex(corner + right + up, normal, new Vector2(1f, 0f));
            int d = Vertex(corner + up, normal, new Vector2(0f, 0f));
            Indexed(a, b, c);
            Indexed(a, c, d);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) =>
            Indexed(Vertex(a, normal, new Vector2(0f, 1f)), Vertex(b, normal, new Vector2(1f, 1f)), Vertex(c, normal, new Vector2(1f, 0f)));

        public MeshGeometry Finish() => new(_p.ToArray(), _n.ToArray(), _uv.ToArray(), _i.ToArray());
    }
}
