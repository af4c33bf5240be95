/*
 * Covers Physics.Raycast: which collider it reports, at what distance, and what it passes over.
 * Each test builds boxes, balls, capsules or a mesh at round coordinates, so the expected distance
 * is simply the gap between the ray's origin and the nearest surface. Many of the rays are cast
 * straight after Build or after a script's change, with no step in between, so queries have to
 * reflect the current scene by themselves.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;
using static FamilyDays.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace FamilyDays.Engine.Tests.PhysicsTests;

public class RaycastTests
{
    [Fact]
    public void A_ray_has_no_length_limit_and_stops_at_the_first_collider()
    {
        using var world = new TestWorld();
        world.Build(() =>
        {
            Box("Far", new Vector3(0, 0, -900), new Vector3(10, 10, 1));
            Box("Near", new Vector3(0, 0, -40), new Vector3(1, 1, 1));
        });

        // The direction is only 0.01 long, yet the distance below is expected in world units, so
        // the ray must normalise it.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 0), new Vector3(0, 0, -0.01f), out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        // The near box is centred at 40 and is 1 deep, so its face is at 39.5.
        Assert.Equal(39.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -39.5f), hit.Point);
        Assert.Equal(new Vector3(0, 0, 1), hit.Normal);
        Assert.Same(hit.Collider.Transform, hit.Transform);

        // Beside the near box the ray goes on to the far wall, however far it is.
        Assert.True(Physics.Raycast(new Vector3(3, 0, 0), -Vector3.UnitZ, out hit));
        Assert.Equal("Far", hit.Collider.Name);
        Assert.Equal(899.5f, hit.Distance, 2);

        // The far face is 899.5 away, so a limit of 100 ends the ray before it gets there.
        Assert.False(Physics.Raycast(new Vector3(3, 0, 0), -Vector3.UnitZ, out _, 100f));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    /// <summary>
    /// These are a zero vector, one with NaN, one with infinity and one too short to give a
    /// direction. The length of 0.01 used above must still work, so the cut-off lies between the
    /// two.
    /// </summary>
    public static TheoryData<Vector3> BadDirections => new()
    {
        Vector3.Zero, new Vector3(float.NaN, 0, -1), new Vector3(0, float.PositiveInfinity, 0), new Vector3(1e-9f, 0, 0),
    };

    [Theory]
    [MemberData(nameof(BadDirections))]
    public void A_ray_without_a_usable_direction_hits_nothing(Vector3 direction)
    {
        using var world = new TestWorld();
        world.Build(() => Box("Around", Vector3.Zero, new Vector3(5, 5, 5)));
        Assert.False(Physics.Raycast(new Vector3(0, 0, 10), direction, out var hit));
        // The result must be empty after a miss, so that a caller who looks at it does not find an
        // old collider.
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void Triggers_are_passed_unless_asked_for_and_a_ray_from_inside_a_collider_ignores_it()
    {
        using var world = new TestWorld();
        world.Build(() =>
        {
            Box("Zone", new Vector3(0, 0, -5), new Vector3(2, 2, 2), trigger: true);
            Box("Wall", new Vector3(0, 0, -20), new Vector3(4, 4, 1));
            // The rays start at the centre of this box. It must be ignored, or it would be the
            // nearest hit in both casts.
            Box("Shell", Vector3.Zero, new Vector3(1, 1, 1));
        });

        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);

        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("Zone", hit.Collider.Name);
        // The zone is centred at 5 and reaches 1 towards the ray, so its face is at 4.
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void Layer_masks_choose_what_a_ray_sees()
    {
        using var world = new TestWorld();
        world.Build(() =>
        {
            // This box stands in front of the other, so whichever name is reported shows whether
            // the mask let its layer through.
            Box("Hidden", new Vector3(0, 0, -5), Vector3.One).Layer = Physics.IgnoreRaycastLayer;
            Box("Seen", new Vector3(0, 0, -10), Vector3.One).Layer = 8;
        });
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal("Seen", hit.Collider.Name);
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, float.PositiveInfinity, Physics.AllLayers));
        Assert.Equal("Hidden", hit.Collider.Name);
        // This mask holds only layer 3, which neither box is on.
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, float.PositiveInfinity, 1 << 3));
    }

    [Fact]
    public void Rays_see_colliders_as_scripts_leave_them_in_the_same_frame()
    {
        using var world = new TestWorld();
        GameObject target = null!;
        world.Build(() => target = Box("Target", new Vector3(0, 0, -10), Vector3.One));
        world.Step();

        // From here on no step runs, so each ray has to pick up the change made just before it.
        target.Transform.Position = new Vector3(0, 0, -3);
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal(2.5f, hit.Distance, 3);

        target.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 3);
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit));
        // The box is now 3 deep around z = -3, which brings its face to z = -1.5.
        Assert.Equal(1.5f, hit.Distance, 3);

        target.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        // The collider is switched on again so that the next miss can only come from the
        // deactivated object.
        target.GetComponent<BoxCollider>()!.Enabled = true;
        target.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
    }

    [Fact]
    public void Shapes_follow_their_object_scale_rotation_and_centre()
    {
        using var world = new TestWorld();
        world.Build(() =>
        {
            var scaled = Box("Scaled", new Vector3(0, 0, -10), Vector3.One);
            scaled.Transform.LocalScale = new Vector3(1, 1, 4);
            var ball = new GameObject("Ball");
            ball.Transform.Position = new Vector3(10, 0, 0);
            ball.AddComponent(new SphereCollider { Radius = 1f, Center = new Vector3(0, 0, 2) });
            var capsule = new GameObject("Lying");
            capsule.Transform.Position = new Vector3(-10, 0, 0);
            // Lying along Z, the capsule reaches 2 units to each side of its centre. Standing
            // upright, it would reach only its radius of 0.5 towards the ray.
            capsule.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 4f, Direction = CapsuleDirection.Z });
        });

        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        // The scale of 4 stretches the unit box to 2 units on each side of z = -10, so its face is
        // at 8.
        Assert.Equal(8f, hit.Distance, 3);
        Assert.True(Physics.Raycast(new Vector3(10, 5, 2), -Vector3.UnitY, out hit));
        // The sphere's centre is offset to z = 2, which is where this ray comes down. Its top is
        // at y = 1, four below the start.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.True(Physics.Raycast(new Vector3(-10, 0, 10), -Vector3.UnitZ, out hit));
        Assert.Equal(8f, hit.Distance, 3);
    }

    /// <summary>
    /// The first word picks the collider type in the test; the second only labels the case.
    /// </summary>
    public static TheoryData<string, float> BadSizes => new()
    {
        { "box zero", 0f }, { "box negative", -3f }, { "box NaN", float.NaN },
        { "sphere zero", 0f }, { "sphere negative", -1f }, { "capsule zero", 0f },
    };

    [Theory]
    [MemberData(nameof(BadSizes))]
    public void A_collider_with_an_unusable_size_takes_the_minimum_size(string kind, float size)
    {
        using var world = new TestWorld();
        world.Build(() =>
        {
            var go = new GameObject("Tiny");
            if (kind.StartsWith("box")) go.AddComponent(new BoxCollider { Size = new Vector3(size, size, size) });
            else if (kind.StartsWith("sphere")) go.AddComponent(new SphereCollider { Radius = size });
            else go.AddComponent(new CapsuleCollider { Radius = size, Height = size });
        });
        world.Step(2);
        Assert.True(Physics.Raycast(new Vector3(0, 0, 5), -Vector3.UnitZ, out var hit));
        // A box's size is its full width, so half of the minimum faces the ray, while a sphere or
        // capsule takes the minimum as its radius.
        Assert.Equal(5f - Collider.MinimumSize * (kind.StartsWith("box") ? 0.5f : 1f), hit.Distance, 3);
    }

    [Fact]
    public void A_mesh_is_solid_from_its_front_side_only()
    {
        using var world = new TestWorld();
        world.Build(() =>
        {
            // The first two triangles form a 10 by 10 floor. The last two are broken on purpose,
            // one using a single vertex three times and one naming vertex 99 of only four, and
            // SetMesh has to cope with them without losing the good ones.
            var floor = new GameObject("Floor");
            // Counter-clockwise seen from above: the walkable side faces up.
            floor.AddComponent(new MeshCollider()).SetMesh(
                new[] { new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5) },
                new[] { 0, 1, 2, 0, 2, 3, 0, 0, 0, 0, 1, 99 });
        });
        Assert.True(Physics.Raycast(new Vector3(1, 3, 0.5f), -Vector3.UnitY, out var hit));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // The same spot is approached from below, where the triangles show their back, so the ray
        // passes through.
        Assert.False(Physics.Raycast(new Vector3(1, -3, 0.5f), Vector3.UnitY, out _));
    }
}
