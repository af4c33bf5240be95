using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>Which wheels the engine drives.</summary>
public enum DriveWheels { Front, Rear, All }

/// <summary>
/// A drivable vehicle on <see cref="WheelCollider"/>s: engine with a torque curve, brakes, speed-dependent steering,
/// hand-brake, anti-roll bars and a little downforce so that it stays on its wheels at speed. While
/// <see cref="CanControl"/> is set it reads "Vertical" (throttle; backwards brakes, then reverses), "Horizontal"
/// (steering) and Space (hand-brake), unless <see cref="ReadInput"/> is off, in which case scripts set the three
/// inputs. Without control it stands with the hand-brake on.
/// </summary>
public sealed class VehicleController : Behaviour
{
    private float _steer;
    private readonly List<WheelCollider> _front = new(2);
    private readonly List<WheelCollider> _rear = new(4);

    public bool CanControl { get; set; }
    public bool ReadInput { get; set; } = true;
    /// <summary>−1 (full reverse/brake) to 1 (full throttle).</summary>
    public float ThrottleInput { get; set; }
    /// <summary>−1 (left) to 1 (right).</summary>
    public float SteerInput { get; set; }
    public bool HandBrakeInput { get; set; }

    public DriveWheels Drive { get; set; } = DriveWheels.Rear;
    /// <summary>Peak engine torque at the driven wheels, N·m in total.</summary>
    public float MaxMotorTorque { get; set; } = 1600f;
    /// <summary>Brake torque per wheel at a full pedal, N·m.</summary>
    public float MaxBrakeTorque { get; set; } = 2500f;
    public float HandBrakeTorque { get; set; } = 5000f;
    /// <summary>
    /// How fast the vehicle slows with no pedal held (engine braking and rolling), m/s²: enough that
    /// letting go of the throttle is felt at once, in a heavy truck as in the car.
    /// </summary>
    public float CoastDeceleration { get; set; } = 1.5f;
    public float MaxSteerAngle { get; set; } = 32f;
    /// <summary>Steering angle kept from <see cref="SteerFadeSpeed"/> up, as a share of the full angle.</summary>
    public float HighSpeedSteerShare { get; set; } = 0.35f;
    /// <summary>Road speed (km/h) by which the steering has come down to <see cref="HighSpeedSteerShare"/>.</summary>
    public float SteerFadeSpeed { get; set; } = 60f;
    /// <summary>How fast the steering turns in towards its input, in steering units (−1..1) per second.</summary>
    public float SteerSpeed { get; set; } = 3f;
    /// <summary>
    /// How fast the steering comes back to straight once the key is let go (or the other way is
    /// pressed), units per second: quicker than it turns in, so a short tap is a short turn.
    /// </summary>
    public float SteerReturnSpeed { get; set; } = 7f;
    /// <summary>Top speed forwards, km/h.</summary>
    public float TopSpeed { get; set; } = 120f;
    public float ReverseTopSpeed { get; set; } = 25f;
    /// <summary>Anti-roll bar stiffness, newtons per unit of travel difference.</summary>
    public float AntiRoll { get; set; } = 6000f;
    /// <summary>Downforce, newtons per (m/s)².</summary>
    public float Downforce { get; set; } = 2f;
    /// <summary>
    /// Nosed into a post, a tree or a house corner, with the throttle and a steering key held, the vehicle swings its
    /// nose off round its rear axle at this many degrees a second, as a driver scraping round the obstacle would; the
    /// contact's friction would otherwise hold it there however the wheels are turned. Zero turns this off.
    /// </summary>
    public float NoseOffDegreesPerSecond { get; set; } = 30f;
    /// <summary>How close ahead of the front of its body an obstacle counts as the nose being against it, metres.</summary>
    public const float NoseContactReach = 0.3f;
    private const float NoseCastInset = 0.25f;
    /// <summary>How long the nose keeps swinging after the obstacle was last felt.</summary>
    private const float NoseOffHoldSeconds = 0.4f;
    /// <summary>Rays felt forward across the front of the body, about 0.3 m apart on the car.</summary>
    private const int NoseFeelers = 7;
    /// <summary>The lower row of rays runs this far above the bottom of the body.</summary>
    private const float NoseLowFeeler = 0.1f;
    private float _noseOffFor;
    /// <summary>Centre of mass given to the body when the vehicle starts (local); null keeps the computed one.</summary>
    public Vector3? CenterOfMass { get; set; }

    /// <summary>Front (steered) wheels; found among the children (ahead of the origin) when left empty.</summary>
    public List<WheelCollider> FrontWheels => _front;
    /// <summary>Rear wheels (hand-brake).</summary>
    public List<WheelCollider> RearWheels => _rear;
    /// <summary>Visible wheels, paired by index with the front and rear colliders.</summary>
    public List<Transform> FrontWheelModels { get; } = new(2);
    public List<Transform> RearWheelModels { get; } = new(4);

    public Rigidbody? Body { get; private set; }

