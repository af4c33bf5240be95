using System.Numerics;

namespace FamilyDays.Game;

/// <summary>
/// How a player finishes "Welcome home": from the road to the garden gate, up the path to the front
/// door, the door button, through the hall and the kitchen's swing door, and into the golden ball.
/// </summary>
public static class WelcomeHomeWalkthrough
{
    private static readonly Vector3 Site = new(0f, 0f, -30f);

    public static Walkthrough Create() => new(
        Steps.WalkTo("GardenGate", Site + new Vector3(0f, 0f, 12.5f)),
        Steps.WalkTo("FrontDoor"),
        // Opened by hand, the door stands open and its button has gone.
        Steps.DoneWhile(FrontDoorSign.StandsOpen, Steps.Click("GameplayCanvas/gp_2/DoorOpenButton", "open the front door")),
        Steps.Saying("Step into the hall", Steps.WalkTo("Hall")),
        Steps.Saying("Go through the swing door into the kitchen", Steps.WalkTo("Kitchen", Site + new Vector3(0f, 0f, -0.6f))),
        Steps.Saying("Walk into the golden ball by the counter", Steps.WalkTo("Finish")));
}
