using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The family house as the baby day uses it: the house with its kitchen and living room, furnished
/// (fridge, notice board, phone table, dining table, playpen), a wing on its east side with the
/// parents' bedroom (wardrobe) and the nursery (cot) behind a keypad door, and the garage on its
/// west side with a roller shutter that faces the front garden.
/// Spots are offsets from the site, the centre of the house's floor; the house faces +Z.
/// </summary>
public static class BabyDayHouse
{
    public const float WallHeight = 3f;
    private const float Wall = 0.3f;

    // Inside the house.
    public static readonly Vector3 LivingRoom = new(-2.5f, 0f, 0.5f);
    public static readonly Vector3 FrontDoor = new(0f, 0f, 4.5f);
    public static readonly Vector3 FridgeFront = new(3.3f, 0f, -2.2f);
    public static readonly Vector3 BoardFront = new(-3.6f, 0f, -1.2f);
    public static readonly Vector3 PhoneFront = new(2.6f, 0f, 2.6f);
    public static readonly Vector3 KitchenCounterFront = new(1.8f, 0f, -2.6f);
    public static readonly Vector3 PlaypenSide = new(-2.4f, 0f, -2.6f);
    public static readonly Vector3 DiningTableSide = new(-1.2f, 0f, 2.3f);
    public static readonly Vector3 DiningTableTop = new(-2.7f, 0.78f, 2.3f);
    public static readonly Vector3 CounterTop = new(2f, 1.02f, -3.7f);
    public static readonly Vector3 PlaypenInside = new(-3.6f, 0.3f, -3.3f);

    // The east wing: the bedroom at the front, the nursery behind it.
    // Deep rooms, so the camera behind the mother stays inside them.
    private const float WingWest = 5.15f, WingEast = 11.5f, WingFront = 4.5f, WingBack = -9.5f, WingMiddle = -2.5f;
    public static readonly Vector3 WingDoor = new(8.3f, 0f, WingFront);
    public static readonly Vector3 WingDoorStep = new(8.3f, 0f, 6f);
    public static readonly Vector3 WardrobeFront = new(10.4f, 0f, -0.9f);
    public static readonly Vector3 FatherInBedroom = new(8.6f, 0f, -1.5f);
    public static readonly Vector3 NurseryDoor = new(8f, 0f, WingMiddle);
    public static readonly Vector3 CotSide = new(8.6f, 0f, -7.4f);
    public static readonly Vector3 CotMattress = new(9.9f, 0.62f, -8.3f);

    // The garage to the west, its shutter facing the garden.
    private const float GarageWest = -10f, GarageEast = -5.6f, GarageFront = 2f, GarageBack = -4.5f;
    public static readonly Vector3 GarageFrontSpot = new(-8.6f, 0f, 4.6f);
    public static readonly Vector3 FatherAtGarage = new(-8.6f, 0f, 3.4f);
    public static readonly Vector3 ShutterSwitchFront = new(-5.9f, 0f, 4.2f);
    public static readonly Vector3 ShutterClosed = new(-7.8f, 1.3f, GarageFront);
    public static readonly Vector3 ShutterSize = new(4.1f, 2.6f, 0.12f);
    public static readonly Vector3 InsideGarage = new(-7.8f, 0f, 0.6f);
    public static readonly Vector3 CarInGarage = new(-7.8f, 0f, -2.2f);

    public static GameObject Build(Transform parent, Vector3 site)
    {
        var house = LevelProps.House(parent, site);
        var extras = new GameObject("HouseExtras", parent);
        var t = extras.Transform;
        Furniture(t, site);
        EastWing(t, site);
        Garage(t, site);
        ModelKit.MarkStatic(extras);
        return house;
    }

