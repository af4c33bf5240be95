using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Keeps a traffic car from driving into the traffic ahead of it: while another car of the same
/// traffic group (the cars under one parent) is close in front, in its lane and heading the same
/// way, the car's path follower stands still and its wheels (children 4 to 7) stop; it drives on
/// once the gap has opened. It holds the car by its speed, not by pausing the follower, so the stops
/// for the player and at crossings keep their own pause and resume untouched.
/// </summary>
public sealed class TrafficGap : Behaviour
{
    /// <summary>Centre to centre: a car length (4.2 m) and about three metres of room.</summary>
    public const float Gap = 7.5f;
    /// <summary>How far to the side the car ahead may be and still count as in the lane.</summary>
    public const float LaneHalfWidth = 1.2f;
    /// <summary>Cars turned further from this car's heading than this (cos 60 degrees) are crossing, not ahead.</summary>
    public const float SameWayCos = 0.5f;

    private readonly List<Transform> _others = new();
    private PathFollower? _follower;
    private float _cruiseSpeed;

    public bool Holding { get; private set; }

    public override void Start()
    {
        _follower = GetComponent<PathFollower>();
        _cruiseSpeed = _follower?.Speed ?? 0f;
        var parent = Transform.Parent;
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var other = parent.GetChild(i);
            if (other != Transform && other.GameObject.GetComponent<TrafficGap>() != null) _others.Add(other);
        }
    }

    public override void Update()
    {
        if (_follower == null) return;
        bool blocked = CarAhead();
        if (blocked == Holding) return;
        Holding = blocked;
        _follower.Speed = blocked ? 0f : _cruiseSpeed;
        // A car held by the player or a crossing keeps its wheels still after the gap opens.
        SetWheelsTurning(!blocked && !_follower.IsPaused);
    }

    private bool CarAhead()
    {
        var t = Transform;
        var forward = Flat(t.Forward);
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var position = t.Position;
        for (int i = 0; i < _others.Count; i++)
        {
            var other = _others[i];
            if (!other.GameObject.ActiveInHierarchy) continue;
            var offset = other.Position - position;
            float ahead = Vector3.Dot(offset, forward);
            if (ahead <= 0f || ahead > Gap) continue;
            if (MathF.Abs(Vector3.Dot(offset, right)) > LaneHalfWidth) continue;
            if (Vector3.Dot(Flat(other.Forward), forward) < SameWayCos) continue;
            return true;
        }
        return false;
    }

    private void SetWheelsTurning(bool turning)
    {
        var t = Transform;
        for (int i = TrafficScript.FirstWheelChild; i < TrafficScript.FirstWheelChild + TrafficScript.WheelCount && i < t.ChildCount; i++)
        {
            var motion = t.GetChild(i).GameObject.GetComponent<ConstantMotion>();
            if (motion != null) motion.Enabled = turning;
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
