using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The front loader: the "FrontRodLifting" lever raises and lowers the arm while the bucket plate (and the
/// linkage on it) turns the other way, so the bucket stays level; the two bucket flags tip the plate. A move
/// that would leave its limits does not happen at all: the arm is not clamped against its stop.
/// </summary>
public sealed class FrontArrow : Behaviour
{
    public Transform? arm, plate, Det;
    public Vector3 armRot, plateRot, DetRot;
    public float armSpeed = 20f, plateSpeed = 30f;
    /// <summary>Kept for the scene; the linkage moves with the arm, at <see cref="armSpeed"/>.</summary>
    public float DetSpeed = 20f;
    public float minArmAngle, maxArmAngle = 45f;
    public float minPlateAngle = -45f, maxPlateAngle = 45f;
    public float minDetAngle = -90f, maxDetAngle = 90f;
    public Transform? Pis1T, Pis2T, Pis1J, Pis2J, Pis1H, Pis2H, Pis1K, Pis2K, Pis1C, Pis2C;
    public bool frontBacketUp, frontBacketDown;
    public float forkLifterSliderValue;
    public AudioSource? audioF;
    public Key KeyFOR1 = LoaderKeys.LoaderUp, KeyBAK1 = LoaderKeys.LoaderDown, KeyFOR2 = LoaderKeys.TipUp, KeyBAK2 = LoaderKeys.TipDown;

    public void FrontBucketUp(bool pressed) => frontBacketUp = pressed;
    public void FrontBucketDown(bool pressed) => frontBacketDown = pressed;

    public override void Start()
    {
        audioF = GetComponent<AudioSource>();
        if (arm != null) armRot = arm.LocalEulerAngles;
        if (plate != null) plateRot = plate.LocalEulerAngles;
        if (Det != null) DetRot = Det.LocalEulerAngles;
    }

    public override void Update()
    {
        forkLifterSliderValue = Input.GetAxis("FrontRodLifting");
        Order(ref minArmAngle, ref maxArmAngle);
        Order(ref minPlateAngle, ref maxPlateAngle);
        Order(ref minDetAngle, ref maxDetAngle);
        float dt = Time.DeltaTime;

        float armStep = armSpeed * dt;
        if (forkLifterSliderValue < -RearArron.LeverThreshold && Within(armRot.X + armStep, minArmAngle, maxArmAngle))
            MoveArm(armStep);
        else if (forkLifterSliderValue > RearArron.LeverThreshold && Within(armRot.X - armStep, minArmAngle, maxArmAngle))
            MoveArm(-armStep);

        float plateStep = plateSpeed * dt;
        if (frontBacketDown && Within(plateRot.X + plateStep, minPlateAngle, maxPlateAngle))
        {
            plateRot.X += plateStep;
            SetPitch(RearArron.MovingPitch);
        }
        else if (frontBacketUp && Within(plateRot.X - plateStep, minPlateAngle, maxPlateAngle))
        {
            plateRot.X -= plateStep;
            SetPitch(RearArron.MovingPitch);
        }

        if (Input.GetKeyUp(KeyFOR1) || Input.GetKeyUp(KeyBAK1) || Input.GetKeyUp(KeyFOR2) || Input.GetKeyUp(KeyBAK2)) SetPitch(1f);

        if (arm != null) arm.LocalRotation = EulerMath.FromEulerDegrees(armRot);
        if (plate != null) plate.LocalRotation = EulerMath.FromEulerDegrees(plateRot);
        if (Det != null) Det.LocalRotation = EulerMath.FromEulerDegrees(DetRot);
    }

    /// <summary>The arm turns by the step, the plate and the linkage by the opposite step.</summary>
    private void MoveArm(float step)
    {
        armRot.X += step;
        plateRot.X -= step;
        DetRot.X -= step;
        SetPitch(RearArron.MovingPitch);
    }

    private void SetPitch(float pitch)
    {
        if (audioF != null) audioF.Pitch = pitch;
    }

    private static bool Within(float value, float min, float max) => value >= min && value <= max;

    private static void Order(ref float min, ref float max)
    {
        if (min > max) (min, max) = (max, min);
    }

    public override void LateUpdate()
    {
        MachineMotion.AlignPistons(Pis1T, Pis2T);
        MachineMotion.AlignPistons(Pis1J, Pis2J);
        MachineMotion.AlignPistons(Pis1H, Pis2H);
        MachineMotion.AlignPistons(Pis1K, Pis2K);
        MachineMotion.AlignPistons(Pis1C, Pis2C);
    }
}
