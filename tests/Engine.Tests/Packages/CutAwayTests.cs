using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Packages;

/// <summary>The walking camera's cut-away: what hides the character is taken out of the picture, the rest stays.</summary>
public class CutAwayTests
{
    /// <summary>
    /// The character stands at the origin, 1.7 m tall; the camera 4.5 m behind her (+Z) and 1.5 m up.
    /// A 0.25 m wall (or a roof) in different places: cut or not.
    /// </summary>
    public static TheoryData<string, CutAwayKind, Vector3, Vector3, bool> Pieces => new()
    {
        { "wall between them", CutAwayKind.Between, new(-5f, 0f, 2f), new(5f, 3f, 2.25f), true },
        { "lintel over the line of sight", CutAwayKind.Between, new(-0.7f, 2.2f, 2f), new(0.7f, 3f, 2.25f), true },
        { "wall the camera stands in", CutAwayKind.Between, new(-5f, 0f, 4.4f), new(5f, 3f, 4.65f), true },
        { "wall just beyond her", CutAwayKind.Between, new(-5f, 0f, -0.45f), new(5f, 3f, -0.2f), false },
        { "door leaf at her back, 0.25 m from her", CutAwayKind.Between, new(-0.7f, 0f, 0.22f), new(0.7f, 2.1f, 0.28f), true },
        { "wall she leans her back on", CutAwayKind.Between, new(-5f, 0f, 0.3f), new(5f, 3f, 0.55f), true },
        // A hall's side wall seen from its door: wholly nearer the camera than she is, 2 m to the side.
        { "side wall in front of her, 2 m aside", CutAwayKind.Between, new(-2.1f, 0f, 2.5f), new(-1.9f, 3f, 4.2f), true },
        { "side wall reaching on past her", CutAwayKind.Between, new(-2.1f, 0f, -2f), new(-1.9f, 3f, 4.2f), false },
        { "wall in front of her, 4 m aside", CutAwayKind.Between, new(-4.1f, 0f, 2.5f), new(-3.9f, 3f, 4.2f), false },
        { "wall to one side", CutAwayKind.Between, new(2f, 0f, -3f), new(2.25f, 3f, 6f), false },
        { "roof over her", CutAwayKind.Overhead, new(-7f, 3f, -6f), new(7f, 4.8f, 1f), true },
        { "roof over the camera", CutAwayKind.Overhead, new(-7f, 3f, 3f), new(7f, 4.8f, 8f), true },
        { "roof of the next house", CutAwayKind.Overhead, new(10f, 3f, -6f), new(24f, 4.8f, 6f), false },
        { "eave behind the camera", CutAwayKind.Overhead, new(-7f, 3f, 4.7f), new(7f, 4.8f, 9f), false },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_is_cut_while_it_hides_the_character_from_the_camera(string piece, CutAwayKind kind, Vector3 min, Vector3 max, bool cut)
    {
        var eye = new Vector3(0f, 3f, 4.5f);
        Assert.True(CutAwayView.InTheWay(kind, min, max, eye, Vector3.Zero, 1.7f) == cut, $"{piece}: expected {(cut ? "cut" : "kept")}");
    }

    [Fact]
    public void A_roof_the_camera_looks_down_through_is_cut_though_she_stands_clear_of_it()
    {
        // She stands in front of the house, 0.5 m past its eave; the camera is up over the roof (5.6 m), behind the eave's edge.
        var roof = (Min: new Vector3(-7f, 3f, -6f), Max: new Vector3(7f, 4.8f, -0.5f));
        Assert.True(CutAwayView.InTheWay(CutAwayKind.Overhead, roof.Min, roof.Max, new Vector3(0f, 5.6f, -1.6f), Vector3.Zero, 1.7f));
        // Lower, under the roof's slope in front of the eave, it sees her under it: the roof stays.
        Assert.False(CutAwayView.InTheWay(CutAwayKind.Overhead, roof.Min, roof.Max, new Vector3(0f, 2.5f, 4.5f), Vector3.Zero, 1.7f));
    }

    [Fact]
    public void The_camera_keeps_its_distance_through_a_cut_away_wall_hides_it_and_shows_it_again_once_past()
    {
        using var world = new TestWorld();
        Transform mother = null!;
        ThirdPersonCamera cam = null!;
        MeshRenderer wall = null!;
        world.Build(() =>
        {
            mother = new GameObject("Mother").Transform;
            cam = new GameObject("ThirdPersonCamera").AddComponent(new ThirdPersonCamera { Target = mother });
            var piece = new GameObject("Wall");
            piece.Transform.Position = new Vector3(0f, 1.5f, 2f);
            piece.Transform.LocalScale = new Vector3(20f, 3f, 0.25f);
            piece.AddComponent(new BoxCollider());
            wall = piece.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = new Material("Wall", Color.White) });
            piece.AddComponent<CutAway>();
        });
        world.Step(5);
        var focus = new Vector3(0f, 1.5f, 0f);
        // A wall of its own would pull the camera in to about 1.5 m; this one is looked through, and hidden.
        Assert.Equal(4.5f, Vector3.Distance(cam.Transform.Position, focus), 1);
        Assert.Equal(20f, cam.ShownPitch, 0);
        Assert.True(wall.IsCutAway);

