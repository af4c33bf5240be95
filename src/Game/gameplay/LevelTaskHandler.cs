using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A task volume. On foot, entering it reports the level's next task at once. A vehicle that
/// drives in fills the parking ring in 20 steps while it stays; a full ring reports the task, or
/// on the level's final spot completes the level 2 seconds later.
/// </summary>
public sealed class LevelTaskHandler : Behaviour
{
    public const float FillStep = 0.05f;
    public const float FillStepSeconds = 0.01f;

    public Image? imageParent;
    public Image? imageFiller;
    public bool inParkingSpot;
    public bool levelCompleted;
    public bool finalSpot;
    public GameObject? spawnNextTrigger;
    public bool IncreasedTaskCheck;
    public GameObject? IncreasedTask;

    private static Gameplay_Script_Handler? Gsh => Gameplay_Script_Handler.gsh;

    public override void Start()
    {
        imageParent = Gsh?.imageParent;
        imageFiller = Gsh?.imageFiller;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var vehicle = other.GetComponent<VehicleController>();
        if (vehicle != null) Debug.Log("Outer ++++++++++++++++++++++" + vehicle.Name);
        else vehicle = other.Transform.Root.GameObject.GetComponent<VehicleController>();
        if (vehicle != null)
        {
            Debug.Log("Inner Collider");
            inParkingSpot = true;
            SetRingShown(true);
            StartRoutine(delayedUpdateHandler());
            return;
        }
        if (!other.CompareTag("Player")) return;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        ReportTask();
        if (finalSpot) return;
        GameObject.SetActive(false);
        if (spawnNextTrigger == null) return;
        spawnNextTrigger.SetActive(true);
        if (IncreasedTaskCheck) IncreasedTask?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        var root = other.Transform.Root.GameObject;
        bool vehicleLeft = root.HasComponent<VehicleController>();
        bool playerLeft = !root.HasComponent<ThirdPersonController>() && other.CompareTag("Player");
        if (!vehicleLeft && !playerLeft) return;
        inParkingSpot = false;
        if (imageFiller != null) imageFiller.FillAmount = 0f;
        SetRingShown(false);
    }

    /// <summary>Opens secondary objective 0; for a scene control or an animation event.</summary>
    public void pickup_wireless() => Gsh?.openSecondaryObjective(0);

    /// <summary>
    /// One fill step. Each copy starts the next before it looks at the ring, so the copy that
    /// finds the ring full is the one before the copy that filled it.
    /// </summary>
    private IEnumerator<Wait> delayedUpdateHandler()
    {
        if (Fill < 1f && inParkingSpot && !levelCompleted)
        {
            Fill += FillStep;
            yield return Wait.Seconds(FillStepSeconds);
            StartRoutine(delayedUpdateHandler());
            Debug.Log("LOOP1");
        }
        if (Fill == 1f && inParkingSpot && !levelCompleted)
        {
            Fill = 0f;
            SetRingShown(false);
            if (finalSpot)
            {
                StartRoutine(deleyedLevelComplete());
                Debug.Log("LOOP2");
                yield break;
            }
            ReportTask();
            spawnNextTrigger?.SetActive(true);
            GameObject.SetActive(false);
            Debug.Log("LOOP4");
            yield break;
        }
        if (!inParkingSpot) yield break;
        if (!levelCompleted)
        {
            Debug.Log("LOOP5");
            yield return Wait.Frame;
            yield break;
        }
        if (finalSpot)
        {
            SetRingShown(false);
            ReportTask();
        }
    }

    private IEnumerator<Wait> deleyedLevelComplete()
    {
        levelCompleted = true;
        Gsh?.hide_all_game_play_buttons();
        yield return Wait.Seconds(2f);
        Gsh?.level_complete_dailoug(1f);
    }

    private float Fill
    {
        get => imageFiller?.FillAmount ?? 0f;
        set { if (imageFiller != null) imageFiller.FillAmount = value; }
    }

    private void ReportTask()
    {
        var gsh = Gsh;
        if (gsh != null) gsh.taskHandler(gsh.selectedLevel_Prefs);
    }

    private void SetRingShown(bool shown)
    {
        imageParent?.GameObject.SetActive(shown);
        imageFiller?.GameObject.SetActive(shown);
    }
}
