namespace FamilyDays.Game;

/// <summary>
/// How a player brings the bricks: the highway's outer lane past the crossing to the gate where the
/// bend into the site begins, round the bend, up the site road through the gate, and into the ring;
/// then the contractor's briefing plays to the end.
/// </summary>
public static class BricksForTheHouseWalkthrough
{
    public static Walkthrough Create()
    {
        var route = Highway.RouteToSite();
        return new(
            Steps.Saying("Drive to the gate where you turn left", Steps.DriveTo("Gate1", route[..1])),
            Steps.Saying("Park the bricks in the golden ring inside the gate", Steps.DriveTo("ParkTrailerTruck", route[2..])));
    }
}
