using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A list of item buttons that shows a few rows at a time. The mouse wheel over it scrolls it (elsewhere
/// the wheel is the camera's); the Up and Down
/// keys move the highlighted row (scrolling it into view) and Enter presses its button. Each slot holds
/// one entry as its child 0; entries that something else hid are left out and the rest close up.
/// While the list is shown it takes Up and Down from walking, so choosing a row does not walk the mother away.
/// </summary>
public sealed class ItemScrollList : Behaviour
{
    public RectTransform?[] Slots = Array.Empty<RectTransform?>();
    public int VisibleRows = 4;
    public float RowHeight = 80f;
    /// <summary>Anchored Y of the top row.</summary>
    public float TopY;
    /// <summary>Frame drawn behind the highlighted row.</summary>
    public RectTransform? Highlight;

    private int _first, _selected;

    /// <summary>Position of the highlighted row among the entries still shown.</summary>
    public int Selected => _selected;
    /// <summary>Position of the top row among the entries still shown.</summary>
    public int FirstShown => _first;

    public override void OnEnable() => Runtime.Current.Input.TakeUpDown(true);

    public override void OnDisable() => Runtime.Current.Input.TakeUpDown(false);

    public override void Update()
    {
        int shown = CountShown();
        if (shown == 0)
        {
            Highlight?.GameObject.SetActive(false);
            return;
        }
        int lastFirst = Math.Max(0, shown - VisibleRows);
        int wheelRows = PointerOverList ? -(int)MathF.Round(Input.GetAxis("Mouse ScrollWheel") * 10f) : 0;
        if (wheelRows != 0)
        {
            _first = Math.Clamp(_first + wheelRows, 0, lastFirst);
            _selected = Math.Clamp(_selected, _first, _first + VisibleRows - 1);
        }
        if (Input.GetKeyDown(Key.Up)) _selected--;
        if (Input.GetKeyDown(Key.Down)) _selected++;
        _selected = Math.Clamp(_selected, 0, shown - 1);
        if (_selected < _first) _first = _selected;
        if (_selected >= _first + VisibleRows) _first = _selected - VisibleRows + 1;
        _first = Math.Clamp(_first, 0, lastFirst);
        var chosen = Layout();
        if (Input.GetKeyDown(Key.Enter) && chosen != null && chosen.IsInteractableNow) chosen.OnClick.Invoke();
    }

    private bool PointerOverList => RectTransform.Of(GameObject).GetScreenRect().Contains(Input.PointerPosition);

    private int CountShown()
    {
        int n = 0;
        for (int k = 0; k < Slots.Length; k++)
            if (EntryShown(Slots[k])) n++;
        return n;
    }

    /// <summary>Places the rows in view, hides the others and returns the highlighted row's button.</summary>
    private Button? Layout()
    {
        Button? chosen = null;
        int row = 0;
        for (int k = 0; k < Slots.Length; k++)
        {
            var slot = Slots[k];
            if (slot == null) continue;
            bool shown = EntryShown(slot);
            bool inView = shown && row >= _first && row < _first + VisibleRows;
            if (slot.GameObject.ActiveSelf != inView) slot.GameObject.SetActive(inView);
            if (inView)
            {
                var at = new Vector2(slot.AnchoredPosition.X, TopY - (row - _first) * RowHeight);
                slot.AnchoredPosition = at;
                if (row == _selected)
                {
                    chosen = slot.Transform.GetChild(0).GameObject.GetComponent<Button>();
                    if (Highlight != null)
                    {
                        Highlight.GameObject.SetActive(true);
                        Highlight.AnchoredPosition = new Vector2(Highlight.AnchoredPosition.X, at.Y);
                    }
                }
            }
            if (shown) row++;
        }
        return chosen;
    }

    private static bool EntryShown(RectTransform? slot) =>
        slot != null && slot.Transform.ChildCount > 0 && slot.Transform.GetChild(0).GameObject.ActiveSelf;
}
