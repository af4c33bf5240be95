/*
 * Builds interface elements in code: a helper creates an object, gives it a RectTransform, and
 * adds the graphic and behaviour components it needs. Canvas makes the root that the other
 * elements hang from. Positioning goes through two routines: Place pins an element of fixed size
 * to one anchor point, and Stretch makes it fill its parent. Larger pieces reuse smaller ones, so
 * a button gets its caption from Label and a bar gets its frame from Panel.
 */
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Small helpers that make the gameplay interface read like a layout: panels, labels, buttons and
/// bars placed by an anchor point of the 1280 × 720 reference screen.
/// </summary>
public static class HudKit
{
    /// <summary>
    /// Anchors are fractions of the parent, x from left to right and y from bottom to top, so (0,
    /// 1) is the top left corner. Place uses the same value as the element's pivot.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f), Center = new(0.5f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f);

    public static readonly Color PanelColor = new(0.12f, 0.16f, 0.28f, 0.92f);
    public static readonly Color ButtonColor = new(1f, 0.62f, 0.2f);
    public static readonly Color GreenButton = new(0.3f, 0.72f, 0.35f);
    public static readonly Color TextColor = Color.White;

    /// <summary>
    /// These two sprites are shared by the elements built here, which differ only in Image.Color;
    /// tint the image rather than changing the sprite.
    /// </summary>
    private static readonly Sprite Rounded = Sprite.Flat("Rounded", 64, 64, SpriteShape.RoundedRectangle, 16f);
    private static readonly Sprite Round = Sprite.Flat("Round", 64, 64, SpriteShape.Circle);

    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>An empty group that fills its parent (for showing and hiding several things at once).</summary>
    public static GameObject Group(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.Transform);
        Stretch(go.AddComponent<RectTransform>());
        return go;
    }

    /// <summary>A coloured panel that fills its parent.</summary>
    public static GameObject Backdrop(GameObject parent, string name, Color color)
    {
        var go = Group(parent, name);
        go.AddComponent<Image>().Color = color;
        return go;
    }

    /// <summary>A rounded panel of a size, placed by an anchor point with an offset.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent.Transform);
        Place(go.AddComponent<RectTransform>(), anchor, offset, size);
        var image = go.AddComponent<Image>();
        image.Sprite = Rounded;
        image.Color = color;
        return go;
    }

    /// <summary>
    /// The text starts in TextColor; a caller that wants another colour sets it on the returned
    /// Text.
    /// </summary>
    public static Text Label(GameObject parent, string name, string content, int fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var go = new GameObject(name, parent.Transform);
        Place(go.AddComponent<RectTransform>(), anchor, offset, size);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Color = TextColor;
        // Lets the pointer through to whatever lies beneath, so a caption does not block the
        // button it sits on.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// One image serves as both the visible shape and the button's target graphic; a null colour
    /// falls back to ButtonColor. The GameObject is returned, so callers that need the Button
    /// component have to fetch it.
    /// </summary>
    public static GameObject Button(GameObject parent, string name, string caption, Action onClick, Vector2 anchor, Vector2 offset,
        Vector2 size, Color? color = null, bool round = false)
    {
        var go = new GameObject(name, parent.Transform);
        Place(go.AddComponent<RectTransform>(), anchor, offset, size);
        var image = go.AddComponent<Image>();
        image.Sprite = round ? Round : Rounded;
        image.Color = color ?? ButtonColor;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        // The caption size is 45% of the button's height, cut to a whole number and capped at 30:
        // a height of 50 gives 22, a height of 80 gives 30. An empty caption creates no label.
        if (caption.Length > 0)
            Label(go, "Caption", caption, (int)MathF.Min(30f, size.Y * 0.45f), Center, Vector2.Zero, size, bold: true);
        return go;
    }

    /// <summary>A horizontal progress bar: a frame with a fill that follows the slider's value.</summary>
    public static Slider Bar(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color fill)
    {
        var frame = Panel(parent, name, anchor, offset, size, new Color(0f, 0f, 0f, 0.55f));
        var fillObject = new GameObject("Fill", frame.Transform);
        var rect = fillObject.AddComponent<RectTransform>();
        // The fill begins as large as the frame; the slider then controls this rectangle through
        // FillRect.
        Stretch(rect);
        var fillImage = fillObject.AddComponent<Image>();
        fillImage.Sprite = Rounded;
        fillImage.Color = fill;
        var slider = frame.AddComponent<Slider>();
        slider.FillRect = rect;
        // Display only: the player cannot drag the bar, so code has to set Value. It starts full
        // at 1.
        slider.Interactable = false;
        slider.Value = 1f;
        return slider;
    }

    /// <summary>A round frame with a radial fill inside it; both start hidden.</summary>
    public static (Image frame, Image fill) Ring(GameObject parent, string name, Vector2 anchor, Vector2 offset, float diameter, Color fill)
    {
        var frameObject = new GameObject(name, parent.Transform);
        Place(frameObject.AddComponent<RectTransform>(), anchor, offset, new Vector2(diameter, diameter));
        var frame = frameObject.AddComponent<Image>();
        frame.Sprite = Round;
        frame.Color = new Color(0f, 0f, 0f, 0.5f);
        var fillObject = new GameObject(name + "Fill", frameObject.Transform);
        // Taking 16 off the diameter leaves a rim 8 wide: a ring of 100 holds a fill of 84.
        Place(fillObject.AddComponent<RectTransform>(), Center, Vector2.Zero, new Vector2(diameter - 16f, diameter - 16f));
        var fillImage = fillObject.AddComponent<Image>();
        fillImage.Sprite = Round;
        fillImage.Color = fill;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Radial360;
        fillImage.FillAmount = 0f;
        // The fill is a child of the frame yet is switched off separately, so both objects must be
        // activated, and FillAmount raised above 0, before the fill can be seen.
        frameObject.SetActive(false);
        fillObject.SetActive(false);
        return (frame, fillImage);
    }

    /// <summary>
    /// Both anchors and the pivot share one point, so the offset runs from that point of the parent
    /// to the same point of the element. TopRight with an offset of (-20, -10) leaves a gap of 20
    /// at the right and 10 at the top.
    /// </summary>
    public static void Place(RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
    }

    /// <summary>
    /// With the anchors on opposite corners, SizeDelta is added to the parent's size, so zero means
    /// exactly as large as the parent, even after it is resized.
    /// </summary>
    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>
    /// Returns the same object, so a building expression can end with this call and still be
    /// assigned.
    /// </summary>
    public static GameObject Hide(this GameObject go)
    {
        go.SetActive(false);
        return go;
    }

}
