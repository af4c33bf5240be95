using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>Where a rectangle hangs in its parent: its two anchors and its pivot (Y up, (0, 0) bottom-left).</summary>
public readonly struct UiAnchor
{
    public UiAnchor(Vector2 min, Vector2 max, Vector2 pivot)
    {
        Min = min;
        Max = max;
        Pivot = pivot;
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Pivot { get; }

    private static UiAnchor At(float x, float y) => new(new(x, y), new(x, y), new(x, y));

    public static UiAnchor TopLeft => At(0f, 1f);
    public static UiAnchor Top => At(0.5f, 1f);
    public static UiAnchor TopRight => At(1f, 1f);
    public static UiAnchor Left => At(0f, 0.5f);
    public static UiAnchor Center => At(0.5f, 0.5f);
    public static UiAnchor Right => At(1f, 0.5f);
    public static UiAnchor BottomLeft => At(0f, 0f);
    public static UiAnchor Bottom => At(0.5f, 0f);
    public static UiAnchor BottomRight => At(1f, 0f);
    /// <summary>Covers the whole parent (with the size as a margin: negative shrinks).</summary>
    public static UiAnchor Stretch => new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f));
    public static UiAnchor TopStretch => new(new(0f, 1f), Vector2.One, new(0.5f, 1f));
    public static UiAnchor BottomStretch => new(Vector2.Zero, new(1f, 0f), new(0.5f, 0f));
}

/// <summary>
/// Short builders for user-interface objects, so scene code reads like a description:
/// <c>Ui.Button(panel, "Play", "PLAY", UiAnchor.Center, new(0, -120), new(260, 90), onClick)</c>.
/// Positions are offsets of the pivot from the anchor in canvas units, Y up.
/// </summary>
public static class Ui
{
    /// <summary>A screen-overlay canvas at the root (or under a parent), laid out for 1280 × 720.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An object with a rectangle and nothing to draw, for grouping.</summary>
    public static RectTransform Group(Component parent, string name, UiAnchor anchor, Vector2 position = default, Vector2 size = default)
    {
        var go = new GameObject(name, parent.Transform);
        var rect = go.AddComponent<RectTransform>();
        Place(rect, anchor, position, size);
        return rect;
    }

    /// <summary>A full-size (or anchored) coloured panel that also blocks the pointer to what lies below.</summary>
    public static Image Panel(Component parent, string name, Color color, UiAnchor? anchor = null, Vector2 position = default, Vector2 size = default)
    {
        var image = Image(parent, name, anchor ?? UiAnchor.Stretch, position, size, color);
        return image;
    }

    public static Image Image(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color? color = null, Sprite? sprite = null)
    {
        var rect = Group(parent, name, anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color ?? Engine.Color.White;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text that does not catch the pointer.</summary>
    public static Text Label(Component parent, string name, string content, UiAnchor anchor, Vector2 position, Vector2 size,
        float fontSize = 28f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Group(parent, name, anchor, position, size);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Engine.Color.White;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a background image and, unless the caption is empty, a child text "Text".</summary>
    public static Button Button(Component parent, string name, string caption, UiAnchor anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, Sprite? sprite = null, float fontSize = 30f)
    {
        var image = Image(parent, name, anchor, position, size, color ?? Engine.Color.FromHex("#F5A623"), sprite);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption.Length > 0) Label(image, "Text", caption, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, fontSize, Engine.Color.White).Bold = true;
        if (onClick != null) button.OnClick.AddPersistentListener(onClick);
        return button;
    }

    /// <summary>
    /// A horizontal slider with a background, a fill ("Fill Area/Fill") and a handle ("Handle Slide Area/Handle").
    /// A bar that only shows progress is made with <paramref name="interactable"/> false: the player cannot
    /// drag it, and it keeps its colours instead of greying out.
    /// </summary>
    public static Slider Slider(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, float value = 1f,
        Color? fill = null, Color? background = null, bool withHandle = true, bool interactable = true)
    {
        var rect = Group(parent, name, anchor, position, size);
        var bar = rect.GameObject.AddComponent<Image>();
        bar.Color = background ?? new Color(0f, 0f, 0f, 0.45f);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = bar;
        var fillArea = Group(rect, "Fill Area", UiAnchor.Stretch);
        var fillImage = Image(fillArea, "Fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, fill ?? Engine.Color.FromHex("#7ED321"));
        fillImage.RaycastTarget = false;
        fillImage.RectTransform.Pivot = new Vector2(0f, 0.5f);
        slider.FillRect = fillImage.RectTransform;
        if (withHandle)
        {
            var handleArea = Group(rect, "Handle Slide Area", UiAnchor.Stretch);
            var handle = Image(handleArea, "Handle", UiAnchor.Left, Vector2.Zero, new Vector2(size.Y * 1.2f, size.Y * 1.2f), Engine.Color.White,
                Sprite.Flat("Knob", 64, 64, SpriteShape.Circle));
            handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            slider.HandleRect = handle.RectTransform;
        }
        slider.SetValueWithoutNotify(value);
        if (!interactable)
        {
            slider.Interactable = false;
            var normal = ColorBlock.Default.Normal;
            slider.Colors = new ColorBlock(normal, normal, normal, normal);
        }
        return slider;
    }

    /// <summary>A text box with a white background, a "Text" child showing the content and a grey "Placeholder".</summary>
    public static InputField InputField(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size,
        string placeholder = "", InputContentType contentType = InputContentType.Standard, int characterLimit = 0, float fontSize = 30f)
    {
        var image = Image(parent, name, anchor, position, size, Engine.Color.White);
        var field = image.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.ContentType = contentType;
        field.CharacterLimit = characterLimit;
        field.Placeholder = Label(image, "Placeholder", placeholder, UiAnchor.Stretch, Vector2.Zero, new Vector2(-20f, 0f), fontSize, new Color(0.5f, 0.5f, 0.5f), TextAnchor.MiddleLeft);
        field.TextComponent = Label(image, "Text", "", UiAnchor.Stretch, Vector2.Zero, new Vector2(-20f, 0f), fontSize, Engine.Color.Black, TextAnchor.MiddleLeft);
        field.SetContentWithoutNotify("");
        return field;
    }

    /// <summary>A check box: a box image with a "Checkmark" child shown while on.</summary>
    public static Toggle Toggle(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, bool isOn = false)
    {
        var box = Image(parent, name, anchor, position, size, Engine.Color.White);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        var mark = Image(box, "Checkmark", UiAnchor.Stretch, Vector2.Zero, new Vector2(-size.X * 0.3f, -size.Y * 0.3f), Engine.Color.FromHex("#4A90E2"));
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    public static void Place(RectTransform rect, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor.Min;
        rect.AnchorMax = anchor.Max;
        rect.Pivot = anchor.Pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
