using System.Numerics;

namespace FamilyDays.Game;

/// <summary>
/// The chores day's own spots around the family house (whose centre is <see cref="Site"/>, as
/// <see cref="FamilyHouse"/> lays it out), as world positions on the floor.
/// </summary>
public sealed class ChoreSpots
{
    public ChoreSpots(Vector3 site) => Site = site;

    public Vector3 Site { get; }
    /// <summary>On the pavement outside the garden gate.</summary>
    public Vector3 Start => Site + new Vector3(0f, 0f, 12.5f);
    public Vector3 Street => Site + new Vector3(-6f, 0f, 17f);
    // The house's own spots, where FamilyHouse puts them.
    public Vector3 FrontStep => Site + new Vector3(0f, 0f, 7.4f);
    public Vector3 Hall => Site + new Vector3(0f, 0f, 2.4f);
    public Vector3 LivingRoom => Site + new Vector3(-4.5f, 0f, 2.5f);
    public Vector3 Nursery => Site + new Vector3(4.5f, 0f, 3f);
    public Vector3 Kitchen => Site + new Vector3(1.2f, 0f, -2.6f);
    /// <summary>In the swing door from the hall to the kitchen.</summary>
    public Vector3 KitchenDoor => Site + new Vector3(0f, 0f, 1f);

    /// <summary>The hall's rug, between the front door and the doorways.</summary>
    public Vector3 HallRug => Site + new Vector3(0f, 0f, 3.6f);
    /// <summary>In the open doorway from the hall into the living room.</summary>
    public Vector3 LivingDoorway => Site + new Vector3(-2f, 0f, 3.4f);
    public Vector3 NurseryDoorway => Site + new Vector3(2f, 0f, 3.4f);
    /// <summary>In the living room, between the rug by the doorway and the coffee table.</summary>
    public Vector3 MusicCorner => Site + new Vector3(-4.8f, 0f, 1.1f);
    /// <summary>Where the mother stands at the dining table with the homework.</summary>
    public Vector3 Desk => Site + new Vector3(4.8f, 0f, -0.2f);
    /// <summary>The front garden's left corner, on the way round to the side of the house.</summary>
    public Vector3 FrontGarden => Site + new Vector3(-8f, 0f, 8f);
    public Vector3 SideGarden => Site + new Vector3(-8.1f, 0f, 5f);
    /// <summary>The ladder's foot against the left wall, beside the side window.</summary>
    public Vector3 Ladder => Site + new Vector3(-7.45f, 0f, 2.5f);
    /// <summary>Beside the ladder, in the strip of garden between the wall and the fence.</summary>
    public Vector3 LadderFoot => Site + new Vector3(-8.25f, 0f, 2.5f);
}
