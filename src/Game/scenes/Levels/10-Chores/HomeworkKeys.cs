using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The homework by keyboard: 1 and 2 (top row or number pad) press the left and right answer of the
/// first problem not yet answered right, and move down the sheet as the problems are done, so the key
/// caps always sit on the two buttons they press.
/// </summary>
public sealed class HomeworkKeys : Behaviour
{
    public HomeWorkHandler? Sheet;

    public override void Update()
    {
        if (Sheet == null) return;
        bool keyed = false;
        for (int i = 0; i < Sheet.RightButtons.Length && i < Sheet.WrongButtons.Length; i++)
        {
            var right = Sheet.RightButtons[i];
            var wrong = Sheet.WrongButtons[i];
            if (right == null || wrong == null) continue;
            bool current = !keyed && right.Interactable;
            keyed |= current;
            var (left, other) = IsLeftOf(right, wrong) ? (right, wrong) : (wrong, right);
            left.Shortcut = current ? Key.Alpha1 : Key.None;
            other.Shortcut = current ? Key.Alpha2 : Key.None;
        }
    }

    private static bool IsLeftOf(Button a, Button b) =>
        a.GetComponent<RectTransform>()!.AnchoredPosition.X < b.GetComponent<RectTransform>()!.AnchoredPosition.X;
}
