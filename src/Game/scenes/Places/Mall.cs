using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The shopping mall: a hall open to the sky facing +Z, with a glass entrance in the middle of its
/// front, the cosmetics aisle on the left, the grocery shelves at the back, the toy corner on the
/// right and the checkout by the front right. The named spots are where a level puts its steps.
/// </summary>
public sealed class Mall
{
    public const float Width = 30f, Depth = 24f, WallHeight = 5f, DoorWidth = 3f;

    private Mall(Vector3 site) => Site = site;

    /// <summary>The spots of a mall at a site, without building it (for a walkthrough).</summary>
    public static Mall Plan(Vector3 site) => new(site);

    /// <summary>Centre of the hall's floor.</summary>
    public Vector3 Site { get; }
    /// <summary>Centre of the entrance in the front wall.</summary>
    public Vector3 Entrance => Site + new Vector3(0f, 0f, Depth / 2f);
    /// <summary>On the pavement in front of the entrance, where the scanner is used.</summary>
    public Vector3 ScannerSpot => Entrance + new Vector3(0f, 0f, 2.2f);
    /// <summary>Just inside the entrance.</summary>
    public Vector3 Lobby => Entrance + new Vector3(0f, 0f, -3f);
    public Vector3 Cosmetics => Site + new Vector3(-10f, 0f, -1f);
    public Vector3 Grocery => Site + new Vector3(0f, 0f, -7.5f);
    public Vector3 Toys => Site + new Vector3(10f, 0f, -1f);
    /// <summary>The customers' side of the checkout counter, where the cashier waits.</summary>
    public Vector3 Checkout => Site + new Vector3(8f, 0f, 5f);

    public static Mall Build(Transform parent, Vector3 site)
    {
        var mall = new Mall(site);
        var hall = ModelKit.Group(parent, "Mall", Vector3.Zero);
        mall.Shell(hall.Transform);
        mall.CosmeticsAisle(hall.Transform);
        mall.GroceryShelves(hall.Transform);
        mall.ToyCorner(hall.Transform);
        mall.CheckoutCounter(hall.Transform);
        ModelKit.MarkStatic(hall);
        // Under its roof the hall is seen from the street only through the entrance, 3 m high under the lintel.
        Room.Add(hall.Transform, "ShopFloor", site, new Vector3(Width, WallHeight, Depth))
            .Doorway(null, mall.Entrance, new Vector3(DoorWidth, WallHeight - 2f, 0.4f));
        return mall;
    }

    private static readonly Material WallPaint = ModelKit.Paint("#D6C4A4");
    private static readonly Material Trim = ModelKit.Paint("#2F6DB5");
    private static readonly Material Tiles = new("MallTiles", Color.White, TexturePatterns.Checker("MallTiles", Color.FromHex("#A99A82"), Color.FromHex("#8F8069"), 12));
    private static readonly Material ShelfWood = ModelKit.Paint("#B98A5E");
    private static readonly Material ShelfMetal = ModelKit.Paint("#9AA3AE");

