using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The mall played by input: the eye scanner at the door, then the cosmetics aisle picked from its list with the keys.</summary>
public sealed class ShoppingFlowTests : FlowTest
{
    [Fact]
    public void The_scanner_lets_the_mother_in_and_the_cosmetics_list_is_picked_with_the_keys()
    {
        LevelRandom.RunSeed = 2;
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, ShoppingLevel.Number);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 3f));
        var walker = mother.GetComponent<ThirdPersonController>()!;
        var level = LevelObject(ShoppingLevel.Number).Transform;

        var marker = level.Find("ScannerMarker")!.GameObject;
        Assert.True(WalkTo(walker, marker.Transform.Position, arrived: () => !marker.ActiveSelf), "The mother never reached the scanner.");
        var door = level.Find("EyeScannerDoor")!.GameObject;
        var result = door.GetComponent<EyeScanner_Handler>()!.accessType!.GetComponent<Image>()!;
        int tries = 0;
        bool denied = false;
        while (door.ActiveSelf)
        {
            Assert.True(++tries <= 8, "Eight scans and the door never opened.");
            Click("ScanButton");
            Assert.False(IsShown("ScanButton"));
            World.StepSeconds(5.9f);
            Assert.True(IsShown("ScanningEye"), "The eye is scanned for 6 seconds.");
            World.StepSeconds(0.2f);
            Assert.True(result.GameObject.ActiveInHierarchy);
            bool granted = result.Sprite == BadgePictures.Tick;
            // The badge says it in words too: a cross alone was not read as "scan again".
            Assert.Equal(granted ? "Welcome! The door opens." : "Not recognised. Press Scan eye to try again.", Text("AccessResultWords"));
            denied |= !granted;
            World.StepSeconds(2.1f);
            Assert.Equal(!granted, door.ActiveSelf);
            if (!granted) Assert.True(IsShown("ScanButton"), "A denied scan offers the button again.");
        }
        Assert.True(denied, "With this seed no scan was denied: pick one where one is, so both results are read.");

        var section = level.Find("CosmeticsSection")!.GameObject;
        Assert.True(WalkTo(walker, level.Find("CosmeticsSection/CosmeticsSectionFootprints")!.GetChild(0).Position), "The mother could not get through the door.");
        Assert.True(WalkTo(walker, section.Transform.Position, arrived: () => IsShown("CosmeticsList")), "The cosmetics aisle never opened its list.");
        // Well inside the aisle, so the arrow keys that move the highlight cannot walk her out of it.
        WalkTo(walker, section.Transform.Position, maxSeconds: 2f);
        World.Input.SetKey(Key.W, false);

        var shelf = Shown("CosmeticsShelf").Transform;
        var wanted = new[] { WantedName(shelf, 1), WantedName(shelf, 2) };
        Assert.Equal(new[] { "Shampoo", "Toothpaste" }, wanted);
        var list = Shown("CosmeticsList").GetComponent<ItemScrollList>()!;
        var items = list.GetComponent<Shopping_Mall_Item_Selection>()!;
        // The wheel over the list brings the lower rows into view; elsewhere it leaves the list alone.
        World.Input.PointerPosition = new System.Numerics.Vector2(200f, 600f);
        World.Input.AddScroll(-2f);
        World.Step();
        Assert.Equal(0, list.FirstShown);
        World.Input.PointerPosition = list.GetComponent<RectTransform>()!.GetScreenRect().Center;
        World.Input.AddScroll(-2f);
        World.Step();
        Assert.Equal(2, list.FirstShown);
        // While the list is up, Up and Down steer it and leave her standing; W still walks.
        var standing = walker.Transform.Position;
        World.Input.SetKey(Key.Up, true);
        World.Step(20);
        World.Input.SetKey(Key.Up, false);
        World.Step();
        Assert.True(System.Numerics.Vector3.Distance(standing, walker.Transform.Position) < 0.05f, "Up walked the mother while choosing from the list.");
        foreach (var name in wanted)
        {
            int row = RowOf(items, name);
            for (int presses = 0; list.Selected != row; presses++)
            {
                Assert.True(presses < 8, $"The highlight never reached {name} (row {row}, at {list.Selected}).");
                World.Input.TapKey(list.Selected < row ? Key.Down : Key.Up);
                World.Step(2);
            }
            World.Input.TapKey(Key.Enter);
            World.Step(2);
        }
        Assert.True(World.StepUntil(() => !IsShown("CosmeticsList"), 0.5f), "Both wanted items were picked but the aisle stayed open.");
        Assert.False(section.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(level.Find("GrocerySection")!.GameObject.ActiveSelf);

        // The aisle's basket has gone with it; what she bought stays named on the card at the top right.
        Assert.False(IsShown("CosmeticsBasket"));
        Assert.Equal("In the basket: Shampoo, Toothpaste", Basket);
        var grocery = level.Find("GrocerySection")!.GameObject;
        Assert.True(WalkTo(walker, grocery.Transform.Position, arrived: () => IsShown("GroceryList")), "The grocery never opened its list.");
        Assert.Equal("In the basket: Shampoo, Toothpaste", Basket);
    }

    /// <summary>What the card of everything bought says.</summary>
    private static string Basket => Shown("BasketSummary").Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content;

    private static string WantedName(Transform shelf, int line) => shelf.Find($"Wanted{line}/Text")!.GameObject.GetComponent<Text>()!.Content;

    /// <summary>The row of a product among the list's entries still shown, counting from the top of the list.</summary>
    private static int RowOf(Shopping_Mall_Item_Selection items, string name)
    {
        int row = 0;
        // Entries are numbered from 1 but rows from 0, and hidden entries take no row. With entry
        // 1 hidden, entry 2 is row 0 and entry 3 is row 1.
        for (int n = 1; n <= 8; n++)
        {
            var entry = items.PurchasingItems[n]!;
            if (!entry.ActiveSelf) continue;
            if (entry.Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Content == name) return row;
            row++;
        }
        throw new InvalidOperationException($"'{name}' is not on the list.");
    }
}
