using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// HUD glue on a dialogue whose OK shows only once its text is typed: Enter, while the text is still
/// typing, shows the rest of it at once (the OK then appears, and the next Enter presses it). Nothing
/// happens while something covers the dialogue (the pause panel, an end panel, an advert).
/// </summary>
public sealed class FinishTypingKey : Behaviour
{
    public Text? Field;

    public override void Update()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (Field == null || gsh == null || !Input.GetKeyDown(Key.Enter) || !gsh.IsTyping(Field) || Covered()) return;
        gsh.FinishTyping(Field);
    }

    private bool Covered()
    {
        var rect = RectTransform.Of(GameObject).GetScreenRect();
        if (rect.IsEmpty) return true;
        UiSystem.For(Runtime.Current).Raycast(rect.Center, out var top);
        for (var t = top?.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, GameObject)) return false;
        return true;
    }
}
