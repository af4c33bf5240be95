/*
 * Start stores each part's scene rotation as its target, and Update passes the four parts in turn
 * to Swing. A key press there only moves the target and flips the part's toggle; the part itself
 * follows a little each frame. All four share one speaker and one easing factor.
 */
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The cab's two doors and two windows, each swung open and shut by its own key: the first press swings it by
/// its opening angle about its up axis, the next press back. Parts ease towards their target rotation.
/// </summary>
public sealed class Cabin : Behaviour
{
    public const float DoorVolume = 0.7f;

    public Transform? Door_Left, Door_Right, Window_Left, Window_Right;
    public Key keyLeftDoor = Key.F5, keyRightDoor = Key.F6, keyLeftWindow = Key.F7, keyRightWindow = Key.F8;
    public float angelFB_LeftDoor = 70f, angelFB_RightDoor = -70f, angelFB_LeftWindow = 50f, angelFB_RightWindow = -50f;
    public Quaternion target_LeftDoor, target_RightDoor, target_LeftWindow, target_RightWindow;
    /// <summary>
    /// True means the next press opens the part, so the parts are expected to stand shut when the
    /// scene starts.
    /// </summary>
    public bool toggle_LeftDoor = true, toggle_RightDoor = true, toggle_LeftWindow = true, toggle_RightWindow = true;
    public float smooth = 0.3f;
    public AudioClip? doorS;

    private AudioSource? _speaker;

    public override void Start()
    {
        _speaker = GetComponent<AudioSource>();
        target_LeftDoor = Door_Left?.LocalRotation ?? Quaternion.Identity;
        target_RightDoor = Door_Right?.LocalRotation ?? Quaternion.Identity;
        target_LeftWindow = Window_Left?.LocalRotation ?? Quaternion.Identity;
        target_RightWindow = Window_Right?.LocalRotation ?? Quaternion.Identity;
    }

    public override void Update()
    {
        float t = smooth * Time.DeltaTime;
        Swing(Door_Left, keyLeftDoor, angelFB_LeftDoor, ref target_LeftDoor, ref toggle_LeftDoor, t);
        Swing(Door_Right, keyRightDoor, angelFB_RightDoor, ref target_RightDoor, ref toggle_RightDoor, t);
        Swing(Window_Left, keyLeftWindow, angelFB_LeftWindow, ref target_LeftWindow, ref toggle_LeftWindow, t);
        Swing(Window_Right, keyRightWindow, angelFB_RightWindow, ref target_RightWindow, ref toggle_RightWindow, t);
    }

    private void Swing(Transform? part, Key key, float angle, ref Quaternion target, ref bool closed, float t)
    {
        if (part == null) return;
        if (Input.GetKeyDown(key))
        {
            float turn = closed ? angle : -angle;
            // Multiplying on the right turns about the part's own up axis. The left door goes +70
            // degrees, then -70 on the next press, which brings the target back to the start even
            // if the door is still moving.
            target *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * EulerMath.Deg2Rad);
            closed = !closed;
            _speaker?.PlayOneShot(doorS, DoorVolume);
        }
        // Each frame covers a fraction of what remains: 0.3 × 0.02 s gives 0.6 %, so the motion
        // slows near the target. The clamp stops a long frame from overshooting.
        part.LocalRotation = Quaternion.Lerp(part.LocalRotation, target, Math.Clamp(t, 0f, 1f));
    }
}
