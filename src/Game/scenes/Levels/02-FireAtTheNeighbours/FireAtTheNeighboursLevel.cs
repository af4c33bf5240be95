using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level 2, "Fire at the neighbours'": the husband sees smoke over the roofs; the mother walks to
/// the family car in front of the house, drives through the neighbourhood's traffic and the gates
/// of the checkpoint route to the burning house on Oak Avenue, parks in the ring, gets out, puts on
/// the fire suit, takes the hose from the fire engine and sprays the flames until the fire is out.
/// </summary>
public static class FireAtTheNeighboursLevel
{
    public const int Number = 2;

    private static readonly Vector3 WalkingStart = new(1f, 0f, -9f);
    private static readonly Vector3 CarEntry = Neighbourhood.Driveway + new Vector3(0f, 0f, 2.2f);
    private static readonly Vector3 HusbandSpot = new(3.5f, 0f, -10.5f);
    /// <summary>The neighbours' front wall, which faces Oak Avenue.</summary>
    private static readonly Vector3 BurningFront = Neighbourhood.NeighboursHouse + new Vector3(3.5f, 0f, 0f);
    private static readonly Vector3 HoseSpot = new(34.8f, 0f, 70f);
    private static readonly Vector3 FireEngineSpot = new(33.2f, 0f, 80f);
    private static readonly Vector3 StepOutSpot = Neighbourhood.NeighboursKerb + new Vector3(-2.9f, 0f, 0f);

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 2 - Fire at the neighbours'", levels);
        var t = level.Transform;
        LevelProps.Point(t, "VehicleStart", Neighbourhood.Driveway, 90f);
        LevelProps.Point(t, "WalkingStart", WalkingStart, 62f);

        LevelProps.House(t, Neighbourhood.FamilyHouse);
        Neighbourhood.Build(t);
        WorldEdge.Build(t, EdgeKind.Hedge);
        Streets.House(t, "NeighboursHouse", Neighbourhood.NeighboursHouse, 270f, "#F2EBDD", "#6B4A3A");
        ModelKit.MarkStatic(ChildNamed(t, "NeighboursHouse"));
        FireProps.Blaze(t, BurningFront, 8f);
        var engine = FireProps.FireEngine(t, FireEngineSpot, 0f);
        ModelKit.MarkStatic(engine);

        gsh.Cutscene_new = AlarmCutScene(t);
        var parked = level.AddComponent<ParkedFamilyCar>();
        parked.HusbandSpot = LevelProps.Point(t, "HusbandSpot", HusbandSpot, 160f).Transform;

        // The steps, built from the last to the first so each knows the next.
        var hoseLine = FireProps.HoseLine(t, FireEngineSpot + new Vector3(-1.3f, 0f, -1.4f), HoseSpot);
        Hint(hoseLine, KeyText.Fill("Spray the flames! Turn the jet with {A} / {D} or the mouse."));
        var hoseZone = HoseZone(t, gsh, hoseLine);
        var outfits = ToolButtons.Outfits(gsh);
        var suitUp = new GameObject("SuitUp", t);
        Hint(suitUp, KeyText.Fill("Put on the fire suit: press Fire suit ({F})."));
        var suited = suitUp.AddComponent<ShowWhenActive>();
        suited.Watched = gsh.fireFighterClothes;
        suited.Show = hoseZone;
        suited.Hide = outfits;
        suitUp.SetActive(false);
        var stepOut = new GameObject("StepOut", t);
        var getOut = stepOut.AddComponent<StepOutOfCar>();
        getOut.StandAt = LevelProps.Point(t, "StepOutSpot", StepOutSpot, 0f).Transform;
        getOut.Next = suitUp;
        stepOut.SetActive(false);
        var showOutfits = suitUp.AddComponent<ShowOnEnable>();
        showOutfits.Target = outfits;

        var parking = LevelProps.GroundMarker(t, "ParkAtTheFire", Neighbourhood.NeighboursKerb, LevelProps.MarkerGold, 2.4f);
        parking.AddComponent<LevelTaskHandler>().spawnNextTrigger = stepOut;
        Hint(parking, "Park in the golden ring in front of the burning house.");
        parking.SetActive(false);

