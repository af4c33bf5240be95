namespace FamilyDays.Engine;

/// <summary>
/// Marks a screen whose controls the arrow keys walk the keyboard's focus ring over, as a player expects
/// of a grid of buttons (level selection's days): Up, Down, Left and Right go to the nearest control a
/// click could reach in that direction, on this screen. A key a shown control has for its own (Left and
/// Right on a carousel) stays that control's, and Left and Right still move a focused slider.
/// </summary>
public sealed class ArrowKeyFocus : Behaviour
{
    public override void OnEnable() => UiSystem.For(OwnRuntime).AddArrowScreen(this);

    public override void OnDisable() => OwnRuntime.FindService<UiSystem>()?.RemoveArrowScreen(this);
}
