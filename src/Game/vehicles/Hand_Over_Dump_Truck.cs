using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A drop zone (the dump truck's bed or a mud slide) that notices the loaded bucket tipped over it: the sand
/// falls with a puff of dust and, on the truck, one more pile shows. Three piles turn into the full load 1.5 s
/// later, and the third finished drop hides the controls and plays the camera's completion shot.
/// </summary>
public sealed class Hand_Over_Dump_Truck : Behaviour
{
    public const string BucketVolumeName = "Cube";
    public const float SpawnSeconds = 1f;
    public const float MudThrowSeconds = 2f;
    public const float FullLoadSeconds = 1.5f;
    public const float CompletionShotSeconds = 5f;
    public const int DropsToFinish = 3;
    public const string CompletionClip = "LevelCompleteAnim";

    public GameObject? sandParticles;
    public GameObject? sand_InHand;
    public GameObject? sandDumped_Tipper;
    public GameObject? mudFall;
    public GameObject?[] sands_InDumpTruck = Array.Empty<GameObject?>();
    public bool inDumpTruck;
    public bool once_inStay;
    public bool once_Update;
    public int sands_InDumpTruckLength;
    public int totalTimes_inMudslide;
    public GameObject? arrow3, bucket;
    public Animation? camAnimated;

    private Collider? _zone;

    public override void Awake() => _zone = GetComponent<Collider>();

    public override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Name != BucketVolumeName) return;
        if (sand_InHand == null || !sand_InHand.ActiveSelf || once_inStay) return;
        if (!Escavator_Hand_Sand_Detector.PitchAbove(bucket, Escavator_Hand_Sand_Detector.BucketPitch)) return;
        if (!Escavator_Hand_Sand_Detector.PitchAbove(arrow3, Escavator_Hand_Sand_Detector.ArmPitch)) return;
        once_inStay = true;
        sandParticles?.SetActive(true);
        StartRoutine(delayed_spawn());
        mudFall?.SetActive(true);
        StartRoutine(delayed_spawnMudThrow());
    }

    private IEnumerator<Wait> delayed_spawn()
    {
        if (_zone != null) _zone.Enabled = false;
        yield return Wait.Seconds(SpawnSeconds);
        sand_InHand?.SetActive(false);
        if (inDumpTruck)
        {
            // A drop after the truck is full has no pile left to show.
            if (sands_InDumpTruckLength < sands_InDumpTruck.Length)
            {
                sands_InDumpTruck[sands_InDumpTruckLength]?.SetActive(true);
                sands_InDumpTruckLength++;
            }
            sandParticles?.SetActive(false);
        }
        once_inStay = false;
        if (_zone != null) _zone.Enabled = true;
    }

    private IEnumerator<Wait> delayed_spawnMudThrow()
    {
        yield return Wait.Seconds(MudThrowSeconds);
        mudFall?.SetActive(false);
        sandParticles?.SetActive(false);
        sand_InHand?.SetActive(false);
        int before = totalTimes_inMudslide++;
        if (before == DropsToFinish - 1) StartRoutine(delayed_levelComplete());
        else once_inStay = false;
    }

    public override void Update()
    {
        if (once_Update || sands_InDumpTruckLength != DropsToFinish) return;
        once_Update = true;
        StartRoutine(delayedTurnOff());
    }

    private IEnumerator<Wait> delayedTurnOff()
    {
        yield return Wait.Seconds(FullLoadSeconds);
        sandDumped_Tipper?.SetActive(true);
        for (int i = 0; i < sands_InDumpTruck.Length; i++) sands_InDumpTruck[i]?.SetActive(false);
    }

    private IEnumerator<Wait> delayed_levelComplete()
    {
        Gameplay_Script_Handler.gsh?.hide_all_game_play_buttons();
        camAnimated?.Play(CompletionClip);
        yield return Wait.Seconds(CompletionShotSeconds);
    }
}
