/*
 * Checks how a mall section, its scrolling shelf list and the item selection work together.
 * BuildSection creates one of three section kinds and wires it to the panels made for its stock,
 * and tests then call the trigger callbacks themselves. A pick hides the product's list entry, and
 * the section takes hidden entries as picked when the player's next OnTriggerStay arrives. That
 * call closes the panels and reveals the next trigger. Further tests move the list's highlight by
 * keyboard, and the last ones press a bare Shopping_Mall_Item_Selection without any list around
 * it.
 */
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Tasks;

/// <summary>
/// A shop section and its shelf list on the mall's real screens. The trigger callbacks are called
/// directly, one call per physics step, so each step of the section lands where the test says.
/// </summary>
public sealed class ShoppingTests : GameTest
{
    private ShoppingSection _section = null!;
    private SectionScreens _screens = null!;
    private GameObject _next = null!, _footprints = null!;
    private Collider _player = null!, _trolley = null!;

    private void BuildSection(string kind)
    {
        World.Build(() =>
        {
            var canvas = Ui.Canvas("ShopCanvas");
            // The kind picks the stock here and the component type further down, and both must
            // agree. Any name other than "Cosmetics" or "Grocery" gives the toy section.
            var stock = kind switch
            {
                "Cosmetics" => ShoppingLevel.CosmeticsStock,
                "Grocery" => ShoppingLevel.GroceryStock,
                _ => ShoppingLevel.ToyStock,
            };
            _screens = ShoppingScreens.Section(canvas, stock);
            var go = new GameObject(kind + "Section");
            // The section stands well away from the player and trolley, which keep their default
            // position, so the trigger calls come from the test and not from an overlap.
            go.Transform.Position = new System.Numerics.Vector3(300f, 0f, 300f);
            go.AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
            go.AddComponent<BoxCollider>().IsTrigger = true;
            // Each section type keeps its shelf in a field of its own name, so a small setter is
            // passed along with the type.
            _section = kind switch
            {
                "Cosmetics" => Section<Shopping3dCosmetics>(go, s => s.Cosmetics2D = _screens.Shelf),
                "Grocery" => Section<Shopping3dGrocery>(go, s => s.Grocery2D = _screens.Shelf),
                _ => Section<Shopping3dToys>(go, s => s.Toys2D = _screens.Shelf),
            };
            // The section watches the list entries of the two wanted products, so picking those
            // rows is what completes it.
            _section.item1 = _screens.Entry(stock.Wanted1);
            _section.item2 = _screens.Entry(stock.Wanted2);
            _section.ShoppingScroll = _screens.List;
            _section.BucketSet = _screens.Basket;
            _section.FP = _footprints = new GameObject("Footprints");
            _section.NextTrigger = _next = new GameObject("NextSection").Hidden();
            // The tag separates the two colliders: the tests expect the section to react to the
            // player and to ignore the untagged trolley.
            _player = new GameObject("Mother") { Tag = "Player" }.AddComponent<CapsuleCollider>();
            _trolley = new GameObject("Trolley").AddComponent<BoxCollider>();
        });
        World.Step();
    }

    private static T Section<T>(GameObject go, Action<T> setShelf) where T : ShoppingSection, new()
    {
        var section = go.AddComponent<T>();
        setShelf(section);
        return section;
    }

    private bool PanelsOpen => _screens.Shelf.ActiveSelf && _screens.List.ActiveSelf && _screens.Basket.ActiveSelf;
    /// <summary>
    /// Not the negation of PanelsOpen: with only some of the three panels showing, both are false,
    /// so a half-closed section fails either check.
    /// </summary>
    private bool PanelsClosed => !_screens.Shelf.ActiveSelf && !_screens.List.ActiveSelf && !_screens.Basket.ActiveSelf;
    private bool Drawn => _section.GetComponent<MeshRenderer>()!.Enabled;

