using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The ring a driving day ends in is clear to drive into: no traffic cone stands in it and no parked car beside it,
/// with room to swing in: a metre round the dump truck's ring and two round the car's; the long truck parks straight
/// along the site's drive, so the cones lining the drive may stand just outside its ring.
/// </summary>
public sealed class GoalRingClearFlowTests : FlowTest
{
    [Theory]
    [InlineData(4, "ParkDumpTruck", 3f + 1f)]
    [InlineData(5, "ParkTrailerTruck", 3f + 0.25f)]
    [InlineData(6, "SchoolParking", 2.4f + 2f)]
    public void Nothing_stands_in_or_close_beside_the_goal_ring(int number, string ring, float clear)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        var level = LevelObject(number).Transform;
        var centre = level.Find(ring)!.Position;
        var inTheWay = new List<string>();
        Look(level, centre, clear, inTheWay);
        Assert.True(inTheWay.Count == 0, string.Join("; ", inTheWay));
    }

    /// <summary>
    /// The car's ring on the fire day lies in Oak Avenue's lane: the last metres along the lane into it are free of
    /// anything solid, rays across the car's width at bumper and bonnet height.
    /// </summary>
    [Fact]
    public void The_lane_into_the_fire_days_ring_is_open()
    {
        var level = Load(FireAtTheNeighboursLevel.Number);
        var centre = level.Find("ParkAtTheFire")!.Position;
        var inTheWay = RaysAcross(new Vector3(centre.X, 0f, 44f), centre + new Vector3(0f, 0f, 2.4f), 1.1f);
        Assert.True(inTheWay.Count == 0, string.Join("; ", inTheWay));
    }

    /// <summary>
    /// The school car park lies open to School Road: nothing solid stands along its open side nor a car's length either
    /// side of it, where a driver turns in off the road (a lamp post stood at its corner, in line with the ring from the road).
    /// </summary>
    [Fact]
    public void Nothing_solid_stands_in_the_school_car_parks_mouth()
    {
        Load(SchoolRunLevel.Number);
        float kerb = SchoolDistrict.SchoolRoadZ - Streets.RoadWidth / 2f;
        var inTheWay = new List<string>();
        // Along the pavement in front of the car park, from a car's length east of it to its west end.
        foreach (float z in new[] { kerb - 0.3f, kerb - Streets.PavementWidth / 2f, kerb - Streets.PavementWidth + 0.3f })
            inTheWay.AddRange(RaysAcross(new Vector3(SchoolDistrict.CarParkEastX + 4.5f, 0f, z), new Vector3(SchoolDistrict.CarParkEastX - 15f, 0f, z), 0f));
        Assert.True(inTheWay.Count == 0, string.Join("; ", inTheWay));
    }

    private Transform Load(int number)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        World.Step(2);
        return LevelObject(number).Transform;
    }

    /// <summary>What solid, standing thing rays from one ground point to another meet: across a width (either side), at 0.4 and 1.2 m up.</summary>
    private static List<string> RaysAcross(Vector3 from, Vector3 to, float halfWidth)
    {
        var way = Flat(to - from);
        float length = way.Length();
        var along = way / length;
        var across = new Vector3(-along.Z, 0f, along.X);
        var inTheWay = new List<string>();
        foreach (float side in halfWidth > 0f ? new[] { -halfWidth, -halfWidth / 2f, 0f, halfWidth / 2f, halfWidth } : new[] { 0f })
            foreach (float height in new[] { 0.4f, 1.2f })
            {
                var origin = from + across * side + Vector3.UnitY * height;
                if (Physics.Raycast(origin, along, out var hit, length) && !IsTraffic(hit.Collider.Transform))
                    inTheWay.Add($"{hit.Collider.Name} at {hit.Point}");
            }
        return inTheWay;
    }

    /// <summary>The moving traffic passes; only what stands there for good counts.</summary>
    private static bool IsTraffic(Transform t)
    {
        for (var p = t; p != null; p = p.Parent) if (p.Name == "Traffic") return true;
        return false;
    }

    /// <summary>Each cone's body and each parked car's box, measured on the ground from the ring's middle to their nearest side.</summary>
    private static void Look(Transform t, Vector3 centre, float clear, List<string> inTheWay)
    {
        if (t.Name == "Cone")
        {
            var body = t.Find("Body")!.Position;
            float gap = Flat(body - centre).Length() - 0.25f;
            if (gap < clear) inTheWay.Add($"a cone at {body}, {gap:0.0} m from the ring's middle");
            return;
        }
        if (t.Name == "ParkedCar")
        {
            // The nearest point of the car's 1.8 x 4.2 m plan to the ring's middle.
            var local = t.InverseTransformPoint(centre);
            var nearest = t.TransformPoint(new Vector3(Math.Clamp(local.X, -0.9f, 0.9f), 0f, Math.Clamp(local.Z, -2.1f, 2.1f)));
            float gap = Flat(nearest - centre).Length();
            if (gap < clear) inTheWay.Add($"a parked car at {t.Position}, {gap:0.0} m from the ring's middle");
            return;
        }
        for (int i = 0; i < t.ChildCount; i++) Look(t.GetChild(i), centre, clear, inTheWay);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
