using System.Numerics;
using FamilyDays.Desktop;

namespace FamilyDays.Desktop.Tests;

public class FrustumTests
{
    // A camera at the origin looking down −Z, 60° tall, 16:9, seeing from 0.3 to 100 m.
    private static readonly Frustum View = new(
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.3f, 100f));

    [Theory]
    [InlineData(0f, 0f, -10f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, 10f, 1f, false)]      // behind
    [InlineData(0f, 0f, 10f, 11f, true)]      // behind, but big enough to reach into view
    [InlineData(-40f, 0f, -10f, 1f, false)]   // far off to the left
    [InlineData(40f, 0f, -10f, 1f, false)]    // far off to the right
    [InlineData(0f, 30f, -10f, 1f, false)]    // high above
    [InlineData(0f, -30f, -10f, 1f, false)]   // deep below
    [InlineData(0f, 0f, -150f, 10f, false)]   // beyond the far plane
    [InlineData(0f, 0f, -105f, 10f, true)]    // straddling the far plane
    [InlineData(0f, 0f, -0.1f, 0.05f, false)] // nearer than the near plane
    public void Spheres_are_kept_unless_wholly_outside_a_plane(float x, float y, float z, float radius, bool kept) =>
        Assert.Equal(kept, View.MayContain(new Vector3(x, y, z), radius));
}
