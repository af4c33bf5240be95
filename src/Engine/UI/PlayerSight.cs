using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>Why a player could not press a control or read a text; <see cref="Seen"/> when they could.</summary>
public enum SightProblem
{
    Seen,
    /// <summary>The object is hidden (or gone, or a text with nothing written).</summary>
    NotShown,
    /// <summary>The control is shown but locked (not interactable) or has no control at all.</summary>
    NotPressable,
    /// <summary>Its rectangle has no size, so there is nothing to point at.</summary>
    NoPlace,
    /// <summary>Part of its rectangle lies outside the window at its current size.</summary>
    OffScreen,
    /// <summary>Nothing of the control is drawn: every graphic of it is fully transparent.</summary>
    Transparent,
    /// <summary>The control is drawn but a label on it is fully transparent.</summary>
    LabelTransparent,
    /// <summary>Something else is on top where the pointer would press.</summary>
    Covered,
    /// <summary>The text is drawn, but against what is behind it at less than <see cref="PlayerSight.MinimumContrast"/>.</summary>
    LowContrast,
}

/// <summary>
/// What a player can see and reach in the user interface, in one place for the autoplay and the tests:
/// a control can be pressed when its whole rectangle is inside the window, something of it and every
/// label on it is drawn, and it is the topmost control at its centre; a text can be read when it is
/// shown inside the window with a contrast of at least 3:1 against what is drawn behind it (its own
/// outline, when it has one, counts as behind it). The world behind the interface is taken as a
/// middle grey, which white and black text both read against.
/// Asking allocates nothing once the lists have grown.
/// </summary>
public sealed class PlayerSight
{
    /// <summary>The least contrast ratio at which a text counts as legible.</summary>
    public const float MinimumContrast = 3f;
    /// <summary>What the 3D world behind the interface counts as: middle grey.</summary>
    public static readonly Color WorldBehind = new(0.5f, 0.5f, 0.5f);
    /// <summary>The painter leaves out graphics this transparent or more.</summary>
    private const float Invisible = 0.003f;
    /// <summary>Rectangles may overhang the window by rounding, not more.</summary>
    private const float Slack = 0.5f;

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<Graphic> _graphics = new(16);

    private PlayerSight(Runtime runtime) => _runtime = runtime;

    public static PlayerSight For(Runtime runtime) => runtime.Service(static r => new PlayerSight(r));

    /// <summary>The control a press on this object would reach: the object's own, else the nearest above it.</summary>
    public static Selectable? ControlOf(GameObject target) => target.GetComponent<Selectable>() ?? target.GetComponentInParent<Selectable>();

    /// <summary>
    /// Whether a player could press the object now; <paramref name="point"/> is where to press (its centre),
    /// <paramref name="coveredBy"/> what is on top there when it is covered.
    /// </summary>
    public SightProblem CanPress(GameObject? target, out Vector2 point, out Graphic? coveredBy)
    {
        point = default;
        coveredBy = null;
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return SightProblem.NotShown;
        var control = ControlOf(target);
        if (control == null || !control.IsInteractableNow) return SightProblem.NotPressable;
        var rect = (target.GetComponent<RectTransform>() ?? control.GameObject.GetComponent<RectTransform>())?.GetScreenRect();
        if (rect is not { } r || r.IsEmpty) return SightProblem.NoPlace;
        if (!InsideWindow(r)) return SightProblem.OffScreen;
        var drawn = Drawn(control);
        if (drawn != SightProblem.Seen) return drawn;
        point = r.Center;
        var receiver = UiSystem.For(_runtime).Raycast(point, out coveredBy);
        return ReferenceEquals(receiver, control) ? SightProblem.Seen : SightProblem.Covered;
    }

