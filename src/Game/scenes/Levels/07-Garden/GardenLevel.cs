using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level 7, the garden: the mother steps out of the back door, fetches two potted plants from the
/// potting bench by the shed at the bottom of the garden, plants them at the border by the south fence
/// and in front of the flower bed, takes the hose from its reel under the tap by the house, and waters
/// the bed until the bar runs dry and the flowers stand tall. A camera then looks over the finished bed.
/// A golden arrow over her head points at each goal in turn.
/// </summary>
public static class GardenLevel
{
    public const int Number = 7;

    private static readonly Material WaterStream = new("WaterStream", new Color(0.56f, 0.83f, 1f)) { Emission = new Color(0.2f, 0.35f, 0.5f) };

    /// <summary>Where the garden lies in the world, away from the other levels' places.</summary>
    private static readonly Vector3 Site = new(45f, 0f, -45f);

    /// <summary>The first step's words: the opening dialogue, then the hint once it is closed.</summary>
    public const string FetchThePlants = "Fetch the two plants from the bench by the shed, at the bottom of the garden.";

    /// <summary>Metres from the back door into the garden where she starts: the camera's 4.5 m and its margin fit behind her.</summary>
    public const float StartFromDoor = 4f;

    /// <summary>A point past the flower bed's corner on the way from the border to the second spot.</summary>
    public static readonly Vector3 BedCorner = Site + new Vector3(2.9f, 0f, 2.2f);

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 7 - The garden", levels);
        LevelProps.Point(level.Transform, "VehicleStart", Site + new Vector3(0f, 0f, -12f), 0f);
        var walkingStart = LevelProps.Point(level.Transform, "WalkingStart", Vector3.Zero, 180f);

        var garden = BackGarden.Build(level.Transform, Site);
        // She starts on the path a few steps out of the back door: on the door step the house wall behind her
        // pulls the camera in until it looks straight down on her head.
        walkingStart.Transform.Position = garden.BackDoor + new Vector3(0f, 0f, StartFromDoor);
        OverGardenCamera(level.Transform, garden);

        var bed = level.AddComponent<FlowerBedGrowth>();
        bed.Flowers = garden.Flowers.Append(garden.PlantedB.Transform).ToArray();
        var waterButton = WaterButton(level.Transform, out var button);
        var hose = HoseAtBed(level.Transform, garden, waterButton, bed);
        button.OnClick.AddPersistentListener(hose.Spray);

        // The steps, last to first: the hose zone, the hose reel, the two planting spots, the pots at the shed.
        var hoseZone = GoalMarkers.WithArrow(level.Transform, "HoseZone", garden.HoseSpot, 0.7f);
        hoseZone.AddComponent<WaterTrigger>().SprayWater = hose.GameObject;
        hoseZone.AddComponent<WaterBtnOnOFF>().VacuumButton = waterButton;
        hoseZone.AddComponent<StepHint>().Text = "Take the hose to the flower bed.";
        hoseZone.SetActive(false);
        hose.Zone = hoseZone;

        var hoseInArms = HoseInArms(gsh);
        hose.HeldHose = hoseInArms;
        var reel = GoalMarkers.WithArrow(level.Transform, "HoseReel", garden.HoseReelSpot, 0.7f);
        var takeHose = reel.AddComponent<PickUpAtMarker>();
        takeHose.Leaves = garden.CoiledHose;
        takeHose.Shows = new[] { hoseInArms, hoseZone };
        reel.SetActive(false);

        var (potA, potB) = PlantsInArms(gsh);
        var spotB = PlantingSpot(level.Transform, "PlantingSpotB", garden.PlantingSpotB, garden.PlantedB, potB, next: reel);
        var spotA = PlantingSpot(level.Transform, "PlantingSpotA", garden.PlantingSpotA, garden.PlantedA, potA, next: spotB);
        spotA.AddComponent<StepHint>().Text = "Now take them to the first planting spot, by the south fence.";
        // Each later step names itself, so the hint never speaks of a spot already planted.
        spotB.AddComponent<StepHint>().Text = "Now plant the second one, in front of the flower bed.";
        reel.AddComponent<StepHint>().Text = "Now fetch the hose from its reel under the tap by the house.";
        // The garden task begins at the shed: there the plants go into her arms.
        var task = new GameObject("GardenTask", level.Transform);
        task.AddComponent<PlantsinHand>().Plants = potA.Transform.Parent!.GameObject;
        task.SetActive(false);
        var pots = GoalMarkers.WithArrow(level.Transform, "ShedPots", garden.PottingBenchSpot, 0.7f);
        // After the opening words' OK nothing was left on screen saying where to go.
        level.AddComponent<HintAfterOpening>().Text = FetchThePlants;
        var takePots = pots.AddComponent<PickUpAtMarker>();
        takePots.Leaves = garden.WaitingPots;
        takePots.Shows = new[] { task, spotA };

