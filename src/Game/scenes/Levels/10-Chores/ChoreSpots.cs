using System.Numerics;

namespace FamilyDays.Game;

/// <summary>
/// Where the chores day goes around the family house (whose centre is <see cref="Site"/>), as world
/// positions on the floor: the house's own spots as <see cref="FamilyHouse.Spots"/> names them, and
/// the day's own spots in the garden, at the ladder and in the music corner.
/// </summary>
public sealed class ChoreSpots
{
    public ChoreSpots(Vector3 site) => Site = site;

    public Vector3 Site { get; }

    // The house's own spots.
    public Vector3 FrontStep => Site + FamilyHouse.Spots.FrontStep;
    public Vector3 HallRug => Site + FamilyHouse.Spots.HallRug;
    public Vector3 Hall => Site + FamilyHouse.Spots.Hall;
    public Vector3 LivingDoorway => Site + FamilyHouse.Spots.LivingDoorway;
    public Vector3 NurseryDoorway => Site + FamilyHouse.Spots.NurseryDoorway;
    public Vector3 KitchenDoor => Site + FamilyHouse.Spots.KitchenDoor;
    public Vector3 Kitchen => Site + FamilyHouse.Spots.Kitchen;
    public Vector3 LivingRoom => Site + FamilyHouse.Spots.LivingRoom;
    public Vector3 Nursery => Site + FamilyHouse.Spots.Nursery;
    /// <summary>Where the mother stands at the dining table with the homework.</summary>
    public Vector3 Desk => Site + FamilyHouse.Spots.DiningTable;

    // The day's own spots.
    /// <summary>On the pavement outside the garden gate.</summary>
    public Vector3 Start => Site + new Vector3(0f, 0f, 12.5f);
    public Vector3 Street => Site + new Vector3(-6f, 0f, 17f);
    /// <summary>In the living room, between the rug by the doorway and the coffee table.</summary>
    public Vector3 MusicCorner => Site + new Vector3(-4.8f, 0f, 1.1f);
    /// <summary>The front garden's left corner, on the way round to the side of the house.</summary>
    public Vector3 FrontGarden => Site + new Vector3(-8f, 0f, 8f);
    public Vector3 SideGarden => Site + new Vector3(-8.1f, 0f, 5f);
    /// <summary>The ladder's foot against the left wall, beside the side window.</summary>
    public Vector3 Ladder => Site + new Vector3(-7.45f, 0f, 2.5f);
    /// <summary>Beside the ladder, in the strip of garden between the wall and the fence.</summary>
    public Vector3 LadderFoot => Site + new Vector3(-8.25f, 0f, 2.5f);
}
