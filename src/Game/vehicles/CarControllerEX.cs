using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The backhoe loader's drive: four flags (set by the on-screen pedals and steering, or their keys) become
/// throttle and steering on the wheel colliders every physics step; the rear wheels drive and brake, the front
/// wheels steer, and the visible wheels sit on the ground and roll. The engine note rises while driving.
/// </summary>
public sealed class CarControllerEX : Behaviour
{
    /// <summary>One wheel: its visible model, its collider, where the model started and how far it has rolled.</summary>
    public struct WheelRecord
    {
        public Transform? Model;
        public WheelCollider Collider;
        public Vector3 StartLocalPosition;
        public float RollDegrees;
    }

    public Rigidbody? rg;
    public GameObject? COM;
    public WheelCollider[] WColForward = Array.Empty<WheelCollider>();
    public WheelCollider[] WColBack = Array.Empty<WheelCollider>();
    public GameObject[] wheelsF = Array.Empty<GameObject>();
    public GameObject[] wheelsB = Array.Empty<GameObject>();
    public float wheelOffset = 0.1f;
    public float wheelRadius = 0.13f;
    public float maxSteer = 30f;
    public float maxAccel = 25f;
    public float maxBrake = 50f;
    public float braking_on_the_go = 980f;
    public float startPitch = 1f;
    public float minPitch = 0.8f;
    public float maxPitch = 1.4f;
    public AudioSource? audioSourceCar;

    public bool forwardPressed, backwardPressed, rightPressed, leftPressed;
    public float accel, steer;
    public float starSCar;
    public WheelRecord[] wheels = Array.Empty<WheelRecord>();

    private bool _handBrakeHeld;

    public void RaceButton(bool pressed) => forwardPressed = pressed;
    public void ReverseButton(bool pressed) => backwardPressed = pressed;
    public void RightButton(bool pressed) => rightPressed = pressed;
    public void LeftButton(bool pressed) => leftPressed = pressed;

    public override void Start()
    {
        if (audioSourceCar != null)
        {
            audioSourceCar.Pitch = startPitch;
            audioSourceCar.Play();
        }
        if (rg != null && COM != null) rg.CenterOfMass = COM.Transform.LocalPosition;
        wheels = new WheelRecord[WColForward.Length + WColBack.Length];
        for (int i = 0; i < WColForward.Length; i++) wheels[i] = Record(i < wheelsF.Length ? wheelsF[i] : null, WColForward[i]);
        for (int i = 0; i < WColBack.Length; i++) wheels[WColForward.Length + i] = Record(i < wheelsB.Length ? wheelsB[i] : null, WColBack[i]);
    }

    private static WheelRecord Record(GameObject? model, WheelCollider collider) => new()
    {
        Model = model?.Transform,
        Collider = collider,
        StartLocalPosition = model?.Transform.LocalPosition ?? Vector3.Zero,
    };

    public override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        accel = Either(forwardPressed, backwardPressed);
        steer = EulerMath.MoveTowards(steer, Either(rightPressed, leftPressed), dt);
        for (int i = 0; i < WColForward.Length; i++) WColForward[i].SteerAngle = maxSteer * steer;
        for (int i = 0; i < WColBack.Length; i++)
        {
            var wheel = WColBack[i];
            if (accel == 0f)
            {
                wheel.BrakeTorque = braking_on_the_go;
                // The wheels here add the motor's pull on top of whatever the brake can hold, so a motor torque kept
                // from the last press would creep the machine along at a walking pace after the pedal is let go.
                wheel.MotorTorque = 0f;
            }
            else
            {
                wheel.BrakeTorque = 0f;
                wheel.MotorTorque = maxAccel * accel;
            }
        }
        HandBrake();
        // A machine that stood long enough to fall asleep wakes when it is driven.
        if (accel != 0f && rg != null && rg.IsSleeping) rg.WakeUp();
        starSCar = accel;
        for (int i = 0; i < wheels.Length; i++) PlaceWheel(ref wheels[i], dt);
    }

    /// <summary>1 for the first flag alone, −1 for the second alone, 0 for both or neither.</summary>
    private static float Either(bool positive, bool negative) => positive == negative ? 0f : positive ? 1f : -1f;

    /// <summary>
    /// Left Shift holds the rear wheels, and so does the key the Controls screen calls the hand-brake (Space
    /// unless the player moved it); letting go frees them and gives the throttle back at once.
    /// </summary>
    private void HandBrake()
    {
        bool held = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.Space);
        if (held)
            for (int i = 0; i < WColBack.Length; i++) WColBack[i].BrakeTorque = maxBrake;
        else if (_handBrakeHeld)
            for (int i = 0; i < WColBack.Length; i++)
            {
                WColBack[i].BrakeTorque = 0f;
                WColBack[i].MotorTorque = maxAccel * accel;
            }
        _handBrakeHeld = held;
    }

    /// <summary>
    /// Puts a visible wheel on the ground under its collider (or hanging a little below its start without ground),
    /// rolls it by the collider's turns and steers it. This frame is right-handed, so the roll and the steering
    /// are applied with the signs that make a wheel roll forward and point right when the collider does.
    /// </summary>
    private void PlaceWheel(ref WheelRecord wheel, float dt)
    {
        var model = wheel.Model;
        if (model == null) return;
        var local = model.LocalPosition;
        if (wheel.Collider.GetGroundHit(out var hit))
        {
            var up = Transform.Up;
            local.Y -= Vector3.Dot(model.Position - hit.Point, up) - wheelRadius;
        }
        else local.Y = wheel.StartLocalPosition.Y - wheelOffset;
        model.LocalPosition = local;
        float roll = (wheel.RollDegrees + wheel.Collider.Rpm * 360f * dt / 60f) % 360f;
        if (roll < 0f) roll += 360f;
        wheel.RollDegrees = float.IsFinite(roll) ? roll : 0f;
        model.LocalRotation = EulerMath.FromEulerDegrees(-wheel.RollDegrees, -wheel.Collider.SteerAngle, 90f);
    }

    public override void Update()
    {
        if (audioSourceCar == null) return;
        float dt = Time.DeltaTime;
        audioSourceCar.Pitch = starSCar != 0f
            ? EulerMath.Lerp(audioSourceCar.Pitch, maxPitch, dt * 0.8f)
            : EulerMath.Lerp(audioSourceCar.Pitch, minPitch, dt * 1.5f);
    }
}
