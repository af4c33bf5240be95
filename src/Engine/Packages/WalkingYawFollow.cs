using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Turns a follow camera's yaw round behind a walking character, the way a player expects with the keyboard:
/// only while the character really walks and nobody drags the view (and for a moment after a drag), gently
/// for a small change of heading and not at all when the character walks towards the camera (turning
/// then would chase it round in circles).
/// </summary>
internal sealed class WalkingYawFollow
{
    /// <summary>Below this ground speed (m/s) the character counts as standing.</summary>
    public const float WalkingSpeed = 0.5f;
    /// <summary>
    /// A heading this far off the camera's (degrees) starts the turn: smaller turns of the character do not
    /// swing the view. Once started, the turn goes on until the camera is behind.
    /// </summary>
    public const float DeadZone = 20f;
    /// <summary>Within this (degrees) the camera counts as behind and the turn stops.</summary>
    public const float Behind = 2f;
    /// <summary>Heading this far off or more (degrees) means walking at the camera: no turn, or it would chase the character round in circles.</summary>
    public const float TowardsCamera = 150f;
    /// <summary>Share of the remaining angle turned per second.</summary>
    public const float Sharpness = 2f;
    /// <summary>Fastest turn, degrees per second.</summary>
    public const float MaxRate = 60f;
    /// <summary>How quickly the turn picks up speed (degrees per second, per second), so it starts softly.</summary>
    public const float RateGain = 120f;
    /// <summary>Seconds after a drag ends before the camera turns by itself again.</summary>
    public const float AfterDrag = 1f;

    private Vector3 _last;
    private float _sinceDrag = AfterDrag;
    private float _rate;
    private bool _turning;

    public void Reset(Vector3 position)
    {
        _last = position;
        _sinceDrag = AfterDrag;
        _rate = 0f;
        _turning = false;
    }

    /// <summary>The yaw (degrees, 0 along −Z) for this frame.</summary>
    public float Next(float yaw, Transform target, bool dragging, float dt)
    {
        var position = target.Position;
        var moved = position - _last;
        _last = position;
        if (dragging) { _sinceDrag = 0f; return Stop(yaw); }
        _sinceDrag += dt;
        moved.Y = 0f;
        var facing = target.Forward;
        bool walking = dt > 0f && moved.LengthSquared() >= WalkingSpeed * WalkingSpeed * dt * dt
            && facing.X * facing.X + facing.Z * facing.Z > 1e-6f;
        if (_sinceDrag < AfterDrag || !walking) return Stop(yaw);
        float off = Wrap(MathF.Atan2(-facing.X, -facing.Z) * EulerMath.Rad2Deg - yaw);
        float size = MathF.Abs(off);
        _turning = _turning ? size > Behind : size > DeadZone;
        if (!_turning || size >= TowardsCamera) return Stop(yaw);
        _rate = MathF.Min(_rate + RateGain * dt, MathF.Min(size * Sharpness, MaxRate));
        return Wrap(yaw + MathF.CopySign(MathF.Min(_rate * dt, size), off));
    }

    private float Stop(float yaw)
    {
        _rate = 0f;
        _turning = false;
        return yaw;
    }

    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
