/*
 * Drives the rear of the machine from held flags and one lever axis. Other code, chiefly
 * GameManager, sets and clears the flags; Update polls them, moves each part through MachineMotion
 * and picks the pitch of the sound. Start must run first, because it seeds the Euler records that
 * every later turn builds on. LateUpdate then re-aims the piston pairs at the pose the joints have
 * reached.
 */
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The loader's rear side: the two stabiliser legs (the "RodLifting" lever), the arm's side slide, four arm joints
/// (turn, boom, elbow, bucket), the tool rod, and the hydraulic pistons that follow them. Each flag moves its group
/// one frame step while it is set; the hydraulic whine rises in a frame in which anything moved.
/// </summary>
public sealed class RearArron : Behaviour
{
    /// <summary>The lever sets the legs moving only beyond ±0.7 (strictly).</summary>
    public const float LeverThreshold = 0.7f;
    /// <summary>
    /// KeyboardJoint raises the pitch to this same value, so a change here alters its sound too.
    /// </summary>
    public const float MovingPitch = 1.14f;

    public Transform? targetA_L, targetB_R;
    /// <summary>
    /// Stops are local positions, relative to each leg's parent.
    /// </summary>
    public Vector3 forwardPos_L, rearPos_L, forwardPos_R, rearPos_R;
    public float speed = 1f;

    public Transform? arrow0;
    public Vector3 forwardPos_Arrow, rearPos_Arrow;
    public float speedRear_Arron = 1f;

    public Transform? Arrow1;
    public float speedRear_Arrow1 = 30f, minValue_Arrow1 = -90f, maxValue_Arrow1 = 90f;
    /// <summary>
    /// Running Euler record in degrees. After Start it is never read back from the transform, so a
    /// rotation written to Arrow1 elsewhere is overwritten at the next turn.
    /// </summary>
    public Vector3 myRotation_Arrow1;
    /// <summary>
    /// 0 = X, 1 = Y, 2 = Z; with any other number Turn refuses and the joint neither moves nor
    /// counts as moving.
    /// </summary>
    public int myRotAxis_Arrow1 = 1;

    public Transform? Arrow2;
    public float speedRear_Arrow2 = 30f, minValue_Arrow2 = -45f, maxValue_Arrow2 = 45f;
    public Vector3 myRotation_Arrow2;
    public int myRotAxis_Arrow2;

    public Transform? Arrow3;
    /// <summary>
    /// The limits clamp the whole record, not just the step: a joint starting at -10 with a minimum
    /// of 0 jumps to 0 on its first step. A minimum above the maximum makes Math.Clamp throw.
    /// </summary>
    public float speedRear_Arrow3 = 30f, minValue_Arrow3 = 0f, maxValue_Arrow3 = 90f;
    public Vector3 myRotation_Arrow3;
    public int myRotAxis_Arrow3;

    public Transform? Arrow4;
    public float speedRear_Arrow4 = 30f, minValue_Arrow4 = 0f, maxValue_Arrow4 = 90f;
    public Vector3 myRotation_Arrow4;
    public int myRotAxis_Arrow4;

    public Transform? arrow5;
    public Vector3 forwardPos_Arrow5, rearPos_Arrow5;
    public float speedRear_Arron5 = 1f;

    public Transform? Piston1F, Piston2F, Piston1G, Piston2G, Piston1B, Piston2B, Piston1C, Piston2C, Piston1D, Piston2D;
    public Transform? Det1D, Det2D, Det1C, Det2C;

    /// <summary>
    /// Update never clears a flag, so whoever sets one must also reset it. With both flags of a
    /// joint set, the two steps run in turn and cancel out, except where a limit cuts the first one
    /// short.
    /// </summary>
    public bool backArrowLeft, backArrowRight;
    public bool backRodeLeft, backRodeRight;
    public bool backPistonOpen, backPistonClose;
    /// <summary>
    /// While GameManager has this machine assigned, its Update rewrites the elbow and bucket flags
    /// every frame from the joystick values.
    /// </summary>
    public bool backPistonElbowOpen, backPistonElbowClose;
    public bool backBucketOpen, backBucketClose;
    /// <summary>
    /// The hammer routine in GameManager pulses these two flags, 0.05 s each with a pause of 0.05 s
    /// after each.
    /// </summary>
    public bool backPistonRodeClose, backPistonRodeOpen;

    public float RodLiftingSliderValue, BackControlSliderValue_x, BackControlSliderValue_y;
    public AudioSource? audioF;

    public void BackArrowLeftMove(bool pressed) => backArrowLeft = pressed;
    public void BackArrowRightMove(bool pressed) => backArrowRight = pressed;
    public void BackRodeLeftMove(bool pressed) => backRodeLeft = pressed;
    public void BackRodeRightMove(bool pressed) => backRodeRight = pressed;
    public void BackPistonOpen(bool pressed) => backPistonOpen = pressed;
    public void BackPistonClose(bool pressed) => backPistonClose = pressed;
    public void BackPistonElbowOpen(bool pressed) => backPistonElbowOpen = pressed;
    public void BackPistonElbowClose(bool pressed) => backPistonElbowClose = pressed;
    public void BackPistonBucketClose(bool pressed) => backBucketClose = pressed;
    public void BackPistonBucketOpen(bool pressed) => backBucketOpen = pressed;
    public void BackPistonRodeClose(bool pressed) => backPistonRodeClose = pressed;
    public void BackPistonRodeOpen(bool pressed) => backPistonRodeOpen = pressed;