    /// <summary>Speed in km/h.</summary>
    public float Speed => Body != null ? Body.Velocity.Length() * 3.6f : 0f;
    /// <summary>Speed along the vehicle's forward axis, m/s (negative when reversing).</summary>
    public float ForwardSpeed => Body != null ? Vector3.Dot(Body.Velocity, Transform.Forward) : 0f;
    /// <summary>Engine speed for the engine sound, about 800 to 6000.</summary>
    public float EngineRpm { get; private set; } = 800f;
    /// <summary>The throttle the engine got in the last step (0..1).</summary>
    public float AppliedThrottle { get; private set; }
    public bool IsBraking { get; private set; }

    public override void Awake()
    {
        Body = GetComponent<Rigidbody>() ?? GameObject.AddComponent(new Rigidbody { Mass = 1200f });
        if (_front.Count == 0 && _rear.Count == 0) FindWheels();
    }

    public override void Start()
    {
        if (Body != null && CenterOfMass is { } com) Body.CenterOfMass = com;
    }

    private void FindWheels()
    {
        foreach (var w in GetComponentsInChildren<WheelCollider>(true))
        {
            var local = Transform.InverseTransformPoint(w.Transform.TransformPoint(w.Center));
            (local.Z < 0f ? _front : _rear).Add(w);
        }
    }

    public override void FixedUpdate()
    {
        var body = Body;
        if (body == null) return;
        float dt = Time.FixedDeltaTime;
        if (CanControl && ReadInput)
        {
            ThrottleInput = Input.GetAxis("Vertical");
            SteerInput = Input.GetAxis("Horizontal");
            HandBrakeInput = Input.GetKey(Key.Space);
        }
        float throttle = CanControl ? Math.Clamp(Finite(ThrottleInput), -1f, 1f) : 0f;
        float steerTarget = CanControl ? Math.Clamp(Finite(SteerInput), -1f, 1f) : 0f;
        bool handBrake = !CanControl || HandBrakeInput;
        if (CanControl && (throttle != 0f || steerTarget != 0f)) body.WakeUp();

        bool returning = MathF.Abs(steerTarget) < MathF.Abs(_steer) || steerTarget * _steer < 0f;
        _steer = EulerMath.MoveTowards(_steer, steerTarget, (returning ? SteerReturnSpeed : SteerSpeed) * dt);
        float forwardSpeed = ForwardSpeed;
        float kmh = MathF.Abs(forwardSpeed) * 3.6f;
        float speedShare = TopSpeed > 0f ? Math.Clamp(kmh / TopSpeed, 0f, 1f) : 0f;
        float fade = SteerFadeSpeed > 0f ? Math.Clamp(kmh / SteerFadeSpeed, 0f, 1f) : 0f;
        float steerAngle = MaxSteerAngle * _steer * EulerMath.Lerp(1f, HighSpeedSteerShare, fade);
        for (int i = 0; i < _front.Count; i++) _front[i].SteerAngle = steerAngle;

        // Pedal: pushing against the direction of travel brakes; from a near stop it drives that way.
        float motor = 0f, brake = 0f;
        bool movingForward = forwardSpeed > 0.5f, movingBack = forwardSpeed < -0.5f;
        if (throttle > 0f && !movingBack) motor = throttle * TorqueAt(kmh, TopSpeed);
        else if (throttle < 0f && !movingForward) motor = throttle * TorqueAt(kmh, ReverseTopSpeed);
        else if (throttle != 0f) brake = MathF.Abs(throttle) * MaxBrakeTorque;
        else brake = CoastBrakeTorque(body);
        IsBraking = throttle != 0f && brake > 0f;
        AppliedThrottle = MathF.Abs(motor) > 0f ? MathF.Abs(throttle) : 0f;
        EngineRpm = 800f + 5200f * speedShare * (0.6f + 0.4f * AppliedThrottle);

        int driven = Drive == DriveWheels.All ? _front.Count + _rear.Count : Drive == DriveWheels.Front ? _front.Count : _rear.Count;
        float perWheel = driven > 0 ? motor / driven : 0f;
        for (int i = 0; i < _front.Count; i++)
        {
            _front[i].MotorTorque = Drive == DriveWheels.Rear ? 0f : perWheel;
            _front[i].BrakeTorque = brake;
        }
        for (int i = 0; i < _rear.Count; i++)
        {
            _rear[i].MotorTorque = Drive == DriveWheels.Front ? 0f : perWheel;
            _rear[i].BrakeTorque = handBrake ? MathF.Max(brake, HandBrakeTorque) : brake;
            if (handBrake) _rear[i].MotorTorque = 0f;
        }

        // Once met, the obstacle is swung off for a moment even if it slips between the feelers as the nose turns.
        bool pushingSteered = throttle > 0f && steerTarget != 0f && MathF.Abs(forwardSpeed) < 0.3f && NoseOffDegreesPerSecond > 0f;
        if (!pushingSteered) _noseOffFor = 0f;
        else if (NoseAgainstSomething()) _noseOffFor = NoseOffHoldSeconds;
        if (_noseOffFor > 0f)
        {
            _noseOffFor -= dt;
            SwingNoseOff(body, MathF.Sign(steerTarget));
        }

        ApplyAntiRoll(body, _front);
        ApplyAntiRoll(body, _rear);
        float speedSquared = body.Velocity.LengthSquared();
        if (Downforce > 0f && speedSquared > 1f && AnyGrounded()) body.AddForce(-Transform.Up * (Downforce * speedSquared));
    }

