using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level 1, the tutorial: the family arrives home by car, the mother introduces herself and walks through four
/// glowing markers (the garden gate, the front door, the hall, the kitchen) and on to the golden ball
/// that ends the day.
/// </summary>
public static class WelcomeHomeLevel
{
    public const int Number = 1;

    /// <summary>Where the house stands in the world; everything of the level is placed around it.</summary>
    private static readonly Vector3 Site = new(0f, 0f, -30f);
    /// <summary>Where the family car pulls up on the road beside the garden.</summary>
    private static readonly Vector3 ParkingSpot = Site + new Vector3(-13f, 0f, 14f);

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 1 - Welcome home", levels);
        LevelProps.Point(level.Transform, "VehicleStart", ParkingSpot, 0f);
        LevelProps.Point(level.Transform, "WalkingStart", Site + new Vector3(-7f, 0f, 13f), 0f);

        LevelProps.House(level.Transform, Site);

        var kitchen = TaskMarker(level.Transform, "Kitchen", Site + new Vector3(3f, 0f, -3f));
        var hall = TaskMarker(level.Transform, "Hall", Site + new Vector3(0f, 0f, 1f), next: kitchen);
        var door = TaskMarker(level.Transform, "FrontDoor", Site + new Vector3(0f, 0f, 5.5f), next: hall);
        var gate = TaskMarker(level.Transform, "GardenGate", Site + new Vector3(0f, 0f, 10f), next: door);
        gate.SetActive(true);

        gsh.cutscene5 = ArrivalCutScene(level.Transform);
        var parked = LevelProps.FamilyCar(level.Transform, "ParkedCar");
        parked.Transform.Position = ParkingSpot;
        parked.SetActive(false);
        var cue = level.AddComponent<ArrivalCue>();
        cue.Character = gsh.thirdPersonPlayer_Mother;
        cue.ParkedCar = parked;

        // The completion trigger is the level's last child.
        // In the room, beside the kitchen counter, where the mother stands after the last marker.
        var finish = LevelProps.FinishBall(level.Transform, Site + new Vector3(-1.5f, 0f, -2.5f));
        finish.SetActive(false);
        kitchen.GetComponent<LevelTaskHandler>()!.spawnNextTrigger = finish;
        return level;
    }

    /// <summary>An on-foot task volume: a glowing ring on the ground that reports the next task.</summary>
    private static GameObject TaskMarker(Transform level, string name, Vector3 position, GameObject? next = null)
    {
        var marker = LevelProps.GroundMarker(level, name, position, LevelProps.MarkerGold);
        var task = marker.AddComponent<LevelTaskHandler>();
        task.spawnNextTrigger = next;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>The family car rolls up the drive while a camera watches from the garden.</summary>
    private static GameObject ArrivalCutScene(Transform level)
    {
        var cutScene = new GameObject("ArrivalCutScene", level);
        var family = new GameObject("ArrivingFamily", cutScene.Transform);
        LevelProps.ArrivingCar(family.Transform, Site + new Vector3(-13f, 0f, 34f), ParkingSpot, 3.5f);
        LevelProps.CutSceneCamera(cutScene.Transform, Site + new Vector3(-5f, 3f, 22f), Site + new Vector3(-13f, 0.8f, 17f));
        family.SetActive(false);
        cutScene.SetActive(false);
        return cutScene;
    }
}
