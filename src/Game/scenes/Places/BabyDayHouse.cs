using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.Scenery;

namespace FamilyDays.Game;

/// <summary>
/// The family house as the baby day uses it: the <see cref="FamilyHouse"/> as it stands, with a few
/// things of the day added around it: a notice board in the living room, a phone on the hall bench,
/// a note on the fridge, a keypad door in the nursery's doorway (the level's), Dad's wardrobe and a
/// playpen, a back door out of the kitchen, and behind the house the garage with a roller shutter that faces the
/// back door.
/// Spots are offsets from the site, the centre of the house's floor; the house faces +Z.
/// </summary>
public static class BabyDayHouse
{
    private const float Height = 3f;
    private const float Thick = 0.25f;

    // In the house (the rooms and their furniture are the family house's).
    public static readonly Vector3 WalkingStart = new(-4.6f, 0f, 0.6f);
    public static readonly Vector3 BoardFront = new(-6f, 0f, 2f);
    public static readonly Vector3 LivingDoor = FamilyHouse.Spots.LivingDoorway;
    public static readonly Vector3 HallMiddle = new(0f, 0f, 3f);
    public static readonly Vector3 PhoneFront = new(0.6f, 0f, 5f);
    public static readonly Vector3 KitchenDoorHall = new(0f, 0f, 2.2f);
    public static readonly Vector3 KitchenDoorKitchen = new(0.3f, 0f, -0.4f);
    public static readonly Vector3 FridgeFront = FamilyHouse.Spots.Fridge;
    public static readonly Vector3 CounterFront = new(2.4f, 0f, -4.4f);
    public static readonly Vector3 CounterTop = new(2.2f, 1f, -5.3f);
    /// <summary>At the dining table's near side, clear of the chairs (with the chairs in front of it, she was caught between them).</summary>
    public static readonly Vector3 DiningSide = new(4.8f, 0f, 0.2f);
    /// <summary>West of the dining table on the way to the back door.</summary>
    public static readonly Vector3 PastTheTable = new(3.2f, 0f, 0f);
    public static readonly Vector3 TrayOnTable = new(4.35f, 0.78f, -1.5f);
    public static readonly Vector3 GiftOnTable = new(5.3f, 0.88f, -1.5f);
    public static readonly Vector3 PlaypenSide = new(-3.4f, 0f, 2.6f);
    public static readonly Vector3 PlaypenInside = new(-4.6f, 0.08f, 4f);
    /// <summary>Between the start and the television, clear of the coffee table.</summary>
    public static readonly Vector3 BesideCoffeeTable = new(-5.6f, 0f, 0.6f);
    public static readonly Vector3 TvFront = new(-5.6f, 0f, -1f);
    public static readonly Vector3 TvScreen = new(-6.52f, 1.15f, -1f);

    // The nursery behind the keypad door.
    public static readonly Vector3 NurseryDoorway = FamilyHouse.Spots.NurseryDoorway;
    public static readonly Vector3 DoorStep = new(1.35f, 0f, 3.4f);
    public static readonly Vector3 WardrobeFront = new(4f, 0f, 2.5f);
    public static readonly Vector3 DadInNursery = new(5.8f, 0f, 2.8f);
    public static readonly Vector3 CotSide = FamilyHouse.Spots.Cot;
    public static readonly Vector3 CotMattress = new(5.6f, 0.95f, 4.9f);

    // Out of the kitchen's back door to the garage behind the house.
    public static readonly Vector3 BackDoorInside = FamilyHouse.Spots.BackDoorInside;
    public static readonly Vector3 BackDoorOutside = FamilyHouse.Spots.BackDoorOutside;
    // The garage stands straight out from the back door: walked straight on, she walks onto Dad's spot (with the garage off
    // to the side, a player holding the way out walked past it along its wall).
    public static readonly Vector3 DadAtGarage = new(0.6f, 0f, -8.4f);
    public static readonly Vector3 GarageApron = new(-0.8f, 0f, -8.1f);
    public static readonly Vector3 ShutterSwitchFront = new(2.6f, 0f, -8.7f);
    private const float GarageWest = -3f, GarageEast = 2f, GarageFront = -10f, GarageBack = -16f;
    public static readonly Vector3 ShutterClosed = new(-0.5f, 1.3f, GarageFront);
    public static readonly Vector3 ShutterSize = new(4.5f, 2.6f, 0.12f);
    public static readonly Vector3 InsideGarage = new(-0.5f, 0f, -11.2f);
    public static readonly Vector3 CarInGarage = new(-0.5f, 0f, -13.6f);

