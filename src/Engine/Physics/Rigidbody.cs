using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>Axes a rigid body may not move or turn about (world axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over the next physics step.</summary>
    Force,
    /// <summary>m/s² whatever the mass, over the next step.</summary>
    Acceleration,
    /// <summary>N·s, at once.</summary>
    Impulse,
    /// <summary>m/s, at once, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>
/// Makes an object move under physics: dynamic (gravity, forces, contacts) or kinematic (moved only by scripts,
/// pushing dynamic bodies out of its way). The colliders on its object and below it, unless a nearer rigid body
/// claims them, form its shape. Its mass is <see cref="Mass"/>; its centre of mass is worked out from the solid
/// colliders until a script sets <see cref="CenterOfMass"/> (local coordinates). Moving its transform from a
/// script teleports it; after each step a dynamic body writes its pose back to the transform.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private Vector3 _velocity, _angularVelocity;

    // Bookkeeping of the physics world.
    internal PhysicsWorld? World;
    internal Jitter2.Dynamics.RigidBody? Body;
    internal readonly List<Collider> Attached = new(4);
    internal readonly List<WheelCollider> Wheels = new(4);
    internal bool ShapesDirty = true;
    internal int SyncedVersion = int.MinValue;
    internal Vector3 PendingForce, PendingImpulse, PendingTorque, PendingAngularImpulse;
    /// <summary>Centre of mass in use (the set one or the computed one).</summary>
    internal Vector3 ActiveCenterOfMass;
    internal bool HasKinematicTarget;
    internal Vector3 KinematicTargetPosition;
    internal Quaternion KinematicTargetRotation = Quaternion.Identity;
    internal bool SleepRequested, WakeRequested;
    // Smoothing: the body's pose before and after the last step, and whether the transform shows a blend of them.
    internal Vector3 PreviousPosition, CurrentPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;
    internal bool HasSteppedPose, ShowsBlendedPose;

    /// <summary>
    /// Smooths the motion seen between physics steps (for what the camera follows): between steps the transform
    /// shows the body part of the way from its previous step's pose to its latest one, at most one step behind.
    /// Physics steps, their scripts and <see cref="Position"/> always use the true pose.
    /// </summary>
    public bool Interpolate { get; set; }

    public bool IsKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic != value) { _isKinematic = value; World?.ApplySettings(this); } }
    }

    /// <summary>Mass in kilograms; values below 0.001 (or invalid) become 0.001.</summary>
    public float Mass
    {
        get => _mass;
        set { float m = float.IsFinite(value) ? MathF.Max(value, 1e-3f) : _mass; if (m != _mass) { _mass = m; World?.MarkShapesDirty(this); } }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { if (_useGravity != value) { _useGravity = value; World?.ApplySettings(this); } }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; World?.ApplySettings(this); }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; World?.ApplySettings(this); }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { if (_constraints != value) { _constraints = value; World?.ApplySettings(this); } }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Centre of mass as an offset from the object's origin in its rotated frame; setting it replaces the computed one.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (_centerOfMassSet || Body == null) return _centerOfMass;
            World!.EnsureShapes(this);
            return ActiveCenterOfMass;
        }
        set
        {
            if (!ShapeMath.IsFinite(value)) return;
            _centerOfMass = value;
            _centerOfMassSet = true;
            World?.MarkShapesDirty(this);
        }
    }

    /// <summary>Goes back to the centre of mass worked out from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        World?.MarkShapesDirty(this);
    }

    internal bool CenterOfMassSet => _centerOfMassSet;
    internal Vector3 ExplicitCenterOfMass => _centerOfMass;

    /// <summary>Centre of mass in world space (the local offset turns with the object; scale does not stretch it).</summary>
    public Vector3 WorldCenterOfMass => Position + Vector3.Transform(CenterOfMass, Rotation);

    /// <summary>Velocity of the centre of mass, m/s.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? ShapeMath.ToVector(Body.Velocity) : _velocity;
        set
        {
            if (!ShapeMath.IsFinite(value)) return;
            _velocity = value;
            if (Body != null && !_isKinematic) Body.Velocity = value;
        }
    }

    /// <summary>Turn rate in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? ShapeMath.ToVector(Body.AngularVelocity) : _angularVelocity;
        set
        {
            if (!ShapeMath.IsFinite(value)) return;
            _angularVelocity = value;
            if (Body != null && !_isKinematic) Body.AngularVelocity = value;
        }
    }

    /// <summary>Position of the object's origin as the physics world has it (also while the transform shows a smoothed pose).</summary>
    public Vector3 Position => ShowsBlendedPose ? CurrentPosition - Vector3.Transform(ActiveCenterOfMass, CurrentRotation) : Transform.Position;
    public Quaternion Rotation => ShowsBlendedPose ? CurrentRotation : Transform.Rotation;

    /// <summary>True while the body rests and is not simulated.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!ShapeMath.IsFinite(force) || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            default: PendingImpulse += force * _mass; break;
        }
    }

    /// <summary>A force acting at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        if (!ShapeMath.IsFinite(force) || !ShapeMath.IsFinite(point) || _isKinematic) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - WorldCenterOfMass, force), mode);
    }

    /// <summary>A turning force about world axes (N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!ShapeMath.IsFinite(torque) || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingTorque += torque * _mass; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            default: PendingAngularImpulse += torque * _mass; break;
        }
    }

    /// <summary>Kinematic: moves there during the next step, pushing what is in the way. Dynamic: teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!ShapeMath.IsFinite(position)) return;
        if (_isKinematic && Body != null)
        {
            if (!HasKinematicTarget) KinematicTargetRotation = Transform.Rotation;
            HasKinematicTarget = true;
            KinematicTargetPosition = position;
        }
        else Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f) return;
        rotation = Quaternion.Normalize(rotation);
        if (_isKinematic && Body != null)
        {
            if (!HasKinematicTarget) KinematicTargetPosition = Transform.Position;
            HasKinematicTarget = true;
            KinematicTargetRotation = rotation;
        }
        else Transform.Rotation = rotation;
    }

    public void Sleep() { SleepRequested = true; WakeRequested = false; }
    public void WakeUp() { WakeRequested = true; SleepRequested = false; }

    /// <summary>Velocity of the body at a world point (linear plus turning).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    internal void StoreVelocity(Vector3 velocity, Vector3 angular)
    {
        _velocity = velocity;
        _angularVelocity = angular;
    }

    /// <summary>Velocities given before the body joined the world (or kept while it was away).</summary>
    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    public override void OnEnable() => PhysicsWorld.For(GameObject.Runtime ?? Runtime.Current).Add(this);

    public override void OnDisable() => World?.Remove(this);
}
