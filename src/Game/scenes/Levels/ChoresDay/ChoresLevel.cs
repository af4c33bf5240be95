using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level 10, chores day at the town house: vacuum the three rugs, play the guitar in the music
/// corner, climb the ladder outside to clear the gutter, then check the homework at the study desk,
/// which ends the day. Footprints lead from each chore to the next.
/// </summary>
public static class ChoresLevel
{
    public const int Number = 10;

    private static readonly Vector3 Site = new(-50f, 0f, -20f);

    /// <summary>Where the house's spots are, for the walkthrough.</summary>
    public static TownHouse Layout => TownHouse.Plan(Site);

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 10 - Chores day", levels);
        var plan = Layout;
        LevelProps.Point(level.Transform, "VehicleStart", plan.Drive, 0f);
        var start = LevelProps.Point(level.Transform, "WalkingStart", plan.Path + new Vector3(0f, 0f, 3f), 0f);
        var house = TownHouse.Build(level.Transform, Site);
        CityScenery.Build(level.Transform, Site, streetZ: house.FrontDoor.Z + 12f, halfWidth: 24f, depth: 26f);
        PlaceMother(level, gsh, start.Transform);
        var t = level.Transform;

        var homework = HomeworkSheet.Build(t);
        var desk = Step(t, "DeskMarker", house.Desk, house.LadderFoot, house.LeftCorner, house.Path, house.FrontDoor, house.Hall, house.Desk);
        desk.AddComponent<LevelTaskHandler>().spawnNextTrigger = homework.GameObject;

        var ladder = Ladder(t, gsh, house, next: desk);
        var guitar = Guitar(t, gsh, house, next: ladder);
        Vacuuming(t, gsh, house, next: guitar);

        // The completion trigger is the level's last child: the desk, whose homework ends the day.
        desk.Transform.SetAsLastSibling();
        return level;
    }

    private static void PlaceMother(GameObject level, Gameplay_Script_Handler gsh, Transform start)
    {
        var handler = level.AddComponent<LevelHandler>();
        handler.personLevel = true;
        handler.Player = start;
        handler.SimpleMom = gsh.thirdPersonPlayer_Mother;
        handler.MomControls = gsh.thirdPersonControl;
        handler.vehicleControls = gsh.vehicleControls;
        level.AddComponent<OnFootStart>();
    }

    /// <summary>Three vacuum zones on the rugs, one after another, and the vacuum's bar and fades.</summary>
    private static void Vacuuming(Transform level, Gameplay_Script_Handler gsh, TownHouse house, GameObject next)
    {
        var zones = new[]
        {
            Step(level, "VacuumZone1", house.FrontRug, house.Path, house.Hall, house.FrontRug),
            Step(level, "VacuumZone2", house.BackRug, house.FrontRug, house.BackRug),
            Step(level, "VacuumZone3", house.HallRug, house.BackRug, house.Site + new Vector3(0f, 0f, 1.5f), house.HallRug),
        };
        foreach (var zone in zones) zone.AddComponent<VaccumOnOff>().VacuumButton = gsh.vaccumbutton;
        zones[0].SetActive(true);

        var job = new GameObject("VacuumJob", level);
        var bar = job.AddComponent<ValueOfVaccumSlider>();
        bar.fadeToBlack = gsh.fadeToBlack;
        bar.ploughing_anim = gsh.VaccumMan;
        (bar.vaccum_trigger1, bar.vaccum_trigger2, bar.vaccum_trigger3) = (zones[0], zones[1], zones[2]);
        var station = Station(job.Transform, gsh, "VacuumChore", gsh.VaccumMan, gsh.vaccumbutton, gsh.Vaccum_Off, next);
        station.Spots = zones;
    }

    /// <summary>The music corner: walking in offers the guitar.</summary>
    private static GameObject Guitar(Transform level, Gameplay_Script_Handler gsh, TownHouse house, GameObject next)
    {
        var spot = Step(level, "GuitarSpot", house.MusicCorner, house.HallRug, house.Site + new Vector3(2f, 0f, -1.5f), house.MusicCorner);
        spot.AddComponent<VaccumOnOff>().VacuumButton = gsh.Guitar_button;
        var station = Station(level, gsh, "GuitarChore", gsh.Guitar_Mom, gsh.Guitar_button, gsh.Guitar_Off, next);
        station.Area = spot;
        return spot;
    }

    /// <summary>
    /// The job at the ladder against the left wall: bumping into the ladder offers the action button,
    /// which sends the mother up to the gutter while the bar runs.
    /// </summary>
    private static GameObject Ladder(Transform level, Gameplay_Script_Handler gsh, TownHouse house, GameObject next)
    {
        var step = Step(level, "LadderStep", house.LadderFoot, house.MusicCorner, house.Hall, house.FrontDoor, house.Path,
            house.LeftCorner, house.LadderFoot);
        // Parts are placed from the step, which stands a little off the ladder's foot.
        var foot = house.Ladder - house.LadderFoot;
        // The ladder's solid foot carries the marker the player bumps into.
        var bumper = new GameObject("LadderMarker", step.Transform);
        bumper.Transform.LocalPosition = foot + new Vector3(0f, 0.9f, 0f);
        bumper.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.8f);
        bumper.AddComponent<CollisoinDetect>().Ladder = true;
        var job = bumper.AddComponent<LadderJob>();
        var climber = CharacterModel.Build(step.Transform, "MotherOnLadder", CharacterKind.Mother, Vector3.Zero, -90f,
            OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
        climber.Transform.LocalPosition = foot + new Vector3(-0.45f, 1.3f, 0f);
        climber.SetActive(false);
        job.Climber = climber;
        var station = Station(step.Transform, gsh, "LadderChore", climber, gsh.ActionButton, job.ClimbDown, next);
        station.Area = step;
        return step;
    }

    /// <summary>A chore's station with its own timer, which drains the controller's task bar each time it is shown.</summary>
    private static ChoreStation Station(Transform parent, Gameplay_Script_Handler gsh, string name, GameObject? tool, GameObject? button, Action putAway, GameObject next)
    {
        var go = new GameObject(name, parent);
        var station = go.AddComponent<ChoreStation>();
        station.Tool = tool;
        station.ToolButton = button;
        station.PutAway = putAway;
        station.NextStep = next;
        var timer = new GameObject("Timer", go.Transform);
        timer.AddComponent<TaskSlider>().Task_Slider = gsh.taskslider;
        timer.SetActive(false);
        station.Timer = timer;
        return station;
    }

    /// <summary>A glowing ring with a trigger over it and footprints leading there along the way given; hidden.</summary>
    private static GameObject Step(Transform level, string name, Vector3 spot, params Vector3[] way)
    {
        var marker = GoalMarkers.WithArrow(level, name, spot, 1.2f);
        FootprintTrail.Build(marker.Transform, name + "Footprints", way);
        marker.SetActive(false);
        return marker;
    }
}