    private void Shell(Transform t)
    {
        float w = Width, d = Depth, h = WallHeight, wall = 0.4f;
        // Thin enough that the glowing task rings (0.05 high) show on it.
        ModelKit.Box(t, "Floor", Tiles, Site + new Vector3(0f, 0.015f, 0f), new Vector3(w, 0.03f, d));
        Wall(t, "BackWall", Site + new Vector3(0f, h / 2f, -d / 2f), new Vector3(w, h, wall));
        Wall(t, "LeftWall", Site + new Vector3(-w / 2f, h / 2f, 0f), new Vector3(wall, h, d));
        Wall(t, "RightWall", Site + new Vector3(w / 2f, h / 2f, 0f), new Vector3(wall, h, d));
        float side = (w - DoorWidth) / 2f;
        Wall(t, "FrontWallLeft", Site + new Vector3(-(DoorWidth + side) / 2f, h / 2f, d / 2f), new Vector3(side, h, wall));
        Wall(t, "FrontWallRight", Site + new Vector3((DoorWidth + side) / 2f, h / 2f, d / 2f), new Vector3(side, h, wall));
        ModelKit.Box(t, "DoorLintel", WallPaint, Entrance + new Vector3(0f, h - 1f, 0f), new Vector3(DoorWidth, 2f, wall)).AddComponent<CutAway>();
        // The blue band and the big sign over the entrance, seen from the street.
        ModelKit.Box(t, "FrontBand", Trim, Site + new Vector3(0f, h - 0.4f, d / 2f + 0.25f), new Vector3(w, 0.8f, 0.1f));
        ModelKit.Box(t, "Sign", ModelKit.Paint("#F5A623"), Entrance + new Vector3(0f, h + 0.9f, 0.1f), new Vector3(9f, 1.8f, 0.3f));
        ModelKit.Box(t, "SignStripe", ModelKit.Paint("#FFFFFF"), Entrance + new Vector3(0f, h + 0.9f, 0.27f), new Vector3(7.5f, 0.5f, 0.05f));
        var glass = ModelKit.Paint("#A9D6F0");
        foreach (float x in new[] { -9f, -5f, 5f, 9f })
            ModelKit.Box(t, "ShopWindow", glass, Entrance + new Vector3(x, 1.8f, 0.22f), new Vector3(3f, 2.2f, 0.05f));
        ModelKit.Box(t, "Forecourt", ModelKit.Paint("#C9C4BA"), Entrance + new Vector3(0f, 0.015f, 2f), new Vector3(w + 4f, 0.03f, 4f));
        ModelKit.Box(t, "DoorStep", ModelKit.Paint("#8E8A84"), Entrance + new Vector3(0f, 0.02f, 0.6f), new Vector3(4f, 0.04f, 1.2f));
        // The scanner post beside the door, its screen glowing.
        ModelKit.Box(t, "ScannerPost", ModelKit.Paint("#3D4350"), Entrance + new Vector3(2.3f, 0.8f, 0.6f), new Vector3(0.35f, 1.6f, 0.35f));
        var screen = new Material("ScannerScreen", Color.FromHex("#45E0A8")) { Emission = Color.FromHex("#45E0A8") * 0.7f };
        ModelKit.Box(t, "ScannerScreen", screen, Entrance + new Vector3(2.3f, 1.45f, 0.8f), new Vector3(0.3f, 0.25f, 0.05f));
        // A flat roof on the walls, so it reads as one building from the street; lifted off while she is inside.
        ModelKit.Box(t, "Roof", ModelKit.Paint("#8C939E"), Site + new Vector3(0f, h + 0.15f, 0f), new Vector3(w + 0.4f, 0.3f, d + 0.4f))
            .AddComponent<CutAway>().Kind = CutAwayKind.Overhead;
    }

    /// <summary>A wall with its skirting, one piece that the camera cuts away while it hides her.</summary>
    private static void Wall(Transform t, string name, Vector3 centre, Vector3 size)
    {
        var piece = new GameObject(name, t);
        piece.AddComponent<CutAway>().LeavesFoot = true;
        ModelKit.Box(piece.Transform, name, WallPaint, centre, size).AddComponent<BoxCollider>();
        ModelKit.Box(piece.Transform, name + "Skirting", Trim, centre + new Vector3(0f, -centre.Y + 0.15f, 0f), size + new Vector3(0.05f, -size.Y + 0.3f, 0.05f));
    }

