namespace FamilyDays.Engine;

/// <summary>
/// Something the desktop draws in a user interface, in its object's rectangle. A graphic with
/// <see cref="RaycastTarget"/> set catches the pointer: it blocks everything below it and hands clicks
/// to the nearest control (button, slider, input field, toggle) at or above its object.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle, added stretched over the parent if it has none.</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Where the object shows in window pixels (origin top-left).</summary>
    public Rect GetScreenRect() => RectTransform.GetScreenRect();
}

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite, or a flat colour when there is none, tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    /// <summary>Shown instead of <see cref="Sprite"/> while set (a pressed or selected picture).</summary>
    public Sprite? OverrideSprite { get; set; }
    /// <summary>The sprite the desktop draws.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>For radial fills, whether the filled part grows clockwise from the top.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, kept between 0 and 1 on every write (a bad number is ignored).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set { if (!float.IsNaN(value)) _fillAmount = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the shown sprite's pixel size (nothing happens without a sprite).</summary>
    public void SetNativeSize()
    {
        var sprite = ActiveSprite;
        if (sprite == null) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new System.Numerics.Vector2(sprite.PixelWidth, sprite.PixelHeight);
    }
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text drawn in its rectangle with the game's one font.</summary>
public sealed class Text : Graphic
{
    private string _content = "";

    /// <summary>The shown text (never null; null is stored as empty).</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }
    /// <summary>Draws a thin dark outline around the letters, for text over busy backgrounds.</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.8f);
    /// <summary>Wraps long lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
}