    private static void Furniture(Transform t, Vector3 s)
    {
        Solid(t, "Fridge", s + new Vector3(4.4f, 1f, -2.2f), new Vector3(0.8f, 2f, 0.8f), "#E8EEF2");
        Shape(t, "FridgeHandle", s + new Vector3(3.98f, 1.2f, -2.0f), new Vector3(0.05f, 0.6f, 0.06f), "#7A8590");
        Shape(t, "FridgeNote", s + new Vector3(3.98f, 1.5f, -2.35f), new Vector3(0.02f, 0.3f, 0.3f), "#FFE066");

        Shape(t, "NoticeBoard", s + new Vector3(-4.8f, 1.6f, -1.2f), new Vector3(0.06f, 0.9f, 1.3f), "#B7804A");
        Shape(t, "BoardNote", s + new Vector3(-4.76f, 1.65f, -1.1f), new Vector3(0.02f, 0.35f, 0.45f), "#FFFFFF");

        Solid(t, "PhoneTable", s + new Vector3(3.4f, 0.4f, 3.2f), new Vector3(0.8f, 0.8f, 0.6f), "#8A5A3B");
        Shape(t, "Phone", s + new Vector3(3.4f, 0.82f, 3.2f), new Vector3(0.16f, 0.03f, 0.3f), "#2B2F3A");
        Shape(t, "PhoneScreen", s + new Vector3(3.4f, 0.84f, 3.2f), new Vector3(0.13f, 0.01f, 0.24f), "#7FD0FF");

        Solid(t, "DiningTable", s + new Vector3(-2.7f, 0.36f, 2.3f), new Vector3(1.6f, 0.72f, 1f), "#A8703F");
        Shape(t, "SofaSeat", s + new Vector3(-1.3f, 0.25f, -3.9f), new Vector3(2f, 0.5f, 0.8f), "#5A7BC8");

        // The playpen: four low rails round a soft mat in the living room corner.
        var pen = s + new Vector3(-3.6f, 0f, -3.3f);
        Shape(t, "PlaypenMat", pen + new Vector3(0f, 0.04f, 0f), new Vector3(1.4f, 0.08f, 1.4f), "#9ED8C4");
        Solid(t, "PlaypenRailFront", pen + new Vector3(0f, 0.3f, 0.7f), new Vector3(1.4f, 0.6f, 0.06f), "#F2F2F2");
        Solid(t, "PlaypenRailBack", pen + new Vector3(0f, 0.3f, -0.7f), new Vector3(1.4f, 0.6f, 0.06f), "#F2F2F2");
        Solid(t, "PlaypenRailLeft", pen + new Vector3(-0.7f, 0.3f, 0f), new Vector3(0.06f, 0.6f, 1.4f), "#F2F2F2");
        Solid(t, "PlaypenRailRight", pen + new Vector3(0.7f, 0.3f, 0f), new Vector3(0.06f, 0.6f, 1.4f), "#F2F2F2");
    }