    /// <summary>Shelves along the left wall with rows of bottles and tubes, under a pink sign.</summary>
    private void CosmeticsAisle(Transform t)
    {
        var pink = ModelKit.Paint("#F06292");
        SectionSign(t, "CosmeticsSign", new Vector3(-Width / 2f + 0.3f, 3.6f, -1f), new Vector3(0.1f, 1f, 4f), pink);
        string[] bottles = { "#E0245E", "#B07CE8", "#4FC3F7", "#FFF59D", "#FF4081", "#80CBC4" };
        for (int s = 0; s < 2; s++)
        {
            var foot = Site + new Vector3(-Width / 2f + 0.8f, 0f, -5f + s * 6f);
            Shelf(t, foot, new Vector3(1f, 2.2f, 4.5f), Vector3.UnitX);
            for (int row = 0; row < 3; row++)
                for (int k = 0; k < 6; k++)
                    ModelKit.Part(t, "Bottle", Mesh.Cylinder, ModelKit.Paint(bottles[(k + row + s) % bottles.Length]),
                        foot + new Vector3(0.1f, 0.55f + row * 0.7f + 0.15f, -1.8f + k * 0.7f), new Vector3(0.22f, 0.35f, 0.22f));
        }
        ModelKit.Box(t, "Mirror", ModelKit.Paint("#DDEFF7"), Site + new Vector3(-Width / 2f + 0.25f, 2f, -1f), new Vector3(0.05f, 1.6f, 1.2f));
    }

    /// <summary>Fruit crates and long shelves of boxes and cartons along the back wall, under a green sign.</summary>
    private void GroceryShelves(Transform t)
    {
        var green = ModelKit.Paint("#66BB6A");
        SectionSign(t, "GrocerySign", new Vector3(0f, 3.6f, -Depth / 2f + 0.3f), new Vector3(5f, 1f, 0.1f), green);
        string[] packs = { "#FFFFFF", "#FFB74D", "#E57373", "#FFF176", "#81C784", "#A1887F" };
        for (int s = 0; s < 2; s++)
        {
            var foot = Site + new Vector3(-5f + s * 10f, 0f, -Depth / 2f + 0.8f);
            Shelf(t, foot, new Vector3(5f, 2.2f, 1f), Vector3.UnitZ);
            for (int row = 0; row < 3; row++)
                for (int k = 0; k < 7; k++)
                    ModelKit.Box(t, "Pack", ModelKit.Paint(packs[(k + row * 2 + s) % packs.Length]),
                        foot + new Vector3(-2.1f + k * 0.7f, 0.55f + row * 0.7f + 0.2f, 0.1f), new Vector3(0.45f, 0.4f, 0.35f));
        }
        string[] fruit = { "#E53935", "#FDD835", "#FB8C00" };
        float[] crateX = { -6.5f, 5.5f, 7.5f };
        for (int c = 0; c < 3; c++)
        {
            var crate = Site + new Vector3(crateX[c], 0f, -Depth / 2f + 3.2f);
            ModelKit.Box(t, "Crate", ShelfWood, crate + new Vector3(0f, 0.35f, 0f), new Vector3(1.4f, 0.7f, 1f));
            for (int k = 0; k < 6; k++)
                ModelKit.Ball(t, "Fruit", ModelKit.Paint(fruit[c]), crate + new Vector3(-0.45f + (k % 3) * 0.45f, 0.8f, -0.2f + (k / 3) * 0.4f), 0.32f);
        }
    }

