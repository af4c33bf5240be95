namespace FamilyDays.Game;

/// <summary>How a player finishes the garden: both plants in at their spots, the hose at the bed, the water button.</summary>
public static class GardenWalkthrough
{
    public static Walkthrough Create() => new(
        Steps.WalkTo("PlantingSpotA"),
        Steps.WalkTo("PlantingSpotB"),
        Steps.WalkTo("HoseZone"),
        Steps.Click("WaterButton", "turn the hose on"));
}