    /// <summary>Scrolls the shelf list with the wheel until the item's row shows, then clicks it.</summary>
    private void Pick(int number)
    {
        // A row outside the view is inactive in the hierarchy, which is how the loop knows to keep
        // scrolling. Eight turns are allowed, so an entry that cannot appear, such as one already
        // picked, fails with a message instead of looping forever.
        for (int turns = 0; !_screens.Entry(number).ActiveInHierarchy; turns++)
        {
            Assert.True(turns < 8, $"Item {number} never scrolled into view.");
            // The pointer is put over the list first, so that the wheel turn goes to it.
            World.Input.PointerPosition = _screens.List.GetComponent<RectTransform>()!.GetScreenRect().Center;
            World.Input.AddScroll(-1f);
            World.Step();
        }
        World.Click(_screens.Entry(number));
        // The extra frame lets list and ticks react to the pick before the test looks at them.
        World.Step();
    }

    [Theory]
    [InlineData("Cosmetics", 3, 6)]
    [InlineData("Grocery", 2, 7)]
    [InlineData("Toys", 4, 8)]
    public void A_section_opens_its_panels_on_entry_and_closes_for_good_once_both_listed_items_are_picked(string kind, int first, int second)
    {
        BuildSection(kind);
        // The trolley comes first to show that its entry opens nothing.
        _section.OnTriggerEnter(_trolley);
        Assert.True(PanelsClosed);
        _section.OnTriggerEnter(_player);
        Assert.True(PanelsOpen);

        Pick(first);
        // One picked item is not enough, so this step must leave the panels open and the next
        // section hidden.
        _section.OnTriggerStay(_player);
        Assert.True(PanelsOpen);
        Assert.False(_next.ActiveSelf);

        Pick(second);
        // Both items are gone by now, yet a step with the trolley must not finish the section.
        // Only the player's step below does.
        _section.OnTriggerStay(_trolley);
        Assert.True(PanelsOpen);
        _section.OnTriggerStay(_player);
        Assert.True(PanelsClosed);
        Assert.False(Drawn);
        Assert.False(_footprints.ActiveSelf);
        Assert.True(_next.ActiveSelf);
        Assert.True(_section.GetComponent<BoxCollider>()!.Enabled, "The trigger stays when the section is done.");

        // Walking in again opens the panels, and the next step with the player inside closes them again.
        _section.OnTriggerEnter(_player);
        Assert.True(PanelsOpen);
        _section.OnTriggerStay(_player);
        Assert.True(PanelsClosed);
    }

    [Fact]
    public void Entering_with_both_items_already_picked_opens_the_panels_and_the_next_physics_step_closes_them()
    {
        BuildSection("Grocery");
        // Hiding the entries directly stands in for two picks, because the section looks at their
        // active state and not at how they were hidden.
        _section.item1!.SetActive(false);
        _section.item2!.SetActive(false);
        Assert.True(PanelsClosed);
        _section.OnTriggerEnter(_player);
        // Entry opens the panels without checking the items. The check belongs to OnTriggerStay,
        // so the panels are open until that call.
        Assert.True(PanelsOpen);
        _section.OnTriggerStay(_player);
        Assert.True(PanelsClosed);
        Assert.True(_next.ActiveSelf);
    }

    [Fact]
    public void Leaving_before_both_items_are_picked_leaves_the_panels_open()
    {
        BuildSection("Toys");
        _section.OnTriggerEnter(_player);
        Pick(4);
        // Leaving neither closes nor completes anything, and ten further frames show that no
        // delayed close follows.
        _section.OnTriggerExit(_player);
        World.Step(10);
        Assert.True(PanelsOpen);
        Assert.True(Drawn);
        Assert.False(_next.ActiveSelf);
    }

