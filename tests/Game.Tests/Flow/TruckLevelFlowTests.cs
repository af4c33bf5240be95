using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The two truck levels driven with the keys: down the highway to the building site, into the ring,
/// the truck put away with its message, and the cut-scene that ends the level after its own time.
/// </summary>
public sealed class TruckLevelFlowTests : FlowTest
{
    [Theory]
    [InlineData(4, "ParkDumpTruck", 34, 11f)]
    [InlineData(5, "ParkTrailerTruck", 35, 12f)]
    public void The_truck_is_driven_to_the_site_put_away_and_the_cut_scene_ends_the_level(int number, string ring, int message, float cutSceneSeconds)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var gsh = Gameplay;
        var truckObject = number == 4 ? gsh.dumpTruck! : gsh.trialeTruck!;
        var truck = truckObject.GetComponent<VehicleController>()!;
        Assert.True(World.StepUntil(() => truck.CanControl, 0.1f), "The truck is handed over as the level opens.");
        Assert.True(gsh.vehicleControls!.ActiveSelf);

        var level = LevelObject(number).Transform;
        var parking = level.Find(ring)!.GameObject;
        // The route arrow floats over the truck, not over the family car left at home.
        World.Step(2);
        var arrow = level.Find("RouteArrow")!;
        Assert.True(arrow.GameObject.ActiveSelf, "No route arrow over the truck.");
        var under = arrow.Position - truckObject.Transform.Position;
        Assert.True(new Vector2(under.X, under.Z).Length() < 0.5f && under.Y > 3f, $"The arrow is {under} from the truck.");
        // The goal is named on screen: over the first gate ahead on the gate day, over the ring on the bricks day.
        var label = level.GetComponentInChildren<GoalPointer>()!.Label!;
        Assert.True(label.GameObject.ActiveInHierarchy, "The next goal is not named on screen.");
        Assert.Equal(number == 4 ? "Gate 1 of 5\nv" : "Turn left here\nv", label.Content);
        // The ring just inside the gate may be met on the way in: once it has shown and gone, the truck is parked.
        bool ringSeen = false;
        bool Parked()
        {
            ringSeen |= parking.ActiveSelf;
            return ringSeen && !parking.ActiveSelf;
        }
        var route = Highway.RouteToSite();
        for (int i = 0; i < route.Length && !Parked(); i++)
        {
            var at = route[i];
            Assert.True(DriveTo(truck, at, 9f, reach: 4f, arrived: () => Parked() || Vector3.Distance(truck.Transform.Position * new Vector3(1f, 0f, 1f), at) < 4f),
                $"The truck did not get to {at} (it is at {truck.Transform.Position}).");
            // Every lane gate stands before the bend into the site, the turn's own gate (the fifth) in the bend.
            if (number == 4 && i == 1) Assert.InRange(level.Find("HighwayGates")!.GetComponent<checkPointManger>()!.currentCheckpoint, 4, 5);
        }
        if (!Parked()) Assert.True(DriveTo(truck, parking.Transform.Position, 3f, arrived: Parked), "The truck never parked in the ring.");

