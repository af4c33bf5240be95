using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// A truck that ends on its roof, or stands against the edge of the world with the throttle held, is
/// offered "Back on the road (R)"; R puts it, after a short fade, on the last road point it passed,
/// upright and facing along the road.
/// </summary>
public sealed class WayBackFlowTests : FlowTest
{
    private VehicleController StartTruckLevel()
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, 4);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var truck = Gameplay.dumpTruck!.GetComponent<VehicleController>()!;
        Assert.True(World.StepUntil(() => truck.CanControl, 0.5f));
        World.StepSeconds(1f);
        return truck;
    }

    private RoadRecovery Recovery => LevelObject(4).GetComponentInChildren<RoadRecovery>(includeInactive: true)!;
    private bool Offered => Recovery.Offer!.ActiveInHierarchy;

    [Fact]
    public void A_truck_on_its_roof_is_offered_the_way_back_and_put_on_the_last_road_point_it_passed()
    {
        var truck = StartTruckLevel();
        // Driven past the road point at x = -47 of the outer lane, then turned over beside the road.
        truck.Transform.Position = new Vector3(-47f, 0.1f, Highway.TruckLane);
        World.Step(3);
        truck.Transform.Position = new Vector3(-40f, 1.5f, Highway.TruckLane - 4f);
        truck.Transform.Rotation = EulerMath.FromEulerDegrees(0f, 30f, 180f);
        World.StepSeconds(1f);
        Assert.False(Offered, "Offered before it had been over for 1.5 s.");
        Assert.True(World.StepUntil(() => Offered, 1.5f), "No way back offered for a truck on its roof.");
        Assert.Equal(WayBackToTheRoad.Caption, Recovery.Offer!.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("Back on the road (R)", WayBackToTheRoad.Caption);

        World.Input.TapKey(Key.R);
        // The screen darkens first; the truck moves while it is dark, then the screen clears.
        World.StepSeconds(0.15f);
        Assert.True(Recovery.Fade!.GameObject.ActiveInHierarchy);
        Assert.True(World.StepUntil(() => !Recovery.Fade!.GameObject.ActiveInHierarchy, 1f), "The fade never cleared.");
        World.StepSeconds(1f);
        var p = truck.Transform.Position;
        Assert.InRange(p.X, -48f, -45f);
        Assert.InRange(p.Z, Highway.TruckLane - 0.6f, Highway.TruckLane + 0.6f);
        Assert.True(Vector3.Dot(truck.Transform.Up, Vector3.UnitY) > 0.98f, $"Up is {truck.Transform.Up}.");
        Assert.True(Vector3.Dot(truck.Transform.Forward, Vector3.UnitX) > 0.98f, $"It faces {truck.Transform.Forward}, not along the road (+X).");
        Assert.False(Offered);
        // Back on its wheels it drives on.
        World.Input.SetKey(Key.W, true);
        World.StepSeconds(3f);
        World.Input.SetKey(Key.W, false);
        Assert.True(truck.Speed > 10f);
    }

    [Fact]
    public void A_truck_whose_last_road_point_is_taken_by_a_car_waiting_on_the_crossing_is_put_on_the_clear_point_before_it()
    {
        var truck = StartTruckLevel();
        // The road point at x = -7 of the outer lane lies by the main street's crossing, where a car of the cross
        // traffic stands across the outer lane, waiting for the truck.
        var crossing = LevelObject(4).Transform.Find("Highway/Traffic/CrossingCar")!.GameObject;
        crossing.GetComponent<PathFollower>()!.Enabled = false;
        crossing.Transform.Position = new Vector3(-11.2f, 0f, 96.4f);
        crossing.Transform.Rotation = EulerMath.FromEulerDegrees(0f, 0f, 0f);
        truck.Transform.Position = new Vector3(-7f, 0.1f, Highway.TruckLane);
        World.Step(3);
        Assert.Equal(new Vector3(-7f, 0f, Highway.TruckLane), Recovery.BackPoint);
        truck.Transform.Position = new Vector3(0f, 1.5f, Highway.TruckLane - 4f);
        truck.Transform.Rotation = EulerMath.FromEulerDegrees(0f, 30f, 180f);
        Assert.True(World.StepUntil(() => Offered, 3f), "No way back offered for a truck on its roof.");
        Recovery.TakeWayBack();
        World.StepSeconds(2f);
        var p = truck.Transform.Position;
        // The road point 20 m back, clear of the car, with every wheel on the road.
        Assert.InRange(p.X, -28.5f, -25.5f);
        Assert.InRange(p.Z, Highway.TruckLane - 0.6f, Highway.TruckLane + 0.6f);
        Assert.All(truck.FrontWheels.Concat(truck.RearWheels), wheel => Assert.True(wheel.IsGrounded, $"{wheel.Name} is off the ground."));
        Assert.Equal(new Vector3(-11.2f, 0f, 96.4f), crossing.Transform.Position);
    }

    [Fact]
    public void The_school_car_driven_into_the_hedge_is_put_back_in_its_own_lane_at_the_corner_and_stays_there()
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, SchoolRunLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var car = Gameplay.playerCar!.GetComponent<VehicleController>()!;
        Assert.True(World.StepUntil(() => car.CanControl, 15f), "The children never got in.");
        // Straight on past the corner into School Road and on to the hedge at the south edge.
        World.Input.SetKey(Key.W, true);
        World.StepSeconds(8f);
        World.Input.SetKey(Key.W, false);
        var recovery = LevelObject(SchoolRunLevel.Number).GetComponentInChildren<RoadRecovery>(includeInactive: true)!;
        // The corner, where the southbound lane meets the westbound one (-71.75 is School Road's lane heading west).
        Assert.Equal(new Vector3(-11.25f, 0f, -71.75f), recovery.BackPoint);
        recovery.TakeWayBack();
        World.StepSeconds(2f);
        var p = car.Transform.Position;
        // Nosed into the hedge as it was, it is neither thrown across into the oncoming lane nor off the road.
        Assert.InRange(p.Z, -72.25f, -71.25f);
        Assert.InRange(p.X, -11.75f, -10.75f);
        Assert.True(Vector3.Dot(car.Transform.Forward, -Vector3.UnitX) > 0.98f, $"It faces {car.Transform.Forward}, not west along School Road.");
    }

    [Fact]
    public void A_truck_against_the_boundary_with_the_throttle_held_is_offered_the_way_back_after_4_s()
    {
        var truck = StartTruckLevel();
        var start = truck.Transform.Position;
        // Nose to the west boundary, a few metres off it, and the throttle held.
        truck.Transform.Position = new Vector3(-90f, 0.1f, 60f);
        truck.Transform.Rotation = EulerMath.FromEulerDegrees(0f, 90f, 0f);
        World.Input.SetKey(Key.W, true);
        Assert.True(World.StepUntil(() => truck.Speed < 1f && truck.Transform.Position.X < -92f, 6f), $"The truck is at {truck.Transform.Position}.");
        World.StepSeconds(3.5f);
        Assert.False(Offered, "Offered before 4 s of standing with the throttle held.");
        Assert.True(World.StepUntil(() => Offered, 1f), "No way back offered to a stuck truck.");
        Assert.True(truck.Transform.Position.X > -WorldEdge.GroundHalf);
        World.Input.SetKey(Key.W, false);
        // Nothing on the road was passed since the start, so that is where it goes back to.
        World.Click(Recovery.Offer!);
        World.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(start * new Vector3(1, 0, 1), truck.Transform.Position * new Vector3(1, 0, 1)) < 1f,
            $"Put at {truck.Transform.Position}, not at the start {start}.");
    }
}
