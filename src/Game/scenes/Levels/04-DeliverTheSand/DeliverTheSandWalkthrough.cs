namespace FamilyDays.Game;

/// <summary>
/// How a player delivers the sand: down the highway's outer lane through the gates, right onto the
/// road to the site, right again up the site road through the gate, and into the ring; then the
/// tipping cut-scene plays to the end.
/// </summary>
public static class DeliverTheSandWalkthrough
{
    public static Walkthrough Create() => new(
        Steps.DriveTo("ParkDumpTruck", Highway.RouteToSite()));
}
