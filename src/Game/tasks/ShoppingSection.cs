using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A shop section of the mall. Walking in opens the section's shelf, the item list and the basket;
/// once both wanted items are picked, the next physics step with the player inside closes them, stops
/// drawing the section's own shape, hides <see cref="FP"/> and arms the next trigger. The three
/// sections differ only in the shelf panel they open.
/// </summary>
public abstract class ShoppingSection : Behaviour
{
    public GameObject? item1, item2;
    public GameObject? ShoppingScroll;
    public GameObject? BucketSet;
    public GameObject? FP;
    public GameObject? NextTrigger;

    /// <summary>The section's on-screen shelf panel.</summary>
    protected abstract GameObject? ShelfPanel { get; }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (ShelfPanel == null) return;
        ShelfPanel.SetActive(true);
        if (ShoppingScroll == null) return;
        ShoppingScroll.SetActive(true);
        BucketSet?.SetActive(true);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (item1 == null || item2 == null || item1.ActiveSelf || item2.ActiveSelf) return;
        if (ShelfPanel == null) return;
        ShelfPanel.SetActive(false);
        if (ShoppingScroll == null) return;
        ShoppingScroll.SetActive(false);
        if (BucketSet == null) return;
        BucketSet.SetActive(false);
        var shape = GetComponent<MeshRenderer>();
        if (shape == null) return;
        shape.Enabled = false;
        if (FP == null) return;
        FP.SetActive(false);
        NextTrigger?.SetActive(true);
    }
}

/// <summary>The cosmetics section: opens the cosmetics shelf.</summary>
public sealed class Shopping3dCosmetics : ShoppingSection
{
    public GameObject? Cosmetics2D;
    protected override GameObject? ShelfPanel => Cosmetics2D;
}

/// <summary>The grocery section: opens the grocery shelf.</summary>
public sealed class Shopping3dGrocery : ShoppingSection
{
    public GameObject? Grocery2D;
    protected override GameObject? ShelfPanel => Grocery2D;
}

/// <summary>The toy section: opens the toy shelf.</summary>
public sealed class Shopping3dToys : ShoppingSection
{
    public GameObject? Toys2D;
    protected override GameObject? ShelfPanel => Toys2D;
}
