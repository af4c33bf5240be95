/*
 * Builds the shopping day's screens as trees of UI objects and hands their parts to the behaviours
 * that run them; nothing here runs per frame. A section's list is made first, because its item
 * selection holds the product buttons that the shelf panel's ticks watch, and the basket then adds
 * its covers to the same selection. The basket summary comes last, since it reads the selections
 * back from finished sections. Products are numbered from 1, so arrays indexed by number leave
 * entry 0 empty, while a stock's Items start at 0. Several object names are also lookup keys for
 * ShoppingWalkthrough, so renaming one here breaks its steps.
 */
using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudStyle;

namespace FamilyDays.Game;

/// <summary>One product on a shelf: its name and the colour of its picture.</summary>
public readonly record struct ShelfItem(string Name, string Hex);

/// <summary>A shop section's shelf: its title and colour, its eight products, and the two on the list (numbered 1 to 8).</summary>
public sealed record ShelfStock(string Title, string Hex, ShelfItem[] Items, int Wanted1, int Wanted2);

/// <summary>The on-screen parts of one shop section: the shelf panel, the item list and the basket.</summary>
public sealed record SectionScreens(GameObject Shelf, GameObject List, GameObject Basket, Shopping_Mall_Item_Selection Selection)
{
    /// <summary>The list entry (item button) of a product number.</summary>
    public GameObject Entry(int number) => Selection.PurchasingItems[number]!;
}

/// <summary>
/// The mall's screens: the eye scanner at the entrance and, per section, the shelf panel with the
/// shopping list, the scrolling item list and the basket.
/// </summary>
public static class ShoppingScreens
{
    public const int VisibleRows = 4;
    /// <summary>
    /// Distance from one row's top to the next, gap included: the slots are 8 shorter, which leaves
    /// a strip between neighbouring products.
    /// </summary>
    private const float RowHeight = 84f;
    private static readonly Color Paper = new(0.98f, 0.97f, 0.93f);
    private static readonly Color Ink = new(0.15f, 0.17f, 0.25f);

    /// <summary>
    /// The scanner's screen under <paramref name="parent"/>: an eye window with its look-here ring,
    /// the scanning eye, the sweeping bar, the blinking light and the result badge with its words, and the scan button.
    /// </summary>
    public static GameObject Scanner(Component parent, EyeScanner_Handler scanner)
    {
        var card = Card(parent, "ScannerScreen", UiAnchor.Right, new Vector2(-40f, 20f), new Vector2(420f, 480f));
        Ui.Label(card, "Title", "Eye scanner", UiAnchor.Top, new Vector2(0f, -14f), new Vector2(380f, 50f), 34f).Bold = true;
        Ui.Label(card, "Hint", "Members only: look into the scanner to open the door.", UiAnchor.Top, new Vector2(0f, -60f),
            new Vector2(380f, 56f), 20f);
        var window = Ui.Image(card, "EyeWindow", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(300f, 220f), new Color(0.05f, 0.1f, 0.14f), Rounded);
        // The pictures are taken out of pointer hits, so they can't catch a click meant for a
        // control.
        window.RaycastTarget = false;

        var lookAt = Ui.Image(window, "LookHere", UiAnchor.Center, Vector2.Zero, new Vector2(190f, 190f), new Color(0.3f, 1f, 0.7f, 0.35f), Round);
        lookAt.RaycastTarget = false;
        Ui.Label(lookAt, "Text", "LOOK HERE", UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(200f, 26f), 18f, new Color(0.5f, 1f, 0.8f));
        // The scanner gets its parts hidden and shows them as the scan goes on; only the card, its
        // texts, the window and the button are up from the start.
        scanner.scannerLookAt = lookAt.Hidden();

        var eye = Ui.Image(window, "ScanningEye", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 110f), Color.White, Round);
        eye.RaycastTarget = false;
        var iris = Ui.Image(eye, "Iris", UiAnchor.Center, Vector2.Zero, new Vector2(80f, 80f), Color.FromHex("#3E7CB1"), Round);
        iris.RaycastTarget = false;
        Ui.Image(iris, "Pupil", UiAnchor.Center, Vector2.Zero, new Vector2(34f, 34f), Color.Black, Round).RaycastTarget = false;
        var glance = iris.GameObject.AddComponent<UiSweep>();
        glance.Direction = Vector2.UnitX;
        // The iris stays inside the eye: 28 of travel plus its half width of 40 makes 68, and the
        // eye's half width is 100.
        glance.Amplitude = 28f;
        glance.Period = 2f;
        scanner.scanningEye = eye.Hidden();

