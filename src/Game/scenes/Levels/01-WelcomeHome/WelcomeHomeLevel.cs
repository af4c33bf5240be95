using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level 1, the tutorial: the family arrives home by car, the mother introduces herself and walks
/// through the garden gate to the front door, opens it with the door button, crosses the hall to the
/// kitchen's swing door and finds the golden ball by the kitchen counter. Every next goal is a glowing
/// ring with an arrow over it; message zones in the side rooms point back to the way.
/// </summary>
public static class WelcomeHomeLevel
{
    public const int Number = 1;

    /// <summary>Where the house stands in the world; everything of the level is placed around it.</summary>
    public static readonly Vector3 Site = new(0f, 0f, -30f);
    /// <summary>Where the family car pulls up on the road beside the garden.</summary>
    private static readonly Vector3 ParkingSpot = Site + new Vector3(-13f, 0f, 14f);

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 1 - Welcome home", levels);
        var t = level.Transform;
        LevelProps.Point(t, "VehicleStart", ParkingSpot, 0f);
        LevelProps.Point(t, "WalkingStart", Site + new Vector3(-7f, 0f, 13f), 0f);

        // House number 0: the only house of the level, so the door button opens its front door.
        var houses = new GameObject("Houses", t);
        var house = FamilyHouse.Build(houses.Transform, Site);
        level.AddComponent<LevelDoors>().Doors = new[] { house.FrontDoor };
        house.KitchenDoor.AddComponent<AutomaticDoorOpen>();

        // The four task volumes, each opening the next: the gate, the front step (it brings up the
        // door button), the hall at the kitchen's swing door, and the kitchen.
        // Each step names itself in the small message box as it appears.
        var kitchen = TaskMarker(t, "Kitchen", house.Kitchen, "Go through the swing door into the kitchen.");
        var hall = TaskMarker(t, "Hall", house.Hall, $"Press Open door ({ControlBindings.NameOf(Key.E)}), then step into the hall.", next: kitchen);
        var door = TaskMarker(t, "FrontDoor", house.FrontStep, "Walk up the path to the front door.", next: hall, alsoShow: gsh.DoorOpenBtn);
        var gate = TaskMarker(t, "GardenGate", house.GardenGate, null, next: door, alsoShow: DadSays(t, gsh, "Dad: I'll bring the bags in. You open the house!"));
        gate.SetActive(true);

        GateSparkles(t, house.GardenGate);
        MessageZone(t, "LivingRoomMessage", gsh, house.LivingRoom, new Vector3(4.6f, 2f, 11.6f),
            "This is the living room. The kitchen is behind the swing door in the hall.");
        MessageZone(t, "NurseryMessage", gsh, house.Nursery, new Vector3(4.6f, 2f, 4.6f),
            "The baby's room is ready! Now go back to the hall and through the swing door.");
        NoRunningIndoors(t, gsh, Site);

        gsh.cutscene5 = ArrivalCutScene(t);
        var parked = ParkedFamily(t, gsh);
        var cue = level.AddComponent<ArrivalCue>();
        cue.Character = gsh.thirdPersonPlayer_Mother;
        cue.ParkedCar = parked;
        cue.FirstGoal = "Walk to the glowing ring at the garden gate.";

