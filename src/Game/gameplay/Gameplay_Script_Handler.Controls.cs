using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Control modes: on foot with the walking camera, at the wheel with the driving camera, or in the
/// excavator. The opening routine of each level hands the player the first mode; the task counter
/// opens the level's secondary objectives and puts a vehicle away after its first task.
/// </summary>
public partial class Gameplay_Script_Handler
{
    public int levelTasks;

    public GameObject? vehicleControls;
    public GameObject? thirdPersonControl;
    public GameObject? thirdPersonPlayerCam;
    public GameObject? vehicleCam;
    public GameObject? thirdPersonPlayer_Mother;
    public GameObject? playerCar;
    public GameObject? playerCarEnter;
    public GameObject? cutscene5;
    public GameObject? Cutscene7;
    public GameObject? Cutscene_new;
    public GameObject? Touchpad;
    public GameObject? excavator, dumpTruck, trialeTruck;
    public GameObject? excavator_controls;
    public AnimatorController? Animator_Default;
    public GameObject? husband;

    public void loadCarControls()
    {
        vehicleControls?.SetActive(true);
        thirdPersonControl?.SetActive(false);
    }

    public void loadThirdPersonControls()
    {
        vehicleControls?.SetActive(false);
        thirdPersonControl?.SetActive(true);
    }

    /// <summary>
    /// Nothing can be steered while a cut-scene plays, so neither the joystick and Run nor the pedals
    /// show (the play controls come up two seconds into the level, cut-scene or not); the hand-over
    /// after it brings the right ones.
    /// </summary>
    private void NoControlsDuringCutScene()
    {
        vehicleControls?.SetActive(false);
        thirdPersonControl?.SetActive(false);
    }

    public void hideAllControls() => gp_3?.SetActive(false);

    public void showAllControls() => gp_3?.SetActive(true);

    /// <summary>Switches the touch area off for 4 seconds.</summary>
    public void take_touch() => StartRoutine(delayedtouch());

    private IEnumerator<Wait> delayedtouch()
    {
        Touchpad?.SetActive(false);
        yield return Wait.Seconds(4f);
        Touchpad?.SetActive(true);
    }

    /// <summary>
    /// The opening routine that runs when the objective of a level is accepted; none for a level
    /// whose object lacks its start points (a level this build does not have yet).
    /// </summary>
    private IEnumerator<Wait>? OpeningRoutineFor(int level)
    {
        var levelObject = CurrentLevel;
        if (levelObject == null || levelObject.Transform.ChildCount <= WalkingStartPoint)
        {
            Debug.LogWarning($"Level {level} has no start points; it opens without handing over any controls.");
            return null;
        }
        var opening = LevelTable.OpeningOf(level);
        foreach (var (name, reference) in OpeningReferences(opening))
            if (reference == null) Debug.LogWarning($"Level {level} opens without its {name}.");
        return OpeningRoutine(opening);
    }

    private IEnumerator<Wait>? OpeningRoutine(LevelOpening opening) => opening switch
    {
        LevelOpening.Arrival => delayedCutscene1(),
        LevelOpening.Alarm => delayedCutscene_2(),
        LevelOpening.Excavator => ExcavatorActive(),
        LevelOpening.DumpTruck => DumpTruckActive(),
        LevelOpening.TrailerTruck => TrailerTruckActive(),
        LevelOpening.SchoolRun => CarActive(),
        LevelOpening.Planting => Planting(),
        _ => null,
    };

    /// <summary>The objects an opening hands over or plays; a level's builder sets every one of them.</summary>
    public (string Name, GameObject? Reference)[] OpeningReferences(LevelOpening opening) => opening switch
    {
        LevelOpening.Arrival => new[] { (nameof(cutscene5), cutscene5), (nameof(thirdPersonPlayer_Mother), thirdPersonPlayer_Mother) },
        LevelOpening.Alarm => new[] { (nameof(Cutscene_new), Cutscene_new), (nameof(husband), husband), (nameof(thirdPersonPlayer_Mother), thirdPersonPlayer_Mother) },
        LevelOpening.Excavator => new[] { (nameof(excavator), excavator), (nameof(excavator_controls), excavator_controls) },
        LevelOpening.DumpTruck => new[] { (nameof(dumpTruck), dumpTruck) },
        LevelOpening.TrailerTruck => new[] { (nameof(trialeTruck), trialeTruck) },
        LevelOpening.SchoolRun => new[] { (nameof(Cutscene7), Cutscene7), (nameof(playerCar), playerCar) },
        LevelOpening.Planting => new[] { (nameof(thirdPersonPlayer_Mother), thirdPersonPlayer_Mother) },
        _ => Array.Empty<(string, GameObject?)>(),
    };

    private IEnumerator<Wait> delayedCutscene1()
    {
        NoControlsDuringCutScene();
        cutscene5?.SetActive(true);
        ChildOf(cutscene5, 0)?.SetActive(true);
        yield return Wait.Seconds(4f);
        ChildOf(cutscene5, 0)?.SetActive(false);
        loadThirdPersonControls();
        var animator = thirdPersonPlayer_Mother?.GetComponent<Animator>();
        if (animator != null && Animator_Default != null) animator.Controller = Animator_Default;
        cutscene5?.SetActive(false);
        thirdPersonPlayer_Mother?.SetActive(true);
        thirdPersonPlayerCam?.SetActive(true);
        PlaceAtLevelPoint(thirdPersonPlayer_Mother, WalkingStartPoint);
    }

