using System.Numerics;
using FamilyDays.Engine;
using EngineColor = FamilyDays.Engine.Color;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// Rooms in the window: a building seen from the street, its front wall with a doorway into a hall, and
/// beside the hall a side room reached through a doorway in their shared wall. The camera looks straight
/// in through the front door: what is in the hall is drawn, what is in the side room is not.
/// </summary>
public class RoomCullingTests : IClassFixture<WindowFixture>
{
    private static readonly EngineColor Wall = new(0.95f, 0.85f, 0.6f);
    private static readonly EngineColor Green = new(0.2f, 0.8f, 0.3f);
    private readonly WindowFixture _window;

    public RoomCullingTests(WindowFixture window) => _window = window;

    [WindowFact]
    public void What_stands_in_a_room_seen_through_the_doorway_is_drawn_and_what_stands_in_a_room_out_of_sight_is_not()
    {
        using var runtime = new Runtime();
        Camera camera = null!;
        runtime.BuildScene(() =>
        {
            RenderSettings.Skybox = SkyMaterials.Mountain;
            SampleScene.AddSun();
            camera = SampleScene.AddCamera(new Vector3(0f, 1.5f, 10f), new Vector3(0f, 1f, 0f));
            SampleScene.AddBox("Ground", new Vector3(0f, -0.05f, 0f), new Vector3(60f, 0.1f, 60f), new EngineColor(0.45f, 0.7f, 0.35f), isStatic: true);
            // The hall (x −3..3, z 0..4) and the side room (x 3..9), 3 m high, under a flat roof.
            var house = new GameObject("House").Transform;
            var hall = Room.Add(house, "Hall", new Vector3(0f, 0f, 2f), new Vector3(6f, 3f, 4f));
            var side = Room.Add(house, "SideRoom", new Vector3(6f, 0f, 2f), new Vector3(6f, 3f, 4f));
            hall.Doorway(null, new Vector3(0f, 0f, 4f), new Vector3(1.4f, 2.2f, 0.2f))
                .Doorway(side, new Vector3(3f, 0f, 1f), new Vector3(0.2f, 2.2f, 1.4f));
            SampleScene.AddBox("FrontLeft", new Vector3(-1.85f, 1.5f, 4f), new Vector3(2.3f, 3f, 0.2f), Wall, isStatic: true);
            SampleScene.AddBox("FrontRight", new Vector3(5.35f, 1.5f, 4f), new Vector3(9.3f, 3f, 0.2f), Wall, isStatic: true);
            SampleScene.AddBox("Lintel", new Vector3(0f, 2.6f, 4f), new Vector3(1.4f, 0.8f, 0.2f), Wall, isStatic: true);
            SampleScene.AddBox("Back", new Vector3(3f, 1.5f, 0f), new Vector3(12f, 3f, 0.2f), Wall, isStatic: true);
            SampleScene.AddBox("Between", new Vector3(3f, 1.5f, 3f), new Vector3(0.2f, 3f, 2f), Wall, isStatic: true);
            SampleScene.AddBox("Roof", new Vector3(3f, 3.1f, 2f), new Vector3(12.4f, 0.2f, 4.4f), Wall, isStatic: true);
            // A still red chest behind the front door, and in the side room a still box and a moving ball.
            SampleScene.AddBox("Chest", new Vector3(0f, 0.5f, 1.5f), new Vector3(1f, 1f, 1f), SampleScene.Red, isStatic: true);
            SampleScene.AddBox("SideBox", new Vector3(6f, 0.5f, 2f), new Vector3(1f, 1f, 1f), Green, isStatic: true);
            SampleScene.AddBox("SideBall", new Vector3(7f, 0.5f, 1f), new Vector3(0.8f), Green, mesh: Mesh.Sphere);
        });
        using var window = new WindowSession(_window, runtime);
        window.Frame();
        var picture = window.Frame(WindowSession.ShotPath("rooms-through-the-door"));

        var chest = camera.WorldToScreenPoint(new Vector3(0f, 0.5f, 2f));
        var seen = picture.At((int)chest.X, (int)chest.Y);
        Assert.True(seen.R > 2 * seen.G, $"the chest in the hall should be seen red through the doorway, was {seen}");
        // The side room's box (merged with the scenery) and its ball are both left out.
        Assert.Equal(2, window.Renderer.HiddenInRooms);
    }
}
