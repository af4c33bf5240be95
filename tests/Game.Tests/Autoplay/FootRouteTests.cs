using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// The guide's way on foot round walls: two rooms side by side with one doorway between them, and what lies about
/// (a marker's trigger in the doorway, a kerb, a roof beam) that she walks through, over or under.
/// </summary>
public sealed class FootRouteTests : GameTest
{
    private Transform _walker = null!;

    /// <summary>
    /// A wall along x = 0 from z = -5 to z = 5, 0.25 thick and 3 high, open between z = 2 and z = 3.4 (a 1.4 m doorway),
    /// the rooms closed by walls at x = ±6 and z = ±5.
    /// </summary>
    private void BuildRooms(bool doorway = true)
    {
        World.Build(() =>
        {
            if (doorway)
            {
                Solid("WallSouth", new Vector3(0f, 1.5f, -1.5f), new Vector3(0.25f, 3f, 7f));
                Solid("WallNorth", new Vector3(0f, 1.5f, 4.2f), new Vector3(0.25f, 3f, 1.6f));
            }
            else Solid("Wall", new Vector3(0f, 1.5f, 0f), new Vector3(0.25f, 3f, 10f));
            Solid("WestWall", new Vector3(-6f, 1.5f, 0f), new Vector3(0.25f, 3f, 10f));
            Solid("EastWall", new Vector3(6f, 1.5f, 0f), new Vector3(0.25f, 3f, 10f));
            Solid("NorthWall", new Vector3(0f, 1.5f, 5f), new Vector3(12f, 3f, 0.25f));
            Solid("SouthWall", new Vector3(0f, 1.5f, -5f), new Vector3(12f, 3f, 0.25f));
            Solid("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(12f, 0.1f, 10f));
            var walker = new GameObject("Walker");
            walker.AddComponent<CapsuleCollider>().Radius = 0.3f;
            _walker = walker.Transform;
        });
    }

    private static GameObject Solid(string name, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    private List<Vector3> Corners(Vector3 from, Vector3 to) => FootRoute.Around(World.Runtime, _walker, from, to).Corners(from, to);

    [Fact]
    public void From_one_room_to_the_next_the_way_goes_through_the_doorway_and_every_leg_keeps_clear_of_the_wall()
    {
        BuildRooms();
        var from = new Vector3(-3f, 0f, -3f);
        var to = new Vector3(3f, 0f, -3f);
        var corners = Corners(from, to);

        Assert.NotEmpty(corners);
        // The doorway is the only way through: some corner stands in it, clear of its posts by her clearance.
        Assert.Contains(corners, c => MathF.Abs(c.X) < 1f && c.Z > 2f + 0.35f && c.Z < 3.4f - 0.35f);
        var grid = FootRoute.Around(World.Runtime, _walker, from, to);
        var at = from;
        foreach (var corner in corners)
        {
            Assert.True(grid.Clear(at, corner), $"The leg {at} → {corner} meets a wall.");
            at = corner;
        }
        Assert.True(grid.Clear(at, to), $"The last leg {at} → {to} meets a wall.");
        Assert.True(Vector3.Distance(corners[^1], to) < 1.5f, $"The way ends at {corners[^1]}, not by {to}.");
    }

    [Theory]
    // Within one room: straight on.
    [InlineData(-4f, -3f, -1f, 4f)]
    // Straight through the doorway.
    [InlineData(-3f, 2.7f, 3f, 2.7f)]
    public void Where_the_straight_line_is_clear_there_is_no_way_round(float fromX, float fromZ, float toX, float toZ)
    {
        BuildRooms();
        Assert.Empty(Corners(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ)));
    }

    [Fact]
    public void A_trigger_in_the_doorway_a_kerb_and_a_beam_overhead_are_not_in_her_way()
    {
        BuildRooms();
        World.Build(() =>
        {
            Solid("MarkerVolume", new Vector3(-3f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            Solid("Kerb", new Vector3(-3f, 0.1f, 2f), new Vector3(4f, 0.2f, 0.3f));
            Solid("Beam", new Vector3(-3f, 2.6f, 1f), new Vector3(0.3f, 0.4f, 6f));
        });
        Assert.Empty(Corners(new Vector3(-3f, 0f, -3f), new Vector3(-3f, 0f, 4f)));
    }

    [Fact]
    public void Her_own_body_is_not_in_her_way_and_with_no_way_through_she_walks_straight_on()
    {
        BuildRooms(doorway: false);
        _walker.Position = new Vector3(-3f, 0f, 0f);
        Assert.Empty(Corners(new Vector3(-3f, 0f, 0f), new Vector3(-1f, 0f, 0f)));
        // The wall has no opening: nothing to find, and the walk is left to go straight (and side-step) as before.
        Assert.Empty(Corners(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f)));
    }
}
