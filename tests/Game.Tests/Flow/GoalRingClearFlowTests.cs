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