    public override void Start()
    {
        // Replaces any source assigned beforehand; without a component the machine runs silently.
        audioF = GetComponent<AudioSource>();
        // Turn rebuilds the rotation from all three components, so the two it does not step must
        // hold the joint's starting pose.
        if (Arrow1 != null) myRotation_Arrow1 = Arrow1.LocalEulerAngles;
        if (Arrow2 != null) myRotation_Arrow2 = Arrow2.LocalEulerAngles;
        if (Arrow3 != null) myRotation_Arrow3 = Arrow3.LocalEulerAngles;
        if (Arrow4 != null) myRotation_Arrow4 = Arrow4.LocalEulerAngles;
    }

    public override void Update()
    {
        RodLiftingSliderValue = Input.GetAxis("RodLifting");
        BackControlSliderValue_x = Input.GetAxis("ExcavatorHorizontal");
        BackControlSliderValue_y = Input.GetAxis("ExcavatorVerticle");
        float dt = Time.DeltaTime;
        // The |= operator always evaluates its right side, so every part still moves after the
        // first has reported true; a short-circuiting || would stop the rest.
        bool moved = false;

        // Both legs share the lever: -0.8 slides them to the forward stops, 0.8 to the rear ones,
        // and exactly 0.7 either way leaves them where they are.
        if (RodLiftingSliderValue < -LeverThreshold)
        {
            moved |= MachineMotion.Slide(targetA_L, forwardPos_L, speed, dt);
            moved |= MachineMotion.Slide(targetB_R, forwardPos_R, speed, dt);
        }
        else if (RodLiftingSliderValue > LeverThreshold)
        {
            moved |= MachineMotion.Slide(targetA_L, rearPos_L, speed, dt);
            moved |= MachineMotion.Slide(targetB_R, rearPos_R, speed, dt);
        }

        if (backArrowLeft) moved |= MachineMotion.Slide(arrow0, forwardPos_Arrow, speedRear_Arron, dt);
        if (backArrowRight) moved |= MachineMotion.Slide(arrow0, rearPos_Arrow, speedRear_Arron, dt);
        // At 30 degrees a second and a frame of 0.02 s the step is 0.6 degrees; from 89.8 the
        // clamp stops it at 90.
        if (backRodeLeft) moved |= MachineMotion.Turn(Arrow1, ref myRotation_Arrow1, myRotAxis_Arrow1, speedRear_Arrow1 * dt, minValue_Arrow1, maxValue_Arrow1);
        if (backRodeRight) moved |= MachineMotion.Turn(Arrow1, ref myRotation_Arrow1, myRotAxis_Arrow1, -speedRear_Arrow1 * dt, minValue_Arrow1, maxValue_Arrow1);
        if (backPistonOpen) moved |= MachineMotion.Turn(Arrow2, ref myRotation_Arrow2, myRotAxis_Arrow2, speedRear_Arrow2 * dt, minValue_Arrow2, maxValue_Arrow2);
        if (backPistonClose) moved |= MachineMotion.Turn(Arrow2, ref myRotation_Arrow2, myRotAxis_Arrow2, -speedRear_Arrow2 * dt, minValue_Arrow2, maxValue_Arrow2);
        if (backPistonElbowOpen) moved |= MachineMotion.Turn(Arrow3, ref myRotation_Arrow3, myRotAxis_Arrow3, speedRear_Arrow3 * dt, minValue_Arrow3, maxValue_Arrow3);
        if (backPistonElbowClose) moved |= MachineMotion.Turn(Arrow3, ref myRotation_Arrow3, myRotAxis_Arrow3, -speedRear_Arrow3 * dt, minValue_Arrow3, maxValue_Arrow3);
        if (backBucketOpen) moved |= MachineMotion.Turn(Arrow4, ref myRotation_Arrow4, myRotAxis_Arrow4, speedRear_Arrow4 * dt, minValue_Arrow4, maxValue_Arrow4);
        if (backBucketClose) moved |= MachineMotion.Turn(Arrow4, ref myRotation_Arrow4, myRotAxis_Arrow4, -speedRear_Arrow4 * dt, minValue_Arrow4, maxValue_Arrow4);
        // Closing runs to the forward stop and opening to the rear one.
        if (backPistonRodeClose) moved |= MachineMotion.Slide(arrow5, forwardPos_Arrow5, speedRear_Arron5, dt);
        if (backPistonRodeOpen) moved |= MachineMotion.Slide(arrow5, rearPos_Arrow5, speedRear_Arron5, dt);

        // Slide and Turn report true even for a part already at its stop, so the pitch stays up as
        // long as a control is held; a missing part does not count.
        if (audioF != null) audioF.Pitch = moved ? MovingPitch : 1f;
    }

    public override void LateUpdate()
    {
        // Pairs with an unassigned half are skipped, so a machine may leave some of them empty.
        MachineMotion.AlignPistons(Piston1F, Piston2F);
        MachineMotion.AlignPistons(Piston1G, Piston2G);
        MachineMotion.AlignPistons(Piston1B, Piston2B);
        MachineMotion.AlignPistons(Piston1C, Piston2C);
        MachineMotion.AlignPistons(Piston1D, Piston2D);
        MachineMotion.AlignPistons(Det1D, Det2D);
        MachineMotion.AlignPistons(Det1C, Det2C);
    }
}
