/*
 * Checks mesh, colour and material data directly, with no test world and no frames stepped. The
 * solids are tested by geometry alone: a signed volume gives a point inside the shape, and the
 * triangles are then compared with that point. Other tests fix which shapes carry a coarser far
 * version, what a custom mesh accepts, how hex colours parse, and that a material's named and main
 * textures agree. The tests share no state of their own, so their order does not matter.
 */
using System.Numerics;

namespace FamilyDays.Engine.Tests.Rendering;

public class ModelDataTests
{
    // Closed convex solids: every triangle must face away from the inside, or the desktop culls the outside away.
    // The far versions of the round shapes, drawn when they cover a few pixels, must be the same solids.
    [Theory]
    [InlineData(MeshKind.Cube, 1f, false)]
    [InlineData(MeshKind.Sphere, 1f, false)]
    [InlineData(MeshKind.Cylinder, 1f, false)]
    [InlineData(MeshKind.Cone, 1f, false)]
    [InlineData(MeshKind.Capsule, 2f, false)]
    [InlineData(MeshKind.Wedge, 1f, false)]
    [InlineData(MeshKind.Sphere, 1f, true)]
    [InlineData(MeshKind.Cylinder, 1f, true)]
    [InlineData(MeshKind.Cone, 1f, true)]
    [InlineData(MeshKind.Capsule, 2f, true)]
    public void Procedural_solids_face_outwards_and_fit_their_box(MeshKind kind, float height, bool far)
    {
        // Far is null for kinds without a far version, so only a round kind may be given a row
        // with far set to true.
        var g = (far ? Mesh.Primitive(kind).Far! : Mesh.Primitive(kind)).Geometry;
        Assert.True(g.TriangleCount > 0);
        Assert.Equal(g.Positions.Length, g.Normals.Length);
        Assert.Equal(g.Positions.Length, g.Uvs.Length);

        // Signed volume and centre of mass from tetrahedra to the origin: positive only when wound outwards.
        float volume = 0f;
        var weighted = Vector3.Zero;
        for (int i = 0; i < g.Indices.Length; i += 3)
        {
            Vector3 a = g.Positions[g.Indices[i]], b = g.Positions[g.Indices[i + 1]], c = g.Positions[g.Indices[i + 2]];
            // This is a sixth of the triple product. Corners at UnitX, UnitY and UnitZ give +1/6,
            // and swapping two of them gives -1/6, so the winding decides the sign.
            float v = Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            volume += v;
            // A tetrahedron's centroid is the mean of its four corners. The fourth is the origin
            // and adds nothing, hence the sum of three divided by 4.
            weighted += v * (a + b + c) / 4f;
        }
        Assert.True(volume > 0f, $"{kind} is wound inside out");
        // The division relies on the volume check just before it. The centre of mass of a convex
        // solid lies within it, so it can serve as the reference point for shapes such as the cone
        // and the wedge too.
        var inside = weighted / volume;
        for (int i = 0; i < g.Indices.Length; i += 3)
        {
            Vector3 a = g.Positions[g.Indices[i]], b = g.Positions[g.Indices[i + 1]], c = g.Positions[g.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // Only the sign matters, so the face normal is left unnormalised. A triangle with no
            // area gives 0 and fails as well.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - inside) > 0f, $"{kind} triangle {i / 3} faces inwards");
        }
        // These comparisons have no tolerance, so a far version must reach exactly the same
        // extents as the near one.
        Assert.Equal(new Vector3(1f, height, 1f), g.BoundsMax - g.BoundsMin);
        Assert.Equal(Vector3.Zero, (g.BoundsMin + g.BoundsMax) * 0.5f);
    }

    [Theory]
    [InlineData(MeshKind.Sphere, 80)]
    [InlineData(MeshKind.Capsule, 96)]
    [InlineData(MeshKind.Cylinder, 32)]
    [InlineData(MeshKind.Cone, 16)]
    public void Round_shapes_have_a_far_version_with_at_most_half_the_triangles(MeshKind kind, int farTriangles)
    {
        var near = Mesh.Primitive(kind);
        Assert.Equal(farTriangles, near.Far!.Geometry.TriangleCount);
        Assert.True(near.Far.Geometry.TriangleCount * 2 <= near.Geometry.TriangleCount);
        // The chain is one step long: a far version has no further version of its own.
        Assert.Null(near.Far.Far);
    }

    [Fact]
    public void Boxes_planes_wedges_and_custom_meshes_have_no_far_version()
    {
        Assert.Null(Mesh.Cube.Far);
        Assert.Null(Mesh.Plane.Far);
        Assert.Null(Mesh.Wedge.Far);
        Assert.Null(new Mesh().Far);
    }

    [Fact]
    public void A_custom_mesh_checks_its_data_and_gets_normals_when_it_has_none()
    {
        var mesh = new Mesh("Tri");
        int version = mesh.Version;
        // One position cannot serve indices 1 and 2. The next call has enough positions, but two
        // indices do not make a triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetData(new[] { Vector3.Zero }, new[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => mesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1 }));
        mesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ }, new[] { 0, 1, 2 });
        Assert.True(mesh.Version > version);
        // The edges are (1, 0, 0) and (0, 0, -1), whose cross product is (0, 1, 0), so the
        // generated normal points straight up.
        Assert.Equal(Vector3.UnitY, mesh.Geometry.Normals[0]);
        // The built-in cube refuses new data whatever it holds, with a different exception from
        // the one for bad data.
        Assert.Throws<InvalidOperationException>(() => Mesh.Cube.SetData(Array.Empty<Vector3>(), Array.Empty<int>()));
    }

    /// <summary>
    /// Hex 80 is 128, hence 128/255. A fourth pair is alpha, which is otherwise 1; the # is
    /// optional; and in the short form a digit stands for a doubled pair, so 0F0 reads as 00FF00.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("ff800080", 1f, 128f / 255f, 0f, 128f / 255f)]
    [InlineData("#0F0", 0f, 1f, 0f, 1f)]
    public void Hex_colours_are_read(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData(null)]
    public void Bad_hex_colours_are_refused_with_a_message(string? hex)
    {
        Assert.False(Color.TryFromHex(hex, out _));
        // The message must quote the rejected text, which a null does not have, so null is tried
        // only with TryFromHex.
        if (hex != null) Assert.Contains(hex, Assert.Throws<FormatException>(() => Color.FromHex(hex)).Message);
    }

    [Fact]
    public void The_main_texture_property_is_the_main_texture_and_every_change_bumps_the_version()
    {
        var top = new Texture2D("Top", 4, 4);
        var material = new Material("Dress");
        int version = material.Version;
        material.SetTexture("_MainTex", top);
        Assert.Same(top, material.MainTexture);
        Assert.Same(top, material.GetTexture("_MainTex"));
        Assert.True(material.Version > version);
        material.SetTexture("_BumpMap", top);
        Assert.Same(top, material.GetTexture("_BumpMap"));
        Assert.Null(material.GetTexture("_Other"));
        var copy = new Material(material);
        copy.MainTexture = null;
        // Clearing the copy's texture must leave the source alone, so the two materials cannot
        // share their texture slots.
        Assert.Same(top, material.MainTexture);
    }
}
