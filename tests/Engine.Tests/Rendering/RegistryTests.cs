/*
 * Checks the state that rendering keeps per runtime, and the camera's mapping between pixels and
 * world space. Each test opens a TestWorld, creates its objects inside Build, then changes
 * components and reads the registry, settings or camera straight away. No frame is stepped here,
 * so an expected change has to be visible as soon as the setter returns. Static entry points such
 * as Camera.Main and RenderSettings take no runtime argument and answer for the world that is
 * open, which is why each world is disposed with its test or block.
 */
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Rendering;

public class RegistryTests
{
    [Fact]
    public void Renderers_join_when_enabled_and_leave_when_disabled_and_only_static_ones_touch_the_static_version()
    {
        using var world = new TestWorld();
        var registry = RenderRegistry.For(world.Runtime);
        MeshRenderer wall = null!, car = null!;
        GameObject house = null!;
        world.Build(() =>
        {
            house = new GameObject("House");
            wall = new GameObject("Wall", house.Transform).AddComponent<MeshRenderer>();
            wall.IsStatic = true;
            wall.Mesh = Mesh.Cube;
            car = new GameObject("Car").AddComponent<MeshRenderer>();
        });
        Assert.Equal(2, registry.MeshRenderers.Count);

        // Both counters are read after the wall and the car have joined, so the comparisons below
        // measure only the change made in between.
        int version = registry.Version, staticVersion = registry.StaticVersion;
        car.Enabled = false;
        Assert.DoesNotContain(car, registry.MeshRenderers);
        Assert.True(registry.Version > version);
        // The car was never marked static, so its leaving may raise Version but must not touch
        // StaticVersion.
        Assert.Equal(staticVersion, registry.StaticVersion);

        // The wall's own Enabled stays true; it has to leave because its parent is inactive. The
        // car is already disabled, so the list becomes empty.
        house.SetActive(false);
        Assert.Empty(registry.MeshRenderers);
        Assert.True(registry.StaticVersion > staticVersion);

        house.SetActive(true);
        // Read again after the house returns, so that the rise checked next can only come from the
        // new material.
        staticVersion = registry.StaticVersion;
        wall.Material = new Material("Brick", Color.Red);
        Assert.True(registry.StaticVersion > staticVersion);
        version = registry.Version;
        wall.Enabled = true; // already enabled: nothing changes
        Assert.Equal(version, registry.Version);
    }

