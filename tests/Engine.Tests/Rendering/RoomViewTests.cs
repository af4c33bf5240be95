using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Rendering;

/// <summary>
/// Which rooms of a building the camera can see into. The fixture is a small house facing +Z: a hall
/// (x −2..2, z 0..4) with its front door at z 4, x −0.5..0.5, and behind it a back room (z −4..0) reached
/// through a doorway in the wall between them at z 0; a roof over both that the camera may cut away.
/// </summary>
public class RoomViewTests
{
    private static CutAway BuildHouse(float backDoorwayX)
    {
        var root = new GameObject("House").Transform;
        var hall = Room.Add(root, "Hall", new Vector3(0f, 0f, 2f), new Vector3(4f, 3f, 4f));
        var back = Room.Add(root, "Back", new Vector3(0f, 0f, -2f), new Vector3(4f, 3f, 4f));
        hall.Doorway(null, new Vector3(0f, 0f, 4f), new Vector3(1f, 2.2f, 0.25f))
            .Doorway(back, new Vector3(backDoorwayX, 0f, 0f), new Vector3(1f, 2.2f, 0.25f));
        var roof = new GameObject("Roof", root);
        roof.Transform.Position = new Vector3(0f, 3.15f, 0f);
        roof.Transform.LocalScale = new Vector3(4.4f, 0.3f, 8.4f);
        roof.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = new Material("Roof", Color.White) });
        return roof.AddComponent(new CutAway { Kind = CutAwayKind.Overhead });
    }

    private static (bool Hall, bool Back) Seen(TestWorld world, Vector3 eye, Vector3 lookAt)
    {
        var camera = new GameObject("Camera");
        camera.Transform.Position = eye;
        camera.Transform.LookAt(lookAt);
        var lens = camera.AddComponent<Camera>();
        var rooms = RenderRegistry.For(world.Runtime).Rooms;
        new RoomView().Update(world.Runtime, lens.ViewMatrix * lens.ProjectionMatrix, eye);
        Component.Destroy(camera);
        return (Named(rooms, "Hall").InView, Named(rooms, "Back").InView);
    }

    private static Room Named(LiveSet<Room> rooms, string name)
    {
        for (int i = 0; i < rooms.Count; i++)
            if (rooms[i].Name == name) return rooms[i];
        throw new InvalidOperationException(name);
    }

    public static TheoryData<string, float, Vector3, Vector3, bool, bool> Views => new()
    {
        // Straight through the front door and on through the back doorway behind it.
        { "in front, through both doorways", 0f, new(0f, 1.5f, 12f), new(0f, 1f, 0f), true, true },
        // The back doorway is off to the side, outside the part of the screen the front door shows.
        { "in front, the back doorway round the corner", 1.4f, new(0f, 1.5f, 12f), new(0f, 1f, 0f), true, false },
        { "behind the house, facing its back wall", 0f, new(0f, 1.5f, -12f), new(0f, 1f, 0f), false, false },
        { "in front, looking away down the street", 0f, new(0f, 1.5f, 12f), new(0f, 1.5f, 30f), false, false },
        { "in the back room, facing the hall's doorway", 1.4f, new(1.4f, 1.5f, -3f), new(1.4f, 1f, 2f), true, true },
        { "in the back room, facing its back wall", 1.4f, new(0f, 1.5f, -1f), new(0f, 1f, -4f), false, true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_room_is_seen_only_from_inside_or_through_a_doorway_in_sight(string view, float backDoorwayX, Vector3 eye, Vector3 lookAt, bool hall, bool back)
    {
        using var world = new TestWorld();
        world.Build(() => BuildHouse(backDoorwayX));
        world.Step();
        var seen = Seen(world, eye, lookAt);
        Assert.True(seen == (hall, back), $"{view}: hall {seen.Hall}, back room {seen.Back}; expected {hall}, {back}");
    }

    [Fact]
    public void With_the_roof_on_the_rooms_are_hidden_from_above_and_with_it_lifted_or_fading_they_show()
    {
        using var world = new TestWorld();
        var roof = world.Build(() => BuildHouse(0f));
        world.Step();
        // Above and behind the house, the front doorway out of sight.
        var above = new Vector3(0f, 12f, -10f);
        Assert.Equal((false, false), Seen(world, above, new Vector3(0f, 0f, -1f)));
        roof.Ease(cut: true, dt: CutAway.FadeSeconds / 2f);
        Assert.Equal((true, true), Seen(world, above, new Vector3(0f, 0f, -1f)));
        roof.Cut(false);
        Assert.Equal((false, false), Seen(world, above, new Vector3(0f, 0f, -1f)));
    }
}
