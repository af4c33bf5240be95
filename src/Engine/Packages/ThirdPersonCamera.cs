using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Follows the walking character from behind and above, and orbits it while the pointer drags ("Mouse X",
/// "Mouse Y"). It pulls in before a wall, floor or roof would come between the character and the camera, and eases
/// back out once the way is clear (<see cref="CameraClearance"/>). When the character is first
/// seen, or is placed somewhere else (a jump of more than <see cref="SnapDistance"/>), the camera cuts to behind it.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour
{
    public Transform? Target { get; set; }
    public float Distance { get; set; } = 4.5f;
    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float LookHeight { get; set; } = 1.5f;
    /// <summary>Degrees; 0 looks along the world's −Z.</summary>
    public float Yaw { get; set; }
    /// <summary>Degrees above the horizon.</summary>
    public float Pitch { get; set; } = 20f;
    public float MinPitch { get; set; } = -10f;
    public float MaxPitch { get; set; } = 65f;
    /// <summary>Degrees per unit of pointer axis.</summary>
    public float Sensitivity { get; set; } = 12f;
    /// <summary>How quickly the camera catches up with the target (per second).</summary>
    public float FollowSharpness { get; set; } = 10f;
    public float SnapDistance { get; set; } = 5f;

    private Vector3 _focus;
    private bool _placed;
    private readonly CameraClearance _clearance = new();
    private Transform? _bodyOf;
    private Rigidbody? _targetBody;

    public override void LateUpdate()
    {
        var target = Target;
        if (target == null || target.IsDestroyed) return;
        if (Input.PointerHeld && !VirtualJoystick.AnyPressed)
        {
            Yaw -= Input.GetAxis("Mouse X") * Sensitivity;
            Pitch = Math.Clamp(Pitch - Input.GetAxis("Mouse Y") * Sensitivity, MinPitch, MaxPitch);
        }
        var wanted = target.Position + Vector3.UnitY * LookHeight;
        if (_placed && Vector3.Distance(wanted, _focus) > SnapDistance) _placed = false;
        if (!_placed)
        {
            var facing = target.Forward;
            if (facing.X * facing.X + facing.Z * facing.Z > 1e-6f) Yaw = MathF.Atan2(-facing.X, -facing.Z) * EulerMath.Rad2Deg;
        }
        float follow = _placed ? Math.Clamp(FollowSharpness * Time.UnscaledDeltaTime, 0f, 1f) : 1f;
        _focus = Vector3.Lerp(_focus, wanted, follow);
        _placed = true;
        var orbit = EulerMath.FromEulerDegrees(-Pitch, Yaw, 0f);
        var back = Vector3.Transform(Vector3.UnitZ, orbit);
        if (!ReferenceEquals(target, _bodyOf))
        {
            _bodyOf = target;
            _targetBody = target.GameObject.GetComponent<Rigidbody>();
            _clearance.Reset();
        }
        float distance = _clearance.Distance(_focus, back, Distance, _targetBody, Time.UnscaledDeltaTime);
        Transform.Position = _focus + back * distance;
        Transform.LookAt(_focus);
    }

    /// <summary>Cuts straight to behind the target on the next frame.</summary>
    public void Snap() => _placed = false;
}
