using System.Numerics;

namespace FamilyDays.Game;

/// <summary>
/// How a player delivers the sand: down the highway's outer lane through each lane gate, into the bend to the gate
/// standing in it, on round the bend, up the site road through the gate, and into the ring; then the
/// tipping cut-scene plays to the end. Each gate is a step of its own, so a guide taking over from a truck that
/// wandered into another lane first brings it back through the gates still standing.
/// </summary>
public static class DeliverTheSandWalkthrough
{
    /// <summary>A gate is driven at from this far back in its lane, and left through to a point this far past it.</summary>
    private const float LeadIn = 12f, RunOn = 4f;

    public static Walkthrough Create()
    {
        var steps = new List<IAutoplayStep>();
        var gates = DeliverTheSandLevel.LaneGatesX;
        // Said as the gates' captions count them: the lane gates and the one in the bend.
        int count = gates.Length + 1;
        for (int i = 0; i < gates.Length; i++)
            steps.Add(Steps.Saying($"Drive through gate {i + 1} of {count}",
                Steps.DriveTo($"HighwayGates/Gate{i + 1}", InTheLane(gates[i] - LeadIn), InTheLane(gates[i] + RunOn))));
        var route = Highway.RouteToSite();
        steps.Add(Steps.Saying($"Drive through gate {count} of {count}", Steps.DriveTo($"HighwayGates/Gate{count}", route[..4])));
        steps.Add(Steps.Saying("Park the truck in the golden ring by the fence", Steps.DriveTo("ParkDumpTruck", route[4..])));
        return new(steps.ToArray());
    }

    private static Vector3 InTheLane(float x) => new(x, 0f, Highway.TruckLane);
}
