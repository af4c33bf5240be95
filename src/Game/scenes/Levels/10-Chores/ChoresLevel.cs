using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level 10, chores day at the family house: open the front door, vacuum the hall, the living room
/// and the nursery, play the guitar in the living room, climb the ladder at the side of the house to
/// clear the gutter, then check the homework at the dining table, which ends the day. Footprints
/// lead from each chore to the next.
/// </summary>
public static class ChoresLevel
{
    public const int Number = 10;

    private static readonly Vector3 Site = new(-50f, 0f, -20f);

    /// <summary>Where the chores are done, for the walkthrough.</summary>
    public static ChoreSpots Layout => new(Site);

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 10 - Chores day", levels);
        var spots = Layout;
        LevelProps.Point(level.Transform, "VehicleStart", spots.Street, 90f);
        var start = LevelProps.Point(level.Transform, "WalkingStart", spots.Start, 0f);
        var t = level.Transform;
        // The house is the first of the level's houses: its door is house number 0.
        var houses = new GameObject("Houses", t);
        var house = FamilyHouse.Build(houses.Transform, Site);
        level.AddComponent<LevelDoors>().Doors = new[] { house.FrontDoor };
        house.KitchenDoor.AddComponent<AutomaticDoorOpen>();
        CityScenery.Build(t, Site, streetZ: Site.Z + 19f, halfWidth: 24f, depth: 30f);
        OnFootStart.PlaceMother(level, gsh, start.Transform);

        var homework = HomeworkSheet.Build(t);
        if (homework.mStudyCanvas != null) gsh.messages?.GiveWayTo(homework.mStudyCanvas);
        var desk = Step(t, "DeskMarker", spots.Desk, spots.LadderFoot, spots.SideGarden, spots.FrontGarden, house.FrontStep, house.Hall,
            house.Kitchen, spots.Desk);
        desk.AddComponent<LevelTaskHandler>().spawnNextTrigger = homework.GameObject;

        var ladder = Ladder(t, gsh, spots, next: desk);
        var guitar = Guitar(t, gsh, spots, house, next: ladder);
        var zones = Vacuuming(t, gsh, spots, house, next: guitar);

        var door = Step(t, "FrontDoorMarker", house.FrontStep, spots.Start, house.GardenGate, house.FrontStep);
        var task = door.AddComponent<LevelTaskHandler>();
        task.spawnNextTrigger = zones[0];
        task.IncreasedTaskCheck = true;
        task.IncreasedTask = gsh.DoorOpenBtn;
        door.SetActive(true);

        level.AddComponent<DayChecklist>().Tasks = new[]
        {
            // The first rug is armed on the doorstep, before the door is open: the door is done once it opens.
            new ChecklistTask("Door", "Open the front door.", door) { Done = () => house.FrontDoor.GetComponent<BoxCollider>() is { IsTrigger: true } },
            new ChecklistTask("Vacuum", $"Vacuum each glowing rug ({ControlBindings.NameOf(Key.E)}).", zones),
            new ChecklistTask("Guitar", $"Play the guitar by the amp ({ControlBindings.NameOf(Key.E)}).", guitar),
            new ChecklistTask("Ladder", $"Fix the gutter: climb the ladder ({ControlBindings.NameOf(Key.E)}).", ladder),
            new ChecklistTask("Homework", "Homework at the dining table.", desk),
        };

