using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The look of the gameplay interface: colours, rounded shapes, and a helper to start an object hidden.</summary>
public static class HudStyle
{
    public static readonly Color Panel = new(0.12f, 0.16f, 0.28f, 0.92f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Orange = Color.FromHex("#F5A623");
    public static readonly Color Green = new(0.3f, 0.72f, 0.35f);

    public static readonly Sprite Rounded = Sprite.Flat("Rounded", 64, 64, SpriteShape.RoundedRectangle, 16f);
    public static readonly Sprite Round = Sprite.Flat("Round", 64, 64, SpriteShape.Circle);

    /// <summary>A rounded panel of a size at an anchor.</summary>
    public static Image Card(Component parent, string name, UiAnchor anchor, System.Numerics.Vector2 position, System.Numerics.Vector2 size)
    {
        var card = Ui.Image(parent, name, anchor, position, size, Panel, Rounded);
        return card;
    }

    public static GameObject Hidden(this GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    public static GameObject Hidden(this Component c) => c.GameObject.Hidden();
}
