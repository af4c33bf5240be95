using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// The walking character: a capsule body that walks or runs from the "Horizontal"/"Vertical" axes relative to the
/// camera's view, turns towards where it goes, climbs small steps, is stopped by walls and falls under gravity. The
/// object's origin is at the feet. It adds its <see cref="Rigidbody"/> and <see cref="CapsuleCollider"/> when the object
/// lacks them. Scripts may drive it with <see cref="Move"/> instead of the axes. While the same keys stay held, the
/// follow camera's own swing round behind it does not turn the way they walk (<see cref="SteeringHold"/>).
/// </summary>
public sealed class ThirdPersonController : Behaviour
{
    private Vector2 _scriptedMove;
    private bool _scriptedRun;
    private bool _scripted;
    private readonly SteeringHold _steering = new();
    private Transform? _followedBy;
    private ThirdPersonCamera? _followCamera;

    public Rigidbody? Body { get; private set; }
    public CapsuleCollider? Capsule { get; private set; }

    /// <summary>The view that "forward" follows; world −Z when unset.</summary>
    public Transform? CameraTransform { get; set; }
    public float WalkSpeed { get; set; } = 2.2f;
    public float RunSpeed { get; set; } = 5f;
    /// <summary>Degrees per second.</summary>
    public float TurnSpeed { get; set; } = 540f;
    /// <summary>Highest ledge the character walks up without jumping.</summary>
    public float StepHeight { get; set; } = 0.3f;
    public float Height { get; set; } = 1.7f;
    public float Radius { get; set; } = 0.3f;
    public float Mass { get; set; } = 60f;
    /// <summary>Run instead of walk (the on-screen sprint button, which also takes its key).</summary>
    public bool Sprint { get; set; }
    /// <summary>Read the axes each step; off leaves the character to <see cref="Move"/>.</summary>
    public bool ReadInput { get; set; } = true;

    public bool IsGrounded { get; private set; }
    /// <summary>Horizontal speed the character is trying to move at (m/s).</summary>
    public float CurrentSpeed { get; private set; }
    public bool IsMoving => CurrentSpeed > 0.05f;
    /// <summary>0 standing, about 0.5 walking, 1 running (for animation).</summary>
    public float ForwardAmount => RunSpeed > 0f ? Math.Clamp(CurrentSpeed / RunSpeed, 0f, 1f) : 0f;

    /// <summary>Moves in a camera-relative direction (x right, y forward; length up to 1) until changed.</summary>
    public void Move(Vector2 input, bool run = false)
    {
        _scripted = input != Vector2.Zero;
        _scriptedMove = input;
        _scriptedRun = run;
    }

    public override void Awake()
    {
        Capsule = GetComponent<CapsuleCollider>() ?? GameObject.AddComponent(new CapsuleCollider
        {
            Radius = Radius,
            Height = Height,
            Center = new Vector3(0f, Height * 0.5f, 0f),
        });
        Capsule.Friction = 0f;
        Body = GetComponent<Rigidbody>() ?? GameObject.AddComponent(new Rigidbody());
        Body.Mass = Mass;
        Body.Interpolate = true;
        Body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    public override void FixedUpdate()
    {
        var body = Body;
        if (body == null || body.IsKinematic) { CurrentSpeed = 0f; return; }
        float dt = Time.FixedDeltaTime;
        var input = ReadMoveInput(out bool run);
        var direction = ToWorld(input);
        float amount = MathF.Min(direction.Length(), 1f);
        if (amount > 1e-3f) direction /= direction.Length();
        float speed = (run ? RunSpeed : WalkSpeed) * amount;
        CurrentSpeed = speed;

        var position = Transform.Position;
        IsGrounded = ProbeGround(position);

        var velocity = body.Velocity;
        velocity.X = direction.X * speed;
        velocity.Z = direction.Z * speed;
        if (IsGrounded && velocity.Y > 0f && amount < 1e-3f) velocity.Y = 0f;
        body.Velocity = velocity;

        if (amount > 1e-3f)
        {
            if (IsGrounded) ClimbStep(position, direction);
            Turn(direction, dt);
            body.WakeUp();
        }
        else body.AngularVelocity = Vector3.Zero;
    }

    private Vector2 ReadMoveInput(out bool run)
    {
        if (_scripted || !ReadInput)
        {
            run = _scriptedRun || Sprint;
            return Clamp(_scriptedMove);
        }
        var v = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        run = Sprint;
        return Clamp(v);
    }

    private static Vector2 Clamp(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float l = v.Length();
        return l > 1f ? v / l : v;
    }

    private Vector3 ToWorld(Vector2 input)
    {
        var view = CameraTransform != null && !CameraTransform.IsDestroyed ? CameraTransform : null;
        var forward = view?.Forward ?? -Vector3.UnitZ;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = -Vector3.UnitZ;
        forward = _steering.Forward(input, Vector3.Normalize(forward), FollowCamera(view)?.OwnSwing ?? 0f);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        return forward * input.Y + right * input.X;
    }

    /// <summary>The follow camera on the view, if it is one (looked up again only when the view changes).</summary>
    private ThirdPersonCamera? FollowCamera(Transform? view)
    {
        if (!ReferenceEquals(view, _followedBy))
        {
            _followedBy = view;
            _followCamera = view?.GameObject.GetComponent<ThirdPersonCamera>();
        }
        return _followCamera;
    }

    private bool ProbeGround(Vector3 feet)
    {
        var world = Body?.World;
        if (world == null) return false;
        float r = Capsule?.Radius ?? Radius;
        var origin = feet + Vector3.UnitY * r;
        return world.RaycastIgnoring(Body!.Body, origin, -Vector3.UnitY, r + 0.12f, out _);
    }

    /// <summary>Lifts the character onto a ledge no higher than <see cref="StepHeight"/> that it walks against.</summary>
    private void ClimbStep(Vector3 feet, Vector3 direction)
    {
        var world = Body!.World!;
        var own = Body.Body;
        float r = Capsule?.Radius ?? Radius;
        float reach = r + 0.15f;
        if (!world.RaycastIgnoring(own, feet + Vector3.UnitY * 0.05f, direction, reach, out var low)) return;
        if (MathF.Abs(low.Normal.Y) > 0.7f) return; // a slope the capsule walks up by itself
        float clearance = StepHeight + 0.05f;
        if (world.RaycastIgnoring(own, feet + Vector3.UnitY * clearance, direction, reach, out _)) return; // a wall
        var above = feet + direction * MathF.Min(low.Distance + 0.1f, reach) + Vector3.UnitY * clearance;
        if (!world.RaycastIgnoring(own, above, -Vector3.UnitY, clearance, out var top)) return;
        float rise = top.Point.Y - feet.Y;
        if (rise <= 0.02f || rise > StepHeight) return;
        Transform.Position = feet + Vector3.UnitY * (rise + 0.01f) + direction * 0.05f;
    }

    private void Turn(Vector3 direction, float dt)
    {
        var forward = Transform.Forward;
        float current = MathF.Atan2(-forward.X, -forward.Z);
        float wanted = MathF.Atan2(-direction.X, -direction.Z);
        float delta = wanted - current;
        while (delta > MathF.PI) delta -= 2f * MathF.PI;
        while (delta < -MathF.PI) delta += 2f * MathF.PI;
        float maxRate = TurnSpeed * EulerMath.Deg2Rad;
        float rate = Math.Clamp(delta / dt, -maxRate, maxRate);
        Body!.AngularVelocity = new Vector3(0f, rate, 0f);
    }
}