        var chain = CheckpointRoute(t);
        chain.ThenShow(parking);
        // Elm Road goes off left soon after the second gate, Oak Avenue right soon after the fourth.
        chain.CountIn(level, "Drive through the gold gates to the fire, keep right").TurnAfter = new[] { null, "turn left", null, "turn right", null };
        // The gates stand from the moment she is seated, so the first one named can be seen from the drive.
        level.AddComponent<SeatedHint>().Show = chain.Root;
        chain.RevealZone(t, new Vector3(-8.6f, 0f, Neighbourhood.Driveway.Z), new Vector3(2.5f, 3f, 5f));

        var entry = LevelProps.GroundMarker(t, "CarEntry", CarEntry, LevelProps.MarkerGold, 0.8f);
        entry.AddComponent<PlayerEntering_Car>().enableCarControls = true;
        Hint(entry, "Hurry! Walk to the car and get in.");
        gsh.playerCarEnter = entry;
        // The zone is shown with the mother, after the husband's alarm.
        var armEntry = level.AddComponent<ShowWhenActive>();
        armEntry.Watched = gsh.husband;
        armEntry.Show = entry;
        entry.SetActive(false);

        var goals = new List<GameObject> { entry };
        goals.AddRange(chain.Gates);
        goals.Add(parking);
        goals.Add(hoseZone);
        var arrow = level.AddComponent<RouteArrow>();
        arrow.Arrow = RouteArrow.Model(t);
        arrow.LeansToGoal = true;
        arrow.Goals = goals.ToArray();
        var pointer = GoalPointer.Add(t, arrow, GoalPointer.GateCaptions(chain.Gates.Count).Prepend("Your car").Append("Park here").Append("Hose"));
        // The whole drive on the map, driven up it: the main street on the right, Oak Avenue at the top left.
        var map = CornerMap.Add(t, chain.Gates.Append(parking), new Vector2(25f, 28f), 140f, Vector3.UnitZ, level, gsh.env);
        pointer.KeepClearOf(map);

        WayBackToTheRoad.Add(t, RoadPoints());

