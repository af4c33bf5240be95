using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A traffic car on its waypoint loop. It stops while the player is in the zone in front of it
/// (its trigger volume) and drives on when the player leaves; its wheels, children 4 to 7, stop
/// and start turning with it. The first "Player" to leave restarts it, whoever else is still there.
/// A player who stays close in front of it (nose to nose in its lane, say) is given room: after a
/// while it backs off until there are a few metres between them, unless another car stands close
/// behind it; it still waits while the player is in its zone.
/// </summary>
public sealed class TrafficScript : Behaviour
{
    public const int FirstWheelChild = 4;
    public const int WheelCount = 4;
    /// <summary>Seconds the car waits for a player in front of it before it backs off.</summary>
    public const float BackOffAfter = 5f;
    public const float BackOffSpeed = 1.5f;
    /// <summary>How far it backs off, at most, in metres.</summary>
    public const float BackOffDistance = 4f;
    /// <summary>Middle to middle: two half car lengths (2.1 m each) and 3 m of road between the bumpers, room to steer round.</summary>
    public const float RoomAhead = 7.2f;

    private Transform? _player;
    private float _heldFor, _backedOff;

    public override void Update()
    {
        if (_player == null) return;
        float dt = Time.DeltaTime;
        _heldFor += dt;
        if (_heldFor < BackOffAfter || _backedOff >= BackOffDistance) return;
        var back = -Transform.Forward;
        back.Y = 0f;
        if (back.LengthSquared() < 1e-6f) return;
        back = System.Numerics.Vector3.Normalize(back);
        if (System.Numerics.Vector3.Dot(_player.Position - Transform.Position, -back) >= RoomAhead) return;
        var gap = GetComponent<TrafficGap>();
        if (gap != null && gap.CarWithin(back, TrafficGap.Gap)) return;
        float step = MathF.Min(BackOffSpeed * dt, BackOffDistance - _backedOff);
        Transform.Position += back * step;
        _backedOff += step;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var follower = GetComponent<PathFollower>();
        if (follower == null) return;
        follower.Pause(0f);
        SetWheelsTurning(false);
        _player = other.AttachedRigidbody?.Transform ?? other.Transform;
        _heldFor = 0f;
        _backedOff = 0f;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var follower = GetComponent<PathFollower>();
        if (follower == null) return;
        follower.Resume();
        SetWheelsTurning(true);
        _player = null;
    }

    /// <summary>Children 4, 5, 6 and 7 in that order; a missing one ends the change there.</summary>
    private void SetWheelsTurning(bool turning)
    {
        var t = Transform;
        for (int i = FirstWheelChild; i < FirstWheelChild + WheelCount; i++)
        {
            if (i >= t.ChildCount) return;
            var motion = t.GetChild(i).GameObject.GetComponent<ConstantMotion>();
            if (motion == null) return;
            motion.Enabled = turning;
        }
    }
}