    /// <summary>Whether a player could read the text now; <paramref name="contrast"/> is its ratio against what is behind it.</summary>
    public SightProblem CanRead(Text? text, out float contrast)
    {
        contrast = 0f;
        if (text == null || text.IsDestroyed || !text.IsActiveAndEnabled || text.Content.Length == 0) return SightProblem.NotShown;
        var rect = text.GetScreenRect();
        if (rect.IsEmpty) return SightProblem.NoPlace;
        if (!InsideWindow(rect)) return SightProblem.OffScreen;
        var color = ShownColor(text);
        if (color.A <= Invisible) return SightProblem.Transparent;
        var behind = BehindAt(text, rect.Center);
        contrast = ContrastRatio(Over(behind, color), behind);
        if (text.Outline)
        {
            var outline = Over(behind, text.OutlineColor.WithAlpha(text.OutlineColor.A * color.A));
            contrast = MathF.Max(contrast, ContrastRatio(Over(outline, color), outline));
        }
        return contrast >= MinimumContrast ? SightProblem.Seen : SightProblem.LowContrast;
    }

    /// <summary>The contrast ratio of two opaque colours, from 1 (alike) to 21 (black on white).</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The relative luminance of a colour as the eye weighs its sRGB channels.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel)
    {
        float v = Math.Clamp(channel, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>A colour laid over an opaque one with its own alpha.</summary>
    private static Color Over(Color below, Color top)
    {
        float a = Math.Clamp(top.A, 0f, 1f);
        return new Color(below.R + (top.R - below.R) * a, below.G + (top.G - below.G) * a, below.B + (top.B - below.B) * a);
    }

    private bool InsideWindow(Rect r) =>
        r.X >= -Slack && r.Y >= -Slack && r.XMax <= _runtime.ScreenWidth + Slack && r.YMax <= _runtime.ScreenHeight + Slack;

    /// <summary>The colour the desktop draws a graphic in: its own, tinted by the control whose target it is.</summary>
    private static Color ShownColor(Graphic g)
    {
        var control = g.GetComponent<Selectable>() ?? g.GetComponentInParent<Selectable>();
        return control != null && control.IsActiveAndEnabled && ReferenceEquals(control.ShownGraphic, g) ? g.Color * control.CurrentTint : g.Color;
    }

    /// <summary>Drawn when any graphic of the control shows, and no label on it is invisible.</summary>
    private SightProblem Drawn(Selectable control)
    {
        control.GameObject.GetComponentsInChildren(_graphics);
        bool any = false, labelHidden = false;
        for (int i = 0; i < _graphics.Count; i++)
        {
            var g = _graphics[i];
            if (!g.IsActiveAndEnabled) continue;
            bool visible = ShownColor(g).A > Invisible;
            if (g is Text label)
            {
                if (label.Content.Length == 0) continue;
                if (!visible) labelHidden = true;
            }
            any |= visible;
        }
        _graphics.Clear();
        if (!any) return SightProblem.Transparent;
        return labelHidden ? SightProblem.LabelTransparent : SightProblem.Seen;
    }

    /// <summary>
    /// What is drawn at a window point before a graphic: the world, then every image of the interface
    /// painted there earlier (canvases bottom first, then parents before children and siblings in order), blended.
    /// </summary>
    private Color BehindAt(Graphic until, Vector2 point)
    {
        Canvas.CollectShownInDrawOrder(RenderRegistry.For(_runtime).Canvases, _canvases);
        var behind = WorldBehind;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (Paint(canvas.Transform, UiLayout.CanvasBox(canvas, _runtime), point, until, ref behind)) break;
        }
        _canvases.Clear();
        return behind;
    }

    /// <summary>Blends the images under the point in drawing order; true on reaching the graphic asked about.</summary>
    private bool Paint(Transform t, in UiBox box, Vector2 point, Graphic until, ref Color behind)
    {
        var go = t.GameObject;
        bool here = box.ToScreen(_runtime.ScreenHeight).Contains(point);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], until)) return true;
            if (here && components[i] is Image { IsActiveAndEnabled: true } image)
            {
                var color = ShownColor(image);
                if (color.A > Invisible) behind = Over(behind, color);
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var childObject = child.GameObject;
            if (!childObject.ActiveInHierarchy || childObject.IsDestroyed) continue;
            if (!UiLayout.IsHiddenCanvas(childObject, out var rect) && Paint(child, UiLayout.Child(box, child, rect), point, until, ref behind)) return true;
        }
        return false;
    }
}