        // The completion trigger is the level's last child: the dining table, whose homework ends the day.
        desk.Transform.SetAsLastSibling();
        return level;
    }

    /// <summary>Three vacuum zones, the hall, the living room and the nursery, and the vacuum's bar and fades; returns the zones in order.</summary>
    private static GameObject[] Vacuuming(Transform level, Gameplay_Script_Handler gsh, ChoreSpots spots, FamilyHouse house, GameObject next)
    {
        var zones = new[]
        {
            Step(level, "VacuumZone1", spots.HallRug, house.FrontStep, spots.HallRug),
            Step(level, "VacuumZone2", house.LivingRoom, spots.HallRug, spots.LivingDoorway, house.LivingRoom),
            Step(level, "VacuumZone3", house.Nursery, house.LivingRoom, spots.LivingDoorway, spots.NurseryDoorway, house.Nursery),
        };
        foreach (var zone in zones)
        {
            zone.AddComponent<VaccumOnOff>().VacuumButton = gsh.vaccumbutton;
            // The button is offered while she stands on the rug, not wherever she walks after.
            zone.AddComponent<ShowWhileInside>().Shown = gsh.vaccumbutton;
        }

        var job = new GameObject("VacuumJob", level);
        var bar = job.AddComponent<ValueOfVaccumSlider>();
        bar.fadeToBlack = gsh.fadeToBlack;
        bar.ploughing_anim = gsh.VaccumMan;
        (bar.vaccum_trigger1, bar.vaccum_trigger2, bar.vaccum_trigger3) = (zones[0], zones[1], zones[2]);
        var station = Station(job.Transform, gsh, "VacuumChore", gsh.VaccumMan, gsh.vaccumbutton, gsh.Vaccum_Off, next);
        station.Spots = zones;
        station.WorkingText = "Vacuuming the rug\u2026";
        return zones;
    }

    /// <summary>The music corner in the living room: walking in offers the guitar.</summary>
    private static GameObject Guitar(Transform level, Gameplay_Script_Handler gsh, ChoreSpots spots, FamilyHouse house, GameObject next)
    {
        var spot = Step(level, "GuitarSpot", spots.MusicCorner, house.Nursery, spots.NurseryDoorway, spots.LivingDoorway, spots.MusicCorner);
        // The corner stands in the room all day, so the list's guitar can be found before it is due.
        var corner = ModelKit.Group(level, "MusicCorner", spots.MusicCorner);
        ModelKit.Part(corner.Transform, "Stool", Mesh.Cylinder, ModelKit.Paint("#8D6E4F"), new Vector3(-0.9f, 0.3f, 0.6f), new Vector3(0.5f, 0.6f, 0.5f));
        ModelKit.Box(corner.Transform, "Amplifier", ModelKit.Paint("#333333"), new Vector3(0.9f, 0.4f, 0.7f), new Vector3(0.7f, 0.8f, 0.5f));
        spot.AddComponent<VaccumOnOff>().VacuumButton = gsh.Guitar_button;
        spot.AddComponent<ShowWhileInside>().Shown = gsh.Guitar_button;
        var station = Station(level, gsh, "GuitarChore", gsh.Guitar_Mom, gsh.Guitar_button, gsh.Guitar_Off, next);
        station.Area = spot;
        station.WorkingText = "Playing the guitar\u2026";
        return spot;
    }

    /// <summary>
    /// The job at the ladder against the house's left wall: standing on its ring or bumping into the ladder offers
    /// the action button, which sends the mother up to the gutter while the bar runs.
    /// </summary>
    private static GameObject Ladder(Transform level, Gameplay_Script_Handler gsh, ChoreSpots spots, GameObject next)
    {
        var step = Step(level, "LadderStep", spots.LadderFoot, spots.MusicCorner, spots.LivingDoorway, spots.HallRug, spots.FrontStep,
            spots.FrontGarden, spots.SideGarden, spots.LadderFoot);
        // Parts are placed from the step, which stands a little off the ladder's foot. The ladder and the gutter
        // stand against the house all day, so the list's ladder can be found before it is due.
        var foot = spots.Ladder - spots.LadderFoot;
        var wood = ModelKit.Paint("#C9A26B");
        var ladder = ModelKit.Group(level, "Ladder", spots.LadderFoot).Transform;
        // The ladder fades like the wall it leans on when it stands between the camera and her.
        var ladderCut = ladder.GameObject.AddComponent<CutAway>();
        foreach (float side in new[] { -0.3f, 0.3f })
            ModelKit.Box(ladder, "LadderRail", wood, foot + new Vector3(-0.1f, 1.6f, side), new Vector3(0.08f, 3.3f, 0.08f), new Vector3(0f, 0f, 8f));
        for (int rung = 0; rung < 8; rung++)
            ModelKit.Box(ladder, "LadderRung", wood, foot + new Vector3(-0.2f + rung * 0.05f, 0.3f + rung * 0.38f, 0f), new Vector3(0.06f, 0.06f, 0.6f));
        ModelKit.Box(ladder, "Gutter", ModelKit.Paint("#7A8594"), foot + new Vector3(0.25f, 3.05f, 0f), new Vector3(0.3f, 0.2f, 3f));

        // The ladder's solid foot carries the marker the player bumps into.
        var bumper = new GameObject("LadderMarker", step.Transform);
        bumper.Transform.LocalPosition = foot + new Vector3(0f, 0.9f, 0f);
        bumper.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.8f);
        bumper.AddComponent<CollisoinDetect>().Ladder = true;
        // The camera looks through the ladder's foot as it does through the ladder, rather than pulling in onto her head.
        bumper.AddComponent<CutAway>();
        var job = bumper.AddComponent<LadderJob>();
        // On the ladder's ring the climb is offered too, as the vacuum and the guitar are on theirs: standing there,
        // a first-time player pressed E and waited, not knowing the ladder itself had to be walked into.
        step.AddComponent<ShowWhileInside>().Shown = gsh.ActionButton;
        var climber = CharacterModel.Build(step.Transform, "MotherOnLadder", CharacterKind.Mother, Vector3.Zero, 90f,
            OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
        climber.Transform.LocalPosition = foot + new Vector3(-0.45f, 1.3f, 0f);
        climber.SetActive(false);
        job.Climber = climber;
        job.LadderCut = ladderCut;
        var station = Station(step.Transform, gsh, "LadderChore", climber, gsh.ActionButton, job.ClimbDown, next);
        station.Area = step;
        station.WorkingText = "Clearing the gutter\u2026";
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