    public static FamilyHouse Build(Transform parent, Vector3 site)
    {
        var house = FamilyHouse.Build(parent, site, kitchenBackDoor: true);
        var extras = new GameObject("BabyDayExtras", parent);
        var t = extras.Transform;
        Vector3 P(float x, float y, float z) => site + new Vector3(x, y, z);

        // The notice board hangs on the living room's outer wall: it fades with it when the camera looks in from outside.
        var board = new GameObject("NoticeBoardOnWall", t);
        board.AddComponent<CutAway>();
        Look(board.Transform, "NoticeBoard", Mesh.Cube, "#B7804A", P(-6.84f, 1.6f, 2f), new Vector3(0.06f, 0.9f, 1.3f));
        Look(board.Transform, "BoardNote", Mesh.Cube, "#FFFFFF", P(-6.8f, 1.65f, 2.1f), new Vector3(0.02f, 0.35f, 0.45f));
        Look(t, "FridgeNote", Mesh.Cube, "#FFE066", P(6.05f, 1.5f, -4.98f), new Vector3(0.3f, 0.3f, 0.02f));
        Look(t, "Phone", Mesh.Cube, "#2B2F3A", P(1.45f, 0.52f, 5f), new Vector3(0.16f, 0.03f, 0.3f));
        Look(t, "PhoneScreen", Mesh.Cube, "#7FD0FF", P(1.45f, 0.54f, 5f), new Vector3(0.13f, 0.01f, 0.24f));

        // Dad's wardrobe against the nursery's kitchen wall, and the baby's playpen in the living room.
        Solid(t, "Wardrobe", "#8C5E3C", P(4.2f, 1.05f, 1.45f), new Vector3(1.6f, 2.1f, 0.6f));
        Look(t, "WardrobeSeam", Mesh.Cube, "#5A3A22", P(4.2f, 1.05f, 1.76f), new Vector3(0.03f, 1.9f, 0.02f));
        var pen = P(-4.6f, 0f, 4f);
        Look(t, "PlaypenMat", Mesh.Cube, "#9ED8C4", pen + new Vector3(0f, 0.06f, 0f), new Vector3(1.4f, 0.04f, 1.4f));
        Solid(t, "PlaypenRailFront", "#F2F2F2", pen + new Vector3(0f, 0.3f, 0.7f), new Vector3(1.4f, 0.6f, 0.06f));
        Solid(t, "PlaypenRailBack", "#F2F2F2", pen + new Vector3(0f, 0.3f, -0.7f), new Vector3(1.4f, 0.6f, 0.06f));
        Solid(t, "PlaypenRailLeft", "#F2F2F2", pen + new Vector3(-0.7f, 0.3f, 0f), new Vector3(0.06f, 0.6f, 1.4f));
        Solid(t, "PlaypenRailRight", "#F2F2F2", pen + new Vector3(0.7f, 0.3f, 0f), new Vector3(0.06f, 0.6f, 1.4f));

        Garage(t, site);
        ModelKit.MarkStatic(extras);
        return house;
    }

    /// <summary>The garage's walls, roof and apron; the shutter itself belongs to the level, which opens it.</summary>
    private static void Garage(Transform t, Vector3 s)
    {
        float width = GarageEast - GarageWest, depth = GarageFront - GarageBack;
        float cx = (GarageEast + GarageWest) / 2f, cz = (GarageFront + GarageBack) / 2f;
        Look(t, "GarageFloor", Mesh.Cube, "#9A9A9A", s + new Vector3(cx, 0.02f, cz), new Vector3(width, 0.04f, depth));
        // Its walls and roof are cut away like the house's while they hide her.
        Solid(t, "GarageWestWall", "#E6D7C3", s + new Vector3(GarageWest, Height / 2, cz), new Vector3(Thick, Height, depth)).AddComponent<CutAway>().LeavesFoot = true;
        Solid(t, "GarageEastWall", "#E6D7C3", s + new Vector3(GarageEast, Height / 2, cz), new Vector3(Thick, Height, depth)).AddComponent<CutAway>().LeavesFoot = true;
        Solid(t, "GarageBackWall", "#E6D7C3", s + new Vector3(cx, Height / 2, GarageBack), new Vector3(width, Height, Thick)).AddComponent<CutAway>().LeavesFoot = true;
        Look(t, "ShutterBox", Mesh.Cube, "#B0B8C0", s + new Vector3(cx, Height - 0.2f, GarageFront), new Vector3(width, 0.4f, 0.4f)).AddComponent<CutAway>();
        Look(t, "GarageRoof", Mesh.Cube, "#7E8B96", s + new Vector3(cx, Height + 0.1f, cz), new Vector3(width + 0.5f, 0.2f, depth + 0.5f))
            .AddComponent<CutAway>().Kind = CutAwayKind.Overhead;
        Look(t, "Apron", Mesh.Cube, "#BDB8AE", s + new Vector3(cx, 0.015f, GarageFront + 1.8f), new Vector3(width, 0.02f, 3.6f));
        Solid(t, "SwitchPost", "#7E8B96", s + new Vector3(GarageEast + 0.5f, 0.55f, -9.7f), new Vector3(0.16f, 1.1f, 0.16f));
        Look(t, "ShutterSwitch", Mesh.Cube, "#FFCC33", s + new Vector3(GarageEast + 0.5f, 1.15f, -9.62f), new Vector3(0.22f, 0.3f, 0.12f));
    }
}
