using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// HUD glue on a dialogue whose OK shows only once its text is typed: Enter (or the dialogue's other
/// keys), while the text is still typing, shows the rest of it at once (the OK then appears, and the
/// next press presses it); where <see cref="ByClick"/> is set, so does a click on the dialogue. Nothing
/// happens while something covers the dialogue (the pause panel, an end panel, an advert).
/// </summary>
public sealed class FinishTypingKey : Behaviour
{
    public Text? Field;
    /// <summary>The keys that show the whole text; the OK's own keys, so the same key reads and then closes.</summary>
    public Key[] Keys = { Key.Enter };
    /// <summary>A click on the dialogue shows the whole text too (the OK is not there yet to be clicked).</summary>
    public bool ByClick;

    public override void Update()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (Field == null || gsh == null || !gsh.IsTyping(Field)) return;
        if (KeyDown() && !Covered(RectTransform.Of(GameObject).GetScreenRect().Center)) gsh.FinishTyping(Field);
        else if (ByClick && Input.PointerDown && !Covered(Input.PointerPosition)) gsh.FinishTyping(Field);
    }

    private bool KeyDown()
    {
        for (int i = 0; i < Keys.Length; i++)
            if (Input.GetKeyDown(Keys[i])) return true;
        return false;
    }

    /// <summary>Whether something other than this dialogue is on top at a window point.</summary>
    private bool Covered(System.Numerics.Vector2 point)
    {
        var rect = RectTransform.Of(GameObject).GetScreenRect();
        if (rect.IsEmpty || !rect.Contains(point)) return true;
        UiSystem.For(Runtime.Current).Raycast(point, out var top);
        for (var t = top?.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, GameObject)) return false;
        return true;
    }
}
