namespace FamilyDays.Game;

/// <summary>
/// How a player finishes the garden: the pots from the bench by the shed, the first plant into the border
/// by the south fence, the second in front of the flower bed (round its corner), the hose from its reel
/// by the house, to the bed, the water button.
/// </summary>
public static class GardenWalkthrough
{
    public static Walkthrough Create() => new(
        Steps.Saying("Walk to the flower pots by the shed", Steps.WalkTo("ShedPots")),
        Steps.Saying("Take them to the first planting spot", Steps.WalkTo("PlantingSpotA")),
        Steps.Saying("Take the second flower to its spot in the flower bed", Steps.WalkTo("PlantingSpotB", GardenLevel.BedCorner)),
        Steps.Saying("Fetch the hose from its reel", Steps.WalkTo("HoseReel")),
        Steps.Saying("Take the hose to the flower bed", Steps.WalkTo("HoseZone")),
        Steps.Click("WaterButton", "turn the hose on"));
}
