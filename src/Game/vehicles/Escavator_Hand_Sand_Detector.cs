using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Sits on the sand pile and notices the backhoe's bucket scooping into it: with the bucket and the elbow
/// tipped far enough, sand shows in the bucket. The first scoop also takes the arm over for 5 seconds and
/// curls it out of the pile, and the pile shrinks.
/// </summary>
public sealed class Escavator_Hand_Sand_Detector : Behaviour
{
    /// <summary>The bucket's pitch must be above this (strictly) for a scoop, in reported degrees 0..360.</summary>
    public const float BucketPitch = 30f;
    /// <summary>The elbow's pitch must be above this (strictly).</summary>
    public const float ArmPitch = 60f;
    public const float TakeOverSeconds = 5f;
    /// <summary>The elbow-close value held on the joystick while the arm is taken over.</summary>
    public const float CurlInput = -0.6f;
    public const float Shrink = 0.5f;

    public GameObject? inHandSand;
    public GameObject? DumpingTrigger;
    public bool once;
    public bool turn_on_hand_dumper_Script;
    public GameManager? gm;
    public GameObject? arrow3;
    public GameObject? bucket;
    public GameObject? joysticControl;

    public override void OnTriggerStay(Collider other)
    {
        if (!Accepts()) return;
        if (!once)
        {
            joysticControl?.SetActive(false);
            if (gm != null)
            {
                gm.inTrigger = true;
                gm.xInput = CurlInput;
            }
            Debug.Log("hand");
            once = true;
            Transform.LocalScale -= new System.Numerics.Vector3(Shrink);
            StartRoutine(DelayUnlocking());
        }
        inHandSand?.SetActive(true);
        if (turn_on_hand_dumper_Script)
        {
            var dumper = DumpingTrigger?.GetComponent<Hand_Over_Dump_Truck>();
            if (dumper != null) dumper.Enabled = true;
        }
    }

    /// <summary>The rear bucket is on, empty, and both it and the elbow are tipped past their pitches.</summary>
    private bool Accepts()
    {
        if (GameObject.Find("Rear Bucket") == null) return false;
        if (inHandSand == null || inHandSand.ActiveSelf) return false;
        return PitchAbove(bucket, BucketPitch) && PitchAbove(arrow3, ArmPitch);
    }

    /// <summary>Pitch as the engine reports it, 0 to 360: a part tilted slightly the other way reads near 360.</summary>
    public static bool PitchAbove(GameObject? part, float degrees) => part != null && Tipped(part.Transform.LocalEulerAngles.X, degrees);

    /// <summary>The test itself: strictly above, so a part at exactly the limit is not tipped far enough.</summary>
    public static bool Tipped(float reportedPitch, float limit) => reportedPitch > limit;

    private IEnumerator<Wait> DelayUnlocking()
    {
        yield return Wait.Seconds(TakeOverSeconds);
        joysticControl?.SetActive(true);
        if (gm != null) gm.inTrigger = false;
    }
}
