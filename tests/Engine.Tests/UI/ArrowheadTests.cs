using System.Numerics;

namespace FamilyDays.Engine.Tests.UI;

/// <summary>The dart's corners on screen (y down) for its heading: the tip where the heading points, the back opposite.</summary>
public class ArrowheadTests
{
    [Theory]
    // heading, where the tip lies from the centre of a 40 × 40 square at (100, 100)
    [InlineData(0f, 0f, -20f)]
    [InlineData(90f, 20f, 0f)]
    [InlineData(180f, 0f, 20f)]
    [InlineData(-90f, -20f, 0f)]
    [InlineData(450f, 20f, 0f)]
    public void The_tip_points_clockwise_from_straight_up_by_the_heading(float heading, float tipX, float tipY)
    {
        var arrow = new Arrowhead { Heading = heading };
        var rect = new Rect(100f, 100f, 40f, 40f);
        arrow.Corners(rect, 0f, out var tip, out var right, out var notch, out var left);
        var centre = rect.Center;
        Assert.Equal(tipX, tip.X - centre.X, 3);
        Assert.Equal(tipY, tip.Y - centre.Y, 3);
        // The notch lies behind the centre, on the line through the tip; the back corners either side of it.
        var ahead = Vector2.Normalize(tip - centre);
        Assert.True(Vector2.Dot(notch - centre, ahead) < 0f);
        Assert.Equal(0f, Cross(ahead, notch - centre), 3);
        Assert.True(Cross(ahead, right - centre) > 0f, "On a y-down screen, right of the heading.");
        Assert.True(Cross(ahead, left - centre) < 0f);
        // The tip is the point farthest from the centre, so the heading reads whichever way the dart turns.
        foreach (var corner in new[] { right, notch, left }) Assert.True(Vector2.Distance(corner, centre) < 0.99f * Vector2.Distance(tip, centre));
        Assert.InRange(arrow.Heading, 0f, 359.999f);
    }

    [Fact]
    public void The_rim_grows_the_dart_about_its_centre_and_a_bad_heading_is_ignored()
    {
        var arrow = new Arrowhead { Heading = 30f };
        var rect = new Rect(0f, 0f, 20f, 30f);
        arrow.Corners(rect, 0f, out var tip, out _, out _, out _);
        arrow.Corners(rect, 3f, out var grown, out _, out _, out _);
        // The tip reaches the circle that fits the narrower side, and the rim adds its width there.
        Assert.Equal(10f, Vector2.Distance(tip, rect.Center), 3);
        Assert.Equal(13f, Vector2.Distance(grown, rect.Center), 3);
        arrow.Heading = float.NaN;
        Assert.Equal(30f, arrow.Heading);
        Assert.False(arrow.RaycastTarget, "A pointer drawn over the view does not catch clicks.");
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
