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
}
