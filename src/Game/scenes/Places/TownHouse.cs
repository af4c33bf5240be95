using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The family's town house on chores day, open to the sky like a doll's house: a living room with a
/// sofa, rugs and a music corner on the left and back, the hall and the study desk on the right, a
/// front garden with the path and the car on the drive, and a ladder against the left wall up to
/// the gutter. The named spots are where a level puts its steps.
/// </summary>
public sealed class TownHouse
{
    public const float Width = 16f, Depth = 12f, WallHeight = 3f, DoorWidth = 2.4f;

    private TownHouse(Vector3 site) => Site = site;

    /// <summary>The spots of a house at a site, without building it (for a walkthrough).</summary>
    public static TownHouse Plan(Vector3 site) => new(site);

    /// <summary>Centre of the floor.</summary>
    public Vector3 Site { get; }
    public Vector3 FrontDoor => Site + new Vector3(0f, 0f, Depth / 2f);
    /// <summary>On the garden path, in front of the door.</summary>
    public Vector3 Path => FrontDoor + new Vector3(0f, 0f, 3f);
    public Vector3 Hall => FrontDoor + new Vector3(0f, 0f, -2f);
    public Vector3 FrontRug => Site + new Vector3(-4.5f, 0f, 2.5f);
    public Vector3 BackRug => Site + new Vector3(-4.5f, 0f, -2.8f);
    public Vector3 HallRug => Site + new Vector3(4f, 0f, 2.5f);
    public Vector3 MusicCorner => Site + new Vector3(0.5f, 0f, -3.6f);
    /// <summary>Where the mother stands in front of the study desk.</summary>
    public Vector3 Desk => Site + new Vector3(5.5f, 0f, -3.4f);
    /// <summary>Outside the left wall, at the foot of the ladder.</summary>
    public Vector3 LadderFoot => Site + new Vector3(-Width / 2f - 1.2f, 0f, 0f);
    /// <summary>The foot of the ladder against the left wall.</summary>
    public Vector3 Ladder => Site + new Vector3(-Width / 2f - 0.5f, 0f, 0f);
    /// <summary>The front corner outside the left wall, on the way round to the ladder.</summary>
    public Vector3 LeftCorner => Site + new Vector3(-Width / 2f - 1.5f, 0f, Depth / 2f + 1.5f);
    public Vector3 Drive => Site + new Vector3(Width / 2f - 2f, 0f, Depth / 2f + 5f);

    private static readonly Material WallPaint = ModelKit.Paint("#E8D9BE");
    private static readonly Material Trim = ModelKit.Paint("#C0573E");
    private static readonly Material Boards = new("HouseFloor", Color.White, TexturePatterns.Stripes("HouseFloor", Color.FromHex("#B88A5A"), Color.FromHex("#A47848"), 10, vertical: false));
    private static readonly Material Wood = ModelKit.Paint("#8D6E4F");

    public static TownHouse Build(Transform parent, Vector3 site)
    {
        var house = new TownHouse(site);
        var root = ModelKit.Group(parent, "TownHouse", Vector3.Zero);
        house.Shell(root.Transform);
        house.LivingRoom(root.Transform);
        house.Study(root.Transform);
        house.Garden(root.Transform);
        house.LadderToGutter(root.Transform);
        ModelKit.MarkStatic(root);
        return house;
    }

    private void Shell(Transform t)
    {
        float w = Width, d = Depth, h = WallHeight, wall = 0.3f;
        // Thin enough that the glowing task rings (0.05 high) show on it.
        ModelKit.Box(t, "Floor", Boards, Site + new Vector3(0f, 0.015f, 0f), new Vector3(w, 0.03f, d));
        Wall(t, "BackWall", Site + new Vector3(0f, h / 2f, -d / 2f), new Vector3(w, h, wall));
        Wall(t, "LeftWall", Site + new Vector3(-w / 2f, h / 2f, 0f), new Vector3(wall, h, d));
        Wall(t, "RightWall", Site + new Vector3(w / 2f, h / 2f, 0f), new Vector3(wall, h, d));
        float side = (w - DoorWidth) / 2f;
        Wall(t, "FrontWallLeft", Site + new Vector3(-(DoorWidth + side) / 2f, h / 2f, d / 2f), new Vector3(side, h, wall));
        Wall(t, "FrontWallRight", Site + new Vector3((DoorWidth + side) / 2f, h / 2f, d / 2f), new Vector3(side, h, wall));
        // The gutter along the top of the left wall, which the ladder reaches.
        ModelKit.Box(t, "Gutter", ModelKit.Paint("#7A8594"), Site + new Vector3(-w / 2f - 0.25f, h + 0.05f, 0f), new Vector3(0.3f, 0.2f, d));
        foreach (float x in new[] { -5f, 5f })
            ModelKit.Box(t, "Window", ModelKit.Paint("#A9D6F0"), FrontDoor + new Vector3(x, 1.6f, 0.17f), new Vector3(2.2f, 1.3f, 0.05f));
    }

