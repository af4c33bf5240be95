using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// The rectangle of a user-interface object inside its parent's rectangle. As on the game's original
/// platform, anchors, pivot and positions count from the bottom-left with Y up: an anchor of (0, 0)
/// is the parent's bottom-left corner and (1, 1) its top-right. <see cref="AnchoredPosition"/> moves
/// the pivot away from the anchors and <see cref="SizeDelta"/> is the size beyond the anchors' span,
/// both in canvas units (reference pixels, scaled by the canvas's scale factor). The object's local
/// scale (X and Y) scales the rectangle about its pivot, together with everything inside it.
/// Rotation is not applied to the rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    internal override void Attach(GameObject owner)
    {
        if (owner.GetComponent<RectTransform>() != null)
            throw new InvalidOperationException($"'{owner.Name}' already has a RectTransform; an object has one rectangle.");
        base.Attach(owner);
    }

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Stretches over the whole parent with no margin.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The rectangle of an object, added stretched over its parent (which keeps the layout as it was) when it has none.</summary>
    public static RectTransform Of(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>();
        if (rect != null) return rect;
        rect = go.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// The rectangle in window pixels (origin top-left) through the parent chain up to the root canvas
    /// and its scale factor; empty when the object is not under a canvas.
    /// </summary>
    public Rect GetScreenRect()
    {
        var rt = GameObject.Runtime ?? Runtime.Current;
        if (!UiLayout.TryGetBox(Transform, rt, out var box)) return default;
        return box.ToScreen(rt.ScreenHeight);
    }
}

/// <summary>A laid-out rectangle in window pixels with Y up, and the pixels per canvas unit inside it.</summary>
internal readonly struct UiBox
{
    public readonly Vector2 Min, Size, Unit;

    public UiBox(Vector2 min, Vector2 size, Vector2 unit)
    {
        Min = min;
        Size = size;
        Unit = unit;
    }

    public Rect ToScreen(int screenHeight) => new(Min.X, screenHeight - (Min.Y + Size.Y), Size.X, Size.Y);
}

/// <summary>Lays out rectangles from the root canvas down.</summary>
internal static class UiLayout
{
    /// <summary>The box of a root canvas: the whole window.</summary>
    public static UiBox CanvasBox(Canvas canvas, Runtime rt) =>
        new(Vector2.Zero, new Vector2(rt.ScreenWidth, rt.ScreenHeight), new Vector2(canvas.ScaleFactorFor(rt.ScreenWidth, rt.ScreenHeight)));

    public static bool TryGetBox(Transform t, Runtime rt, out UiBox box)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRootCanvas)
        {
            box = CanvasBox(canvas, rt);
            return true;
        }
        if (t.Parent == null || !TryGetBox(t.Parent, rt, out var parent))
        {
            box = default;
            return false;
        }
        box = Child(parent, t);
        return true;
    }

    /// <summary>
    /// One pass over a child's components: its rectangle, and whether it is a nested canvas that is
    /// switched off (nothing under it is drawn or hit).
    /// </summary>
    public static bool IsHiddenCanvas(GameObject child, out RectTransform? rect)
    {
        rect = null;
        bool hidden = false;
        var components = child.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is RectTransform r) rect ??= r;
            else if (components[c] is Canvas { Enabled: false }) hidden = true;
        }
        return hidden;
    }

    /// <summary>
    /// The box of an object inside its parent's box. An object without a rectangle counts as one
    /// stretched over its parent, so adding a stretched rectangle later changes nothing.
    /// </summary>
    public static UiBox Child(in UiBox parent, Transform t) => Child(parent, t, t.GameObject.GetComponent<RectTransform>());

    public static UiBox Child(in UiBox parent, Transform t, RectTransform? rect)
    {
        Vector2 anchorMin = Vector2.Zero, anchorMax = Vector2.One, pivotAt = new(0.5f, 0.5f), offset = Vector2.Zero, sizeDelta = Vector2.Zero;
        if (rect != null)
        {
            anchorMin = rect.AnchorMin;
            anchorMax = rect.AnchorMax;
            pivotAt = rect.Pivot;
            offset = rect.AnchoredPosition;
            sizeDelta = rect.SizeDelta;
        }
        var anchorLow = parent.Min + parent.Size * anchorMin;
        var anchorHigh = parent.Min + parent.Size * anchorMax;
        var span = anchorHigh - anchorLow;
        var size = span + sizeDelta * parent.Unit;
        var pivot = anchorLow + span * pivotAt + offset * parent.Unit;
        var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        var shown = size * scale;
        // A negative scale mirrors the rectangle about its pivot; it still covers the same kind of area.
        var corner = pivot - shown * pivotAt;
        return new UiBox(Vector2.Min(corner, corner + shown), Vector2.Abs(shown), parent.Unit * Vector2.Abs(scale));
    }
}
