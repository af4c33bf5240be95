namespace FamilyDays.Game;

/// <summary>
/// How a player brings the bricks: the highway's outer lane past the crossing, into the bend to the
/// gate standing in it, on round the bend, up the site road through the gate, and into the ring;
/// then the contractor's briefing plays to the end.
/// </summary>
public static class BricksForTheHouseWalkthrough
{
    public static Walkthrough Create()
    {
        var route = Highway.RouteToSite();
        return new(
            Steps.Saying("Drive to the gate where you turn left", Steps.DriveTo("Gate1", route[..4])),
            Steps.Saying("Park the bricks in the golden ring inside the gate", Steps.DriveTo("ParkTrailerTruck", route[4..])));
    }
}