    private static void Wall(Transform t, string name, Vector3 centre, Vector3 size)
    {
        ModelKit.Box(t, name, WallPaint, centre, size).AddComponent<BoxCollider>();
        ModelKit.Box(t, name + "Top", Trim, centre + new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X + 0.06f, 0.12f, size.Z + 0.06f));
    }

    private void LivingRoom(Transform t)
    {
        var blue = ModelKit.Paint("#4A78B5");
        // The sofa against the left wall, facing the television on the divider.
        Solid(t, "Sofa", blue, Site + new Vector3(-7.2f, 0.4f, -0.3f), new Vector3(1f, 0.8f, 2.6f));
        ModelKit.Box(t, "SofaBack", blue, Site + new Vector3(-7.6f, 0.9f, -0.3f), new Vector3(0.3f, 0.9f, 2.6f));
        Solid(t, "TvStand", Wood, Site + new Vector3(-1.4f, 0.35f, -0.3f), new Vector3(0.6f, 0.7f, 1.8f));
        ModelKit.Box(t, "Tv", ModelKit.Paint("#222831"), Site + new Vector3(-1.4f, 1.15f, -0.3f), new Vector3(0.12f, 0.8f, 1.4f));
        Rug(t, "FrontRug", FrontRug, "#D9A441");
        Rug(t, "BackRug", BackRug, "#7FB069");
        Rug(t, "HallRug", HallRug, "#C96B6B");
        // The music corner: a stool, an amplifier and a guitar stand.
        Solid(t, "Amplifier", ModelKit.Paint("#333333"), MusicCorner + new Vector3(1.2f, 0.4f, -1.2f), new Vector3(0.7f, 0.8f, 0.5f));
        ModelKit.Part(t, "Stool", Mesh.Cylinder, Wood, MusicCorner + new Vector3(0f, 0.3f, -1.3f), new Vector3(0.5f, 0.6f, 0.5f));
        ModelKit.Box(t, "Poster", ModelKit.Paint("#F5A623"), MusicCorner + new Vector3(0f, 1.8f, -2.2f), new Vector3(1.4f, 1f, 0.05f));
    }

    private void Study(Transform t)
    {
        Solid(t, "Desk", Wood, Desk + new Vector3(0f, 0.4f, -1.2f), new Vector3(2f, 0.8f, 0.9f));
        ModelKit.Box(t, "Book", ModelKit.Paint("#E53935"), Desk + new Vector3(-0.5f, 0.85f, -1.2f), new Vector3(0.5f, 0.08f, 0.35f));
        ModelKit.Box(t, "Sheet", ModelKit.Paint("#FFFFFF"), Desk + new Vector3(0.3f, 0.82f, -1.1f), new Vector3(0.45f, 0.02f, 0.6f));
        ModelKit.Part(t, "Lamp", Mesh.Cone, ModelKit.Paint("#FFD54F"), Desk + new Vector3(0.8f, 1.05f, -1.4f), new Vector3(0.3f, 0.35f, 0.3f));
        Solid(t, "Bookcase", Wood, Site + new Vector3(Width / 2f - 0.45f, 1f, -3f), new Vector3(0.6f, 2f, 2f));
        // Kitchen units along the right wall by the front.
        Solid(t, "KitchenUnits", ModelKit.Paint("#6FA3C7"), Site + new Vector3(Width / 2f - 0.5f, 0.45f, 2f), new Vector3(0.8f, 0.9f, 3f));
    }

    private void Garden(Transform t)
    {
        var pavement = ModelKit.Paint("#C9C4BA");
        ModelKit.Box(t, "GardenPath", pavement, FrontDoor + new Vector3(0f, 0.015f, 3f), new Vector3(2f, 0.03f, 6f));
        ModelKit.Box(t, "Drive", ModelKit.Paint("#8E8A84"), Drive + new Vector3(0f, 0.02f, 0f), new Vector3(3.5f, 0.04f, 8f));
        ModelKit.Box(t, "SidePath", pavement, Site + new Vector3(-Width / 2f - 1.5f, 0.015f, 1.5f), new Vector3(2f, 0.03f, Depth + 3f));
        CityScenery.ParkedCar(t, Drive + new Vector3(0f, 0f, 0f), CarStyle.Hatchback, GameplayCast.FamilyCarPaint).Transform.LocalEulerAngles = Vector3.Zero;
        var hedge = ModelKit.Paint("#4C9A4A");
        ModelKit.Box(t, "Hedge", hedge, FrontDoor + new Vector3(-5.5f, 0.5f, 6f), new Vector3(7f, 1f, 0.8f));
        ModelKit.Box(t, "Hedge", hedge, FrontDoor + new Vector3(2.75f, 0.5f, 6f), new Vector3(2.5f, 1f, 0.8f));
    }

    private void LadderToGutter(Transform t)
    {
        var wood = ModelKit.Paint("#C9A26B");
        foreach (float side in new[] { -0.3f, 0.3f })
            ModelKit.Box(t, "LadderRail", wood, Ladder + new Vector3(0.1f, 1.6f, side), new Vector3(0.08f, 3.3f, 0.08f), new Vector3(0f, 0f, -8f));
        for (int rung = 0; rung < 8; rung++)
            ModelKit.Box(t, "LadderRung", wood, Ladder + new Vector3(0.2f - rung * 0.05f, 0.3f + rung * 0.38f, 0f), new Vector3(0.06f, 0.06f, 0.6f));
    }

    private static void Rug(Transform t, string name, Vector3 centre, string hex) =>
        ModelKit.Box(t, name, ModelKit.Paint(hex), centre + new Vector3(0f, 0.035f, 0f), new Vector3(3f, 0.01f, 2.4f));

    private static void Solid(Transform t, string name, Material paint, Vector3 centre, Vector3 size) =>
        ModelKit.Box(t, name, paint, centre, size).AddComponent<BoxCollider>();
}
