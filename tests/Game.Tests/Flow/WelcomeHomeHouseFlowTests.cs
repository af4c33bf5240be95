using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>Level 1's house as the player meets it: the arrival's subtitles, the shut front door and its button, the rooms' zones.</summary>
public sealed class WelcomeHomeHouseFlowTests : FlowTest
{
    private static readonly Vector3 Site = new(0f, 0f, -30f);

    private ThirdPersonController StartTutorial()
    {
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        return Gameplay.thirdPersonPlayer_Mother!.GetComponent<ThirdPersonController>()!;
    }

    /// <summary>The subtitle line shown now, or null.</summary>
    private string? Subtitle()
    {
        var subtitles = LevelObject(WelcomeHomeLevel.Number).Transform.Find("ArrivalCutScene/ArrivalSubtitles")!;
        for (int i = 0; i < subtitles.ChildCount; i++)
            if (subtitles.GetChild(i).GameObject.ActiveInHierarchy) return subtitles.GetChild(i).Find("Text")!.GameObject.GetComponent<Text>()!.Content;
        return null;
    }

    [Fact]
    public void The_arrival_shows_the_family_subtitles_in_turn_while_the_car_pulls_up()
    {
        StartTutorial();
        World.StepSeconds(1f);
        Assert.Equal("Dad: Here we are, home at last!", Subtitle());
        World.StepSeconds(1.5f);
        Assert.Equal("Kids: Yay!", Subtitle());
        World.StepSeconds(1f);
        Assert.Equal("Mum: Let's go in!", Subtitle());
        // The cut-scene ends at 4 s and takes its subtitles with it.
        World.StepSeconds(1f);
        Assert.Null(Subtitle());
        Assert.True(Gameplay.thirdPersonPlayer_Mother!.ActiveInHierarchy);
    }

    [Fact]
    public void The_front_door_keeps_the_mother_out_until_its_button_and_the_house_has_no_running()
    {
        var walker = StartTutorial();
        Assert.True(World.StepUntil(() => walker.GameObject.ActiveInHierarchy, 6f));
        var level = LevelObject(WelcomeHomeLevel.Number).Transform;
        var run = Shown("GameplayCanvas/gp_3/WalkingControls/SprintButton");

        // Held down, the run button makes her run; let go, she walks again.
        var centre = run.GetComponent<RectTransform>()!.GetScreenRect().Center;
        World.Input.SetPointer(centre, false);
        World.Step();
        World.Input.SetPointer(centre, true);
        World.Step(2);
        Assert.True(walker.Sprint);
        World.Input.SetPointer(centre, false);
        World.Step(2);
        Assert.False(walker.Sprint);
        // Shift, the key drawn on the button, does the same.
        World.Input.SetKey(Key.LeftShift, true);
        World.Step(2);
        Assert.True(walker.Sprint);
        World.Input.SetKey(Key.LeftShift, false);
        World.Step(2);
        Assert.False(walker.Sprint);

        Assert.True(WalkTo(walker, Site + new Vector3(0f, 0f, 12.5f)));
        Assert.True(WalkTo(walker, level.Find("GardenGate")!.Position, arrived: () => !level.Find("GardenGate")!.GameObject.ActiveSelf));
        Assert.True(World.StepUntil(() => level.Find("FrontDoor")!.GameObject.ActiveInHierarchy, 1f));
        Assert.True(WalkTo(walker, level.Find("FrontDoor")!.Position, arrived: () => !level.Find("FrontDoor")!.GameObject.ActiveSelf));

        // Shut, the door stops her on the step.
        Assert.False(WalkTo(walker, Site + new Vector3(0f, 0f, 3.4f), maxSeconds: 4f));
        Assert.True(walker.Transform.Position.Z > Site.Z + 6f, $"she got to {walker.Transform.Position} through the shut door");
        Assert.True(run.ActiveSelf);

        // E presses the door button; the door swings in and she walks into the hall, where the run button goes.
        Assert.True(IsShown("GameplayCanvas/gp_2/DoorOpenButton"));
        World.Input.TapKey(Key.E);
        World.Step();
        Assert.False(IsShown("GameplayCanvas/gp_2/DoorOpenButton"));
        World.StepSeconds(1f);
        Assert.True(WalkTo(walker, Site + new Vector3(-1f, 0f, 3.4f)));
        Assert.False(run.ActiveSelf);
        // No running indoors, not even with Shift.
        World.Input.SetKey(Key.LeftShift, true);
        World.Input.SetKey(Key.W, true);
        World.Step(3);
        Assert.False(walker.Sprint);
        Assert.InRange(walker.CurrentSpeed, 0.1f, walker.WalkSpeed + 0.01f);
        World.Input.SetKey(Key.W, false);
        World.Input.SetKey(Key.LeftShift, false);
        World.Step();

        // The living room's zone says where the kitchen is, in the objective box.
        Assert.True(WalkTo(walker, Site + new Vector3(-4.5f, 0f, 3.4f)));
        World.StepSeconds(7f);
        Assert.Equal("This is the living room. The kitchen is behind the swing door in the hall.",
            Text("GameplayCanvas/MessageArea/SecondaryObjective/Text"));

        // Out of the house again, she may run.
        Assert.True(WalkTo(walker, Site + new Vector3(0f, 0f, 3.4f)));
        Assert.True(WalkTo(walker, Site + new Vector3(0f, 0f, 8f)));
        Assert.True(run.ActiveSelf);
    }
    [Fact]
    public void A_pause_on_the_front_step_gives_back_the_door_button_and_the_joystick()
    {
        var walker = StartTutorial();
        Assert.True(World.StepUntil(() => walker.GameObject.ActiveInHierarchy, 6f));
        var level = LevelObject(WelcomeHomeLevel.Number).Transform;
        Assert.True(WalkTo(walker, Site + new Vector3(0f, 0f, 12.5f)));
        Assert.True(WalkTo(walker, level.Find("GardenGate")!.Position, arrived: () => !level.Find("GardenGate")!.GameObject.ActiveSelf));
        Assert.True(World.StepUntil(() => level.Find("FrontDoor")!.GameObject.ActiveInHierarchy, 1f));
        Assert.True(WalkTo(walker, level.Find("FrontDoor")!.Position, arrived: () => !level.Find("FrontDoor")!.GameObject.ActiveSelf));
        Assert.True(World.StepUntil(() => IsShown("GameplayCanvas/gp_2/DoorOpenButton"), 1f));

        // Escape pauses, and on the pause panel it resumes; past the half second the world stood still.
        PressBack();
        World.StepSeconds(1f);
        Assert.True(IsShown("GameplayCanvas/PausePanel"));
        Assert.False(IsShown("GameplayCanvas/gp_2/DoorOpenButton"));
        PressBack();
        Assert.False(IsShown("GameplayCanvas/PausePanel"));
        Assert.True(IsShown("GameplayCanvas/gp_3/WalkingControls/MoveJoystick"), "The joystick stayed away after the pause.");
        Assert.True(IsShown("PauseButton"));

        // The door button is back and still opens the door.
        Click("GameplayCanvas/gp_2/DoorOpenButton");
        World.StepSeconds(1f);
        Assert.True(WalkTo(walker, Site + new Vector3(0f, 0f, 3.4f)), "The door stayed shut after the pause.");
    }

