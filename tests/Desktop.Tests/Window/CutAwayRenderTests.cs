using System.Numerics;
using FamilyDays.Engine;
using EngineColor = FamilyDays.Engine.Color;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// A wall the walking camera cuts away, drawn in the window: it fades (the room behind shows through it)
/// rather than vanishing, and once gone it leaves a low strip where it stands.
/// </summary>
public class CutAwayRenderTests : IClassFixture<WindowFixture>
{
    private static readonly EngineColor Blue = new(0.15f, 0.3f, 0.9f);
    private static readonly Vector3 WallMiddle = new(0f, 1.5f, 2f), WallFoot = new(0f, 0.1f, 2f);
    private readonly WindowFixture _window;

    public CutAwayRenderTests(WindowFixture window) => _window = window;

    [WindowFact]
    public void A_wall_fades_out_as_she_walks_past_it_and_its_foot_stays_on_the_floor()
    {
        using var runtime = new Runtime();
        Transform mother = null!;
        Camera camera = null!;
        MeshRenderer wall = null!;
        runtime.BuildScene(() =>
        {
            RenderSettings.Skybox = SkyMaterials.Mountain;
            SampleScene.AddSun();
            mother = new GameObject("Mother").Transform;
            mother.Position = new Vector3(0f, 0f, 4f);
            camera = SampleScene.AddCamera(new Vector3(0f, 3f, 9f), mother.Position);
            camera.GameObject.AddComponent(new ThirdPersonCamera { Target = mother });
            SampleScene.AddBox("Ground", new Vector3(0f, -0.05f, 0f), new Vector3(60f, 0.1f, 60f), new EngineColor(0.45f, 0.7f, 0.35f), isStatic: true);
            // What stands behind the wall, to be seen through it.
            SampleScene.AddBox("BackWall", new Vector3(0f, 3f, -4f), new Vector3(30f, 6f, 0.3f), Blue, isStatic: true);
            var piece = new GameObject("WallPiece");
            var wallObject = new GameObject("Wall", piece.Transform);
            wallObject.Transform.Position = WallMiddle;
            wallObject.Transform.LocalScale = new Vector3(20f, 3f, 0.25f);
            wall = wallObject.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = new Material("Wall", SampleScene.Red) });
            piece.AddComponent<CutAway>().LeavesFoot = true;
        });
        using var window = new WindowSession(_window, runtime);
        window.Frame();

        // She walks away from the camera at 3 m/s, through where the wall's doorway would be.
        EngineColor? whole = null, fading = null;
        for (int frame = 0; frame < 90 && !wall.IsCutAway; frame++)
        {
            mother.Position += new Vector3(0f, 0f, -0.05f);
            bool check = whole == null || (fading == null && wall.CutAwayLook is { } look && look.Color.A < 0.6f);
            var picture = window.Frame(check ? WindowSession.ShotPath("cut-away-" + frame) : null);
            if (!check) continue;
            var colour = At(picture, camera, WallMiddle);
            if (whole == null) whole = colour;
            else fading = colour;
        }
        Assert.True(wall.IsCutAway, "the wall was never cut away");
        var before = whole!.Value;
        Assert.True(before.R > 2f * before.B, $"the wall should first be drawn red, was {before}");
        // Half faded, the wall is a mix: what lies behind it (the green floor, the blue room) shows through the red.
        var half = Assert.NotNull(fading);
        Assert.True(half.R < before.R - 0.1f && half.G + half.B > before.G + before.B + 0.1f, $"half faded the wall reads {half}, whole {before}");

        var cut = window.Frame(WindowSession.ShotPath("cut-away-gone"));
        var behind = At(cut, camera, WallMiddle);
        Assert.True(behind.G + behind.B > behind.R, $"where the wall stood what lies behind it should show, was {behind}");
        var foot = At(cut, camera, WallFoot);
        Assert.True(foot.R > 2f * foot.G && foot.R > 2f * foot.B, $"the wall's foot should stay drawn on the floor, was {foot}");
    }

    private static EngineColor At(PngPicture picture, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        var c = picture.At(Math.Clamp((int)p.X, 0, picture.Width - 1), Math.Clamp((int)p.Y, 0, picture.Height - 1));
        return new EngineColor(c.R / 255f, c.G / 255f, c.B / 255f);
    }
}
