using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Vehicles;

/// <summary>
/// Two traffic cars one behind the other on a straight road, stepped frame by frame: the front one
/// stops for a "Player" box standing in the road, and the one behind must not drive into it.
/// </summary>
public sealed class TrafficGapTests : GameTest
{
    private static readonly Vector3[] FrontLane = { new(0f, 0f, -10f), new(0f, 0f, -200f) };
    private static readonly Vector3[] RearLane = { new(0f, 0f, 0f), new(0f, 0f, -200f) };

    private (GameObject front, GameObject rear, GameObject player) Queue()
    {
        return World.Build(() =>
        {
            new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(50f, 0.1f, 400f);
            var traffic = new GameObject("Traffic").Transform;
            var front = Traffic.LoopCar(traffic, "Front", FrontLane, 0, 0);
            var rear = Traffic.LoopCar(traffic, "Rear", RearLane, 0, 1);
            var player = new GameObject("Player") { Tag = "Player" };
            player.Transform.Position = new Vector3(0f, 1f, -30f);
            player.AddComponent(new Rigidbody { IsKinematic = true });
            player.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            return (front, rear, player);
        });
    }

    private static bool WheelsTurn(GameObject car)
    {
        bool all = true;
        for (int i = 4; i < 8; i++) all &= car.Transform.GetChild(i).GameObject.GetComponent<ConstantMotion>()!.Enabled;
        return all;
    }

    private static float Gap(GameObject front, GameObject rear) => rear.Transform.Position.Z - front.Transform.Position.Z;

    [Fact]
    public void The_car_behind_one_that_stops_for_the_player_keeps_its_distance_and_both_drive_on()
    {
        var (front, rear, player) = Queue();
        float smallest = float.MaxValue;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            World.Step();
            smallest = MathF.Min(smallest, Gap(front, rear));
        }
        // Never closer than the 4.2 m of a car body; it waits about 7.5 m behind the front car's centre.
        Assert.True(smallest > 4.2f, $"the cars came {smallest:0.00} m apart, centre to centre");
        Assert.InRange(Gap(front, rear), 6.5f, 7.6f);
        Assert.False(WheelsTurn(rear));
        Assert.False(rear.GetComponent<PathFollower>()!.IsPaused, "the player's stop is the front car's, not the rear's");

        player.Transform.Position = new Vector3(30f, 1f, -30f);
        float frontAt = front.Transform.Position.Z, rearAt = rear.Transform.Position.Z;
        World.StepSeconds(2f);
        Assert.True(front.Transform.Position.Z < frontAt - 10f, "7 m/s for about two seconds");
        Assert.True(rear.Transform.Position.Z < rearAt - 8f, "the rear car follows once the gap opens");
        Assert.True(Gap(front, rear) > 4.2f);
        Assert.True(WheelsTurn(rear));
    }

    [Fact]
    public void A_car_the_player_holds_stays_stopped_when_the_car_ahead_of_it_drives_away()
    {
        var (front, rear, player) = Queue();
        World.StepSeconds(5f);
        // The player now steps in front of the waiting rear car as well.
        var traffic = rear.GetComponent<TrafficScript>()!;
        var mother = new GameObject("Mother") { Tag = "Player" }.AddComponent<CapsuleCollider>();
        traffic.OnTriggerEnter(mother);
        player.Transform.Position = new Vector3(30f, 1f, -30f);
        float rearAt = rear.Transform.Position.Z;
        World.StepSeconds(2f);
        Assert.Equal(rearAt, rear.Transform.Position.Z, 3);
        Assert.False(WheelsTurn(rear));

        traffic.OnTriggerExit(mother);
        World.StepSeconds(1f);
        Assert.True(rear.Transform.Position.Z < rearAt - 5f);
        Assert.True(WheelsTurn(rear));
    }

    [Fact]
    public void A_highway_car_and_a_crossing_car_caught_in_each_others_way_do_not_wait_for_ever()
    {
        // As seen on the sand day: the crossing car stopped on the crossing for a highway car coming along, and the
        // highway car stopped for it, its nose by the crossing car's side.
        var (highway, crossing) = World.Build(() =>
        {
            var traffic = new GameObject("Traffic").Transform;
            var highway = Traffic.LoopCar(traffic, "Highway", new[] { new Vector3(0f, 0f, 0f), new Vector3(200f, 0f, 0f) }, 0, 0);
            var crossing = Traffic.CrossingCar(traffic, "Crossing", new[] { new Vector3(3f, 0f, -3f), new Vector3(3f, 0f, 200f) }, 0, 1);
            return (highway, crossing);
        });
        World.Step();
        Assert.True(highway.GetComponent<TrafficGap>()!.Holding, "the crossing car stands in the highway car's way");
        World.StepSeconds(3f);
        // The crossing car clears the crossing first, then the highway car drives on.
        Assert.True(crossing.Transform.Position.Z > 10f, $"the crossing car is at {crossing.Transform.Position}");
        Assert.True(highway.Transform.Position.X > 2f, $"the highway car is at {highway.Transform.Position}");
    }

    /// <summary>Where another car stands relative to a traffic car heading -Z, and which way it faces.</summary>
    [Theory]
    [InlineData(0f, -5f, 0f, true)]      // in the lane ahead, same way
    [InlineData(1f, -7f, 20f, true)]     // a little to the side, turning on ahead
    [InlineData(0f, -9f, 0f, false)]     // further than 7.5 m
    [InlineData(0f, 5f, 0f, false)]      // behind
    [InlineData(-3.5f, -5f, 180f, false)] // the oncoming lane
    [InlineData(0f, -5f, 90f, true)]     // crossing the road in front: it waits for it to pass
    [InlineData(2f, -5f, 0f, false)]     // the next lane over
    public void Only_a_car_close_ahead_in_the_lane_holds_a_car(float x, float z, float yaw, bool holds)
    {
        var (car, _) = World.Build(() =>
        {
            var traffic = new GameObject("Traffic").Transform;
            var car = Traffic.LoopCar(traffic, "Car", RearLane, 0, 0);
            var other = new GameObject("Other", traffic);
            other.AddComponent<TrafficGap>();
            other.Transform.Position = new Vector3(x, 0f, z);
            other.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            return (car, other);
        });
        World.Step();
        Assert.Equal(holds, car.GetComponent<TrafficGap>()!.Holding);
        Assert.Equal(holds ? 0f : 7f, car.GetComponent<PathFollower>()!.Speed);
    }
}