        Assert.False(truckObject.ActiveSelf || gsh.vehicleControls.ActiveSelf || gsh.vehicleCam!.ActiveSelf);
        // The message the truck's task opens shows, once: typed in its own box, or in the hint box where the
        // hint already said the same ("Sand delivered!").
        World.StepSeconds(0.5f);
        var messages = MessageArea.Current!;
        string dialogue = messages.Shown(MessageKind.Dialogue), hint = messages.Shown(MessageKind.Hint);
        string said = dialogue.Length > 0 ? dialogue : hint;
        Assert.NotEmpty(said);
        Assert.StartsWith(said, gsh.secObjective[message]);
        Assert.False(dialogue.Length > 0 && hint.Length > 0 && gsh.secObjective[message].Contains(hint, StringComparison.OrdinalIgnoreCase),
            $"'{hint}' shows twice: in the hint box and in the message '{dialogue}'.");
        Assert.False(World.StepUntil(() => gsh.level_complete!.ActiveInHierarchy, cutSceneSeconds - 0.8f));
        Assert.True(World.StepUntil(() => gsh.level_complete!.ActiveInHierarchy, 0.6f));
    }

    /// <summary>
    /// Held straight on down the outer lane past the turn, a truck has not taken the turn's gate: the gate stands in
    /// the bend itself, so the count and the label still send the driver back into the turn (a gate across the lanes
    /// before the bend was counted by a truck that drove on to the dead end).
    /// </summary>
    [Theory]
    [InlineData(4, "HighwayGates/Gate5")]
    [InlineData(5, "SiteTurn/Gate1")]
    public void A_truck_driven_straight_on_past_the_turn_has_not_passed_the_turn_gate(int number, string turnGate)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var truckObject = number == 4 ? Gameplay.dumpTruck! : Gameplay.trialeTruck!;
        var truck = truckObject.GetComponent<VehicleController>()!;
        Assert.True(World.StepUntil(() => truck.CanControl, 0.1f), "The truck is handed over as the level opens.");
        var level = LevelObject(number).Transform;

        var pastTheTurn = new Vector3(60f, 0f, Highway.TruckLane);
        Assert.True(DriveTo(truck, pastTheTurn, 9f, reach: 3f), $"The truck did not get down the lane (it is at {truck.Transform.Position}).");
        Assert.True(level.Find(turnGate)!.GameObject.ActiveSelf, "The turn's gate was counted by a truck that drove straight past the turn.");
        if (number == 4) Assert.Equal(4, level.Find("HighwayGates")!.GetComponent<checkPointManger>()!.currentCheckpoint);
    }
    /// <summary>
    /// A truck that leaves the outer lane early and cuts across the grass inside the bend, well inside the turn gate's
    /// posts, to the site road has still taken the turn: the gate counts it and the ring shows (the gate's count ended
    /// 10 m in from its inner post, and such a truck stood at the site gate with the ring hidden); the next goal named is
    /// the gap in the site's fence.
    /// </summary>
    [Theory]
    [InlineData(4, "HighwayGates/Gate5", "ParkDumpTruck")]
    [InlineData(5, "SiteTurn/Gate1", "ParkTrailerTruck")]
    public void A_truck_that_cuts_the_corner_inside_the_bend_has_taken_the_turn(int number, string turnGate, string ring)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var truck = (number == 4 ? Gameplay.dumpTruck! : Gameplay.trialeTruck!).GetComponent<VehicleController>()!;
        Assert.True(World.StepUntil(() => truck.CanControl, 0.1f), "The truck is handed over as the level opens.");
        var level = LevelObject(number).Transform;
        var gate = level.Find(turnGate)!.GameObject;
        // On the site road, short of the gap in the fence.
        var siteRoad = BuildingSite.Gate.Position + new Vector3(0f, 0f, 10f);

        Assert.True(DriveTo(truck, new Vector3(20f, 0f, Highway.TruckLane), 9f, reach: 3f), $"The truck did not get down the lane (it is at {truck.Transform.Position}).");
        // Over the apron's west end and the grass, about 6 m from the bend's middle, where its posts stand 15 m off.
        Assert.True(DriveTo(truck, new Vector3(40f, 0f, 80f), 6f, reach: 3f), $"The truck did not cut across the bend (it is at {truck.Transform.Position}).");
        Assert.True(DriveTo(truck, siteRoad, 6f, reach: 4f), $"The truck did not get to the site road (it is at {truck.Transform.Position}).");
        Assert.False(gate.ActiveSelf, "The turn's gate was not counted by a truck that cut the corner into the site road.");
        Assert.True(level.Find(ring)!.GameObject.ActiveSelf, "The ring is not showing at the site gate.");
        // Short of the gap in the fence the arrow and the label lead to the gap, not over the fence at the ring.
        var arrow = level.GetComponentInChildren<RouteArrow>()!;
        var siteGate = level.Find("SiteGate/Gate1")!.GameObject;
        Assert.Same(siteGate, arrow.Goals[arrow.ShownGoalIndex]);
        // Nosed into the fence just east of the gap, the truck has not gone through it.
        var besideTheGap = BuildingSite.Gate.Position + new Vector3(BuildingSite.GateWidth / 2f + 2.5f, 0f, 0f);
        Assert.True(DriveTo(truck, besideTheGap + new Vector3(0f, 0f, 9f), 3f, reach: 1f), $"The truck did not line up beside the gap (it is at {truck.Transform.Position}).");
        DriveTo(truck, besideTheGap - new Vector3(0f, 0f, 2f), 3f, reach: 0.5f, maxSeconds: 8f);
        Assert.True(truck.Transform.Position.Z > BuildingSite.Gate.Position.Z, $"The truck went through the fence (it is at {truck.Transform.Position}).");
        Assert.True(siteGate.ActiveSelf, "A truck nosed into the fence beside the gap counted the site gate.");
    }

    /// <summary>
    /// A truck held flat out down the outer lane from the start meets the main street's crossing car wherever that
    /// car is on its way (the waits before W cover one whole round of it): the car gives way at the highway's edge,
    /// so the truck goes over the crossing in its lane at speed, not turned off up the main street by the car's
    /// turning tail, nor held against it standing in the trucks' lane.
    /// </summary>
    [Theory]
    [InlineData(4, 9.5f)]
    [InlineData(4, 10.5f)]
    [InlineData(4, 11f)]
    [InlineData(4, 3f)]
    [InlineData(5, 9.5f)]
    [InlineData(5, 10.5f)]
    [InlineData(5, 11f)]
    public void A_truck_held_flat_out_over_the_crossing_keeps_its_lane_and_speed(int number, float waitBeforeW)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var truck = (number == 4 ? Gameplay.dumpTruck! : Gameplay.trialeTruck!).GetComponent<VehicleController>()!;
        Assert.True(World.StepUntil(() => truck.CanControl, 0.1f), "The truck is handed over as the level opens.");
        World.StepSeconds(waitBeforeW);
        var crossingCar = LevelObject(number).Transform.Find("Highway/Traffic/CrossingCar")!;

        World.Input.SetKey(Key.W, true);
        float slowest = float.MaxValue, widest = 0f;
        for (int frame = 0; frame < 14 * 60 && truck.Transform.Position.X < 10f; frame++)
        {
            World.Step();
            var at = truck.Transform.Position;
            var forward = truck.Transform.Forward;
            widest = MathF.Max(widest, MathF.Abs(MathF.Atan2(forward.Z, forward.X)) * 180f / MathF.PI);
            if (at.X > -30f) slowest = MathF.Min(slowest, truck.ForwardSpeed);
            // Near the truck the car keeps out of the trucks' lane (3.5 m wide, its middle 5.25 m south of the centre line).
            var carForward = crossingCar.Forward;
            float carReach = 2.1f * MathF.Abs(carForward.Z) + 0.9f * MathF.Abs(carForward.X);
            if (MathF.Abs(crossingCar.Position.X - at.X) < 20f)
                Assert.True(crossingCar.Position.Z + carReach < 93.5f || crossingCar.Position.Z - carReach > 97f,
                    $"The crossing car stands in the trucks' lane at {crossingCar.Position} with the truck at {at}.");
        }
        World.Input.SetKey(Key.W, false);
        Assert.True(truck.Transform.Position.X >= 10f, $"The truck held flat out did not get over the crossing (it is at {truck.Transform.Position}).");
        Assert.InRange(truck.Transform.Position.Z, 93.5f, 97f);
        Assert.True(widest < 3f, $"The truck was turned {widest:F0}° off its lane.");
        Assert.True(slowest > 12f, $"The truck slowed to {slowest:F1} m/s at the crossing.");
    }
}