    /// <summary>The bedroom and the nursery under one roof; the front doorway takes the keypad door.</summary>
    private static void EastWing(Transform t, Vector3 s)
    {
        float width = WingEast - WingWest, depth = WingFront - WingBack, cx = (WingEast + WingWest) / 2f, cz = (WingFront + WingBack) / 2f;
        Shape(t, "WingFloor", s + new Vector3(cx, 0.02f, cz), new Vector3(width, 0.04f, depth), "#C9A27A");
        Solid(t, "WingEastWall", s + new Vector3(WingEast, WallHeight / 2, cz), new Vector3(Wall, WallHeight, depth), "#DCEBF5");
        Solid(t, "WingWestWall", s + new Vector3(WingWest, WallHeight / 2, cz), new Vector3(Wall, WallHeight, depth), "#DCEBF5");
        Solid(t, "WingBackWall", s + new Vector3(cx, WallHeight / 2, WingBack), new Vector3(width, WallHeight, Wall), "#DCEBF5");
        FrontWallWithDoorway(t, "WingFront", s, WingWest, WingEast, WingFront, WingDoor.X, 1.6f, "#DCEBF5");
        // Between the bedroom and the nursery, with a doorway on the west side.
        FrontWallWithDoorway(t, "WingMiddle", s, WingWest, WingEast, WingMiddle, NurseryDoor.X, 1.4f, "#F7D9E3");
        Shape(t, "WingRoof", s + new Vector3(cx, WallHeight + 0.1f, cz), new Vector3(width + 0.5f, 0.2f, depth + 0.5f), "#5F8FB8");

        // The wardrobe stands against the nursery wall, facing the bedroom door.
        Solid(t, "Wardrobe", s + new Vector3(10.6f, 1.05f, WingMiddle + 0.5f), new Vector3(1.6f, 2.1f, 0.7f), "#8C5E3C");
        Shape(t, "WardrobeSeam", s + new Vector3(10.6f, 1.05f, WingMiddle + 0.86f), new Vector3(0.03f, 1.9f, 0.02f), "#5A3A22");
        Solid(t, "Bed", s + new Vector3(6.2f, 0.3f, 1.1f), new Vector3(1.8f, 0.6f, 2.2f), "#F4F4F4");
        Shape(t, "Blanket", s + new Vector3(6.2f, 0.62f, 0.7f), new Vector3(1.82f, 0.06f, 1.4f), "#6C9BD2");

        var cot = s + new Vector3(9.9f, 0f, -8.3f);
        Shape(t, "CotMattress", cot + new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 0.12f, 0.7f), "#FFFFFF");
        Solid(t, "CotFrontRail", cot + new Vector3(0f, 0.5f, 0.38f), new Vector3(1.3f, 1f, 0.06f), "#F2C6D6");
        Solid(t, "CotBackRail", cot + new Vector3(0f, 0.5f, -0.38f), new Vector3(1.3f, 1f, 0.06f), "#F2C6D6");
        Solid(t, "CotHead", cot + new Vector3(-0.62f, 0.55f, 0f), new Vector3(0.06f, 1.1f, 0.76f), "#F2C6D6");
        Solid(t, "CotFoot", cot + new Vector3(0.62f, 0.55f, 0f), new Vector3(0.06f, 1.1f, 0.76f), "#F2C6D6");
        Shape(t, "Mobile", cot + new Vector3(0f, 1.6f, 0f), new Vector3(0.3f, 0.3f, 0.3f), "#FFD34D");
    }

    /// <summary>The garage's walls and roof; the shutter itself belongs to the level, which opens it.</summary>
    private static void Garage(Transform t, Vector3 s)
    {
        float width = GarageEast - GarageWest, depth = GarageFront - GarageBack, cx = (GarageEast + GarageWest) / 2f, cz = (GarageFront + GarageBack) / 2f;
        Shape(t, "GarageFloor", s + new Vector3(cx, 0.02f, cz), new Vector3(width, 0.04f, depth), "#9A9A9A");
        Solid(t, "GarageWestWall", s + new Vector3(GarageWest, WallHeight / 2, cz), new Vector3(Wall, WallHeight, depth), "#E6D7C3");
        Solid(t, "GarageEastWall", s + new Vector3(GarageEast, WallHeight / 2, cz), new Vector3(Wall, WallHeight, depth), "#E6D7C3");
        Solid(t, "GarageBackWall", s + new Vector3(cx, WallHeight / 2, GarageBack), new Vector3(width, WallHeight, Wall), "#E6D7C3");
        Shape(t, "ShutterBox", s + new Vector3(cx, WallHeight - 0.2f, GarageFront), new Vector3(width, 0.4f, 0.4f), "#B0B8C0");
        Shape(t, "GarageRoof", s + new Vector3(cx, WallHeight + 0.1f, cz), new Vector3(width + 0.5f, 0.2f, depth + 0.5f), "#7E8B96");
        Shape(t, "Driveway", s + new Vector3(cx, 0.015f, GarageFront + 2.5f), new Vector3(width - 0.4f, 0.02f, 5f), "#BDB8AE");
        Solid(t, "SwitchPost", s + new Vector3(-5.9f, 0.55f, 3.2f), new Vector3(0.16f, 1.1f, 0.16f), "#7E8B96");
        Shape(t, "ShutterSwitch", s + new Vector3(-5.9f, 1.15f, 3.28f), new Vector3(0.22f, 0.3f, 0.12f), "#FFCC33");
    }

    /// <summary>A wall along X at <paramref name="z"/> from west to east with a doorway of a width centred on <paramref name="doorX"/>.</summary>
    private static void FrontWallWithDoorway(Transform t, string name, Vector3 s, float west, float east, float z, float doorX, float doorway, string hex)
    {
        float leftEnd = doorX - doorway / 2f, rightStart = doorX + doorway / 2f;
        Solid(t, name + "Left", s + new Vector3((west + leftEnd) / 2f, WallHeight / 2, z), new Vector3(leftEnd - west, WallHeight, Wall), hex);
        Solid(t, name + "Right", s + new Vector3((rightStart + east) / 2f, WallHeight / 2, z), new Vector3(east - rightStart, WallHeight, Wall), hex);
        Shape(t, name + "Lintel", s + new Vector3(doorX, WallHeight - 0.35f, z), new Vector3(doorway, 0.7f, Wall), hex);
    }

    private static GameObject Solid(Transform parent, string name, Vector3 center, Vector3 size, string hex)
    {
        var go = Shape(parent, name, center, size, hex);
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static GameObject Shape(Transform parent, string name, Vector3 center, Vector3 size, string hex) =>
        ModelKit.Part(parent, name, Mesh.Cube, ModelKit.Paint(hex), center, size);
}
