using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// A flat dart (a tip, two back corners and a notch between them) drawn in its object's rectangle,
/// its tip turned <see cref="Heading"/> degrees clockwise from straight up on screen: a pointer that
/// turns while its rectangle stays upright. A dark rim of <see cref="OutlineWidth"/> canvas units is
/// drawn round it, so it reads on light and dark ground alike.
/// </summary>
public sealed class Arrowhead : Graphic
{
    /// <summary>
    /// The dart's corners for a dart pointing straight up (screen y grows downwards), tip first: long and
    /// narrow with a barely notched back, so it has one sharp corner, the tip, and its heading reads at any
    /// angle (with a deep notch the back corners look like tips when the dart lies on a slant).
    /// </summary>
    private static readonly Vector2 Tip = new(0f, -1f), RightBack = new(0.5f, 0.75f), Notch = new(0f, 0.6f), LeftBack = new(-0.5f, 0.75f);

    private float _heading;

    /// <summary>Degrees clockwise on screen from straight up, kept in [0, 360).</summary>
    public float Heading
    {
        get => _heading;
        set
        {
            if (!float.IsFinite(value)) return;
            float h = value % 360f;
            _heading = h < 0f ? h + 360f : h;
        }
    }

    public Color OutlineColor { get; set; } = new(0.1f, 0.12f, 0.2f, 0.9f);
    public float OutlineWidth { get; set; } = 2f;

    public Arrowhead() => RaycastTarget = false;

    /// <summary>
    /// Where the dart's corners lie in window pixels for a rectangle: the tip, the right back corner,
    /// the notch and the left back corner, turned about the rectangle's centre, the tip on the circle
    /// that fits the rectangle. With <paramref name="grow"/> each corner moves that many pixels out
    /// from the dart's middle, so a rim drawn from them is about as wide all round.
    /// </summary>
    public void Corners(Rect rect, float grow, out Vector2 tip, out Vector2 rightBack, out Vector2 notch, out Vector2 leftBack)
    {
        var centre = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) / 2f;
        float angle = _heading * MathF.PI / 180f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var middle = (Tip + RightBack + LeftBack) / 3f;
        tip = centre + Turn(Out(Tip, middle, grow / MathF.Max(radius, 1e-3f)), cos, sin) * radius;
        rightBack = centre + Turn(Out(RightBack, middle, grow / MathF.Max(radius, 1e-3f)), cos, sin) * radius;
        notch = centre + Turn(Out(Notch, middle, grow / MathF.Max(radius, 1e-3f)), cos, sin) * radius;
        leftBack = centre + Turn(Out(LeftBack, middle, grow / MathF.Max(radius, 1e-3f)), cos, sin) * radius;
    }

    private static Vector2 Out(Vector2 corner, Vector2 middle, float by)
    {
        var away = corner - middle;
        float length = away.Length();
        return length > 1e-6f ? corner + away / length * by : corner;
    }

    /// <summary>Clockwise as seen on a screen whose y axis points down.</summary>
    private static Vector2 Turn(Vector2 p, float cos, float sin) => new(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
}
