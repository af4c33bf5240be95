using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>
/// The rooms the buildings describe for drawing: whatever lies in a room is left out while no doorway of it is
/// in sight, so every way the eye can get in must be one of its doorways. Each room's walls are walked at three
/// heights every 10 cm, and its ceiling on a 25 cm grid: each point is either inside a wall, a lintel or the
/// roof, or inside one of the room's doorways. A gap that is neither (a new doorway cut in a wall and not
/// described) would leave the room behind it undrawn while it can be seen.
/// </summary>
public class BuildingRoomsTests
{
    public static TheoryData<string> Buildings => new() { "family house", "family house with the kitchen's back door", "mall" };

    private static GameObject Build(string building) => building switch
    {
        "family house" => FamilyHouse.Build(null!, Vector3.Zero).Root,
        "family house with the kitchen's back door" => FamilyHouse.Build(null!, Vector3.Zero, kitchenBackDoor: true).Root,
        _ => BuildMall(),
    };

    private static GameObject BuildMall()
    {
        var parent = new GameObject("Level");
        Mall.Build(parent.Transform, new Vector3(0f, 0f, -30f));
        return parent;
    }

    [Theory]
    [MemberData(nameof(Buildings))]
    public void Every_gap_in_a_rooms_walls_and_ceiling_is_one_of_its_doorways(string building)
    {
        using var world = new TestWorld();
        GameObject root = null!;
        world.Build(() => root = Build(building));
        world.Step();
        var rooms = root.GetComponentsInChildren<Room>();
        Assert.NotEmpty(rooms);
        var solids = Solids(root);
        var gaps = new List<string>();
        foreach (var room in rooms)
        {
            foreach (var p in WallPoints(room))
                if (!Covered(p, solids) && !InADoorway(room, p)) gaps.Add($"{room.Name} wall at {p:0.00}");
            foreach (var p in CeilingPoints(room))
                if (!Covered(p, solids)) gaps.Add($"{room.Name} ceiling at {p:0.00}");
        }
        Assert.True(gaps.Count == 0, $"{building}: {gaps.Count} points of the rooms' sides are open but no doorway, e.g. {string.Join("; ", gaps.Take(4))}");

        // And the other way round: the doorways are real openings, not painted on a wall.
        foreach (var room in rooms)
            foreach (var doorway in room.Doorways)
            {
                var middle = ((doorway.Min + doorway.Max) / 2f) with { Y = 1f };
                Assert.False(Covered(middle, solids), $"{building}: the doorway of {room.Name} at {middle:0.00} is walled up");
            }
    }

    /// <summary>The world boxes of the building's box-shaped parts (walls, lintels, roofs, and what stands by them); doors swing away.</summary>
    private static List<(Vector3 Min, Vector3 Max)> Solids(GameObject root)
    {
        var boxes = new List<(Vector3, Vector3)>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (r.Mesh is not { Kind: MeshKind.Cube or MeshKind.Wedge } || r.GetComponentInParent<Animator>() != null) continue;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            r.Mesh.Geometry.GrowWorldBox(r.Transform.WorldMatrix, ref min, ref max);
            boxes.Add((min, max));
        }
        return boxes;
    }

    private static bool Covered(Vector3 p, List<(Vector3 Min, Vector3 Max)> solids)
    {
        const float touch = 0.001f;
        foreach (var (min, max) in solids)
            if (p.X >= min.X - touch && p.X <= max.X + touch && p.Y >= min.Y - touch && p.Y <= max.Y + touch
                && p.Z >= min.Z - touch && p.Z <= max.Z + touch) return true;
        return false;
    }

    private static bool InADoorway(Room room, Vector3 p)
    {
        foreach (var d in room.Doorways)
            if (p.X >= d.Min.X - 0.01f && p.X <= d.Max.X + 0.01f && p.Y >= d.Min.Y - 0.01f && p.Y <= d.Max.Y + 0.01f
                && p.Z >= d.Min.Z - 0.01f && p.Z <= d.Max.Z + 0.01f) return true;
        return false;
    }

    private static IEnumerable<Vector3> WallPoints(Room room)
    {
        foreach (float y in new[] { 0.5f, 1.2f, 2.1f })
        {
            for (float x = room.Min.X; x <= room.Max.X + 1e-3f; x += 0.1f)
            {
                yield return new Vector3(x, y, room.Min.Z);
                yield return new Vector3(x, y, room.Max.Z);
            }
            for (float z = room.Min.Z; z <= room.Max.Z + 1e-3f; z += 0.1f)
            {
                yield return new Vector3(room.Min.X, y, z);
                yield return new Vector3(room.Max.X, y, z);
            }
        }
    }

    private static IEnumerable<Vector3> CeilingPoints(Room room)
    {
        for (float x = room.Min.X; x <= room.Max.X + 1e-3f; x += 0.25f)
            for (float z = room.Min.Z; z <= room.Max.Z + 1e-3f; z += 0.25f)
                yield return new Vector3(x, room.Max.Y, z);
    }
}
