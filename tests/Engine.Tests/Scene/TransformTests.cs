/*
 * Checks the rotation and hierarchy rules of a transform: angles are in degrees and read back
 * between 0 and 360, an unrotated object faces minus Z, and a child's world pose is worked out
 * from its parent's. The tests build their own objects and compare vectors by distance, since
 * rotation arithmetic leaves small rounding errors.
 */
using System.Numerics;

namespace FamilyDays.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Fails when the two points are a tolerance or more apart; the angle checks pass a looser
    /// 0.01, in degrees.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 200, 10)]
    [InlineData(350, 5, 0)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip_in_0_to_360(float x, float y, float z)
    {
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.EulerAngles, 0.01f);
    }

    [Fact]
    public void Negative_angles_are_reported_wrapped()
    {
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(0, -90, 0);
        Near(new Vector3(0, 270, 0), t.EulerAngles, 0.01f);
    }

    [Fact]
    public void Yaw_of_90_turns_forward_from_minus_z_to_minus_x()
    {
        var t = new GameObject().Transform;
        Near(-Vector3.UnitZ, t.Forward);
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(-Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Child_world_pose_follows_parent_and_reparenting_keeps_it()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, -2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        // The quarter turn carries the child's offset (0, 0, -2) to (-2, 0, 0), and 10 - 2 gives
        // 8.
        Near(new Vector3(8, 0, 0), child.Position);
        Near(new Vector3(8, 0, 0), parent.TransformPoint(new Vector3(0, 0, -2)));
        child.SetParent(null, true);
        Near(new Vector3(8, 0, 0), child.Position);
        Near(new Vector3(0, 90, 0), child.EulerAngles, 0.01f);
        // With false the local numbers are kept instead of the world pose: (8, 0, 0), a world
        // position until now, becomes an offset in the turned parent's space.
        child.SetParent(parent, false);
        Near(new Vector3(8, 0, 0), child.LocalPosition);
        Near(parent.TransformPoint(new Vector3(8, 0, 0)), child.Position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new GameObject().Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(4, 2, 3));
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Sibling_index_moves_a_child_and_parenting_under_a_descendant_is_refused()
    {
        var root = new GameObject("r").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", root).Transform;
        b.SetSiblingIndex(0);
        Assert.Same(b, root.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        // The root is already the parent of a, so accepting this would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(a));
    }
}
