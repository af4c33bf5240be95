using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A car of the cross traffic that gives way to the player's vehicle before it drives onto the road it crosses:
/// it waits short of the road while the player is on it near the crossing, or coming along it fast enough to reach
/// the crossing before the car has crossed and come clear. Its zone stops it only once the player is right in front
/// of it, which on a fast road is already in the player's lane: a truck held at full speed met it there, broadside,
/// and was turned off the road or held against it. It decides on one side only, driving <see cref="EnterHeading"/>:
/// where the street ends just beyond the road the car turns round in the road's edge and comes straight back, so
/// the way over, round and back is one crossing, which it then drives through.
/// </summary>
public sealed class CrossingGiveWay : Behaviour
{
    /// <summary>A point on the middle line of the road crossed, where the car's street crosses it.</summary>
    public Vector3 Crossing;
    /// <summary>The way the crossed road runs (either way along it).</summary>
    public Vector3 RoadAlong = Vector3.UnitX;
    /// <summary>The way the car drives onto the road from the side where it waits.</summary>
    public Vector3 EnterHeading = Vector3.UnitZ;
    /// <summary>Half the width of the crossed road's lanes the car keeps out of while it waits.</summary>
    public float RoadHalfWidth = 6.5f;
    /// <summary>
    /// Seconds the car needs from the road's edge until it is clear again: over the road, round and back, with a
    /// second or two to spare.
    /// </summary>
    public float ClearSeconds = 8f;
    /// <summary>A player this near the crossing along the road (a long truck's middle, say) is waited for, moving or not.</summary>
    public float NearReach = 25f;
    /// <summary>How far short of the road, nose to edge, the car decides whether to go.</summary>
    public float DecideReach = 3f;

    public bool Waiting { get; private set; }

    public override void Update() => Waiting = AboutToEnter() && PlayerComing();

    /// <summary>True while the car's nose is short of the road's lanes and will be in them within <see cref="DecideReach"/>.</summary>
    private bool AboutToEnter()
    {
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) return false;
        forward = Vector3.Normalize(forward);
        if (Vector3.Dot(forward, Flat(EnterHeading)) < 0.9f) return false;
        var nose = Transform.Position + forward * TrafficGap.HalfLength;
        return !OnRoad(nose) && OnRoad(nose + forward * DecideReach);
    }

    private bool PlayerComing()
    {
        var player = PlayerVehicle.Driven();
        if (player == null) return false;
        var position = player.Transform.Position;
        if (!OnRoad(position)) return false;
        var along = Flat(RoadAlong);
        float toCrossing = Vector3.Dot(Crossing - position, along);
        if (MathF.Abs(toCrossing) < NearReach) return true;
        float speed = player.Body != null ? Vector3.Dot(player.Body.Velocity, along) : 0f;
        // Coming towards the crossing (the signs agree) and there within the time the car needs.
        return speed * toCrossing > 0f && MathF.Abs(toCrossing) - NearReach < MathF.Abs(speed) * ClearSeconds;
    }

    private bool OnRoad(Vector3 point)
    {
        var across = Vector3.Cross(Vector3.UnitY, Flat(RoadAlong));
        return MathF.Abs(Vector3.Dot(point - Crossing, across)) < RoadHalfWidth;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(v);
    }
}