        var arrow = level.AddComponent<RouteArrow>();
        arrow.Arrow = RouteArrow.Model(level.Transform);
        arrow.Goals = new[] { pots, spotA, spotB, reel, hoseZone };

        // The completion trigger is the level's last child: shown by the bed once it is watered, around
        // the mother at the hose, with the camera that looks over the finished bed.
        var finishCamera = FinishedBedCamera(level.Transform, garden);
        var finish = LevelProps.FinishBall(level.Transform, garden.HoseSpot);
        finish.GetComponent<LevelCompletehandler>()!.Camera = finishCamera;
        finish.SetActive(false);
        return level;
    }

    /// <summary>A spot in front of the bed: the mother walks in, the plant goes into the bed and leaves her arms.</summary>
    private static GameObject PlantingSpot(Transform level, string name, Vector3 at, GameObject planted, GameObject heldPot, GameObject next)
    {
        var spot = GoalMarkers.WithArrow(level, name, at, 0.7f);
        var task = spot.AddComponent<LevelTaskHandler>();
        task.spawnNextTrigger = next;
        task.IncreasedTaskCheck = true;
        task.IncreasedTask = planted;
        planted.AddComponent<PlantedFlower>().HeldPot = heldPot;
        var hole = planted.AddComponent<BoxCollider>();
        hole.IsTrigger = true;
        hole.Size = new Vector3(3f, 3f, 3f);
        planted.AddComponent<DestroyPlantTrigger>();
        spot.SetActive(false);
        return spot;
    }

    /// <summary>Two potted flowers carried in front of the mother, hidden until the garden task begins.</summary>
    private static (GameObject A, GameObject B) PlantsInArms(Gameplay_Script_Handler gsh)
    {
        var arms = ModelKit.Group(gsh.thirdPersonPlayer_Mother?.Transform, "PlantsInArms", new Vector3(0f, 0.92f, -0.34f));
        var a = Pot(arms.Transform, new Vector3(-0.13f, 0f, 0f), "#FF6FA8");
        var b = Pot(arms.Transform, new Vector3(0.13f, 0f, 0f), "#FFD23F");
        arms.SetActive(false);
        return (a, b);
    }

    /// <summary>The hose coiled over the mother's arm on her way from the reel to the bed, hidden until then.</summary>
    private static GameObject HoseInArms(Gameplay_Script_Handler gsh)
    {
        var arms = ModelKit.Group(gsh.thirdPersonPlayer_Mother?.Transform, "HoseInArms", new Vector3(0f, 0.95f, -0.3f));
        ModelKit.Part(arms.Transform, "Coil", Mesh.Cylinder, ModelKit.Paint("#3C9A4A"), Vector3.Zero, new Vector3(0.5f, 0.12f, 0.5f), new Vector3(90f, 0f, 0f));
        ModelKit.Part(arms.Transform, "Nozzle", Mesh.Cylinder, ModelKit.Paint("#F2C94C"), new Vector3(0.2f, 0.2f, 0f), new Vector3(0.06f, 0.16f, 0.06f));
        arms.SetActive(false);
        return arms;
    }

    private static GameObject Pot(Transform arms, Vector3 at, string petals)
    {
        var pot = ModelKit.Group(arms, "Pot", at);
        var t = pot.Transform;
        ModelKit.Part(t, "Clay", Mesh.Cylinder, ModelKit.Paint("#C8643C"), Vector3.Zero, new Vector3(0.2f, 0.18f, 0.2f));
        ModelKit.Part(t, "Stem", Mesh.Cylinder, ModelKit.Paint("#3F9A48"), new Vector3(0f, 0.2f, 0f), new Vector3(0.04f, 0.3f, 0.04f));
        ModelKit.Part(t, "Bloom", Mesh.Sphere, ModelKit.Paint(petals), new Vector3(0f, 0.37f, 0f), new Vector3(0.2f, 0.09f, 0.2f));
        return pot;
    }

    /// <summary>The water button (E) that turns the hose on, on the level's own canvas; hidden until the hose zone.</summary>
    private static GameObject WaterButton(Transform level, out Button button)
    {
        var canvas = Ui.Canvas("GardenCanvas", 5, level);
        button = Ui.Button(canvas, "WaterButton", $"Water ({ControlBindings.NameOf(Key.E)})", UiAnchor.Right, new Vector2(-30f, -60f), new Vector2(230f, 84f),
            color: HudStyle.Green, sprite: HudStyle.Rounded);
        button.Shortcut = Key.E;
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>The mother in the spraying pose at the hose spot, facing the bed, with the jet aimed at the soil.</summary>
    private static GardenHose HoseAtBed(Transform level, BackGarden garden, GameObject waterButton, FlowerBedGrowth bed)
    {
        var group = ModelKit.Group(level, "MotherWithHose", garden.HoseSpot, 180f);
        var figure = CharacterModel.Build(group.Transform, "Gardener", CharacterKind.Mother, Vector3.Zero, 0f,
            OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
        HeldItems.Hose(figure);
        var jet = HeldItems.WaterJet(figure, hissWhenShown: true);
        jet.Transform.LookAt(garden.BedCentre + new Vector3(0f, 0f, 0.3f));
        // A stream of water from the nozzle down onto the soil, so the watering reads at a glance.
        float reach = Vector3.Distance(jet.Transform.Position, garden.BedCentre + new Vector3(0f, 0f, 0.3f));
        var stream = ModelKit.Part(jet.Transform, "Stream", Mesh.Cylinder, WaterStream, new Vector3(0f, 0f, -reach / 2f), new Vector3(0.07f, reach, 0.07f));
        // The cylinder's length (its Y axis) laid along the jet's forward (−Z).
        stream.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        jet.SetActive(false);
        // The aim is the jet's twin rather than the jet itself: the jet stops when the bar runs dry,
        // and the aim's completion routine must outlive it.
        var aim = new GameObject("WaterAim", figure.Transform);
        aim.Transform.LocalPosition = jet.Transform.LocalPosition;
        aim.Transform.LocalRotation = jet.Transform.LocalRotation;
        aim.AddComponent<PlantingScenario>().rayDistance = 8f;
        aim.SetActive(false);

        group.AddComponent<StepHint>().Text = $"Press Water ({ControlBindings.NameOf(Key.E)}) and water the flower bed until the bar runs dry.";
        // Over her shoulder at the bed while she waters it, so the flowers are seen growing.
        var view = new GameObject("WateringCamera", group.Transform);
        view.Transform.Position = garden.HoseSpot + new Vector3(1.6f, 2.4f, -2.6f);
        view.Transform.LookAt(garden.BedCentre);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Depth = 10f;

        var hose = group.AddComponent<GardenHose>();
        hose.Jet = jet;
        hose.Aim = aim;
        hose.WaterButton = waterButton;
        hose.Bed = bed;
        group.SetActive(false);
        return hose;
    }

    /// <summary>Seen while the objective is up: the garden from above the back door.</summary>
    private static void OverGardenCamera(Transform level, BackGarden garden)
    {
        var go = new GameObject("OverGardenCamera", level);
        go.Transform.Position = garden.BackDoor + new Vector3(-3f, 6f, -1f);
        go.Transform.LookAt(garden.BedCentre);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Depth = -5f;
    }

    /// <summary>
    /// The free-look rig over the bed, shown at the finish. Its pivot starts turned on this level, so the
    /// camera hanging on it looks at the bed from the east side of the garden.
    /// </summary>
    private static GameObject FinishedBedCamera(Transform level, BackGarden garden)
    {
        var rig = new GameObject("FinishCameraRig", level);
        rig.Transform.Position = garden.BedCentre;
        var pivot = new GameObject("Pivot", rig.Transform);
        var view = new GameObject("Camera", pivot.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 3f, 6f);
        view.Transform.LookAt(garden.BedCentre);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Depth = 20f;
        rig.AddComponent<FreeLookCameraRig>().Pivot = pivot.Transform;
        rig.SetActive(false);
        return rig;
    }
}
