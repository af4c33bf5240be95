/*
 * Checks which triangles StaticBatches.Append leaves out when it merges a static object: those
 * that face down at or under ground level, where they cannot be seen. Each case gives a mesh, its
 * world matrix and the number of triangles to be kept. A cube has 12 triangles, two to a side, so
 * losing its underside leaves 10. The mirrored and overturned boxes show that the direction is
 * judged after the world matrix is applied.
 */
using System.Numerics;
using FamilyDays.Desktop;
using FamilyDays.Engine;

namespace FamilyDays.Desktop.Tests;

/// <summary>Which faces of a static object go into the merged batches.</summary>
public class StaticBatchesTests
{
    /// <summary>An object placed by its world matrix, and how many of its triangles are kept.</summary>
    public static TheoryData<string, Mesh, Matrix4x4, int> Objects => new()
    {
        { "a box standing on the ground keeps all but its underside", Mesh.Cube, Place(new Vector3(0f, 0.5f, 0f), Vector3.One), 10 },
        { "a ground slab with its top at ground level", Mesh.Cube, Place(new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f)), 10 },
        { "a box sunk halfway into the ground", Mesh.Cube, Place(Vector3.Zero, Vector3.One), 10 },
        { "a mirrored box on the ground", Mesh.Cube, Place(new Vector3(3f, 0.5f, 0f), new Vector3(-1f, 1f, 1f)), 10 },
        { "a box on its head on the ground", Mesh.Cube, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f), 10 },
        { "a shelf a metre up keeps its underside", Mesh.Cube, Place(new Vector3(0f, 1f, 0f), new Vector3(2f, 0.1f, 0.5f)), 12 },
        { "a floor facing up at ground level", Mesh.Plane, Matrix4x4.Identity, Mesh.Plane.Geometry.TriangleCount },
        { "a ramp tilted into the ground keeps its slope", Mesh.Cube, Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f), 12 },
    };

    [Theory]
    [MemberData(nameof(Objects))]
    public void Faces_turned_down_at_or_under_ground_level_are_left_out(string case_, Mesh mesh, Matrix4x4 world, int kept)
    {
        var data = new VertexData();
        int dropped = StaticBatches.Append(data, mesh.Geometry, world, Color.White);

        Assert.True(data.Indices.Count / 3 == kept, $"{case_}: {data.Indices.Count / 3} triangles kept, {dropped} left out");
        // Each triangle must be either kept or counted as dropped, so none can vanish unreported.
        Assert.Equal(mesh.Geometry.TriangleCount, kept + dropped);
    }

    /// <summary>
    /// Scale stands on the left so that it applies first and leaves the position alone. The slab,
    /// 0.1 high and centred at -0.05, then spans -0.1 to 0.
    /// </summary>
    private static Matrix4x4 Place(Vector3 at, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at);
}