    /// <summary>
    /// The cases remove the first member alone, then last, first and middle in turn, and finally
    /// all five until the set is empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 4, 0, 2 })]
    [InlineData(new[] { 1, 3, 4, 0, 2 })]
    public void Leaving_in_any_order_keeps_exactly_the_remaining_members(int[] leaveOrder)
    {
        using var world = new TestWorld();
        var lights = world.Build(() => Enumerable.Range(0, 5).Select(i => new GameObject($"L{i}").AddComponent<Light>()).ToArray());
        var set = RenderRegistry.For(world.Runtime).Lights;
        var remaining = new HashSet<Light>(lights);
        foreach (int i in leaveOrder)
        {
            lights[i].GameObject.SetActive(false);
            remaining.Remove(lights[i]);
            // Both sides are sorted because the set promises membership, not order. For { 4, 0, 2
            // } the expected names are L0 to L3, then L1 to L3, then L1 and L3.
            Assert.Equal(remaining.OrderBy(l => l.Name), set.OrderBy(l => l.Name));
        }
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_with_the_highest_depth()
    {
        using var world = new TestWorld();
        Camera menu = null!, selection = null!;
        world.Build(() =>
        {
            menu = new GameObject("MenuCam").AddComponent<Camera>();
            selection = new GameObject("SelectionCam").AddComponent<Camera>();
            selection.Depth = 2f;
        });
        Assert.Same(selection, Camera.Main);
        selection.GameObject.SetActive(false);
        Assert.Same(menu, Camera.Main);
        // The selection camera left through its object and this one leaves through its component;
        // either way must take a camera out of the choice.
        menu.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Scene_look_and_quality_belong_to_one_runtime()
    {
        // The first world is disposed before the second opens, so a value held in plain static
        // storage would show up in the second one.
        using (var first = new TestWorld())
        {
            RenderSettings.Skybox = SkyMaterials.City;
            QualitySettings.SetQualityLevel(5, false);
            QualitySettings.AntiAliasing = 1;
            Assert.Same(SkyMaterials.City, RenderSettings.Skybox);
            Assert.Equal("Ultra", QualityState.For(first.Runtime).LevelName);
        }
        using var second = new TestWorld();
        Assert.Null(RenderSettings.Skybox);
        Assert.Equal(QualityState.DefaultLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(0, QualitySettings.AntiAliasing);
        QualitySettings.SetQualityLevel(99);
        // A level above the range is held at the highest index, 5, the one named "Ultra" above.
        Assert.Equal(5, QualitySettings.GetQualityLevel());
        Assert.True(SkyMaterials.TryGetGradient(SkyMaterials.Mountain, out var top, out _, out _));
        Assert.NotEqual(Color.Black, top);
    }
}

public class CameraTests
{
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 600f)]
    public void A_ray_through_a_pixel_lands_back_on_that_pixel(float x, float y)
    {
        using var world = new TestWorld();
        var camera = world.Build(() =>
        {
            var c = new GameObject("Cam").AddComponent<Camera>();
            c.FieldOfView = 50f;
            c.Transform.Position = new System.Numerics.Vector3(3f, 2f, 10f);
            c.Transform.EulerAngles = new System.Numerics.Vector3(20f, 30f, 0f);
            return c;
        });
        camera.ScreenPointToRay(new System.Numerics.Vector2(x, y), out var origin, out var direction);
        // Any point along the ray in front of the camera projects to the same pixel, so the
        // distance of 25 is arbitrary. The cases include the centre and two opposite corners of a
        // 1280 by 720 screen.
        var screen = camera.WorldToScreenPoint(origin + direction * 25f);
        Assert.Equal(x, screen.X, 1);
        Assert.Equal(y, screen.Y, 1);
        // A point behind the camera can project to the same pixel, so the depth has to be checked
        // too.
        Assert.True(screen.Z > 0f);
    }

    // Scripts step the field of view up and down with the scroll wheel; it must never reach a broken projection.
    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(500f, 179f)]
    [InlineData(float.NaN, 60f)]
    public void The_field_of_view_stays_between_1_and_179_degrees(float value, float expected)
    {
        using var world = new TestWorld();
        var camera = world.Build(() => new GameObject("Cam").AddComponent<Camera>());
        camera.FieldOfView = value;
        // Numbers out of range go to the nearest bound, -5 to 1 and 500 to 179. NaN compares false
        // with both bounds, so it needs its own answer, 60.
        Assert.Equal(expected, camera.FieldOfView);
        Assert.True(float.IsFinite(camera.ProjectionMatrix.M11));
    }

    [Fact]
    public void A_point_straight_ahead_is_at_the_centre_and_one_above_is_higher_on_screen()
    {
        using var world = new TestWorld();
        var camera = world.Build(() => new GameObject("Cam").AddComponent<Camera>());
        // An unturned camera at the origin looks along negative Z, so z = -10 is ten units ahead
        // and comes back as a depth of 10.
        var ahead = camera.WorldToScreenPoint(new System.Numerics.Vector3(0f, 0f, -10f));
        var above = camera.WorldToScreenPoint(new System.Numerics.Vector3(0f, 1f, -10f));
        var right = camera.WorldToScreenPoint(new System.Numerics.Vector3(1f, 0f, -10f));
        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(360f, ahead.Y, 2);
        Assert.Equal(10f, ahead.Z, 3);
        // Screen Y grows downwards, so the higher point has the smaller Y.
        Assert.True(above.Y < ahead.Y);
        Assert.True(right.X > ahead.X);
    }
}
