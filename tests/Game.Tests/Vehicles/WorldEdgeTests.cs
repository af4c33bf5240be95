/*
 * Drives a vehicle at full throttle from inside a flat 200 m square towards its edge, then checks
 * that it got up to speed, stayed within the bounds and did not drop below the ground. Each row of
 * Runs picks the vehicle, the side it heads for and the kind of edge built there.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Vehicles;

/// <summary>The edge of the outdoor world holds every vehicle in, whichever way and however fast it comes.</summary>
public sealed class WorldEdgeTests : GameTest
{
    /// <summary>
    /// Yaw turns a heading that starts at -Z, so 0 and 180 aim at the two Z sides, and 90 and 270
    /// at the two X sides.
    /// </summary>
    public static TheoryData<string, float, EdgeKind> Runs => new()
    {
        { "FamilyCar", 0f, EdgeKind.Hedge },
        { "FamilyCar", 90f, EdgeKind.Hedge },
        { "FamilyCar", 180f, EdgeKind.SiteFence },
        { "FamilyCar", 270f, EdgeKind.SiteFence },
        { "DumpTruck", 0f, EdgeKind.Hedge },
        { "TrailerTruck", 270f, EdgeKind.Hedge },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_vehicle_driven_flat_out_at_the_edge_stays_on_the_ground(string preset, float yaw, EdgeKind kind)
    {
        VehicleController vehicle = null!;
        World.Build(() =>
        {
            // The shared world's ground: 200 m square, its top at 0.
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            WorldEdge.Build(new GameObject("Level").Transform, kind);
            // A name without its own arm falls through to the family car, so a new preset in Runs
            // needs an arm here too.
            vehicle = VehicleBuilder.Build(preset switch
            {
                "DumpTruck" => VehiclePresets.DumpTruck,
                "TrailerTruck" => VehiclePresets.TrailerTruck,
                _ => VehiclePresets.FamilyCar,
            });
            // 60 m in from the edge, heading straight at it.
            var heading = Vector3.Transform(-Vector3.UnitZ, EulerMath.FromEulerDegrees(0f, yaw, 0f));
            vehicle.Transform.Position = heading * 40f;
            vehicle.Transform.Rotation = EulerMath.FromEulerDegrees(0f, yaw, 0f);
        });
        vehicle.ReadInput = false;
        vehicle.CanControl = true;
        vehicle.ThrottleInput = 1f;
        float fastest = 0f;
        for (int i = 0; i < 12 * 60; i++)
        {
            World.Step();
            // The peak is kept because the vehicle may be standing at the edge by the end. Without
            // it, one that hardly moved would pass the position checks.
            fastest = MathF.Max(fastest, vehicle.Speed);
        }
        var p = vehicle.Transform.Position;
        Assert.True(fastest > 40f, $"{preset} only reached {fastest} km/h before the edge.");
        // The ground ends at 100 m, so the centre must stay 2 m inside it. Both axes are checked,
        // which also catches a vehicle that slides along the edge and out at a corner.
        Assert.True(MathF.Abs(p.X) < 98f && MathF.Abs(p.Z) < 98f, $"{preset} got to {p}.");
        Assert.True(p.Y > -0.5f, $"{preset} fell to {p.Y}.");
    }
}
