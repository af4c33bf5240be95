using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level 9, shopping: the mother walks from the street to the mall, opens its door with the eye
/// scanner, fills her basket in the cosmetics aisle, the grocery and the toy corner in turn, and
/// walks to the checkout to end the day.
/// </summary>
public static class ShoppingLevel
{
    public const int Number = 9;

    /// <summary>Centre of the mall's floor.</summary>
    private static readonly Vector3 Site = new(40f, 0f, -20f);

    /// <summary>Where the mall's spots are, for the walkthrough.</summary>
    public static Mall Layout => Mall.Plan(Site);

    /// <summary>Draw bounds of the scanner: a draw of 0 or 1 lets the player in, 2 does not (two tries in three).</summary>
    public const int ScannerFirstBound = 0, ScannerSecondBound = 3;

    public static readonly ShelfStock CosmeticsStock = new("Cosmetics", "#F06292", new ShelfItem[]
    {
        new("Lipstick", "#E0245E"), new("Perfume", "#B07CE8"), new("Shampoo", "#4FC3F7"), new("Soap", "#FFF59D"),
        new("Nail polish", "#FF4081"), new("Toothpaste", "#80CBC4"), new("Face cream", "#FFE0B2"), new("Hairbrush", "#8D6E63"),
    }, 3, 6);

    public static readonly ShelfStock GroceryStock = new("Grocery", "#66BB6A", new ShelfItem[]
    {
        new("Apples", "#E53935"), new("Milk", "#BBDEFB"), new("Bread", "#D7A86E"), new("Cheese", "#FFD54F"),
        new("Bananas", "#FFEB3B"), new("Eggs", "#FFE0B2"), new("Carrots", "#FB8C00"), new("Orange juice", "#FFA726"),
    }, 2, 7);

    public static readonly ShelfStock ToyStock = new("Toys", "#FFCA28", new ShelfItem[]
    {
        new("Teddy bear", "#A1887F"), new("Ball", "#E53935"), new("Robot", "#90A4AE"), new("Kite", "#29B6F6"),
        new("Blocks", "#66BB6A"), new("Puzzle", "#AB47BC"), new("Doll", "#F48FB1"), new("Toy car", "#1E88E5"),
    }, 4, 8);

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 9 - Shopping", levels);
        var street = Layout.Entrance + new Vector3(0f, 0f, 10f);
        LevelProps.Point(level.Transform, "VehicleStart", street + new Vector3(-8f, 0f, 3f), 90f);
        var start = LevelProps.Point(level.Transform, "WalkingStart", street + new Vector3(0f, 0f, -2f), 0f);
        var mall = Mall.Build(level.Transform, Site);
        CityScenery.Build(level.Transform, Site, streetZ: street.Z + 1f, halfWidth: 27f, depth: 40f);
        OnFootStart.PlaceMother(level, gsh, start.Transform);

        var canvas = Ui.Canvas("ShoppingCanvas", 5, level.Transform);
        var (scannerMarker, scannerDoor) = ScannerDoor(level.Transform, mall, start.Transform.Position);

        var checkout = Checkout(level.Transform, mall);
        var toys = Section<Shopping3dToys>(level.Transform, canvas, "ToysSection", mall.Toys, ToyStock, checkout,
            (s, shelf) => s.Toys2D = shelf, mall.Grocery + new Vector3(1.5f, 0f, 0f), mall.Toys + new Vector3(-2f, 0f, -2f));
        var grocery = Section<Shopping3dGrocery>(level.Transform, canvas, "GrocerySection", mall.Grocery, GroceryStock, toys.GameObject,
            (s, shelf) => s.Grocery2D = shelf, mall.Cosmetics + new Vector3(1f, 0f, -1.5f), mall.Grocery + new Vector3(-2f, 0f, 1f));
        var cosmetics = Section<Shopping3dCosmetics>(level.Transform, canvas, "CosmeticsSection", mall.Cosmetics, CosmeticsStock, grocery.GameObject,
            (s, shelf) => s.Cosmetics2D = shelf, mall.Lobby, mall.Lobby + new Vector3(-5f, 0f, -1f), mall.Cosmetics + new Vector3(2f, 0f, 0f));
        cosmetics.GameObject.SetActive(true);

        ShoppingScreens.BasketSummary(canvas, level.AddComponent<BasketSummary>(), (cosmetics, CosmeticsStock), (grocery, GroceryStock), (toys, ToyStock));

        level.AddComponent<DayChecklist>().Tasks = new[]
        {
            // The first mat is laid out from the start, behind the door: the scanner is done once its door has gone.
            new ChecklistTask("Scanner", "Look into the eye scanner at the door.", scannerMarker)
            {
                Done = () => scannerDoor.IsDestroyed || !scannerDoor.ActiveInHierarchy,
            },
            Shelf(cosmetics, CosmeticsStock, "pink"),
            Shelf(grocery, GroceryStock, "green"),
            Shelf(toys, ToyStock, "yellow"),
            new ChecklistTask("Till", "Pay at the till by the golden ball.", checkout),
        };

