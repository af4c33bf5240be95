namespace FamilyDays.Engine;

/// <summary>How the desktop cuts a sprite's outline: a plain rectangle, one with round corners, or a disc.</summary>
public enum SpriteShape { Rectangle, RoundedRectangle, Circle }

/// <summary>A picture for the user interface: a texture (or none, for a flat shape) and its size in pixels.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D? texture, int pixelWidth, int pixelHeight)
    {
        Name = name;
        Texture = texture;
        PixelWidth = Math.Max(1, pixelWidth);
        PixelHeight = Math.Max(1, pixelHeight);
    }

    public string Name { get; set; }
    public Texture2D? Texture { get; }
    /// <summary>The native size, which <see cref="Image.SetNativeSize"/> applies.</summary>
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public SpriteShape Shape { get; init; } = SpriteShape.Rectangle;
    /// <summary>Corner radius in pixels for <see cref="SpriteShape.RoundedRectangle"/>.</summary>
    public float CornerRadius { get; init; }

    /// <summary>A sprite showing a whole texture at its own size.</summary>
    public static Sprite Create(Texture2D texture) => new(texture.Name, texture, texture.Width, texture.Height);

    /// <summary>A flat shape without a texture; its colour comes from the image showing it.</summary>
    public static Sprite Flat(string name, int pixelWidth, int pixelHeight, SpriteShape shape = SpriteShape.Rectangle, float cornerRadius = 0f) =>
        new(name, null, pixelWidth, pixelHeight) { Shape = shape, CornerRadius = cornerRadius };

    public override string ToString() => Name;
}
