namespace FamilyDays.Game;

/// <summary>
/// How a player finishes the garden: the pots from the bench by the shed, the first plant into the border
/// by the south fence, the second in front of the flower bed (round its corner), the hose from its reel
/// by the house, to the bed, the water button.
/// </summary>
public static class GardenWalkthrough
{
    public static Walkthrough Create() => new(
        Steps.WalkTo("ShedPots"),
        Steps.WalkTo("PlantingSpotA"),
        Steps.WalkTo("PlantingSpotB", GardenLevel.BedCorner),
        Steps.WalkTo("HoseReel"),
        Steps.WalkTo("HoseZone"),
        Steps.Click("WaterButton", "turn the hose on"));
}
