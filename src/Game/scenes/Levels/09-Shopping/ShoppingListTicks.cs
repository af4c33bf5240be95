using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The section's "Shopping list:" lines tick themselves off: once a wanted product's entry has left the
/// shelf list (it was picked), its line shows a tick over its picture and its name goes grey, so the
/// player can read off the list what is still wanted.
/// </summary>
public sealed class ShoppingListTicks : Behaviour
{
    /// <summary>Grey of a name already in the basket.</summary>
    public static readonly Color PickedInk = new(0.55f, 0.58f, 0.64f);

    /// <summary>Per list line: the shelf entry of its product, its tick and its name.</summary>
    public GameObject?[] Entries = Array.Empty<GameObject?>();
    public GameObject?[] Ticks = Array.Empty<GameObject?>();
    public Text?[] Names = Array.Empty<Text?>();

    /// <summary>Colour of a name still wanted.</summary>
    public Color Ink = Color.White;

    private bool[] _picked = Array.Empty<bool>();

    public override void OnEnable() => Refresh();

    public override void Update() => Refresh();

    /// <summary>Redraws a line only when its product has just been picked (or put back by a reset).</summary>
    private void Refresh()
    {
        if (_picked.Length != Entries.Length) _picked = new bool[Entries.Length];
        for (int k = 0; k < _picked.Length; k++)
        {
            bool picked = Entries[k] != null && !Entries[k]!.ActiveSelf;
            if (picked == _picked[k]) continue;
            _picked[k] = picked;
            Ticks[k]?.SetActive(picked);
            if (Names[k] != null) Names[k]!.Color = picked ? PickedInk : Ink;
        }
    }
}
