/*
 * Creates the menu's rectangles, texts and controls, so that the builders state only content,
 * place and colour. Node and Fill are the base: the first places a fixed-size rectangle at an
 * anchor, the second stretches over the parent. Paint adds the visible image, and Screen, Card,
 * Label, the two button helpers and Slider combine these. Each call makes new objects and returns
 * the object or component the caller is likely to wire further. The two sprites are the only
 * objects shared between calls.
 */
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Layout helpers that let the menu's builders read like a description of the screens. Positions
/// are in reference pixels (1280 x 720) from an anchor point of the parent, Y up, as the engine's
/// rectangles count them; every button is wired with persistent listeners, as a scene would be.
/// </summary>
public static class MenuUi
{
    /// <summary>
    /// Anchors are fractions of the parent's width and height, with (0, 0) at the lower left.
    /// Offsets from a top or right anchor are therefore usually negative, as they must point back
    /// into the parent.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static class Palette
    {
        public static readonly Color Ink = Color.FromHex("#2B2D42");
        public static readonly Color Paper = Color.FromHex("#FFF8EE");
        public static readonly Color Coral = Color.FromHex("#FF6F61");
        public static readonly Color Sun = Color.FromHex("#FFC145");
        public static readonly Color Leaf = Color.FromHex("#4CB963");
        public static readonly Color Sky = Color.FromHex("#3FA7F5");
        public static readonly Color Plum = Color.FromHex("#8E6BD6");
        /// <summary>
        /// The only translucent colour in the palette; dialogs use it as a backdrop so the screen
        /// beneath stays dimly visible.
        /// </summary>
        public static readonly Color Shade = new(0.08f, 0.09f, 0.14f, 0.72f);
        public static readonly Color Muted = Color.FromHex("#A8ADB8");
    }

    /// <summary>
    /// Created once and shared by everything painted with them, so a change to either sprite would
    /// show on all of those images.
    /// </summary>
    private static readonly Sprite Rounded = Sprite.Flat("Rounded", 64, 64, SpriteShape.RoundedRectangle, 18f);
    private static readonly Sprite Round = Sprite.Flat("Round", 64, 64, SpriteShape.Circle);
    public static Sprite RoundedSprite => Rounded;
    public static Sprite CircleSprite => Round;

    /// <summary>
    /// Without a parent the canvas becomes a root object of the scene.
    /// </summary>
    public static GameObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>An empty rectangle placed at an anchor point of its parent.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors on one point, SizeDelta is the rectangle's real size, and the centred
        // pivot makes the position that of its middle. For example, TopRight with (-100, -50) and
        // size 150 x 56 covers 25 to 175 from the right edge and 22 to 78 from the top.
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = Center;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>An empty rectangle over the whole parent.</summary>
    public static GameObject Fill(Transform parent, string name, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Adds a new Image on each call, so paint an object once. Decorations lying over a button pass
    /// blocksClicks: false, or they would catch the clicks meant for it.
    /// </summary>
    public static Image Paint(GameObject go, Color color, Sprite? sprite = null, bool blocksClicks = true)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = blocksClicks;
        return image;
    }

    /// <summary>A full-screen backdrop that also keeps clicks from reaching what lies under it.</summary>
    public static GameObject Screen(Transform parent, string name, Color color, bool active = true)
    {
        var go = Fill(parent, name, active);
        Paint(go, color);
        return go;
    }

    /// <summary>
    /// A Node painted with the shared rounded sprite. It takes clicks, so a press on an empty part
    /// of a card does not reach what lies behind.
    /// </summary>
    public static GameObject Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool active = true)
    {
        var go = Node(parent, name, anchor, position, size, active);
        Paint(go, color, Rounded);
        return go;
    }

    public static Text Label(Transform parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 28f, Color? color = null, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = Node(parent, name, anchor, position, size);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Palette.Ink;
        text.Bold = bold;
        text.Alignment = alignment;
        // Text never takes clicks, so a caption does not get in the way of its button.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a centred caption, wired to its handlers in order.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, params Action[] onClick)
    {
        var go = Node(parent, name, anchor, position, size);
        var image = Paint(go, color, Rounded);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        // The handler list may be empty, which lets a caller attach a listener later, as the
        // adverts button in Settings does.
        foreach (var handler in onClick) button.OnClick.AddPersistentListener(handler);
        // An empty caption creates no text child, so a later search for the button's Text would
        // find none. The font is 45% of the height but at most 34: a height of 64 gives 28.8,
        // while 96 would give 43.2 and is capped.
        if (caption.Length > 0)
            Label(go.Transform, "Caption", caption, Center, Vector2.Zero, size, MathF.Min(34f, size.Y * 0.45f), Palette.Paper, bold: true);
        return button;
    }

    /// <summary>A round icon button (arrows, close) showing a short symbol.</summary>
    public static Button RoundButton(Transform parent, string name, string symbol, Vector2 anchor, Vector2 position, float diameter,
        Color color, params Action[] onClick)
    {
        var go = Node(parent, name, anchor, position, new Vector2(diameter));
        var image = Paint(go, color, Round);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        foreach (var handler in onClick) button.OnClick.AddPersistentListener(handler);
        // The symbol is half the diameter with no upper limit, so a button of 76 gets a size of
        // 38.
        Label(go.Transform, "Symbol", symbol, Center, Vector2.Zero, new Vector2(diameter), diameter * 0.5f, Palette.Paper, bold: true);
        return button;
    }

    /// <summary>A horizontal slider: a track, a fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, float width, Action<float> onChanged)
    {
        var go = Node(parent, name, anchor, position, new Vector2(width, 36f));
        var track = Node(go.Transform, "Track", Center, Vector2.Zero, new Vector2(width, 14f));
        // The track is the slider's only click target: the fill and the handle let clicks through,
        // and the other rectangles have no image.
        Paint(track, Palette.Muted, Rounded);
        var fillArea = Fill(track.Transform, "FillArea");
        var fill = Fill(fillArea.Transform, "Fill");
        Paint(fill, Palette.Sky, Rounded, blocksClicks: false);
        var handleArea = Fill(go.Transform, "HandleArea");
        var handle = Node(handleArea.Transform, "Handle", Left, Vector2.Zero, new Vector2(36f, 36f));
        Paint(handle, Palette.Coral, Round, blocksClicks: false);
        var slider = go.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        // Starts at full without running onChanged, which is attached only afterwards. The fill
        // and handle are assigned first, so the starting value has parts to apply to.
        slider.SetValueWithoutNotify(1f);
        slider.OnValueChanged.AddPersistentListener(onChanged);
        return slider;
    }
}