    [Fact]
    public void Each_pick_hides_its_list_entry_and_basket_cover_and_the_eighth_closes_the_list()
    {
        BuildSection("Cosmetics");
        _section.OnTriggerEnter(_player);
        var selection = _screens.Selection;
        var list = _screens.List.GetComponent<ItemScrollList>()!;
        // Picks run upwards from 1, so the number of picks and the number of the last product are
        // equal here. They are separate values: count adds up presses, while i holds the latest
        // product.
        for (int n = 1; n <= 8; n++)
        {
            Pick(n);
            Assert.Equal(n, selection.count);
            Assert.Equal(n, selection.i);
            Assert.False(_screens.Entry(n).ActiveSelf);
            Assert.False(selection.Bucket[n]!.ActiveSelf);
            // The list stays up through the seventh pick and closes on the eighth, when no row is
            // left.
            Assert.Equal(n < 8, _screens.List.ActiveSelf);
        }
        // With the rows gone, the scroll position must be back at the top.
        Assert.Equal(0, list.FirstShown);
    }

    /// <summary>
    /// Looks the tick up by its path under the shelf, so renaming or moving those objects in the
    /// screen builder breaks this helper.
    /// </summary>
    private bool Ticked(int line) => _screens.Shelf.Transform.Find($"Wanted{line}/Picture/Tick")!.GameObject.ActiveInHierarchy;
    private Text WantedName(int line) => _screens.Shelf.Transform.Find($"Wanted{line}/Text")!.GameObject.GetComponent<Text>()!;

    [Theory]
    [InlineData("Cosmetics", 3, 6, 1)]
    [InlineData("Grocery", 2, 7, 1)]
    [InlineData("Toys", 4, 8, 5)]
    public void The_shopping_list_ticks_off_each_wanted_item_once_it_is_picked_and_greys_its_name(string kind, int first, int second, int other)
    {
        BuildSection(kind);
        _section.OnTriggerEnter(_player);
        World.Step();
        Assert.False(Ticked(1));
        Assert.False(Ticked(2));
        // The unpicked colour is taken before any pick, as the reference for both lines.
        var ink = WantedName(1).Color;

        // A product that is not wanted goes first, to show that the ticks follow the wanted
        // entries and not the number of picks.
        Pick(other);
        Assert.False(Ticked(1), "A product off the list ticked the list.");
        Assert.False(Ticked(2));

        Pick(first);
        Assert.True(Ticked(1), "The first item was picked but its line shows no tick.");
        Assert.False(Ticked(2));
        Assert.NotEqual(ink, WantedName(1).Color);
        Assert.Equal(ink, WantedName(2).Color);

        Pick(second);
        Assert.True(Ticked(1));
        Assert.True(Ticked(2));
        Assert.Equal(ShoppingListTicks.PickedInk, WantedName(2).Color);
    }

    /// <summary>
    /// Keys pressed over the cosmetics list (eight rows, four in view, picked rows close up): before each
    /// Enter the orange highlight stands on one product's button, and Enter picks that product.
    /// </summary>
    [Theory]
    [InlineData("Down Down Enter", new[] { 3 })]
    [InlineData("Down Down Down Down Down Enter", new[] { 6 })]
    [InlineData("Down Down Down Up Enter", new[] { 3 })]
    [InlineData("Down Down Enter Down Down Down Enter", new[] { 3, 7 })]
    [InlineData("Down Down Enter Down Down Enter", new[] { 3, 6 })]
    [InlineData("Down Down Down Down Down Down Down Down Down Enter Up Enter", new[] { 8, 6 })]
    [InlineData("Down Down Down Down Down Down Up Up Up Up Up Enter", new[] { 2 })]
    public void Enter_picks_the_product_under_the_highlight_as_the_keys_scroll_the_list(string keys, int[] picked)
    {
        BuildSection("Cosmetics");
        _section.OnTriggerEnter(_player);
        World.Step();
        var highlight = _screens.List.Transform.Find("Rows/Highlight")!.GameObject.GetComponent<RectTransform>()!;
        var got = new List<int>();
        // The highlight starts on product 1 and stops at the ends. Nine Downs therefore rest on 8,
        // and once 8 is picked the highlight falls back to 7, so one Up gives 6. After 3 is picked
        // from the middle, the rows close up and 4 lies under the highlight, so three Downs reach
        // 7.
        foreach (var name in keys.Split(' '))
        {
            var key = Enum.Parse<Key>(name);
            if (key == Key.Enter)
            {
                // The product is read before Enter, because the picked row vanishes and another
                // one moves under the highlight.
                int under = ProductUnder(highlight.GetScreenRect().Center);
                World.Input.TapKey(Key.Enter);
                World.Step(2);
                Assert.Equal(under, _screens.Selection.i);
                got.Add(_screens.Selection.i);
            }
            else
            {
                // A tap is held for one frame and let go the next, so each press takes two frames.
                World.Input.TapKey(key);
                World.Step(2);
            }
        }
        Assert.Equal(picked, got);
    }

