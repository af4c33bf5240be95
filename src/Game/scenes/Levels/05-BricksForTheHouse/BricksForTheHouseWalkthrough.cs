namespace FamilyDays.Game;

/// <summary>
/// How a player brings the bricks: the highway's outer lane past the crossing, right onto the road to
/// the site, right up the site road through the gate, and round into the ring by the plot; then the
/// contractor's briefing plays to the end.
/// </summary>
public static class BricksForTheHouseWalkthrough
{
    public static Walkthrough Create() => new(
        Steps.DriveTo("ParkTrailerTruck", Highway.RouteToSite()));
}