        // She walks away from the wall; once the camera is on her side of it, it is drawn again.
        mother.Position = new Vector3(0f, 0f, -6f);
        world.Step(5);
        Assert.True(cam.Transform.Position.Z < 1f, $"camera at {cam.Transform.Position}");
        Assert.False(wall.IsCutAway);

        // Back behind it, then the camera switched off: nothing stays hidden.
        mother.Position = Vector3.Zero;
        world.Step(5);
        Assert.True(wall.IsCutAway);
        cam.GameObject.SetActive(false);
        world.Step();
        Assert.False(wall.IsCutAway);
    }

    [Fact]
    public void Walking_past_a_wall_fades_it_out_in_a_short_while_leaves_its_foot_and_fades_it_back_in()
    {
        using var world = new TestWorld();
        Transform mother = null!;
        MeshRenderer wall = null!, window = null!;
        world.Build(() =>
        {
            mother = new GameObject("Mother").Transform;
            mother.Position = new Vector3(0f, 0f, 4f);
            new GameObject("ThirdPersonCamera").AddComponent(new ThirdPersonCamera { Target = mother });
            var piece = new GameObject("WallPiece");
            piece.AddComponent<CutAway>().LeavesFoot = true;
            var wallObject = new GameObject("Wall", piece.Transform);
            wallObject.Transform.Position = new Vector3(0f, 1.5f, 2f);
            wallObject.Transform.LocalScale = new Vector3(20f, 3f, 0.25f);
            wall = wallObject.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = new Material("Wall", Color.White) });
            var pane = new GameObject("Window", piece.Transform);
            pane.Transform.Position = new Vector3(0f, 1.6f, 2f);
            pane.Transform.LocalScale = new Vector3(1.2f, 1f, 0.3f);
            window = pane.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = new Material("Glass", Color.White) });
        });
        world.Step(5);
        Assert.False(wall.IsCutAway || wall.CutAwayLook != null);

        // She walks on through the doorway at 3 m/s: once the wall stands between her and the camera it fades,
        // more see-through each frame, and is gone 0.15 s (9 frames) after it began.
        int fadeStarted = -1, goneAt = -1;
        float lastAlpha = 1f;
        var shades = new HashSet<float>();
        for (int frame = 0; frame < 80 && goneAt < 0; frame++)
        {
            mother.Position += new Vector3(0f, 0f, -0.05f);
            world.Step();
            if (wall.CutAwayLook is { } look)
            {
                if (fadeStarted < 0) fadeStarted = frame;
                Assert.True(look.Color.A <= lastAlpha && look.Color.A > 0f, $"frame {frame}: the wall's alpha went from {lastAlpha} to {look.Color.A}");
                lastAlpha = look.Color.A;
                shades.Add(look.Color.A);
                Assert.False(wall.IsCutAway);
            }
            else if (wall.IsCutAway) goneAt = frame;
        }
        Assert.True(fadeStarted >= 0, "the wall never began to fade");
        Assert.InRange(goneAt - fadeStarted, 8, 10);
        Assert.True(shades.Count >= 4, $"the fade passed through {shades.Count} shades");

        // Cut away, the wall keeps a strip 0.25 m high along the floor; the window high in it is not drawn at all.
        var foot = Assert.NotNull(wall.CutAwayFoot);
        Assert.Equal(0.25f, Vector3.Transform(new Vector3(0f, 3f, 2f), foot).Y, 3);
        Assert.Equal(0f, Vector3.Transform(new Vector3(0f, 0f, 2f), foot).Y, 3);
        Assert.Null(window.CutAwayFoot);
        Assert.True(window.IsCutAway);

        // Further on the camera passes the wall too: it fades back in and is drawn whole again, foot and all.
        for (int frame = 0; frame < 120 && (wall.IsCutAway || wall.CutAwayLook != null); frame++)
        {
            mother.Position += new Vector3(0f, 0f, -0.05f);
            world.Step();
        }
        Assert.False(wall.IsCutAway || wall.CutAwayLook != null || wall.CutAwayFoot != null);
    }
}
