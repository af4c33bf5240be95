using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level 5, "Bricks for the new house": the trailer truck with three pallets of bricks drives the
/// highway past the traffic and the crossing, turns off to the building site and parks by the brick
/// stacks; then the contractor thanks the family while the new house rises on its plot.
/// </summary>
public static class BricksForTheHouseLevel
{
    public const int Number = 5;

    /// <summary>On the drive just inside the gate: the long truck parks there without turning, by the brick stacks' way in.</summary>
    private static readonly Vector3 TrailerStop = BuildingSite.Gate.Position + new Vector3(0f, 0f, -11f);
    private static readonly Vector3 FamilySpot = BuildingSite.HousePlot.Position + new Vector3(-6f, 0f, 9f);

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 5 - Bricks for the new house", levels);
        var t = level.Transform;
        LevelProps.Point(t, "VehicleStart", Highway.TruckStart, Highway.TruckStartYaw);
        LevelProps.Point(t, "WalkingStart", FamilySpot, 0f);
        BuildingSite.Build(t, withHalfBuiltHouse: false);
        Highway.Build(t);
        WorldEdge.Build(t, EdgeKind.Hedge);
        level.AddComponent<DrivingCameraView>();

        var truck = TruckModel.DrivenTrailerTruck(t, "TrailerTruck");
        truck.GameObject.SetActive(false);
        gsh.trialeTruck = truck.GameObject;

        var finale = SiteFinale(t);
        var parking = SiteProps.TruckParking(t, "ParkTrailerTruck", TrailerStop, finale,
            "Park the bricks in the golden ring inside the gate.");
        parking.SetActive(true);
        level.AddComponent<SeatedHint>().Text = "Take the bricks to the building site: keep right, then turn left at the site sign. Mind the crossing!";

        var nearRing = level.AddComponent<HintNear>();
        nearRing.Goal = parking;
        nearRing.Text = "Park the bricks in the golden ring inside the gate.";

        // One gate in the bend into the site: the arrow and the label lead there first.
        var turn = CheckpointChain.Build(t, "SiteTurn");
        Highway.AddTurnGate(turn);
        turn.Root.SetActive(true);
        Highway.TurnAhead(level, turn.Gates[0]);

        var arrow = level.AddComponent<RouteArrow>();
        arrow.Arrow = RouteArrow.Model(t);
        arrow.LeansToGoal = true;
        arrow.Goals = new[] { turn.Gates[0], Highway.AddSiteGate(t), parking };
        var pointer = GoalPointer.Add(t, arrow, new[] { "Turn left here", "Site gate", "Building site: park here" });
        pointer.KeepClearOf(CornerMap.Add(t, arrow.Goals, CornerMap.HighwayCentre, CornerMap.HighwaySpan, Vector3.UnitX, level, gsh.env));
        arrow.Height = 4.2f;

        WayBackToTheRoad.Add(t, Highway.WholeRouteToSite());

