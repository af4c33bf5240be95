using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A joint turned only from the keyboard: while the hold key and the forward key are both down it turns one step
/// positive, with the back key one step negative. The hydraulic whine of the rear side rises while it turns and
/// drops when the forward or back key is let go. <see cref="FrontBucket"/> and <see cref="Ticks"/> are the two.
/// </summary>
public abstract class KeyboardJoint : Behaviour
{
    public float speed = 40f;
    public float minValue = -45f, maxValue = 45f;
    public Vector3 myRotation;
    public int myRotAxis;
    public Key KeyAB = Key.LeftControl, KeyFOR = Key.U, KeyBAK = Key.N;

    protected abstract Transform? Joint { get; }
    protected abstract RearArron? Sound { get; }
    protected abstract Transform? PistonA { get; }
    protected abstract Transform? PistonB { get; }
    /// <summary>The debug line written with a step, or null for none.</summary>
    protected virtual string? StepLine(bool positive) => null;

    public override void Start()
    {
        if (Joint != null) myRotation = Joint.LocalEulerAngles;
    }

    public override void Update()
    {
        float step = speed * Time.DeltaTime;
        if (Input.GetKey(KeyAB) && Input.GetKey(KeyFOR)) Step(step, positive: true);
        if (Input.GetKey(KeyAB) && Input.GetKey(KeyBAK)) Step(-step, positive: false);
        if (Input.GetKeyUp(KeyFOR) || Input.GetKeyUp(KeyBAK)) SetPitch(1f);
    }

    private void Step(float step, bool positive)
    {
        if (!MachineMotion.Turn(Joint, ref myRotation, myRotAxis, step, minValue, maxValue)) return;
        if (StepLine(positive) is { } line) Debug.Log(line);
        SetPitch(RearArron.MovingPitch);
    }

    private void SetPitch(float pitch)
    {
        var sound = Sound?.audioF;
        if (sound != null) sound.Pitch = pitch;
    }

    public override void LateUpdate() => MachineMotion.AlignPistons(PistonA, PistonB);
}

/// <summary>The front tool's tilt joint (the jack), keyboard only.</summary>
public sealed class FrontBucket : KeyboardJoint
{
    public Transform? target;
    public Transform? Pis1T, Pis2T;
    public RearArron? soundT;

    protected override Transform? Joint => target;
    protected override RearArron? Sound => soundT;
    protected override Transform? PistonA => Pis1T;
    protected override Transform? PistonB => Pis2T;
    protected override string StepLine(bool positive) => positive ? "up" : "down";
}

/// <summary>The rear grab's jaw, keyboard only.</summary>
public sealed class Ticks : KeyboardJoint
{
    public Transform? target_Ticks;
    public Transform? Piston1A, Piston2A;
    public RearArron? soundR;

    protected override Transform? Joint => target_Ticks;
    protected override RearArron? Sound => soundR;
    protected override Transform? PistonA => Piston1A;
    protected override Transform? PistonB => Piston2A;
}