        // The level ends when the fire is out; its completion trigger stays hidden as the last child.
        LevelProps.FinishBall(t, HoseSpot).SetActive(false);
        return level;
    }

    /// <summary>From the gate before a corner to the middle of the road turned into, metres.</summary>
    public const float CornerRunUp = 22f;

    /// <summary>
    /// Five gates from the family's street to Oak Avenue. Three count only the player and chime; two
    /// stand in the player's lane only and count whatever drives through it or over the pavement beside it.
    /// </summary>
    private static CheckpointChain CheckpointRoute(Transform level)
    {
        var chain = CheckpointChain.Build(level, "Checkpoints");
        float mainLane = Neighbourhood.MainStreetX - Streets.LaneOffset;
        float elmLane = Neighbourhood.ElmRoadZ + Streets.LaneOffset;
        chain.Gate(new Vector3(Neighbourhood.MainStreetX, 0f, -2f), roadAlongX: false, playerOnly: true);
        // The gates before the two corners stand some 20 m short of them, so the next gate's pointer shows in time to turn.
        chain.Gate(new Vector3(mainLane, 0f, Neighbourhood.ElmRoadZ - CornerRunUp), roadAlongX: false, playerOnly: false, width: Streets.RoadWidth / 2f, kerbSide: -Vector3.UnitX);
        chain.Gate(new Vector3(8f, 0f, Neighbourhood.ElmRoadZ), roadAlongX: true, playerOnly: true);
        chain.Gate(new Vector3(Neighbourhood.OakAvenueX - CornerRunUp, 0f, elmLane), roadAlongX: true, playerOnly: false, width: Streets.RoadWidth / 2f, kerbSide: Vector3.UnitZ);
        chain.Gate(new Vector3(Neighbourhood.OakAvenueX, 0f, 44f), roadAlongX: false, playerOnly: true);
        return chain;
    }

    /// <summary>The way to the fire in the lanes to drive in: north up the main street, east along Elm Road, north up Oak Avenue.</summary>
    private static Vector3[] RoadPoints()
    {
        float mainLane = Neighbourhood.MainStreetX - Streets.LaneOffset;
        float elmLane = Neighbourhood.ElmRoadZ + Streets.LaneOffset;
        float oakLane = Neighbourhood.OakAvenueX - Streets.LaneOffset;
        return new Vector3[]
        {
            new(mainLane, 0f, -10f), new(mainLane, 0f, -2f), new(mainLane, 0f, 8f), new(mainLane, 0f, 16f), new(mainLane, 0f, 24f),
            new(-2f, 0f, elmLane), new(8f, 0f, elmLane), new(18f, 0f, elmLane), new(26f, 0f, elmLane),
            new(oakLane, 0f, 38f), new(oakLane, 0f, 44f), new(oakLane, 0f, 52f),
        };
    }

    /// <summary>
    /// The spot by the burning house where the mother takes the hose: the water button shows
    /// (<see cref="WaterBtnOnOFF"/>), walking stops and the hose is laid out (<see cref="WaterTrigger"/>).
    /// </summary>
    private static GameObject HoseZone(Transform level, Gameplay_Script_Handler gsh, GameObject hoseLine)
    {
        var zone = LevelProps.GroundMarker(level, "HoseZone", HoseSpot, LevelProps.MarkerGold, 1f);
        zone.AddComponent<WaterBtnOnOFF>().VacuumButton = ToolButtons.WaterSpray(gsh);
        zone.AddComponent<WaterTrigger>().SprayWater = hoseLine;
        Hint(zone, "Walk to the hose by the fire engine.");
        // Once the hose is taken the fire bar shows and the zone goes.
        var bar = zone.AddComponent<ShowWhenActive>();
        bar.Watched = hoseLine;
        bar.Show = gsh.fireSlider?.GameObject;
        bar.Hide = zone;
        level.GameObject.AddComponent<HoseAim>();
        // The spray shows the task bar too: full, it reads as the hose's water beside the fire that is left.
        var captions = level.GameObject.AddComponent<BarCaptions>();
        captions.Add(gsh.taskslider, "Hose water");
        captions.Add(gsh.fireSlider, "Fire left");
        zone.SetActive(false);
        return zone;
    }

    /// <summary>The husband points at the smoke over the roofs while a neighbour drives off down the street.</summary>
    private static GameObject AlarmCutScene(Transform level)
    {
        var cutScene = new GameObject("AlarmCutScene", level);
        var c = cutScene.Transform;
        var father = CharacterModel.Build(c, "FatherPointing", CharacterKind.Father, HusbandSpot, 160f, OutfitMaterials.Father.Top, OutfitMaterials.Father.Bottom);
        CharacterPoses.Turn(father, "ArmR", new Vector3(150f, 0f, -10f));
        PassingCar(c, new Vector3(Neighbourhood.MainStreetX + Streets.LaneOffset, 0f, 16f));
        LevelProps.CutSceneCamera(c, new Vector3(-3f, 2.6f, -19f), new Vector3(2f, 4f, 20f));
        cutScene.SetActive(false);
        return cutScene;
    }

    /// <summary>A neighbour's car rolling south along the main street, its tyres turning.</summary>
    private static void PassingCar(Transform parent, Vector3 start)
    {
        var car = ModelKit.Group(parent, "PassingCar", start);
        car.AddComponent<car_move>();
        CarModel.Dress(car.Transform, CarStyle.Suv, ModelKit.Paint("#3D7BE2"));
        var tyre = ModelKit.Paint("#26262B");
        foreach (var (x, z) in new[] { (-0.85f, -1.3f), (0.85f, -1.3f), (-0.85f, 1.3f), (0.85f, 1.3f) })
        {
            // The spinner's own Y axis is the axle, so the tyre turns about it.
            var spinner = ModelKit.Group(car.Transform, "Tyre", new Vector3(x, 0.42f, z));
            spinner.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            ModelKit.Part(spinner.Transform, "Rubber", Mesh.Cylinder, tyre, Vector3.Zero, new Vector3(0.84f, 0.24f, 0.84f));
            ModelKit.Box(spinner.Transform, "Spoke", ModelKit.Paint("#D8D8DC"), Vector3.Zero, new Vector3(0.6f, 0.26f, 0.12f));
            spinner.AddComponent<tyre_rotate>();
        }
    }

    private static void Hint(GameObject step, string text) => step.AddComponent<StepHint>().Text = text;

    private static GameObject ChildNamed(Transform parent, string name) =>
        parent.Find(name)?.GameObject ?? throw new InvalidOperationException($"No {name} under {parent.Name}.");
}