    /// <summary>Toy shelves on the right with balls, blocks and a big teddy bear, under a yellow sign.</summary>
    private void ToyCorner(Transform t)
    {
        var yellow = ModelKit.Paint("#FFCA28");
        SectionSign(t, "ToysSign", new Vector3(Width / 2f - 0.3f, 3.6f, -1f), new Vector3(0.1f, 1f, 4f), yellow);
        string[] toys = { "#E53935", "#1E88E5", "#43A047", "#FDD835", "#8E24AA" };
        for (int s = 0; s < 2; s++)
        {
            var foot = Site + new Vector3(Width / 2f - 0.8f, 0f, -5f + s * 6f);
            Shelf(t, foot, new Vector3(1f, 2.2f, 4.5f), -Vector3.UnitX);
            for (int row = 0; row < 3; row++)
                for (int k = 0; k < 5; k++)
                {
                    var at = foot + new Vector3(-0.1f, 0.55f + row * 0.7f + 0.22f, -1.7f + k * 0.85f);
                    var paint = ModelKit.Paint(toys[(k + row + s) % toys.Length]);
                    if ((k + row) % 2 == 0) ModelKit.Ball(t, "ToyBall", paint, at, 0.42f);
                    else ModelKit.Box(t, "ToyBlock", paint, at, new Vector3(0.4f, 0.4f, 0.4f));
                }
        }
        // The teddy bear on its podium.
        var bear = Site + new Vector3(Width / 2f - 2.5f, 0f, 4.5f);
        var fur = ModelKit.Paint("#A1887F");
        ModelKit.Part(t, "Podium", Mesh.Cylinder, ModelKit.Paint("#4FC3F7"), bear + new Vector3(0f, 0.25f, 0f), new Vector3(1.4f, 0.5f, 1.4f));
        ModelKit.Ball(t, "TeddyBody", fur, bear + new Vector3(0f, 1f, 0f), 0.9f);
        ModelKit.Ball(t, "TeddyHead", fur, bear + new Vector3(0f, 1.7f, 0f), 0.6f);
        ModelKit.Ball(t, "TeddyEarL", fur, bear + new Vector3(-0.25f, 2f, 0f), 0.22f);
        ModelKit.Ball(t, "TeddyEarR", fur, bear + new Vector3(0.25f, 2f, 0f), 0.22f);
    }

    /// <summary>The checkout counter with its till, a conveyor and the cashier behind it.</summary>
    private void CheckoutCounter(Transform t)
    {
        var counter = Checkout + new Vector3(0f, 0f, 1.6f);
        ModelKit.Box(t, "Counter", Trim, counter + new Vector3(0f, 0.5f, 0f), new Vector3(3.5f, 1f, 1f)).AddComponent<BoxCollider>();
        ModelKit.Box(t, "Conveyor", ModelKit.Paint("#37474F"), counter + new Vector3(-0.5f, 1.02f, 0f), new Vector3(2.2f, 0.05f, 0.7f));
        ModelKit.Box(t, "Till", ModelKit.Paint("#ECEFF1"), counter + new Vector3(1.2f, 1.25f, 0f), new Vector3(0.6f, 0.45f, 0.5f));
        CharacterModel.Build(t, "Cashier", CharacterKind.Father, counter + new Vector3(0f, 0f, 1.1f), 0f, ModelKit.Paint("#2F6DB5"), ModelKit.Paint("#37474F"));
        for (int i = 0; i < 3; i++)
            ModelKit.Box(t, "Basket", ModelKit.Paint("#E53935"), Checkout + new Vector3(-3f, 0.2f + i * 0.25f, 1.5f), new Vector3(0.7f, 0.25f, 0.5f));
    }

    /// <summary>
    /// Open shelving: a back panel, four boards and one solid volume the player cannot walk into.
    /// <paramref name="facing"/> points from the back panel towards the aisle.
    /// </summary>
    private static void Shelf(Transform t, Vector3 foot, Vector3 size, Vector3 facing)
    {
        var centre = foot + new Vector3(0f, size.Y / 2f, 0f);
        var blocker = new GameObject("ShelfVolume", t);
        blocker.Transform.Position = centre;
        blocker.Transform.LocalScale = size;
        blocker.AddComponent<BoxCollider>();
        float depth = MathF.Abs(Vector3.Dot(size, facing));
        var panelSize = size - new Vector3(MathF.Abs(facing.X), 0f, MathF.Abs(facing.Z)) * (depth - 0.1f);
        ModelKit.Box(t, "ShelfBack", ShelfWood, centre - facing * (depth / 2f - 0.05f), panelSize);
        for (int row = 0; row < 4; row++)
            ModelKit.Box(t, "ShelfBoard", ShelfMetal, foot + new Vector3(0f, 0.5f + row * 0.7f, 0f), new Vector3(size.X, 0.06f, size.Z));
    }

    private void SectionSign(Transform t, string name, Vector3 offset, Vector3 size, Material paint) =>
        ModelKit.Box(t, name, paint, Site + offset, size);
}
