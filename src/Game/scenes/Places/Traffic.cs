using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Traffic for the streets: cars that drive a loop of waypoints on the right-hand lanes, stop while
/// the player is in the zone in front of them and drive on when the player has gone; each keeps
/// its distance from the car ahead of it on the loop.
/// A loop is given by the corners of the street centre lines it follows, in driving order; the
/// cars keep to the lane on their right.
/// </summary>
public static class Traffic
{
    public const float CarSpeed = 7f;
    /// <summary>How far ahead of its bumper a traffic car looks for the player.</summary>
    public const float ZoneLength = 6f;
    /// <summary>How far past its nose a car of the cross traffic keeps the road clear of other cars.</summary>
    public const float CrossingLookAhead = 10f;

    private static readonly string[] Paints = { "#3D7BE2", "#F2C230", "#5BBF6A", "#EFEFEF", "#8A5BD6", "#F08A3C" };
    private static readonly CarStyle[] Styles = { CarStyle.Suv, CarStyle.Hatchback, CarStyle.Pickup, CarStyle.Sports };

    /// <summary>
    /// The waypoints of a loop in the right-hand lanes, from the corners of its centre lines:
    /// each corner is moved to where the two lanes that meet there cross.
    /// </summary>
    public static Vector3[] LaneLoop(IReadOnlyList<Vector3> corners)
    {
        int n = corners.Count;
        var lane = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var into = Flat(corners[i] - corners[(i + n - 1) % n]);
            var outOf = Flat(corners[(i + 1) % n] - corners[i]);
            var rightIn = Right(into);
            var bisector = rightIn + Right(outOf);
            bisector = bisector.LengthSquared() < 1e-6f ? rightIn : Vector3.Normalize(bisector);
            lane[i] = corners[i] + bisector * (Streets.LaneOffset / Vector3.Dot(bisector, rightIn));
        }
        return lane;
    }

    /// <summary>
    /// A loop up one lane of a straight road and back down the other, turning round at each end:
    /// from <paramref name="from"/> to <paramref name="to"/> in the lane <paramref name="offset"/>
    /// to the right of the line between them, then back in the lane as far to its left.
    /// </summary>
    public static Vector3[] BackAndForth(Vector3 from, Vector3 to, float offset = Streets.LaneOffset)
    {
        var side = Right(Flat(to - from)) * offset;
        return new[] { from + side, to + side, to - side, from - side };
    }

    /// <summary>
    /// A car that stops for the player (<see cref="TrafficScript"/>): it starts at waypoint
    /// <paramref name="startAt"/> of the loop and drives on round it. <paramref name="variety"/>
    /// picks its colour and body.
    /// </summary>
    public static GameObject LoopCar(Transform parent, string name, IReadOnlyList<Vector3> loop, int startAt, int variety)
    {
        var car = Car(parent, name, loop, startAt, variety);
        car.AddComponent<TrafficScript>();
        return car;
    }

    /// <summary>
    /// A car of the cross traffic (<see cref="stopTrigger"/>): it waits while the player is on the
    /// crossing ahead of it. Its wheels stand still; it is a car seen passing at a junction.
    /// </summary>
    public static GameObject CrossingCar(Transform parent, string name, IReadOnlyList<Vector3> loop, int startAt, int variety)
    {
        var car = Car(parent, name, loop, startAt, variety);
        car.AddComponent<stopTrigger>();
        // It gives way to the traffic on the road it crosses before it reaches it.
        car.GetComponent<TrafficGap>()!.LookAhead = CrossingLookAhead;
        return car;
    }

    /// <summary>
    /// Children 0 to 2 the dressed body (the shell is solid), 3 the driver, 4 to 7 the wheels, each
    /// rolling by its own constant motion. The trigger zone reaches ahead of the front bumper.
    /// </summary>
    private static GameObject Car(Transform parent, string name, IReadOnlyList<Vector3> loop, int startAt, int variety)
    {
        var style = Styles[variety % Styles.Length];
        var car = new GameObject(name, parent);
        var start = loop[startAt % loop.Count];
        car.Transform.Position = start;
        car.Transform.Rotation = EulerMath.LookRotation(Flat(loop[(startAt + 1) % loop.Count] - start), Vector3.UnitY);
        var t = car.Transform;
        CarModel.Dress(t, style, ModelKit.Paint(Paints[variety % Paints.Length]));
        var shell = t.GetChild(0).GameObject;
        var solid = shell.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.8f, 1.4f, 4.2f);
        solid.Center = new Vector3(0f, 0.8f, 0f);
        ModelKit.Ball(ModelKit.Group(t, "Driver", new Vector3(-0.4f, 1.25f, 0.2f)).Transform, "Head", ModelKit.Paint("#F1C7A5"), Vector3.Zero, 0.34f);
        float rollDegrees = -CarSpeed / 0.36f * EulerMath.Rad2Deg;
        foreach (var (x, z) in new[] { (-0.8f, -1.25f), (0.8f, -1.25f), (-0.8f, 1.25f), (0.8f, 1.25f) })
        {
            var wheel = ModelKit.Group(t, "Wheel", new Vector3(x, 0.36f, z));
            CarModel.Wheel(wheel.Transform, style);
            wheel.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(rollDegrees, 0f, 0f);
        }

        car.AddComponent(new Rigidbody { IsKinematic = true });
        var zone = car.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(2.6f, 2f, ZoneLength);
        zone.Center = new Vector3(0f, 1f, -(2.1f + ZoneLength / 2f));
        var follower = car.AddComponent<PathFollower>();
        follower.Speed = CarSpeed;
        follower.TurnSpeed = 150f;
        var path = new Vector3[loop.Count];
        for (int i = 0; i < loop.Count; i++) path[i] = loop[(startAt + 1 + i) % loop.Count];
        follower.SetPath(path);
        car.AddComponent<TrafficGap>();
        return car;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    private static Vector3 Right(Vector3 direction) => new(-direction.Z, 0f, direction.X);
}