    [Fact]
    public void The_messages_along_the_top_keep_apart_and_leave_the_middle_of_the_view_to_the_goal()
    {
        StartTutorial();
        var canvas = Gameplay.secObjective_dailoug!.Transform.Parent!.Parent!.GameObject;
        var dadSays = LevelObject(WelcomeHomeLevel.Number).Transform.Find("DadSays")!.GameObject;
        var fixedBoxes = new (string Name, GameObject Box)[]
        {
            ("timer", FindUnder(canvas, "TimerBox")),
            ("pause button", FindUnder(canvas, "PauseButton")),
            ("key card", FindUnder(canvas, "Tutorial0")),
        };

        // A hint and the living room's step message, then the father's words in the step message's place.
        Gameplay.smallobjective_text("Walk up the path to the front door.");
        Gameplay.small_dailoug!.SetActive(true);
        Gameplay.smallobjective_text_new("This is the living room. The kitchen is behind the swing door in the hall.");
        Gameplay.secObjective_dailoug!.SetActive(true);
        World.Step();
        AssertApart(fixedBoxes, ("small message", Gameplay.small_dailoug), ("step message", Gameplay.secObjective_dailoug));
        // The next goal stands ahead of the mother, in the middle of the view: the messages keep to the top third.
        Assert.True(RectOf(Gameplay.secObjective_dailoug).YMax <= Screen.Height / 3f,
            $"The step message {RectOf(Gameplay.secObjective_dailoug)} reaches into the middle of the view.");

        dadSays.SetActive(true);
        World.Step();
        Assert.False(Gameplay.secObjective_dailoug.ActiveSelf, "The father's words stood beside the step message instead of replacing it.");
        AssertApart(fixedBoxes, ("small message", Gameplay.small_dailoug), ("father's words", dadSays.Transform.Find("Bubble")!.GameObject));
    }

    private static void AssertApart((string Name, GameObject Box)[] fixedBoxes, params (string Name, GameObject Box)[] messages)
    {
        var boxes = fixedBoxes.Concat(messages).Select(b => (b.Name, Rect: RectOf(b.Box))).ToArray();
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i].Rect, boxes[j].Rect);
                bool overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
                Assert.False(overlap, $"The {boxes[i].Name} {a} overlaps the {boxes[j].Name} {b}.");
            }
    }

    private static Rect RectOf(GameObject go) => go.GetComponent<RectTransform>()!.GetScreenRect();

    private static GameObject FindUnder(GameObject root, string name)
    {
        foreach (var rect in root.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (rect.GameObject.Name == name) return rect.GameObject;
        throw new InvalidOperationException($"No {name} under {root.Name}.");
    }
}