    private IEnumerator<Wait> delayedCutscene_2()
    {
        NoControlsDuringCutScene();
        Cutscene_new?.SetActive(true);
        yield return Wait.Seconds(7f);
        Cutscene_new?.SetActive(false);
        if (!WalkingHandOver()) yield break;
        husband?.SetActive(true);
    }

    private IEnumerator<Wait> ExcavatorActive()
    {
        yield return Wait.Seconds(0.1f);
        if (!VehicleHandOver(excavator)) yield break;
        excavator_controls?.SetActive(true);
    }

    private IEnumerator<Wait> DumpTruckActive()
    {
        yield return Wait.Seconds(0f);
        if (!VehicleHandOver(dumpTruck)) yield break;
        loadCarControls();
        SetCanControl(dumpTruck, true);
    }

    private IEnumerator<Wait> TrailerTruckActive()
    {
        yield return Wait.Seconds(0f);
        if (!VehicleHandOver(trialeTruck)) yield break;
        loadCarControls();
        SetCanControl(trialeTruck, true);
    }

    private IEnumerator<Wait> CarActive()
    {
        NoControlsDuringCutScene();
        Cutscene7?.SetActive(true);
        yield return Wait.Seconds(8f);
        Cutscene7?.SetActive(false);
        if (playerCar == null) yield break;
        playerCar.SetActive(true);
        ChildOf(ChildOf(playerCar, 0), 3)?.SetActive(true);
        vehicleCam?.SetActive(true);
        if (!PlaceAtLevelPoint(playerCar, VehicleStartPoint)) yield break;
        FollowWithVehicleCamera(playerCar);
        ChildOf(playerCar, 5)?.SetActive(false);
        loadCarControls();
        SetCanControl(playerCar, true);
    }

    private IEnumerator<Wait> Planting()
    {
        yield return Wait.Seconds(0f);
        if (!WalkingHandOver()) yield break;
        taskHandler(7);
    }

    /// <summary>The mother on foot at the level's walking start point.</summary>
    private bool WalkingHandOver()
    {
        loadThirdPersonControls();
        thirdPersonPlayer_Mother?.SetActive(true);
        thirdPersonPlayerCam?.SetActive(true);
        return PlaceAtLevelPoint(thirdPersonPlayer_Mother, WalkingStartPoint);
    }

    /// <summary>A vehicle at the level's vehicle start point, followed by the driving camera.</summary>
    private bool VehicleHandOver(GameObject? vehicle)
    {
        if (vehicle == null)
        {
            Debug.LogWarning($"Level {selectedLevel_Prefs} has no vehicle to hand over.");
            return false;
        }
        vehicle.SetActive(true);
        vehicleCam?.SetActive(true);
        if (!PlaceAtLevelPoint(vehicle, VehicleStartPoint)) return false;
        FollowWithVehicleCamera(vehicle);
        return true;
    }

    private const int VehicleStartPoint = 0;
    private const int WalkingStartPoint = 1;

    /// <summary>Copies a start point's position, then its rotation; false (logged) when the level lacks it.</summary>
    private bool PlaceAtLevelPoint(GameObject? target, int pointIndex)
    {
        var point = ChildOf(CurrentLevel, pointIndex);
        if (target == null || point == null) return false;
        target.Transform.Position = point.Transform.Position;
        target.Transform.Rotation = point.Transform.Rotation;
        return true;
    }

    private void FollowWithVehicleCamera(GameObject vehicle)
    {
        var camera = vehicleCam?.GetComponent<VehicleCamera>();
        if (camera == null) return;
        // The backhoe loader has no vehicle controller of its own: the camera follows the machine itself.
        var controller = vehicle.GetComponent<VehicleController>();
        if (controller != null) camera.SetTarget(controller);
        else camera.Follow(vehicle.Transform);
    }

    private static void SetCanControl(GameObject? vehicle, bool value)
    {
        var controller = vehicle?.GetComponent<VehicleController>();
        if (controller != null) controller.CanControl = value;
    }

    /// <summary>
    /// Counts a finished task of a level and opens its secondary objective; the first task of a
    /// vehicle level also puts the vehicle, its controls and the driving camera away.
    /// </summary>
    public void taskHandler(int taskNum)
    {
        if (taskNum < 1 || taskNum > 7) return;
        switch (taskNum)
        {
            case 1 when levelTasks <= 3:
                openSecondaryObjective(6 + levelTasks);
                break;
            case 3 when levelTasks == 0:
                openSecondaryObjective(33);
                excavator?.SetActive(false);
                excavator_controls?.SetActive(false);
                vehicleCam?.SetActive(false);
                break;
            case 4 when levelTasks == 0:
                PutVehicleAway(34, dumpTruck);
                break;
            case 5 when levelTasks == 0:
                PutVehicleAway(35, trialeTruck);
                break;
            case 6 when levelTasks == 0:
                PutVehicleAway(35, playerCar);
                break;
            case 7 when levelTasks <= 2:
                openSecondaryObjective(40 + levelTasks);
                break;
        }
        levelTasks++;
    }

    private void PutVehicleAway(int objective, GameObject? vehicle)
    {
        openSecondaryObjective(objective);
        vehicle?.SetActive(false);
        vehicleControls?.SetActive(false);
        vehicleCam?.SetActive(false);
    }

    // The bicycle's buttons reach this controller but drive nothing here.
    public void Accelerate(float val) => StartRoutine(OneFrame());
    public void Brake(int val) { }
    public void Steer(float val) { }
    public void DoAFlip360() { }
    public void DoAFlip180() { }
    public void DoABunnyHop() { }

    private static IEnumerator<Wait> OneFrame()
    {
        yield return Wait.Frame;
    }
}
