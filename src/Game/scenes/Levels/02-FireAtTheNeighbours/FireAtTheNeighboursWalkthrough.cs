using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// How a player puts out the neighbours' fire: into the car, out of the drive and north up the main
/// street, left into Elm Road, right into Oak Avenue through the gates, park in the ring, the fire
/// suit, the hose, then turn the jet with D until it plays on the flames.
/// </summary>
public static class FireAtTheNeighboursWalkthrough
{
    /// <summary>How long to keep turning once the jet reaches the flames, so it plays on their middle, not their edge.</summary>
    private const float SettleSeconds = 0.25f;

    public static Walkthrough Create() => new(
        // Walked into the car's ring by chance, she is at the wheel and the ring has gone: the walk is done.
        Steps.DoneWhile(play => play.ControlledVehicle() != null, Steps.Saying("Walk to the car and get in", Steps.WalkTo("CarEntry"))),
        // Each corner is a waypoint of its own, so the car slows for the sharp turn after it.
        Steps.Saying("Drive through the gold gates to the golden ring at the fire", Steps.DriveTo("ParkAtTheFire",
            new Vector3(-10f, 0f, -14f),
            new Vector3(-14.75f, 0f, -8f),
            new Vector3(-14.75f, 0f, 31.75f),
            new Vector3(-4f, 0f, 31.75f),
            new Vector3(38.25f, 0f, 31.75f),
            new Vector3(38.25f, 0f, 42f),
            new Vector3(38.25f, 0f, 52f))),
        // Suited up by hand, the outfit buttons are gone and the hose's ring is out: the suit is on.
        Steps.DoneWhile(play => Steps.LookAt(play.FindInLevel("HoseZone")) != StepLook.NotShown,
            Steps.Click("FireSuitButton", "put on the fire suit")),
        Steps.Saying("Walk to the hose by the fire engine", Steps.WalkTo("HoseZone")),
        // Water turned on by hand: the hose's water bar shows over the fire bar.
        Steps.DoneWhile(play => play.IsShown("GameplayCanvas/TaskBar"), Steps.Click("WaterSprayButton", "turn the water on")),
        AimAtTheFlames());

    /// <summary>Turns the jet with D until the fire bar drains, then a little further, and lets go.</summary>
    private static IAutoplayStep AimAtTheFlames()
    {
        float last = -1f, drainingSince = -1f;
        return Steps.Custom("aim the jet at the flames", play =>
        {
            var bar = play.FindShown("GameplayCanvas/FireBar")?.GetComponent<Slider>();
            if (bar == null) return false;
            bool draining = last >= 0f && bar.Value < last;
            last = bar.Value;
            if (draining && drainingSince < 0f) drainingSince = play.StepTime;
            if (!draining) drainingSince = -1f;
            // Only a draining fire bar is progress: a jet turning round and round past the flames is not.
            if (draining) play.Progressed();
            bool settled = drainingSince >= 0f && play.StepTime - drainingSince >= SettleSeconds;
            play.Hold(Key.D, !settled);
            return settled;
        });
    }
}
