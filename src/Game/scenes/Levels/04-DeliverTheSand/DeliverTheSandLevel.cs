using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level 4, "Deliver the sand": the loaded dump truck starts at the far end of the highway; the
/// player drives it through the lane gates past the traffic, turns off to the building site, parks
/// in the ring by the west fence and watches the truck tip its load there.
/// </summary>
public static class DeliverTheSandLevel
{
    public const int Number = 4;
    /// <summary>
    /// Where the lane gates stand along the trucks' lane, in driving order. The last stands 37 m before the bend
    /// begins: from it, "Gate 5 of 5" names the turn about two seconds ahead at full speed, time to see it and steer
    /// (with the last one 15 m before the bend, a truck held flat out was past the turn before the name changed).
    /// </summary>
    public static readonly float[] LaneGatesX = { -65f, -45f, -22f, -2f };

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 4 - Deliver the sand", levels);
        var t = level.Transform;
        LevelProps.Point(t, "VehicleStart", Highway.TruckStart, Highway.TruckStartYaw);
        LevelProps.Point(t, "WalkingStart", BuildingSite.WorkerStand.Position, 0f);
        BuildingSite.Build(t);
        Highway.Build(t);
        WorldEdge.Build(t, EdgeKind.Hedge);
        level.AddComponent<DrivingCameraView>();

        var truck = TruckModel.DrivenDumpTruck(t, "DumpTruck");
        truck.GameObject.SetActive(false);
        gsh.dumpTruck = truck.GameObject;

        var tipping = TippingCutScene(t);
        var parking = SiteProps.TruckParking(t, "ParkDumpTruck", BuildingSite.DumpTruckParking.Position, tipping,
            "Park the truck in the golden ring by the fence.");
        var gates = Gates(t);
        gates.ThenShow(parking);
        gates.CountIn(level, "Drive the sand to the building site, keep right");
        gates.Root.SetActive(true);

        var arrow = level.AddComponent<RouteArrow>();
        arrow.Arrow = RouteArrow.Model(t);
        arrow.LeansToGoal = true;
        var goals = new List<GameObject>(gates.Gates) { Highway.AddSiteGate(t), parking };
        arrow.Goals = goals.ToArray();
        var captions = GoalPointer.GateCaptions(gates.Gates.Count).ToList();
        captions[^1] = $"Turn left: gate {gates.Gates.Count}";
        captions.Add("Site gate");
        captions.Add("Park here");
        var pointer = GoalPointer.Add(t, arrow, captions);
        pointer.KeepClearOf(CornerMap.Add(t, goals, CornerMap.HighwayCentre, CornerMap.HighwaySpan, Vector3.UnitX, level, gsh.env));
        arrow.Height = 4f;

        Highway.TurnAhead(level, gates.Gates[^1]);
        WayBackToTheRoad.Add(t, Highway.WholeRouteToSite());

        SiteProps.UnusedFinish(t, BuildingSite.DumpTruckParking.Position);
        return level;
    }

    /// <summary>
    /// Lane gates in the trucks' lane, which count whatever drives through them, and the player's own
    /// gate standing in the bend into the site, so the count leads into the turn.
    /// </summary>
    private static CheckpointChain Gates(Transform level)
    {
        var chain = CheckpointChain.Build(level, "HighwayGates");
        foreach (float x in LaneGatesX)
            chain.Gate(new Vector3(x, 0f, Highway.TruckLane), roadAlongX: true, playerOnly: false, width: Highway.LaneWidth);
        Highway.AddTurnGate(chain);
        return chain;
    }

    /// <summary>
    /// The truck at the tipping place with its back to the fence: the bed rises ("dumping"), sand
    /// pours out in a cloud of dust and heaps up behind it, watched from across the yard.
    /// </summary>
    private static GameObject TippingCutScene(Transform level)
    {
        var spot = BuildingSite.TippingPlace;
        var cutScene = new GameObject("TippingCutScene", level);
        var c = cutScene.Transform;
        cutScene.AddComponent<StepHint>().Text = "Sand delivered! Watch the truck tip its load.";
        var truck = TruckModel.StandingDumpTruck(c, "TippingTruck", spot.Position, spot.YawDegrees);
        var dumping = new AnimationClip("dumping", WrapMode.ClampForever)
            .Euler("Bed", (0f, Vector3.Zero), (2.5f, new Vector3(50f, 0f, 0f)));
        var animation = truck.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(dumping);

        // Behind the truck, where the load leaves the raised bed.
        var behind = spot.Position - spot.Facing * 4.2f;
        var script = cutScene.AddComponent<SandDumpTruck>();
        script.truck = animation;
        script.particles = SiteProps.Effect(c, "SandDust", behind + new Vector3(0f, 0.5f, 0f), ParticleKind.Dust, 40f, 0.9f);
        var falling = SiteProps.Effect(c, "FallingSand", behind + new Vector3(0f, 2.2f, 0f), ParticleKind.Dust, 60f, 0.35f);
        falling.GetComponent<ParticleSystem>()!.Color = Color.FromHex("#E8C26E");
        falling.GetComponent<ParticleSystem>()!.GravityModifier = 1f;
        var heap = ModelKit.Part(falling.Transform, "SandHeap", Mesh.Cone, ModelKit.Paint("#E8C26E"), new Vector3(0f, -1.6f, 0f), new Vector3(2.6f, 1.2f, 2.6f));
        var grow = heap.AddComponent<Animation>();
        grow.Clip = new AnimationClip("Heap", WrapMode.ClampForever).Scale("", (0f, new Vector3(0.2f)), (3f, new Vector3(2.6f, 1.2f, 2.6f)));
        script.fallingSand = falling;

        LevelProps.CutSceneCamera(c, spot.Position + new Vector3(9f, 4.5f, -8f), spot.Position + new Vector3(-2f, 1.5f, 0f));
        cutScene.SetActive(false);
        return cutScene;
    }
}
