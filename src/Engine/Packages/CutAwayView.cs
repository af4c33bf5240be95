using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Decides, each frame after the walking camera has moved, which <see cref="CutAway"/> pieces hide the
/// character: anything the lines from the camera to her feet, middle and head pass through; a wall or door
/// near those lines (kept a little wide, as the view is, and stopped short of her, so the wall she faces
/// stays), one the camera stands in or right against, or one standing wholly in front of her beside the
/// line; a roof over her or over the camera. Those fade out, the rest back in.
/// </summary>
internal static class CutAwayView
{
    /// <summary>How far round a line of sight a piece still counts as in the way (m): about half the figure's width.</summary>
    public const float SightMargin = 0.3f;
    /// <summary>A piece this close to the camera (m) fills the view, so it is cut as well.</summary>
    public const float NearMargin = 0.5f;
    /// <summary>The lines of sight end this far before the character (m), so what stands just beyond her is never cut.</summary>
    public const float StopShort = 0.5f;
    /// <summary>A roof this far above the character's feet (m) or more counts as over her, not as a step she stands on.</summary>
    public const float Headroom = 1f;

    /// <summary>
    /// Fades out what hides <paramref name="target"/> (whose head is <paramref name="height"/> above its origin) from
    /// <paramref name="eye"/>, and back in what no longer does, by one frame of <paramref name="dt"/> seconds (infinite: at once).
    /// </summary>
    public static void Apply(Runtime runtime, Vector3 eye, Vector3 target, float height, float dt)
    {
        var pieces = CutAway.Live(runtime);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            piece.Ease(piece.Bounds(out var min, out var max) && InTheWay(piece.Kind, min, max, eye, target, height), dt);
        }
    }

    /// <summary>Shows every piece again (the camera is off).</summary>
    public static void Clear(Runtime runtime)
    {
        var pieces = CutAway.Live(runtime);
        for (int i = 0; i < pieces.Count; i++) pieces[i].Cut(false);
    }

    public static bool InTheWay(CutAwayKind kind, Vector3 min, Vector3 max, Vector3 eye, Vector3 target, float height)
    {
        var feet = target + Vector3.UnitY * 0.2f;
        var middle = target + Vector3.UnitY * (height * 0.55f);
        var head = target + Vector3.UnitY * height;
        // Anything the lines of sight themselves pass through hides her, however close to her it stands (the open
        // door leaf at her shoulder, the eave of a roof the camera looks down over).
        if (Crosses(min, max, eye, feet, Touching) || Crosses(min, max, eye, middle, Touching) || Crosses(min, max, eye, head, Touching)) return true;
        if (kind == CutAwayKind.Overhead)
            return Under(min, max, target, Headroom) || Under(min, max, eye, 0f);
        if (Inside(min - new Vector3(NearMargin), max + new Vector3(NearMargin), eye)) return true;
        var wideMin = min - new Vector3(SightMargin);
        var wideMax = max + new Vector3(SightMargin);
        return Crosses(wideMin, wideMax, eye, feet, StopShort) || Crosses(wideMin, wideMax, eye, middle, StopShort) || Crosses(wideMin, wideMax, eye, head, StopShort)
            || InTheForeground(min, max, eye, target);
    }

    /// <summary>How far to either side of the line from the camera to her (m) a piece nearer than her still counts as in front.</summary>
    public const float ForegroundWidth = 2.5f;

    /// <summary>
    /// True for a piece standing wholly nearer the camera than she does, beside the line of sight (within
    /// <see cref="ForegroundWidth"/>): the side walls of the hall seen from the front step, the hall's side of the
    /// kitchen wall seen from the hall. Left standing they fill the sides of the frame; the house's usual cut-away takes
    /// down what stands in front of her room.
    /// </summary>
    private static bool InTheForeground(Vector3 min, Vector3 max, Vector3 eye, Vector3 target)
    {
        var way = new Vector2(target.X - eye.X, target.Z - eye.Z);
        float depth = way.Length();
        if (depth < 1e-3f) return false;
        way /= depth;
        var side = new Vector2(-way.Y, way.X);
        float farthest = float.MinValue, left = float.MaxValue, right = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            var p = new Vector2(((corner & 1) == 0 ? min.X : max.X) - eye.X, ((corner & 2) == 0 ? min.Z : max.Z) - eye.Z);
            farthest = MathF.Max(farthest, Vector2.Dot(p, way));
            float across = Vector2.Dot(p, side);
            left = MathF.Min(left, across);
            right = MathF.Max(right, across);
        }
        // The piece's nearest reach to the line: none if it spans it.
        float nearestSide = left <= 0f && right >= 0f ? 0f : MathF.Min(MathF.Abs(left), MathF.Abs(right));
        return farthest < depth - StopShort && farthest > 0f && nearestSide <= ForegroundWidth;
    }

    /// <summary>The plain lines of sight end this far before the points of her they aim at (m): inside her, short of the wall she leans on.</summary>
    private const float Touching = 0.1f;

    /// <summary>True when the point lies within the piece's ground outline with at least <paramref name="headroom"/> of it above.</summary>
    private static bool Under(Vector3 min, Vector3 max, Vector3 point, float headroom) =>
        point.X > min.X && point.X < max.X && point.Z > min.Z && point.Z < max.Z && point.Y + headroom <= max.Y;

    private static bool Inside(Vector3 min, Vector3 max, Vector3 p) =>
        p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z;

    /// <summary>True when the line from <paramref name="from"/> toward <paramref name="to"/>, stopped <paramref name="short"/> of it, passes through the box.</summary>
    private static bool Crosses(Vector3 min, Vector3 max, Vector3 from, Vector3 to, float @short)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= @short) return false;
        var direction = along / length;
        float reach = length - @short;
        float near = 0f, far = reach;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            float d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return false;
        }
        return true;
    }
}