        // The completion trigger is the level's last child.
        checkout.Transform.SetAsLastSibling();
        return level;
    }

    /// <summary>A section on the day's checklist: its two wanted items, ticked off as they are picked.</summary>
    private static ChecklistTask Shelf(ShoppingSection section, ShelfStock stock, string mat)
    {
        string first = stock.Items[stock.Wanted1 - 1].Name, second = stock.Items[stock.Wanted2 - 1].Name;
        var (one, two) = (section.item1!, section.item2!);
        return new ChecklistTask(stock.Title, $"{stock.Title} ({mat} mat): {first.ToLowerInvariant()}, {second.ToLowerInvariant()}.",
            section.GameObject)
        {
            // A wanted item leaves the list once it is in the basket.
            Count = () => ((one.ActiveSelf ? 0 : 1) + (two.ActiveSelf ? 0 : 1), 2),
            // The section ends only with her on its mat: picked from off the mat, she has to be told to go back.
            Finish = $"Step back onto the {mat} mat to finish the {stock.Title.ToLowerInvariant()}.",
        };
    }

    /// <summary>
    /// The glass doors with the eye scanner: a marker on the doorstep opens the scanner's screen, and
    /// a granted scan takes the scanner and its doors away. Returns the marker and the door.
    /// </summary>
    private static (GameObject Marker, GameObject Door) ScannerDoor(Transform level, Mall mall, Vector3 from)
    {
        var door = new GameObject("EyeScannerDoor", level);
        var glass = new Material("DoorGlass", new Color(0.55f, 0.8f, 0.95f, 0.55f));
        foreach (float side in new[] { -1f, 1f })
        {
            var leaf = ModelKit.Box(door.Transform, "DoorLeaf", glass, mall.Entrance + new Vector3(side * Mall.DoorWidth / 4f, 1.5f, 0f),
                new Vector3(Mall.DoorWidth / 2f - 0.05f, 3f, 0.12f));
            leaf.AddComponent<BoxCollider>();
        }
        var scanner = door.AddComponent<EyeScanner_Handler>();
        scanner.randomAccessUpperLimit = ScannerFirstBound;
        scanner.randmoAccessLowerLimit = ScannerSecondBound;
        // The screen belongs to the scanner: it goes with it once the door has let the player in.
        var screen = Ui.Canvas("ScannerCanvas", 6, door.Transform);
        ShoppingScreens.Scanner(screen, scanner);
        screen.GameObject.SetActive(false);

        var marker = GoalMarkers.WithArrow(level, "ScannerMarker", mall.ScannerSpot, 1f);
        marker.AddComponent<LevelTaskHandler>().spawnNextTrigger = screen.GameObject;
        FootprintTrail.Build(marker.Transform, "ToScanner", from, mall.ScannerSpot);
        return (marker, door);
    }

    /// <summary>
    /// A shop section: a coloured mat with the section's trigger over it, footprints leading there,
    /// and its screens. Hidden until the step before it is done.
    /// </summary>
    private static T Section<T>(Transform level, Canvas canvas, string name, Vector3 spot, ShelfStock stock, GameObject next,
        Action<T, GameObject> setShelf, params Vector3[] way) where T : ShoppingSection, new()
    {
        var section = new GameObject(name, level);
        section.Transform.Position = spot + new Vector3(0f, 0.07f, 0f);
        var mat = section.AddComponent<MeshRenderer>();
        mat.Mesh = SectionMat;
        var colour = Color.FromHex(stock.Hex);
        mat.Material = new Material(name + "Mat", colour) { Emission = colour * 0.35f };
        var volume = section.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(SectionSize, 2.4f, SectionSize);
        volume.Center = new Vector3(0f, 1.2f, 0f);
        var script = section.AddComponent<T>();

        var screens = ShoppingScreens.Section(canvas, stock);
        script.item1 = screens.Entry(stock.Wanted1);
        script.item2 = screens.Entry(stock.Wanted2);
        script.ShoppingScroll = screens.List;
        script.BucketSet = screens.Basket;
        // The footprints are the section's own: they lead to it and go when it is done.
        var trail = FootprintTrail.Build(level, name + "Footprints", way);
        trail.Transform.SetParent(section.Transform, true);
        script.FP = trail;
        // An arrow over the mat, going with the footprints, so the mat is found again past the open panels.
        GoalMarkers.WithArrow(trail.Transform, name + "Marker", spot, 0.8f);
        script.NextTrigger = next;
        setShelf(script, screens.Shelf);
        section.SetActive(false);
        return script;
    }

    /// <summary>The golden finish ball at the checkout, in sight from the toy corner.</summary>
    private static GameObject Checkout(Transform level, Mall mall)
    {
        var finish = LevelProps.FinishBall(level, mall.Checkout + new Vector3(0f, 0.9f, 0f));
        finish.SetActive(false);
        return finish;
    }

    private const float SectionSize = 5f;

    /// <summary>The section's floor mat, made to size so the section object itself stays unscaled.</summary>
    private static readonly Mesh SectionMat = FlatSquare("SectionMat", SectionSize);

    private static Mesh FlatSquare(string name, float size)
    {
        float h = size / 2f;
        var mesh = new Mesh(name);
        mesh.SetData(
            new[] { new Vector3(-h, 0f, h), new Vector3(h, 0f, h), new Vector3(h, 0f, -h), new Vector3(-h, 0f, -h) },
            new[] { 0, 1, 2, 0, 2, 3 },
            new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            new[] { new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f) });
        return mesh;
    }
}