        var bar = Ui.Image(window, "ScanBar", UiAnchor.Center, Vector2.Zero, new Vector2(280f, 8f), new Color(0.3f, 1f, 0.5f, 0.9f));
        bar.RaycastTarget = false;
        // The bar stays inside the window too: 95 of travel plus half its own height of 4 makes
        // 99, under the window's half height of 110.
        bar.GameObject.AddComponent<UiSweep>().Amplitude = 95f;
        scanner.scannerBar = bar.Hidden();

        var blinker = Ui.Image(window, "Blinker", UiAnchor.TopRight, new Vector2(-14f, -14f), new Vector2(22f, 22f), new Color(1f, 0.25f, 0.2f), Round);
        blinker.RaycastTarget = false;
        blinker.GameObject.AddComponent<UiBlink>();
        scanner.scanBlinker = blinker.Hidden();

        var result = Ui.Image(window, "AccessResult", UiAnchor.Center, Vector2.Zero, new Vector2(170f, 170f), Color.White, BadgePictures.Tick);
        result.RaycastTarget = false;
        // Sits on the badge itself, so it wakes with the badge and matches the words at that
        // moment, then again in LateUpdate once the picture has been set.
        var words = result.GameObject.AddComponent<ScanResultWords>();
        words.Badge = result;
        // Must be the same picture as scanner.accessGranted below. ScanResultWords compares the
        // badge's sprite with this one and takes anything else as a refusal, so changing only one
        // of them would show the "try again" words on a granted scan.
        words.GrantedPicture = BadgePictures.Tick;
        words.Words = Ui.Label(result, "AccessResultWords", ScanResultWords.Denied, UiAnchor.Bottom, new Vector2(0f, -48f),
            new Vector2(380f, 30f), 20f);
        scanner.accessType = result.Hidden();
        scanner.accessGranted = BadgePictures.Tick;
        scanner.accessDenied = BadgePictures.Cross;

