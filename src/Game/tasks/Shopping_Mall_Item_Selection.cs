using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The eight item buttons of a shelf list: picking item N hides its basket entry and its list entry
/// and counts the pick; the eighth pick closes the list.
/// </summary>
public sealed class Shopping_Mall_Item_Selection : Behaviour
{
    public const int ItemCount = 8;

    /// <summary>Entries 1 to 8 are the items on offer; entry 0 is unused.</summary>
    public GameObject?[] PurchasingItems = Array.Empty<GameObject?>();
    /// <summary>Entries 1 to 8 are the basket's entries; entry 0 is unused.</summary>
    public GameObject?[] Bucket = Array.Empty<GameObject?>();
    public int i;
    public int count;

    public void OnClickItem1() => Pick(1);
    public void OnClickItem2() => Pick(2);
    public void OnClickItem3() => Pick(3);
    public void OnClickItem4() => Pick(4);
    public void OnClickItem5() => Pick(5);
    public void OnClickItem6() => Pick(6);
    public void OnClickItem7() => Pick(7);
    public void OnClickItem8() => Pick(8);

    /// <summary>The item button of a number, for building the list.</summary>
    public Action ClickHandler(int number) => number switch
    {
        1 => OnClickItem1,
        2 => OnClickItem2,
        3 => OnClickItem3,
        4 => OnClickItem4,
        5 => OnClickItem5,
        6 => OnClickItem6,
        7 => OnClickItem7,
        8 => OnClickItem8,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "Items are numbered 1 to 8."),
    };

    private void Pick(int number)
    {
        i = number;
        if (number >= Bucket.Length || Bucket[number] == null) return;
        Bucket[number]!.SetActive(false);
        if (i >= PurchasingItems.Length || PurchasingItems[i] == null) return;
        PurchasingItems[i]!.SetActive(false);
        count++;
        CheckTotalAmount();
    }

    public void CheckTotalAmount()
    {
        if (count == ItemCount) GameObject.SetActive(false);
    }
}
