using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// On every driving day, from the moment the level opens and for the first seconds of play with the
/// player's vehicle standing at its start, no traffic car overlaps another car, the player's car or
/// truck: nothing spawns inside anything, the traffic's loops keep clear of the start, and cars that
/// give way to each other at a crossing still drive on.
/// </summary>
public sealed class TrafficSpawnFlowTests : FlowTest
{
    public static TheoryData<int> DrivingDays => new() { 2, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(DrivingDays))]
    public void No_two_vehicles_overlap_at_the_start_or_while_the_player_stands(int number)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var bodies = Bodies(LevelObject(number), Gameplay);
        Assert.True(bodies.Count >= 3, $"Only {bodies.Count} vehicles found on level {number}.");
        var traffic = LevelObject(number).GetComponentsInChildren<PathFollower>(true).Where(f => f.GameObject.ActiveInHierarchy).ToArray();
        var travelled = new float[traffic.Length];
        var last = traffic.Select(f => f.Transform.Position).ToArray();
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            World.Step();
            for (int k = 0; k < traffic.Length; k++)
            {
                travelled[k] += Vector3.Distance(last[k], traffic[k].Transform.Position);
                last[k] = traffic[k].Transform.Position;
            }
            if (frame % 5 != 0) continue;
            for (int i = 0; i < bodies.Count; i++)
                for (int j = i + 1; j < bodies.Count; j++)
                {
                    if (!bodies[i].GameObject.ActiveInHierarchy || !bodies[j].GameObject.ActiveInHierarchy) continue;
                    Assert.False(Overlap(bodies[i], bodies[j]),
                        $"Level {number}, {frame / 60f:0.0} s: {Path(bodies[i])} at {bodies[i].Transform.Position} overlaps {Path(bodies[j])} at {bodies[j].Transform.Position}.");
                }
        }
        // Giving way never locks the traffic up: every car has driven on (7 m/s for 40 s is 280 m),
        // unless it stands for the player's own vehicle, waiting at its start.
        for (int k = 0; k < traffic.Length; k++)
            Assert.True(travelled[k] > 60f || traffic[k].IsPaused, $"Level {number}: {traffic[k].Name} drove only {travelled[k]:0} m in 40 s.");
    }

    /// <summary>The solid box of every traffic car of the level and of the player's vehicles.</summary>
    private static List<BoxCollider> Bodies(GameObject level, Gameplay_Script_Handler gsh)
    {
        var bodies = new List<BoxCollider>();
        foreach (var car in level.GetComponentsInChildren<PathFollower>(true))
        {
            var shell = car.GameObject.GetComponentsInChildren<BoxCollider>(true).FirstOrDefault(b => !b.IsTrigger);
            if (shell != null) bodies.Add(shell);
        }
        foreach (var vehicle in new[] { gsh.playerCar, gsh.dumpTruck, gsh.trialeTruck })
        {
            var chassis = vehicle?.GetComponent<BoxCollider>();
            if (chassis != null) bodies.Add(chassis);
        }
        return bodies;
    }

    private static string Path(Component c) => c.Transform.Parent is { } parent ? parent.Name + "/" + c.Name : c.Name;

    /// <summary>Two upright boxes overlap on the ground plan (separating axes of their four sides).</summary>
    private static bool Overlap(BoxCollider a, BoxCollider b)
    {
        var ca = Corners(a);
        var cb = Corners(b);
        foreach (var corners in new[] { ca, cb })
            for (int k = 0; k < 2; k++)
            {
                var edge = corners[k + 1] - corners[k];
                var axis = new Vector2(-edge.Y, edge.X);
                Project(ca, axis, out float minA, out float maxA);
                Project(cb, axis, out float minB, out float maxB);
                if (maxA <= minB + 0.05f || maxB <= minA + 0.05f) return false;
            }
        return true;
    }

    private static Vector2[] Corners(BoxCollider box)
    {
        var t = box.Transform;
        var half = box.Size * 0.5f;
        var corners = new Vector2[4];
        int i = 0;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var world = t.TransformPoint(box.Center + new Vector3(x * half.X, 0f, z * half.Z));
            corners[i++] = new Vector2(world.X, world.Z);
        }
        return corners;
    }

    private static void Project(Vector2[] corners, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var c in corners)
        {
            float d = Vector2.Dot(c, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
