/*
 * Checks the screen rectangles worked out from anchors, offsets, sizes, canvas scale and local
 * scale. Layout offsets are in canvas units with y pointing up, while screen rectangles are in
 * pixels with y pointing down from the top, so the expected values flip the vertical sign. The
 * tests build groups in a world, whose screen is 1280 × 720 unless set otherwise, and compare the
 * four numbers of the rectangle.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.UI;

public class LayoutTests
{
    // A 200 × 80 button hung 20 units in from the top-right corner, and a stretched bar with a 10-unit margin.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421f)] // twice as wide: halfway (in log terms) between 2 and 1
    public void Rectangles_follow_anchors_and_the_canvas_scale_at_any_window_size(int width, int height, float scale)
    {
        using var world = new TestWorld();
        // The size is set before the canvas is built and read, so the scale comes from this
        // window.
        world.Runtime.ScreenWidth = width;
        world.Runtime.ScreenHeight = height;
        Canvas canvas = null!;
        RectTransform button = null!, bar = null!, inner = null!;
        world.Build(() =>
        {
            canvas = Ui.Canvas("C");
            button = Ui.Group(canvas, "Corner", UiAnchor.TopRight, new Vector2(-20f, -20f), new Vector2(200f, 80f));
            bar = Ui.Group(canvas, "Bar", UiAnchor.BottomStretch, new Vector2(0f, 10f), new Vector2(-20f, 30f));
            inner = Ui.Group(button, "Inner", UiAnchor.Stretch, Vector2.Zero, new Vector2(-40f, -40f));
        });
        Assert.Equal(scale, canvas.ScaleFactor, 4);

        // At scale 1 and 1280 wide, the left edge is 1280 - (20 + 200) = 1060.
        AssertRect(width - (20f + 200f) * scale, 20f * scale, 200f * scale, 80f * scale, button.GetScreenRect());
        // On the stretched axis the size is added to the parent's, so -20 means 10 less on both
        // sides. The top is the 10 margin plus the 30 height up from the bottom.
        AssertRect(10f * scale, height - 40f * scale, width - 20f * scale, 30f * scale, bar.GetScreenRect());
        // Stretching both ways with -40 takes 20 off each side of the 200 × 80 button, leaving 160
        // × 40.
        AssertRect(width - 200f * scale, 40f * scale, 160f * scale, 40f * scale, inner.GetScreenRect());
    }

    [Fact]
    public void Local_scale_shrinks_a_rectangle_and_its_contents_about_the_pivot()
    {
        using var world = new TestWorld();
        RectTransform panel = null!, child = null!;
        world.Build(() =>
        {
            var canvas = Ui.Canvas("C");
            panel = Ui.Group(canvas, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 200f));
            child = Ui.Group(panel, "Child", UiAnchor.BottomLeft, new Vector2(100f, 50f), new Vector2(100f, 100f));
        });
        // The panel's pivot is its centre, which stays at (640, 360): 400 × 200 becomes 200 × 100
        // with its corner at (540, 310).
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        AssertRect(540f, 310f, 200f, 100f, panel.GetScreenRect());
        // The child's corner pivot sits 100 × 50 units in from the panel's bottom-left: halved, like its size.
        AssertRect(540f + 50f, 410f - 25f - 50f, 50f, 50f, child.GetScreenRect());
    }

    [Fact]
    public void A_graphic_without_a_rectangle_covers_its_parent_and_asking_for_its_rectangle_keeps_that()
    {
        using var world = new TestWorld();
        RectTransform panel = null!;
        Image plain = null!;
        world.Build(() =>
        {
            panel = Ui.Group(Ui.Canvas("C"), "Panel", UiAnchor.TopLeft, new Vector2(10f, -10f), new Vector2(300f, 100f));
            plain = new GameObject("Plain", panel.Transform).AddComponent<Image>();
        });
        var expected = panel.GetScreenRect();
        var ui = UiSystem.For(world.Runtime);
        ui.Raycast(expected.Center, out var top);
        Assert.Same(plain, top);
        // Five pixels past the right edge must hit nothing; the group itself is no graphic and so
        // cannot be what answers.
        ui.Raycast(new Vector2(expected.XMax + 5f, expected.Center.Y), out top);
        Assert.Null(top);
        // Has to be checked before the next call, because asking for the rectangle adds the
        // component; the raycasts alone must not.
        Assert.Null(plain.GetComponent<RectTransform>());
        Assert.Equal(expected, plain.GetScreenRect());
        Assert.NotNull(plain.GetComponent<RectTransform>());
        // Asked again now that the component exists, which must not have shrunk or moved the
        // image.
        Assert.Equal(expected, plain.GetScreenRect());
    }

    [Fact]
    public void An_object_outside_any_canvas_has_no_rectangle_and_an_object_has_only_one()
    {
        using var world = new TestWorld();
        var rect = world.Build(() => new GameObject("Loose").AddComponent<RectTransform>());
        Assert.True(rect.GetScreenRect().IsEmpty);
        Assert.Throws<InvalidOperationException>(() => rect.GameObject.AddComponent<RectTransform>());
    }

    /// <summary>
    /// Compares to two decimals, which absorbs the rounding in the scale of 1.41421.
    /// </summary>
    private static void AssertRect(float x, float y, float w, float h, Rect actual)
    {
        Assert.Equal(x, actual.X, 2);
        Assert.Equal(y, actual.Y, 2);
        Assert.Equal(w, actual.Width, 2);
        Assert.Equal(h, actual.Height, 2);
    }
}
