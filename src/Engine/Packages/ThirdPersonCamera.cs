using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Follows the walking character from behind and above, and orbits it while the pointer drags ("Mouse X",
/// "Mouse Y"); the scroll wheel zooms. While the character walks and nobody drags, the view eases round behind
/// its heading (<see cref="WalkingYawFollow"/>). It pulls in before a wall, floor or roof would come between
/// the character and the camera, and eases back out once the way is clear (<see cref="CameraClearance"/>);
/// pulled in, it rises and looks down over the character rather than pressing into the back of its head.
/// Walls, doors and roofs marked <see cref="CutAway"/> do not pull it in: they are cut away while they hide the character.
/// When the character is first seen, or is placed somewhere else (a jump of more than <see cref="SnapDistance"/>),
/// the camera cuts to behind it.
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
    /// <summary>Metres of distance per notch of the scroll wheel.</summary>
    public float ZoomStep { get; set; } = 0.5f;
    public float MinZoom { get; set; } = 2f;
    public float MaxZoom { get; set; } = 8f;
    /// <summary>
    /// Degrees the camera tilts further down when the wall check has pulled it all the way in (in proportion
    /// when pulled in part of the way), so it looks over the character's head.
    /// </summary>
    public float PulledInLift { get; set; } = 20f;
    /// <summary>
    /// Metres the point the camera circles rises when it is pulled all the way in (in proportion when pulled
    /// in part of the way), so a close camera sits above the head and not in it.
    /// </summary>
    public float PulledInRise { get; set; } = 0.6f;
    /// <summary>
    /// Metres above the point it looks at that a tilted-up camera may climb to: looking at her shoulders, that
    /// keeps it well under the top of the house's 3 m walls, while leaving room to clear her head when it is
    /// pulled right in (lower, its near plane would cut into the head).
    /// </summary>
    public float LiftedTop { get; set; } = 0.9f;
    /// <summary>How quickly the tilt and the rise follow the pull (share of the way per second).</summary>
    public float LiftSharpness { get; set; } = 4f;

    /// <summary>
    /// Degrees the camera has turned by itself so far, round behind the walking character (turns left count up,
    /// kept within ±180°); the walking keys leave that swing out while they stay held (see <see cref="SteeringHold"/>).
    /// </summary>
    public float OwnSwing { get; private set; }

    /// <summary>
    /// The pitch the camera shows this frame: <see cref="Pitch"/> plus the lift of a pulled-in camera, short of
    /// looking straight down.
    /// </summary>
    public float ShownPitch => MathF.Min(Pitch + _lift, MathF.Max(Pitch, 80f));

    private Vector3 _focus;
    private bool _placed;
    private float _lift;
    private readonly CameraClearance _clearance = new();
    private readonly WalkingYawFollow _yawFollow = new();
    private Transform? _bodyOf;
    private Rigidbody? _targetBody;

    public override void LateUpdate()
    {
        var target = Target;
        if (target == null || target.IsDestroyed) return;
        float dt = Time.UnscaledDeltaTime;
        // A press on a button (the on-screen joystick among them) is not a drag of the view.
        bool dragging = Input.PointerHeld && !VirtualJoystick.AnyPressed && !UiSystem.For(Runtime.Current).PointerCaptured;
        if (dragging)
        {
            Yaw -= Input.GetAxis("Mouse X") * Sensitivity;
            Pitch = Math.Clamp(Pitch - Input.GetAxis("Mouse Y") * Sensitivity, MinPitch, MaxPitch);
        }
        Zoom();
        var wanted = target.Position + Vector3.UnitY * LookHeight;
        if (_placed && Vector3.Distance(wanted, _focus) > SnapDistance) _placed = false;
        if (!_placed)
        {
            var facing = target.Forward;
            if (facing.X * facing.X + facing.Z * facing.Z > 1e-6f) Yaw = MathF.Atan2(-facing.X, -facing.Z) * EulerMath.Rad2Deg;
            _yawFollow.Reset(target.Position);
            _lift = 0f;
        }
        else
        {
            float followed = _yawFollow.Next(Yaw, target, dragging, dt);
            OwnSwing = WalkingYawFollow.Wrap(OwnSwing + WalkingYawFollow.Wrap(followed - Yaw));
            Yaw = followed;
        }
        float follow = _placed ? Math.Clamp(FollowSharpness * dt, 0f, 1f) : 1f;
        _focus = Vector3.Lerp(_focus, wanted, follow);
        bool cut = !_placed;
        _placed = true;
        if (!ReferenceEquals(target, _bodyOf))
        {
            _bodyOf = target;
            _targetBody = target.GameObject.GetComponent<Rigidbody>();
            _clearance.Reset();
        }
        // How far the wall check pulls the camera in is judged along its own pitch; the tilt and the rise follow
        // that, eased, so the camera does not nod with every small change of the pull.
        var plainBack = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEulerDegrees(-Pitch, Yaw, 0f));
        float plain = _clearance.Distance(_focus, plainBack, Distance, _targetBody, dt, target);
        float pulled = Distance > 0f ? Math.Clamp(1f - plain / Distance, 0f, 1f) : 0f;
        float liftWanted = pulled * PulledInLift;
        _lift = cut ? liftWanted : _lift + (liftWanted - _lift) * Math.Clamp(LiftSharpness * dt, 0f, 1f);
        float share = PulledInLift > 0f ? _lift / PulledInLift : 0f;
        float rise = CameraClearance.Headroom(_focus, share * PulledInRise, _targetBody, target);
        var back = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEulerDegrees(-ShownPitch, Yaw, 0f));
        float distance = MathF.Min(plain, CameraClearance.ClearNow(_focus + Vector3.UnitY * rise, back, Distance, _targetBody, target));
        // Tilted up and raised, the camera must not climb over the top of a room's walls (nothing above them
        // stops the wall check): it stays no higher than its own pitch would take it,
        // or LiftedTop above the focus. It gives up the rise first, then distance.
        float top = MathF.Max(plain * MathF.Sin(Pitch * EulerMath.Deg2Rad), LiftedTop);
        float climb = MathF.Max(back.Y, 0f) * distance;
        rise = Math.Clamp(top - climb, 0f, rise);
        if (climb > top) distance = MathF.Max(CameraClearance.MinDistance, top / back.Y);
        var pivot = _focus + Vector3.UnitY * rise;
        Transform.Position = pivot + back * distance;
        Transform.LookAt(_focus);
        // A camera that has just jumped into place cuts at once; one that follows her fades the pieces.
        CutAwayView.Apply(GameObject.Runtime ?? Runtime.Current, Transform.Position, target.Position, LookHeight + 0.2f, cut ? float.PositiveInfinity : dt);
    }

    public override void OnDisable() => CutAwayView.Clear(GameObject.Runtime ?? Runtime.Current);

    private void Zoom()
    {
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        // A wheel turned over a panel scrolls the panel, not the view behind it.
        if (wheel == 0f || UiSystem.For(Runtime.Current).PointerOverUi) return;
        // The axis gives a tenth per notch.
        Distance = Math.Clamp(Distance - wheel * 10f * ZoomStep, MinZoom, MaxZoom);
    }

    /// <summary>Cuts straight to behind the target on the next frame.</summary>
    public void Snap() => _placed = false;
}
