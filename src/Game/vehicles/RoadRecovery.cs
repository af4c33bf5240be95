using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The way back onto the road for the vehicle the player drives. It remembers the last road point
/// the vehicle came past (the start counts as the first); when the vehicle has had no wheel on the
/// ground for a while, lies on its side or roof, has fallen, or has not moved for 4 s with the
/// throttle held, it offers "Back on the road (R)". Taking it darkens the screen for a moment, puts
/// the vehicle on that point facing along the road and clears the screen again. A point where something
/// stands (a car of the cross traffic waiting on its crossing) is passed over for the nearest clear one
/// before it, or else after it: put down on a car, the vehicle would sit on it with its driven wheels in the air.
/// </summary>
public sealed class RoadRecovery : Behaviour
{
    /// <summary>Seconds with the throttle held and no movement before the way back is offered.</summary>
    public const float StuckSeconds = 4f;
    /// <summary>Seconds with no wheel on the ground (or on its side) before the way back is offered.</summary>
    public const float OffGroundSeconds = 1.5f;
    /// <summary>Below this speed (km/h) the vehicle counts as not moving.</summary>
    public const float StillSpeed = 1f;
    /// <summary>A road point counts as passed within this distance of it.</summary>
    public const float PassRadius = 8f;
    /// <summary>Seconds the screen takes to darken, and again to clear.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>Points along the road in driving order, in the middle of the lane to drive in.</summary>
    public Vector3[] RoadPoints = Array.Empty<Vector3>();
    /// <summary>The offer, a button that calls <see cref="TakeWayBack"/> (its key is R).</summary>
    public GameObject? Offer;
    /// <summary>A black full-screen image for the short fade.</summary>
    public Image? Fade;

    private VehicleController? _vehicle;
    private Vector3 _backPoint;
    private Vector3 _backHeading;
    private int _backIndex = -1;
    private float _stuck;
    private float _offGround;
    private float _fade = -1f;
    private bool _placed;