    /// <summary>True when something solid stands just ahead of the front of the body, felt by two rows of rays across its width.</summary>
    private bool NoseAgainstSomething()
    {
        var box = GetComponent<BoxCollider>();
        if (box == null) return false;
        var t = Transform;
        var forward = t.Forward;
        float frontZ = box.Center.Z - box.Size.Z * 0.5f;
        // Low along the bottom of the body too: a truck's body stands higher than a guard rail.
        float low = box.Center.Y - box.Size.Y * 0.5f + NoseLowFeeler;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < NoseFeelers; i++)
            {
                float across = (i / (NoseFeelers - 1f) - 0.5f) * (box.Size.X - 0.1f);
                // From a little inside the front of the body: an obstacle it has sunk into a few centimetres still counts.
                var local = new Vector3(box.Center.X + across, row == 0 ? box.Center.Y : low, frontZ + NoseCastInset);
                if (Physics.Raycast(t.TransformPoint(local), forward, out var hit, NoseCastInset + NoseContactReach) && hit.Collider.AttachedRigidbody != Body) return true;
            }
        return false;
    }

    /// <summary>Turns the body round the middle of its rearmost axle, the nose going the way the wheels are steered (1 right, −1 left).</summary>
    private void SwingNoseOff(Rigidbody body, float side)
    {
        float rearZ = 0f;
        for (int i = 0; i < _rear.Count; i++) rearZ = MathF.Max(rearZ, Transform.InverseTransformPoint(_rear[i].Transform.Position).Z);
        var pivot = Transform.TransformPoint(new Vector3(0f, 0f, rearZ));
        // Turning right is turning clockwise seen from above: a negative turn about +Y.
        var spin = new Vector3(0f, -side * NoseOffDegreesPerSecond * EulerMath.Deg2Rad, 0f);
        var arm = body.WorldCenterOfMass - pivot;
        arm.Y = 0f;
        body.AngularVelocity = new Vector3(body.AngularVelocity.X, spin.Y, body.AngularVelocity.Z);
        var swing = Vector3.Cross(spin, arm);
        body.Velocity = new Vector3(swing.X, body.Velocity.Y, swing.Z);
    }

    /// <summary>The brake torque per wheel that slows the vehicle by <see cref="CoastDeceleration"/>.</summary>
    private float CoastBrakeTorque(Rigidbody body)
    {
        int wheels = _front.Count + _rear.Count;
        if (wheels == 0) return 0f;
        float radius = _rear.Count > 0 ? _rear[0].Radius : _front[0].Radius;
        return body.Mass * CoastDeceleration * radius / wheels;
    }

    /// <summary>Engine torque at a road speed: strongest low down, fading to nothing at the top speed.</summary>
    private float TorqueAt(float kmh, float top)
    {
        if (top <= 0f) return 0f;
        float x = kmh / top;
        if (x >= 1f) return 0f;
        float curve = 1f - 0.35f * x * x;
        float fade = x > 0.85f ? (1f - x) / 0.15f : 1f;
        return MaxMotorTorque * curve * fade;
    }

    private void ApplyAntiRoll(Rigidbody body, List<WheelCollider> axle)
    {
        if (AntiRoll <= 0f || axle.Count < 2) return;
        var a = axle[0];
        var b = axle[1];
        float difference = a.SuspensionCompression - b.SuspensionCompression;
        if (MathF.Abs(difference) < 1e-3f) return; // level enough; leaves a parked vehicle free to rest
        var up = Transform.Up;
        float force = difference * AntiRoll;
        // The bar lifts the side that is pressed in more and pulls down the other.
        if (a.IsGrounded) body.AddForceAtPosition(up * force, a.Transform.Position);
        if (b.IsGrounded) body.AddForceAtPosition(-up * force, b.Transform.Position);
    }

    private bool AnyGrounded()
    {
        for (int i = 0; i < _front.Count; i++) if (_front[i].IsGrounded) return true;
        for (int i = 0; i < _rear.Count; i++) if (_rear[i].IsGrounded) return true;
        return false;
    }

    public override void LateUpdate()
    {
        Place(_front, FrontWheelModels);
        Place(_rear, RearWheelModels);
    }

    private static void Place(List<WheelCollider> wheels, List<Transform> models)
    {
        int n = Math.Min(wheels.Count, models.Count);
        for (int i = 0; i < n; i++)
        {
            if (models[i] == null || models[i].IsDestroyed) continue;
            wheels[i].GetWorldPose(out var p, out var q);
            models[i].SetPositionAndRotation(p, q);
        }
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