        var button = Ui.Button(card, "ScanButton", "Scan eye", UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(280f, 70f),
            scanner.startScanner, Green, Rounded);
        button.Shortcut = Key.E;
        // Left visible, unlike the parts above: the player starts the scan with it, and the
        // walkthrough takes a shown "ScanButton" as the sign that a scan can be played.
        scanner.scannerButton = button.GameObject;
        return card.GameObject;
    }

    /// <summary>A section's three panels, all hidden until the player walks into the section.</summary>
    public static SectionScreens Section(Component parent, ShelfStock stock)
    {
        // Has to come before the shelf panel, which copies product buttons out of
        // selection.PurchasingItems while it is being built.
        var selection = NewSelection(parent, stock, out var list);
        var shelf = ShelfPanel(parent, stock, selection);
        var basket = Basket(parent, stock, selection);
        return new SectionScreens(shelf.Hidden(), list.Hidden(), basket.Hidden(), selection);
    }

    /// <summary>
    /// Builds the title and one line per wanted product, and fills the ShoppingListTicks that later
    /// ticks those lines off. The card's name is the stock's title plus "Shelf", which the
    /// walkthrough searches for, as it does the "Wanted1/Text" and "Wanted2/Text" labels inside.
    /// </summary>
    private static GameObject ShelfPanel(Component parent, ShelfStock stock, Shopping_Mall_Item_Selection selection)
    {
        var card = Card(parent, stock.Title + "Shelf", UiAnchor.TopLeft, new Vector2(20f, -110f), new Vector2(340f, 250f));
        var title = Ui.Label(card, "Title", stock.Title, UiAnchor.Top, new Vector2(0f, -12f), new Vector2(310f, 48f), 36f, Color.FromHex(stock.Hex));
        title.Bold = true;
        Ui.Label(card, "ListTitle", "Shopping list:", UiAnchor.Top, new Vector2(0f, -64f), new Vector2(300f, 36f), 24f,
            alignment: TextAnchor.MiddleLeft);
        var ticks = card.GameObject.AddComponent<ShoppingListTicks>();
        var wantedNumbers = new[] { stock.Wanted1, stock.Wanted2 };
        // The three arrays share one index per list line and need equal lengths, because
        // ShoppingListTicks loops over Entries and uses the same index in the other two.
        ticks.Entries = new GameObject?[wantedNumbers.Length];
        ticks.Ticks = new GameObject?[wantedNumbers.Length];
        ticks.Names = new Text?[wantedNumbers.Length];
        for (int row = 0; row < wantedNumbers.Length; row++)
        {
            // Wanted numbers start at 1 and Items at 0: cosmetics wants 3 and 6, which gives
            // Items[2], Shampoo, and Items[5], Toothpaste.
            var item = stock.Items[wantedNumbers[row] - 1];
            var line = Ui.Group(card, "Wanted" + (row + 1), UiAnchor.Top, new Vector2(0f, -108f - row * 46f), new Vector2(300f, 40f));
            var picture = Ui.Image(line, "Picture", UiAnchor.Left, new Vector2(0f, 0f), new Vector2(34f, 34f), Color.FromHex(item.Hex), Rounded);
            picture.RaycastTarget = false;
            var tick = Ui.Image(picture, "Tick", UiAnchor.Center, Vector2.Zero, new Vector2(40f, 40f), Color.White, BadgePictures.Tick);
            tick.RaycastTarget = false;
            ticks.Entries[row] = selection.PurchasingItems[wantedNumbers[row]];
            // Starts hidden to agree with the "not picked" state ShoppingListTicks begins with. It
            // only acts on a change, so a tick left showing here would stay up before its product
            // was picked.
            ticks.Ticks[row] = tick.GameObject.Hidden();
            ticks.Names[row] = Ui.Label(line, "Text", item.Name, UiAnchor.Left, new Vector2(48f, 0f), new Vector2(250f, 40f), 26f,
                alignment: TextAnchor.MiddleLeft);
        }
        Ui.Label(card, "Hint", "Find them in the shelf list.", UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(310f, 30f), 18f,
            new Color(0.8f, 0.85f, 0.95f));
        return card.GameObject;
    }

    /// <summary>The scrolling list of the shelf's eight products; its object carries the item selection.</summary>
    private static Shopping_Mall_Item_Selection NewSelection(Component parent, ShelfStock stock, out GameObject list)
    {
        var card = Card(parent, stock.Title + "List", UiAnchor.Right, new Vector2(-24f, -10f), new Vector2(390f, 480f));
        list = card.GameObject;
        Ui.Label(card, "Title", stock.Title + " shelf", UiAnchor.Top, new Vector2(0f, -10f), new Vector2(360f, 44f), 30f).Bold = true;
        var view = Ui.Group(card, "Rows", UiAnchor.Top, new Vector2(0f, -60f), new Vector2(350f, VisibleRows * RowHeight));
        // A child of the same view as the slots, so its position can be compared directly with
        // theirs; the walkthrough finds the highlighted row by matching the two Y values.
        var highlight = Ui.Image(view, "Highlight", UiAnchor.Top, Vector2.Zero, new Vector2(362f, RowHeight - 2f), Orange, Rounded);
        highlight.RaycastTarget = false;
        Ui.Label(card, "Keys", KeyText.Fill("{Up} / {Down}, {Enter} to pick   Wheel: scroll"), UiAnchor.Bottom, new Vector2(0f, 8f), new Vector2(370f, 40f), 18f,
            new Color(0.8f, 0.85f, 0.95f));

        var selection = list.AddComponent<Shopping_Mall_Item_Selection>();
        var scroll = list.AddComponent<ItemScrollList>();
        selection.PurchasingItems = new GameObject?[Shopping_Mall_Item_Selection.ItemCount + 1];
        scroll.Slots = new RectTransform?[Shopping_Mall_Item_Selection.ItemCount];
        // Needs at least ItemCount products in the stock; a shorter Items array fails with an
        // index error while the level is being built.
        for (int n = 1; n <= Shopping_Mall_Item_Selection.ItemCount; n++)
        {
            var item = stock.Items[n - 1];
            // Slot 1 sits at -3, slot 2 at -87 and slot 8 at -591, well past the view's height of
            // 4 × 84 = 336, so the later rows are reached by scrolling.
            var slot = Ui.Group(view, "Slot" + n, UiAnchor.Top, new Vector2(0f, -(n - 1) * RowHeight - 3f), new Vector2(340f, RowHeight - 8f));
            // ClickHandler takes n by value, so each button keeps its own number; a lambda reading
            // n here would see the loop's final value. The button must stay the slot's first
            // child, where the walkthrough looks for it.
            var button = Ui.Button(slot, "Item" + n, "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, selection.ClickHandler(n), Paper, Rounded);
            Ui.Image(button, "Picture", UiAnchor.Left, new Vector2(12f, 0f), new Vector2(52f, 52f), Color.FromHex(item.Hex), Rounded).RaycastTarget = false;
            Ui.Label(button, "Name", item.Name, UiAnchor.Left, new Vector2(80f, 0f), new Vector2(250f, 60f), 28f, Ink, TextAnchor.MiddleLeft);
            // Stores the button and not its slot: a picked product is recognised by this object's
            // own ActiveSelf, which the list ticks and the day's checklist both read.
            selection.PurchasingItems[n] = button.GameObject;
            scroll.Slots[n - 1] = slot;
        }
        scroll.VisibleRows = VisibleRows;
        scroll.RowHeight = RowHeight;
        // The same 3 offset as in the slot positions above; change the two together.
        scroll.TopY = -3f;
        scroll.Highlight = highlight.RectTransform;
        return selection;
    }

    /// <summary>The card at the top right that names everything bought so far, across the sections; hidden until the first pick.</summary>
    public static void BasketSummary(Component parent, BasketSummary summary, params (ShoppingSection Section, ShelfStock Stock)[] sections)
    {
        var card = Card(parent, "BasketSummary", UiAnchor.TopRight, new Vector2(-24f, -16f), new Vector2(390f, 96f));
        summary.Label = Ui.Label(card, "Text", "", UiAnchor.Stretch, Vector2.Zero, new Vector2(-24f, -12f), 22f, alignment: TextAnchor.MiddleLeft);
        // The summary behaviour lives on the level object, not on this card, so it keeps updating
        // while the card is hidden and can show it at the first pick.
        summary.Card = card.GameObject.Hidden();
        summary.Selections = new Shopping_Mall_Item_Selection[sections.Length];
        summary.Stocks = new ShelfStock[sections.Length];
        // Call this only after the sections are built: ShoppingScroll must already be set, and its
        // "!" only quiets the compiler. Selections and Stocks are filled in step because the
        // summary looks up a pick from Selections[s] in Stocks[s].
        for (int i = 0; i < sections.Length; i++)
        {
            // The section's list carries its item selection.
            summary.Selections[i] = sections[i].Section.ShoppingScroll!.GetComponent<Shopping_Mall_Item_Selection>()!;
            summary.Stocks[i] = sections[i].Stock;
        }
    }

    /// <summary>The basket: a slot per product that shows the product once it is picked.</summary>
    private static GameObject Basket(Component parent, ShelfStock stock, Shopping_Mall_Item_Selection selection)
    {
        var card = Card(parent, stock.Title + "Basket", UiAnchor.Bottom, new Vector2(80f, 16f), new Vector2(700f, 110f));
        Ui.Label(card, "Title", "Basket", UiAnchor.Left, new Vector2(14f, 0f), new Vector2(100f, 50f), 26f).Bold = true;
        selection.Bucket = new GameObject?[Shopping_Mall_Item_Selection.ItemCount + 1];
        for (int n = 1; n <= Shopping_Mall_Item_Selection.ItemCount; n++)
        {
            var item = stock.Items[n - 1];
            // Slot 8 starts at 116 + 7 × 72 = 620 and ends at 684, just inside the card's 700, so
            // a ninth product would need a wider card.
            var slot = Ui.Image(card, "Slot" + n, UiAnchor.Left, new Vector2(116f + (n - 1) * 72f, 0f), new Vector2(64f, 64f), Color.FromHex(item.Hex), Rounded);
            slot.RaycastTarget = false;
            // The grey cover is the basket entry: it goes when the product is picked and the product shows.
            var cover = Ui.Image(slot, "Empty", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.42f, 0.45f, 0.52f), Rounded);
            cover.RaycastTarget = false;
            Ui.Label(cover, "Text", "?", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 30f, new Color(0.8f, 0.82f, 0.88f));
            // Covers must start active, since BasketSummary counts an inactive one as bought. It
            // reads the cover's own ActiveSelf, so hiding the whole basket panel doesn't register
            // as picks.
            selection.Bucket[n] = cover.GameObject;
        }
        return card.GameObject;
    }
}
