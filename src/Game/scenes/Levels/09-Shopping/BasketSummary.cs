using System.Text;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue for the shopping day: each section's basket shows that section's shelf only, so this card keeps
/// everything bought so far in sight, in the order it went in, from the first pick to the till.
/// </summary>
public sealed class BasketSummary : Behaviour
{
    /// <summary>The sections' item selections and the stock each sells, in the same order.</summary>
    public Shopping_Mall_Item_Selection[] Selections = Array.Empty<Shopping_Mall_Item_Selection>();
    public ShelfStock[] Stocks = Array.Empty<ShelfStock>();
    public GameObject? Card;
    public Text? Label;

    private bool[,] _bought = new bool[0, 0];
    private readonly StringBuilder _text = new();

    /// <summary>How many products are in the basket.</summary>
    public int Count { get; private set; }

    public override void OnEnable()
    {
        if (_bought.GetLength(0) != Selections.Length) _bought = new bool[Selections.Length, Shopping_Mall_Item_Selection.ItemCount + 1];
    }

    public override void Update()
    {
        bool changed = false;
        for (int s = 0; s < Selections.Length; s++)
        {
            var covers = Selections[s].Bucket;
            for (int n = 1; n < covers.Length; n++)
            {
                // A basket slot's grey cover goes when its product is picked.
                if (_bought[s, n] || covers[n] is not { } cover || cover.ActiveSelf) continue;
                _bought[s, n] = true;
                _text.Append(Count == 0 ? "In the basket: " : ", ").Append(Stocks[s].Items[n - 1].Name);
                Count++;
                changed = true;
            }
        }
        if (!changed) return;
        if (Label != null) Label.Content = _text.ToString();
        Card?.SetActive(true);
    }
}
