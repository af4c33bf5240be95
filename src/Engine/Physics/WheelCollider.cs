using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>Where a wheel touches the ground.</summary>
public readonly struct WheelHit
{
    public WheelHit(Vector3 point, Vector3 normal, Collider collider, float force, float forwardSlip, float sidewaysSlip)
    {
        Point = point;
        Normal = normal;
        Collider = collider;
        Force = force;
        ForwardSlip = forwardSlip;
        SidewaysSlip = sidewaysSlip;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Collider Collider { get; }
    /// <summary>Suspension force pressing the tyre on the ground, newtons.</summary>
    public float Force { get; }
    /// <summary>Rim speed minus ground speed along the tyre, m/s.</summary>
    public float ForwardSlip { get; }
    /// <summary>Sideways sliding speed at the contact, m/s.</summary>
    public float SidewaysSlip { get; }
}

/// <summary>
/// A suspended wheel of a vehicle, simulated as a ray from the top of its travel (the object's position plus
/// <see cref="Collider.Center"/>) straight down the vehicle's up axis. It needs a <see cref="Rigidbody"/> on its object
/// or above it; the body's own colliders are not seen by the ray. Positive <see cref="SteerAngle"/> steers to the right;
/// positive <see cref="MotorTorque"/> drives forward (−Z of the vehicle). With no ground under it the wheel has no
/// contact and gives no force. It never blocks rays or triggers of its own.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    private float _radius = 0.5f;
    private float _suspensionDistance = 0.3f;

    internal PhysicsWorld? World;
    internal Rigidbody? Owner;
    // State of the last step.
    internal bool Grounded;
    internal float Compression;          // metres from full extension, 0..SuspensionDistance
    internal float HitDistance;
    internal Vector3 ContactPoint, ContactNormal;
    internal Collider? GroundCollider;
    internal float SuspensionForce, LongitudinalSlip, LateralSlip;
    internal float AngularSpeed;         // rad/s, positive rolling forward
    internal float RollAngle;            // radians, for the visual wheel
    internal Vector3 PendingSuspension, PendingTyre, PendingTyrePoint;

    public Vector3 Center { get; set; }

    public float Radius
    {
        get => _radius;
        set => _radius = Collider.Safe(value);
    }

    /// <summary>Travel of the suspension, metres.</summary>
    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = float.IsFinite(value) ? MathF.Max(0f, value) : _suspensionDistance;
    }

    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float Spring { get; set; } = 35000f;
    /// <summary>Damper rate, newtons per metre per second.</summary>
    public float Damper { get; set; } = 4500f;
    /// <summary>Mass of the wheel, kilograms (sets how fast it spins up in the air).</summary>
    public float Mass { get; set; } = 20f;
    /// <summary>Grip multipliers along and across the tyre.</summary>
    public float ForwardFriction { get; set; } = 1f;
    public float SidewaysFriction { get; set; } = 1f;

    /// <summary>Steering angle in degrees; positive turns the wheel to the right.</summary>
    public float SteerAngle { get; set; }
    /// <summary>Drive torque on the axle, N·m.</summary>
    public float MotorTorque { get; set; }
    /// <summary>Brake torque, N·m (never negative).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Turns per minute, positive rolling forward.</summary>
    public float Rpm => AngularSpeed * 60f / (2f * MathF.PI);
    public bool IsGrounded => Grounded;
    /// <summary>How far the spring is pressed in, 0 (fully out) to 1 (fully in).</summary>
    public float SuspensionCompression => _suspensionDistance > 0f ? Compression / _suspensionDistance : (Grounded ? 1f : 0f);
    public Rigidbody? AttachedRigidbody => Owner ?? GetComponentInParent<Rigidbody>();

    public bool GetGroundHit(out WheelHit hit)
    {
        if (!Grounded || GroundCollider == null || !GroundCollider.Registered)
        {
            hit = default;
            return false;
        }
        hit = new WheelHit(ContactPoint, ContactNormal, GroundCollider, SuspensionForce, LongitudinalSlip, LateralSlip);
        return true;
    }

    /// <summary>Pose for the visible wheel: on the ground (or hanging at full travel), steered and rolled.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var bodyRotation = Owner?.Transform.Rotation ?? Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        var mount = Transform.TransformPoint(Center);
        float drop = Grounded ? MathF.Max(HitDistance - _radius, 0f) : _suspensionDistance;
        position = mount - up * MathF.Min(drop, _suspensionDistance);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -SteerAngle * EulerMath.Deg2Rad);
        // Rolling forward (towards −Z) turns the top of the wheel forward: a negative turn about +X.
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -RollAngle);
        rotation = Quaternion.Normalize(bodyRotation * steer * roll);
    }

    public override void OnEnable() => PhysicsWorld.For(GameObject.Runtime ?? Runtime.Current).Add(this);

    public override void OnDisable()
    {
        World?.Remove(this);
        Grounded = false;
        GroundCollider = null;
    }
}
