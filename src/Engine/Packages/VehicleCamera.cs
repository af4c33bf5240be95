using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// The driving camera: follows the vehicle it is given from behind and above, swinging round smoothly as the
/// vehicle turns, and never behind a wall or under a roof (<see cref="CameraClearance"/>). Dragging the pointer
/// looks around; letting go swings back behind the vehicle. A new vehicle, or
/// a jump of the vehicle by more than <see cref="SnapDistance"/> (placed elsewhere), cuts straight to behind it.
/// A machine without a vehicle controller (the backhoe loader drives itself) is followed through <see cref="Follow"/>.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private bool _placed;
    private float _yaw;
    private float _lookOffset;

    public VehicleController? Target { get; private set; }
    /// <summary>What the camera follows: the target vehicle, or the plain object given to <see cref="Follow"/>.</summary>
    public Transform? Followed { get; private set; }
    private Rigidbody? _followedBody;
    public float Distance { get; set; } = 7f;
    public float Height { get; set; } = 2.6f;
    public float LookHeight { get; set; } = 1.2f;
    /// <summary>How quickly the camera swings behind the vehicle (per second).</summary>
    public float RotationSharpness { get; set; } = 4f;
    public float FollowSharpness { get; set; } = 12f;
    public float Sensitivity { get; set; } = 12f;
    public float SnapDistance { get; set; } = 10f;
    /// <summary>
    /// The nearest the camera comes to the point it looks at, in metres, about the vehicle's half
    /// length and a little: pulled in closer by something behind, it rises over the roof instead, so
    /// the view is never from inside the body.
    /// </summary>
    public float MinDistance { get; set; } = 3.2f;
    private Vector3 _lastTargetPosition;
    private Vector3 _eye;
    private readonly CameraClearance _clearance = new();

    /// <summary>Follows another vehicle (or none); the camera jumps to it on the next frame.</summary>
    public void SetTarget(VehicleController? vehicle)
    {
        Target = vehicle;
        Followed = vehicle?.Transform;
        _followedBody = vehicle?.Body;
        _placed = false;
        _lookOffset = 0f;
    }

    /// <summary>Follows any object (its rigid body, if it has one, is not counted as an obstacle).</summary>
    public void Follow(Transform? target)
    {
        Target = null;
        Followed = target;
        _followedBody = target?.GameObject.GetComponent<Rigidbody>();
        _placed = false;
        _lookOffset = 0f;
    }

    public override void LateUpdate()
    {
        var t = Followed;
        if (t == null || t.IsDestroyed) return;
        if (_placed && Vector3.Distance(t.Position, _lastTargetPosition) > SnapDistance) _placed = false;
        _lastTargetPosition = t.Position;
        var forward = t.Forward;
        float vehicleYaw = MathF.Atan2(-forward.X, -forward.Z) * EulerMath.Rad2Deg;
        float dt = Time.UnscaledDeltaTime;
        if (Input.PointerHeld && !VirtualJoystick.AnyPressed) _lookOffset -= Input.GetAxis("Mouse X") * Sensitivity;
        else _lookOffset = EulerMath.Lerp(_lookOffset, 0f, 3f * dt);
        float wanted = vehicleYaw + _lookOffset;
        if (!_placed) _yaw = wanted;
        else _yaw += DeltaAngle(_yaw, wanted) * Math.Clamp(RotationSharpness * dt, 0f, 1f);

        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * EulerMath.Deg2Rad);
        var back = Vector3.Transform(Vector3.UnitZ, yaw);
        var focus = t.Position + Vector3.UnitY * LookHeight;
        var desired = t.Position + back * Distance + Vector3.UnitY * Height;
        if (!_placed) _clearance.Reset();
        var eye = _placed ? Vector3.Lerp(_eye, desired, Math.Clamp(FollowSharpness * dt, 0f, 1f)) : desired;
        _eye = eye;
        _placed = true;
        // The eye follows freely; what is shown is pulled in before anything between it and the vehicle.
        var toEye = eye - focus;
        float length = toEye.Length();
        if (length > 1e-4f)
        {
            var direction = toEye / length;
            var ignore = Target?.Body ?? _followedBody;
            float clear = _clearance.Distance(focus, direction, length, ignore, dt);
            eye = focus + direction * clear;
            // Rising until it is MinDistance from the point it looks at again, if nothing overhead stops it.
            if (clear < MinDistance)
                eye += Vector3.UnitY * CameraClearance.Headroom(eye, MathF.Sqrt(MinDistance * MinDistance - clear * clear), ignore, null);
        }
        Transform.Position = eye;
        Transform.LookAt(focus);
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
