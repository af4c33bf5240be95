using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Keeps a traffic car from driving into the traffic ahead of it: while another car of the same
/// traffic group (the cars under one parent) is close in front and in its lane, going the same way
/// or crossing its road there, the car's path follower stands still and its wheels (children 4 to
/// 7) stop; it drives on once the gap has opened or the other car has crossed. It holds the car by its speed, not by pausing the follower, so the stops
/// for the player and at crossings keep their own pause and resume untouched.
/// Two cars that each stand in the other's way (a highway car and a car of the cross traffic caught on the crossing)
/// would wait for each other for ever, and the queue behind them with any player in it: of those two, the one that
/// goes first drives on. A car of the cross traffic that gives way to the player (<see cref="CrossingGiveWay"/>) is held
/// the same way while it waits.
/// </summary>
public sealed class TrafficGap : Behaviour
{
    /// <summary>Centre to centre: a car length (4.2 m) and about three metres of room.</summary>
    public const float Gap = 7.5f;
    /// <summary>Half a traffic car's width and length: the shell is 1.8 by 4.2 m.</summary>
    public const float HalfWidth = 0.9f, HalfLength = 2.1f;
    /// <summary>Room either side of its own width that a car keeps clear ahead of it.</summary>
    public const float SideRoom = 0.1f;

    /// <summary>
    /// How far beyond its nose a car keeps the road clear: for a car ahead in the lane that is the
    /// <see cref="Gap"/> centre to centre; a car that crosses a main road looks further, so it waits
    /// before the crossing and not in it.
    /// </summary>
    public float LookAhead = Gap - 2f * HalfLength;

    private readonly List<TrafficGap> _others = new();
    private PathFollower? _follower;
    private CrossingGiveWay? _giveWay;
    private float _cruiseSpeed;

    public bool Holding { get; private set; }

    /// <summary>The car this one is waiting for, while it is held.</summary>
    public TrafficGap? HeldBy { get; private set; }

    public override void Start()
    {
        _follower = GetComponent<PathFollower>();
        _cruiseSpeed = _follower?.Speed ?? 0f;
        _giveWay = GetComponent<CrossingGiveWay>();
        var parent = Transform.Parent;
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var other = parent.GetChild(i).GameObject.GetComponent<TrafficGap>();
            if (other != null && other != this) _others.Add(other);
        }
    }

    public override void Update()
    {
        if (_follower == null) return;
        var ahead = CarAhead();
        if (ahead != null && ahead.HeldBy == this && GoesFirst(ahead)) ahead = null;
        HeldBy = ahead;
        bool blocked = ahead != null || (_giveWay != null && _giveWay.Waiting);
        if (blocked == Holding) return;
        Holding = blocked;
        _follower.Speed = blocked ? 0f : _cruiseSpeed;
        // A car held by the player or a crossing keeps its wheels still after the gap opens.
        SetWheelsTurning(!blocked && !_follower.IsPaused);
    }

    /// <summary>
    /// True while another car's box, whichever way it faces, overlaps the strip of road this car is
    /// about to drive over: from its middle to <see cref="LookAhead"/> past its nose, as wide as the
    /// car and a little more (separating axes of the two rectangles on the ground plan). Gives that car, or null.
    /// </summary>
    private TrafficGap? CarAhead()
    {
        var t = Transform;
        var forward = Flat(t.Forward);
        var right = new Vector3(-forward.Z, 0f, forward.X);
        float halfAlong = (HalfLength + LookAhead) / 2f, halfAcross = HalfWidth + SideRoom;
        var stripCentre = t.Position + forward * halfAlong;
        for (int i = 0; i < _others.Count; i++)
        {
            var other = _others[i].Transform;
            if (!other.GameObject.ActiveInHierarchy) continue;
            var otherForward = Flat(other.Forward);
            var otherRight = new Vector3(-otherForward.Z, 0f, otherForward.X);
            var offset = other.Position - stripCentre;
            offset.Y = 0f;
            if (Apart(offset, forward, halfAlong, HalfLength * MathF.Abs(Vector3.Dot(otherForward, forward)) + HalfWidth * MathF.Abs(Vector3.Dot(otherRight, forward)))) continue;
            if (Apart(offset, right, halfAcross, HalfLength * MathF.Abs(Vector3.Dot(otherForward, right)) + HalfWidth * MathF.Abs(Vector3.Dot(otherRight, right)))) continue;
            if (Apart(offset, otherForward, halfAlong * MathF.Abs(Vector3.Dot(forward, otherForward)) + halfAcross * MathF.Abs(Vector3.Dot(right, otherForward)), HalfLength)) continue;
            if (Apart(offset, otherRight, halfAlong * MathF.Abs(Vector3.Dot(forward, otherRight)) + halfAcross * MathF.Abs(Vector3.Dot(right, otherRight)), HalfWidth)) continue;
            return _others[i];
        }
        return null;
    }

    /// <summary>
    /// Of two cars each in the other's way, the one that crosses the other's road goes first: it looks further
    /// ahead, so it stopped for the other while already on the crossing, and it clears the crossing soonest.
    /// Between two alike, the one built first goes.
    /// </summary>
    private bool GoesFirst(TrafficGap other) =>
        LookAhead != other.LookAhead ? LookAhead > other.LookAhead : Transform.GetSiblingIndex() < other.Transform.GetSiblingIndex();

    /// <summary>True while another car of the group stands within <paramref name="distance"/> of this one's middle on the side <paramref name="direction"/> points to.</summary>
    public bool CarWithin(Vector3 direction, float distance)
    {
        var position = Transform.Position;
        for (int i = 0; i < _others.Count; i++)
        {
            var other = _others[i].Transform;
            if (!other.GameObject.ActiveInHierarchy) continue;
            var offset = other.Position - position;
            offset.Y = 0f;
            if (Vector3.Dot(offset, direction) > 0f && offset.LengthSquared() < distance * distance) return true;
        }
        return false;
    }

    private static bool Apart(Vector3 offset, Vector3 axis, float mine, float theirs) => MathF.Abs(Vector3.Dot(offset, axis)) >= mine + theirs;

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