        SiteProps.UnusedFinish(t, TrailerStop);
        return level;
    }

    /// <summary>
    /// The contractor, the father and the daughter by the plot: he talks them through the job
    /// (<see cref="contractorCutScene"/>) while the walls and the roof go up (<see cref="HouseBuildCutScene"/>).
    /// </summary>
    private static GameObject SiteFinale(Transform level)
    {
        var finale = new GameObject("SiteFinale", level);
        var f = finale.Transform;
        finale.AddComponent<StepHint>().Text = "The bricks are here! Watch the new house go up.";
        var plot = BuildingSite.HousePlot;
        var house = RisingHouse(f, plot.Position);
        finale.AddComponent<HouseBuildCutScene>().house = house;

        var contractor = finale.AddComponent<contractorCutScene>();
        var worker = CharacterModel.Build(f, "Contractor", CharacterKind.Father, FamilySpot + new Vector3(-1.6f, 0f, 0f), 200f,
            ModelKit.Paint("#F08A1C"), ModelKit.Paint("#3A4A5C"));
        ModelKit.Part(worker.Transform, "HardHat", Mesh.Sphere, ModelKit.Paint("#F2C230"), new Vector3(0f, 1.78f, 0f), new Vector3(0.36f, 0.2f, 0.36f));
        contractor.worker = WorkerClips(worker);
        contractor.man = Standing(CharacterModel.Build(f, "Father", CharacterKind.Father, FamilySpot + new Vector3(0.2f, 0f, 0.4f), 160f,
            OutfitMaterials.Father.Top, OutfitMaterials.Father.Bottom));
        contractor.girl = Standing(CharacterModel.Build(f, "Daughter", CharacterKind.Girl, FamilySpot + new Vector3(1.2f, 0f, 0.2f), 170f));

        LevelProps.CutSceneCamera(f, FamilySpot + new Vector3(-4f, 3.5f, 9f), plot.Position + new Vector3(0f, 2f, 2f));
        finale.SetActive(false);
        return finale;
    }

    /// <summary>An animator with the "idle" flag, for a figure that stands and listens.</summary>
    private static Animator Standing(GameObject figure)
    {
        var animator = figure.AddComponent<Animator>();
        animator.Controller = new AnimatorController(figure.Name).AddBool("idle");
        return animator;
    }

    /// <summary>The contractor's "talk" (hands moving as he explains) and "pointing_01" (arm out at the house).</summary>
    private static Animation WorkerClips(GameObject worker)
    {
        var animation = worker.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(new AnimationClip("talk", WrapMode.Loop)
            .Euler("ArmR", (0f, new Vector3(20f, 0f, 0f)), (0.5f, new Vector3(60f, 0f, 10f)), (1f, new Vector3(20f, 0f, 0f)))
            .Euler("ArmL", (0f, new Vector3(30f, 0f, 0f)), (0.7f, new Vector3(10f, 0f, -10f)), (1f, new Vector3(30f, 0f, 0f))));
        animation.AddClip(new AnimationClip("pointing_01", WrapMode.ClampForever)
            .Euler("ArmR", (0f, new Vector3(20f, 0f, 0f)), (0.6f, new Vector3(95f, -30f, 0f))));
        return animation;
    }

    /// <summary>Four brick walls that rise out of the slab one after another, then the roof comes down on them ("Scene", 8 s).</summary>
    private static Animation RisingHouse(Transform parent, Vector3 plot)
    {
        var house = ModelKit.Group(parent, "NewHouse", plot);
        var h = house.Transform;
        var brick = ModelKit.Paint("#C0583A");
        var roof = ModelKit.Paint("#6B4A3A");
        const float w = 7.6f, d = 6f, height = 2.8f;
        var walls = new (string Name, Vector3 Centre, Vector3 Size)[]
        {
            ("WallBack", new(0f, height / 2f, -d / 2f), new(w, height, 0.3f)),
            ("WallLeft", new(-w / 2f, height / 2f, 0f), new(0.3f, height, d)),
            ("WallRight", new(w / 2f, height / 2f, 0f), new(0.3f, height, d)),
            ("WallFront", new(0f, height / 2f, d / 2f), new(w, height, 0.3f)),
        };
        var clip = new AnimationClip("Scene", WrapMode.ClampForever);
        for (int i = 0; i < walls.Length; i++)
        {
            var (name, centre, size) = walls[i];
            ModelKit.Box(h, name, brick, centre, size);
            var sunk = centre - new Vector3(0f, height, 0f);
            float from = i * 1.5f;
            clip.Position(name, (0f, sunk), (from, sunk), (from + 1.5f, centre));
        }
        var top = ModelKit.Group(h, "Roof", new Vector3(0f, height, 0f)).Transform;
        ModelKit.Part(top, "RoofFront", Mesh.Wedge, roof, new Vector3(0f, 0.9f, d / 4f + 0.15f), new Vector3(w + 0.5f, 1.8f, d / 2f + 0.3f), new Vector3(0f, 180f, 0f));
        ModelKit.Part(top, "RoofBack", Mesh.Wedge, roof, new Vector3(0f, 0.9f, -d / 4f - 0.15f), new Vector3(w + 0.5f, 1.8f, d / 2f + 0.3f));
        var high = new Vector3(0f, height + 12f, 0f);
        clip.Position("Roof", (0f, high), (6f, high), (8f, new Vector3(0f, height, 0f)));
        // Before the clip starts the plot shows only its slab.
        foreach (var (name, centre, _) in walls) h.Find(name)!.LocalPosition = centre - new Vector3(0f, height, 0f);
        top.LocalPosition = high;
        var animation = house.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        return animation;
    }
}
