namespace FamilyDays.Game;

/// <summary>
/// How a player finishes the garden: the first plant into the border by the fence, the second in front
/// of the flower bed (round its corner), the hose at the bed, the water button.
/// </summary>
public static class GardenWalkthrough
{
    public static Walkthrough Create() => new(
        Steps.WalkTo("PlantingSpotA"),
        Steps.WalkTo("PlantingSpotB", GardenLevel.BedCorner),
        Steps.WalkTo("HoseZone"),
        Steps.Click("WaterButton", "turn the hose on"));
}