        // The completion trigger is the level's last child: the golden ball by the kitchen counter.
        var finish = LevelProps.FinishBall(t, house.KitchenCounter);
        finish.AddComponent<StepHint>().Text = "Walk into the golden ball by the counter to finish the day.";
        finish.SetActive(false);
        kitchen.GetComponent<LevelTaskHandler>()!.spawnNextTrigger = finish;
        return level;
    }

    /// <summary>An on-foot task volume: a glowing ring with an arrow over it that reports the next task.</summary>
    /// <param name="hint">Shown in the small message box when the marker appears; the first marker's goal is named by the arrival instead.</param>
    private static GameObject TaskMarker(Transform level, string name, Vector3 position, string? hint, GameObject? next = null, GameObject? alsoShow = null)
    {
        var marker = GoalMarkers.WithArrow(level, name, position);
        if (hint != null) marker.AddComponent<StepHint>().Text = hint;
        var task = marker.AddComponent<LevelTaskHandler>();
        task.spawnNextTrigger = next;
        task.IncreasedTaskCheck = alsoShow != null;
        task.IncreasedTask = alsoShow;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>A burst of confetti at the gate the first time the mother steps through it (4 s, then gone).</summary>
    private static void GateSparkles(Transform level, Vector3 gate)
    {
        var sparkles = new GameObject("GateSparkles", level);
        sparkles.Transform.Position = gate + new Vector3(0f, 1.2f, 0f);
        var burst = sparkles.AddComponent<ParticleSystem>();
        burst.Kind = ParticleKind.Confetti;
        burst.PlayOnAwake = true;
        sparkles.AddComponent<DisableParticle>();
        sparkles.SetActive(false);

        var zone = LevelProps.TriggerZone(level, "GateEffectZone", gate, new Vector3(2.4f, 2f, 1f));
        zone.AddComponent<partical>().particals = sparkles;
    }

    /// <summary>A zone that types its message into the objective box when the mother walks in.</summary>
    private static void MessageZone(Transform level, string name, Gameplay_Script_Handler gsh, Vector3 centre, Vector3 size, string message)
    {
        var zone = LevelProps.TriggerZone(level, name, centre, size);
        var handler = zone.AddComponent<messageHandler>();
        handler.gsh = gsh;
        handler.ObjectiveText = message;
        handler.active = true;
    }

    /// <summary>No running in the house: the run button hides while the mother is indoors.</summary>
    private static void NoRunningIndoors(Transform level, Gameplay_Script_Handler gsh, Vector3 site)
    {
        var zone = LevelProps.TriggerZone(level, "NoRunningIndoors", site, new Vector3(13.6f, 2f, 11.6f));
        zone.AddComponent<Sprint_on>().Sprint_btn = GameplayHud.SprintButtonOf(gsh);
    }

    /// <summary>The father's speech bubble: shown by the gate's task, it closes itself after 5 seconds.</summary>
    private static GameObject DadSays(Transform level, Gameplay_Script_Handler gsh, string words)
    {
        var canvas = Ui.Canvas("DadSays", 9, level);
        // In the message column with the dialogues, under the hint that names the front door.
        var bubble = HudStyle.Card(canvas, "Bubble", UiAnchor.TopLeft, Vector2.Zero, new Vector2(MessageArea.MaxWidth, 70f));
        Ui.Label(bubble, "Text", words, UiAnchor.Stretch, Vector2.Zero, new Vector2(-2f * MessageArea.Padding, -2f * MessageArea.Padding), 20f);
        gsh.messages?.Add(bubble.RectTransform, MessageKind.Dialogue);
        canvas.GameObject.AddComponent<Dialogedelay>();
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// The car left where it pulled up, with the father beside it; he walks while the joystick is
    /// pressed and idles otherwise. Shown once the mother steps out; it also clears the key card after 13 s.
    /// </summary>
    private static GameObject ParkedFamily(Transform level, Gameplay_Script_Handler gsh)
    {
        var family = new GameObject("ParkedFamily", level);
        var car = LevelProps.FamilyCar(family.Transform, "ParkedCar");
        car.Transform.Position = ParkingSpot;
        // In front of the garden, turned toward the mother as she steps out of the car, so she sees him as she sets off.
        var dad = CharacterModel.Build(family.Transform, "Father", CharacterKind.Father, Site + new Vector3(-5.5f, 0f, 11.2f), 140f,
            OutfitMaterials.Father.Top, OutfitMaterials.Father.Bottom);
        var animator = dad.AddComponent<Animator>();
        animator.Controller = CharacterMotions.WalkAndIdle();
        dad.AddComponent<dad_walking_handler>().anim = animator;
        var keyCard = gsh.tutorial != null && gsh.tutorial.Transform.ChildCount > 0 ? gsh.tutorial.Transform.GetChild(0).GameObject : null;
        family.AddComponent<Paneloff>().Panel = keyCard;
        family.SetActive(false);
        return family;
    }

    /// <summary>The family car rolls up the road while a camera watches from the garden, with the family's words as subtitles.</summary>
    private static GameObject ArrivalCutScene(Transform level)
    {
        var cutScene = new GameObject("ArrivalCutScene", level);
        var family = new GameObject("ArrivingFamily", cutScene.Transform);
        LevelProps.ArrivingCar(family.Transform, Site + new Vector3(-13f, 0f, 34f), ParkingSpot, 3.5f);
        LevelProps.CutSceneCamera(cutScene.Transform, Site + new Vector3(-5f, 3f, 22f), Site + new Vector3(-13f, 0.8f, 17f));
        Subtitles(cutScene.Transform, "Dad: Here we are, home at last!", "Kids: Yay!", "Mum: Let's go in!");
        family.SetActive(false);
        cutScene.SetActive(false);
        return cutScene;
    }

    private static void Subtitles(Transform cutScene, params string[] lines)
    {
        var canvas = Ui.Canvas("ArrivalSubtitles", 9, cutScene);
        var boxes = new GameObject[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var box = HudStyle.Card(canvas, "Subtitle" + (i + 1), UiAnchor.Bottom, new Vector2(0f, 60f), new Vector2(640f, 70f));
            Ui.Label(box, "Text", lines[i], UiAnchor.Stretch, Vector2.Zero, new Vector2(-20f, -8f), 28f);
            boxes[i] = box.GameObject;
            box.GameObject.SetActive(false);
        }
        var script = canvas.GameObject.AddComponent<cutScene_dilogs>();
        script.dilog1 = boxes[0];
        script.dilog2 = boxes[1];
        script.dilog3 = boxes[2];
    }
}