    /// <summary>The product whose shown button holds the point; fails if none or several do.</summary>
    private int ProductUnder(System.Numerics.Vector2 point)
    {
        // Zero can mean "none yet" because products are numbered from 1.
        int found = 0;
        for (int n = 1; n <= 8; n++)
        {
            var entry = _screens.Entry(n);
            // Picked rows and rows scrolled out of view are skipped, since their rectangles could
            // still contain the point.
            if (!entry.ActiveInHierarchy || !entry.GetComponent<RectTransform>()!.GetScreenRect().Contains(point)) continue;
            Assert.True(found == 0, $"The highlight covers both product {found} and product {n}.");
            found = n;
        }
        Assert.True(found != 0, "The highlight stands on no product.");
        return found;
    }

    /// <summary>A bare item selection whose entries are not the buttons, so a button stays pressable.</summary>
    private Shopping_Mall_Item_Selection BareSelection(int bucketEntries = 9)
    {
        return World.Build(() =>
        {
            var selection = new GameObject("ItemPanel").AddComponent<Shopping_Mall_Item_Selection>();
            // Nine slots hold products 1 to 8 under their own numbers, and slot 0 stays null.
            selection.PurchasingItems = new GameObject?[9];
            selection.Bucket = new GameObject?[bucketEntries];
            for (int n = 1; n < 9; n++) selection.PurchasingItems[n] = new GameObject("Item" + n);
            // The length is the highest usable product number plus one: six entries serve products
            // 1 to 5.
            for (int n = 1; n < bucketEntries; n++) selection.Bucket[n] = new GameObject("Basket" + n);
            return selection;
        });
    }

    [Fact]
    public void The_same_button_counts_each_press_and_a_ninth_press_counts_without_closing_the_panel_again()
    {
        var selection = BareSelection();
        selection.OnClickItem5();
        selection.OnClickItem5();
        Assert.Equal(2, selection.count);
        Assert.Equal(5, selection.i);
        // Two presses of item 5 and these five make seven, with item 5 pressed three times, so the
        // panel is still open. The eighth press closes it although not all products were pressed.
        for (int n = 1; n <= 5; n++) selection.ClickHandler(n)();
        Assert.True(selection.GameObject.ActiveSelf);
        selection.OnClickItem8();
        Assert.Equal(8, selection.count);
        Assert.False(selection.GameObject.ActiveSelf);
        // The panel is reopened by hand so that a second close would be visible. It stays open at
        // nine, so the close happens at exactly eight presses and not from eight upwards.
        selection.GameObject.SetActive(true);
        selection.OnClickItem1();
        Assert.Equal(9, selection.count);
        Assert.True(selection.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_basket_list_too_short_for_the_item_ends_the_pick_before_anything_is_hidden_or_counted()
    {
        var selection = BareSelection(bucketEntries: 6);
        // Slot 7 lies beyond the six basket entries. The product number is already stored when the
        // pick ends, but the count and the item are untouched.
        selection.OnClickItem7();
        Assert.Equal(7, selection.i);
        Assert.Equal(0, selection.count);
        Assert.True(selection.PurchasingItems[7]!.ActiveSelf);
        // Item 5 uses the last valid slot, and its pick shows that the failed one did not leave
        // the selection stuck.
        selection.OnClickItem5();
        Assert.Equal(1, selection.count);
    }
}