    public bool Offered => Offer != null && Offer.ActiveSelf;
    /// <summary>Where the vehicle goes back to, and the way it will face.</summary>
    public Vector3 BackPoint => _backPoint;
    public Vector3 BackHeading => _backHeading;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (_fade >= 0f)
        {
            Fading(dt);
            return;
        }
        var vehicle = PlayerVehicle.Driven();
        if (vehicle != _vehicle) Follow(vehicle);
        if (vehicle == null || Time.TimeScale < 0.5f)
        {
            ShowOffer(false);
            return;
        }
        RememberPassedPoint(vehicle.Transform.Position);
        bool needsHelp = Watch(vehicle, dt);
        if (needsHelp) ShowOffer(true);
        else if (Offered && vehicle.Speed > 5f) ShowOffer(false);
        if (Offered && Input.GetKeyDown(Key.R)) TakeWayBack();
    }

    /// <summary>Starts the fade that puts the vehicle back on the road (the offer's button and R call it).</summary>
    public void TakeWayBack()
    {
        if (_vehicle == null || _fade >= 0f) return;
        ShowOffer(false);
        _fade = 0f;
        _placed = false;
        if (Fade != null) Fade.GameObject.SetActive(true);
    }

    private void Fading(float dt)
    {
        _fade += dt;
        float half = FadeSeconds;
        if (!_placed && _fade >= half)
        {
            PutBack();
            _placed = true;
        }
        float alpha = _fade < half ? _fade / half : 1f - (_fade - half) / half;
        if (Fade != null) Fade.Color = Fade.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        if (_fade >= 2f * half)
        {
            _fade = -1f;
            if (Fade != null) Fade.GameObject.SetActive(false);
        }
    }

    private void PutBack()
    {
        var vehicle = _vehicle;
        if (vehicle == null) return;
        var body = vehicle.Body;
        var (point, heading) = ClearSpot(vehicle);
        vehicle.Transform.Position = point + new Vector3(0f, 0.05f, 0f);
        vehicle.Transform.Rotation = EulerMath.LookRotation(heading, Vector3.UnitY);
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }
        _stuck = 0f;
        _offGround = 0f;
        _settleSteps = SettleSteps;
    }

    /// <summary>
    /// Physics steps after the vehicle is put back in which it is held still: a contact it had where it
    /// was (nosed into a hedge, say) is still remembered for a step and would throw it off the road.
    /// </summary>
    public const int SettleSteps = 3;
    private int _settleSteps;

    public override void FixedUpdate()
    {
        if (_settleSteps <= 0 || _vehicle?.Body is not { } body) return;
        _settleSteps--;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Metres above the ground from which something standing on a spot counts as in the way (kerbs and verges do not).</summary>
    public const float InTheWayHeight = 0.3f;
    /// <summary>Room kept round the vehicle's wheels when a spot is looked over: its bumpers and a little more.</summary>
    private const float EndRoom = 1.6f, SideRoom = 0.4f;

    /// <summary>The remembered point if nothing stands there, else the nearest clear road point behind it, then ahead.</summary>
    private (Vector3 point, Vector3 heading) ClearSpot(VehicleController vehicle)
    {
        if (_backIndex < 0 || IsClear(vehicle, _backPoint, _backHeading)) return (_backPoint, _backHeading);
        for (int step = 1; step < RoadPoints.Length; step++)
            foreach (int i in new[] { _backIndex - step, _backIndex + step })
            {
                if (i < 0 || i >= RoadPoints.Length) continue;
                var point = Flat(RoadPoints[i]);
                var heading = HeadingAt(i);
                if (IsClear(vehicle, point, heading)) return (point, heading);
            }
        return (_backPoint, _backHeading);
    }

    /// <summary>
    /// True when rays cast straight down over the vehicle's ground plan at a spot meet nothing higher than
    /// <see cref="InTheWayHeight"/> but the vehicle itself.
    /// </summary>
    private static bool IsClear(VehicleController vehicle, Vector3 point, Vector3 heading)
    {
        float front = 0f, back = 0f, side = 0f;
        foreach (var wheels in new[] { vehicle.FrontWheels, vehicle.RearWheels })
            foreach (var wheel in wheels)
            {
                var local = vehicle.Transform.InverseTransformPoint(wheel.Transform.Position);
                front = MathF.Max(front, -local.Z);
                back = MathF.Max(back, local.Z);
                side = MathF.Max(side, MathF.Abs(local.X));
            }
        var right = new Vector3(-heading.Z, 0f, heading.X);
        const float castFrom = 4f;
        for (int a = 0; a <= 4; a++)
        {
            float along = -(back + EndRoom) + a * (front + back + 2f * EndRoom) / 4f;
            for (int c = -1; c <= 1; c++)
            {
                var origin = point + heading * along + right * (c * (side + SideRoom)) + new Vector3(0f, castFrom, 0f);
                if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, castFrom - InTheWayHeight)) continue;
                if (hit.Collider.AttachedRigidbody != vehicle.Body) return false;
            }
        }
        return true;
    }

    private void Follow(VehicleController? vehicle)
    {
        _vehicle = vehicle;
        _backIndex = -1;
        _stuck = 0f;
        _offGround = 0f;
        if (vehicle == null) return;
        _backPoint = Flat(vehicle.Transform.Position);
        _backHeading = FlatDirection(vehicle.Transform.Forward, -Vector3.UnitZ);
    }

    private void RememberPassedPoint(Vector3 position)
    {
        for (int i = 0; i < RoadPoints.Length; i++)
        {
            if (Vector3.DistanceSquared(Flat(position), Flat(RoadPoints[i])) > PassRadius * PassRadius) continue;
            _backPoint = Flat(RoadPoints[i]);
            _backHeading = HeadingAt(i);
            _backIndex = i;
        }
    }

    private Vector3 HeadingAt(int i)
    {
        if (RoadPoints.Length < 2) return _backHeading;
        var along = i + 1 < RoadPoints.Length ? RoadPoints[i + 1] - RoadPoints[i] : RoadPoints[i] - RoadPoints[i - 1];
        return FlatDirection(along, _backHeading);
    }

    /// <summary>True once the vehicle has been off the ground, over, fallen or stuck long enough.</summary>
    private bool Watch(VehicleController vehicle, float dt)
    {
        bool onWheels = Grounded(vehicle) && Vector3.Dot(vehicle.Transform.Up, Vector3.UnitY) > 0.5f;
        _offGround = onWheels ? 0f : _offGround + dt;
        bool throttleHeld = MathF.Abs(vehicle.ThrottleInput) > 0.5f;
        if (vehicle.Speed > 3f) _stuck = 0f;
        else if (throttleHeld && vehicle.Speed < StillSpeed) _stuck += dt;
        bool fallen = vehicle.Transform.Position.Y < -2f;
        return fallen || _offGround >= OffGroundSeconds || _stuck >= StuckSeconds;
    }

    private static bool Grounded(VehicleController vehicle)
    {
        foreach (var wheel in vehicle.FrontWheels) if (wheel.IsGrounded) return true;
        foreach (var wheel in vehicle.RearWheels) if (wheel.IsGrounded) return true;
        return false;
    }

    private void ShowOffer(bool shown)
    {
        if (Offer != null && Offer.ActiveSelf != shown) Offer.SetActive(shown);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 FlatDirection(Vector3 v, Vector3 fallback)
    {
        var flat = Flat(v);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : fallback;
    }
}
