using System.Numerics;

namespace FamilyDays.Game;

/// <summary>How a player finishes "Welcome home": after the arrival, through the four markers and into the golden ball.</summary>
public static class WelcomeHomeWalkthrough
{
    public static Walkthrough Create() => new(
        Steps.WalkTo("GardenGate", new Vector3(0f, 0f, -18f)),
        Steps.WalkTo("FrontDoor"),
        Steps.WalkTo("Hall"),
        Steps.WalkTo("Kitchen", new Vector3(1.5f, 0f, -31f)),
        Steps.WalkTo("Finish"));
}
