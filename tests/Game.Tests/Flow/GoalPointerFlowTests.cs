using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The next goal's name on screen: over the goal while the driver can see it, at the edge on the side
/// to turn to while it is behind, and clear of the timer and the message box at the top.
/// </summary>
public sealed class GoalPointerFlowTests : FlowTest
{
    [Theory]
    // Facing south (+Z) the gates to the east lie on the driver's left; facing north, on the right.
    [InlineData(180f, "< Gate 1 of 5")]
    [InlineData(0f, "Gate 1 of 5 >")]
    public void A_gate_out_of_view_is_named_at_the_edge_on_the_side_it_lies(float yaw, string expected)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, DeliverTheSandLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var truck = Gameplay.dumpTruck!.GetComponent<VehicleController>()!;
        Assert.True(World.StepUntil(() => truck.CanControl, 0.5f));
        World.StepSeconds(1f);
        var pointer = LevelObject(DeliverTheSandLevel.Number).GetComponentInChildren<GoalPointer>()!;
        var label = pointer.Label!;
        Assert.Equal("Gate 1 of 5\nv", label.Content);
        Assert.True(label.GetScreenRect().Center.Y >= 120f - 1f, $"The name sits under the timer, at {label.GetScreenRect()}.");

        // Turned side-on to the road (the gates east along +X), the camera follows round and the gate goes out of view.
        truck.Transform.Rotation = EulerMath.FromEulerDegrees(0f, yaw, 0f);
        truck.Body!.Velocity = Vector3.Zero;
        World.StepSeconds(3f);
        Assert.Equal(expected, label.Content);
    }

    /// <summary>
    /// A goal straight behind is named on one side and stays there while it sways a little either side of straight
    /// behind (the label flipped between the edges for a goal just behind the walker); once it lies well to one side the
    /// label goes there.
    /// </summary>
    [Fact]
    public void A_goal_just_behind_keeps_its_side_until_it_lies_well_to_one_side()
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, DeliverTheSandLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var truck = Gameplay.dumpTruck!.GetComponent<VehicleController>()!;
        Assert.True(World.StepUntil(() => truck.CanControl, 0.5f));
        World.StepSeconds(1f);
        var level = LevelObject(DeliverTheSandLevel.Number).Transform;
        var label = level.GetComponentInChildren<GoalPointer>()!.Label!;
        var gate = level.Find("HighwayGates/Gate1")!.Position;
        var toGate = gate - truck.Transform.Position;
        // The yaw whose forward points straight away from the gate (forward is −Z at yaw 0, −X at yaw 90).
        float away = MathF.Atan2(toGate.X, toGate.Z) * EulerMath.Rad2Deg;

        string Facing(float yaw)
        {
            truck.Transform.Rotation = EulerMath.FromEulerDegrees(0f, yaw, 0f);
            truck.Body!.Velocity = Vector3.Zero;
            truck.Body.AngularVelocity = Vector3.Zero;
            World.StepSeconds(2.5f);
            return label.Content;
        }

        string first = Facing(away + 8f);
        Assert.True(first.StartsWith("< ", StringComparison.Ordinal) || first.EndsWith(" >", StringComparison.Ordinal), $"The gate behind reads '{first}'.");
        foreach (float sway in new[] { -8f, 6f, -6f, 8f })
            Assert.Equal(first, Facing(away + sway));
        // Well to either side, 40 degrees off straight behind, the name goes to that side.
        var sides = new[] { Facing(away + 40f), Facing(away - 40f) };
        Assert.Contains("< Gate 1 of 5", sides);
        Assert.Contains("Gate 1 of 5 >", sides);
    }
}
