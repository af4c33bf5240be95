using System.Numerics;
using FamilyDays.Engine;
using Image = FamilyDays.Engine.Image;

namespace FamilyDays.Desktop.Tests;

/// <summary>The renderer in a real window: what a player would see of small scenes, checked by pixel.</summary>
public class RenderTests : IClassFixture<VirtualScreenFixture>
{
    private readonly VirtualScreenFixture _screen;

    public RenderTests(VirtualScreenFixture screen) => _screen = screen;

    [WindowFact]
    public void A_lit_box_shows_its_colour_in_front_of_the_sky_and_darker_on_its_shadow_side()
    {
        using var runtime = new Runtime();
        runtime.BuildScene(() =>
        {
            RenderSettings.Skybox = SkyMaterials.Mountain;
            SampleScene.AddCamera(new Vector3(0f, 0f, 5f), Vector3.Zero);
            SampleScene.AddSun();
            SampleScene.AddBox("Box", Vector3.Zero, Vector3.One, SampleScene.Red).Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        });
        using var window = new WindowSession(_screen, runtime);
        var picture = window.Frame(WindowSession.ShotPath("lit-box"));

        var left = picture.At(590, 360);
        var right = picture.At(690, 360);
        Assert.True(left.R > 2 * left.G && right.R > 2 * right.G, $"box faces should be red: {left} {right}");
        Assert.NotEqual(Brightness(left), Brightness(right));
        var sky = picture.At(640, 20);
        Assert.True(sky.B > sky.R, $"the sky above should be blue, was {sky}");
    }

    [WindowFact]
    public void Repeated_props_are_instanced_static_scenery_is_merged_and_things_behind_the_camera_are_culled()
    {
        using var runtime = new Runtime();
        runtime.BuildScene(SampleScene.Street);
        using var window = new WindowSession(_screen, runtime);
        window.Frame();
        var picture = window.Frame(WindowSession.ShotPath("street"));

        Assert.True(window.Renderer.DrawCalls <= 15, $"{window.Renderer.DrawCalls} draw calls for a street of ~90 objects");
        Assert.True(window.Renderer.CulledObjects > 0, "the houses behind the camera should have been skipped");
        Assert.True(picture.DistinctColours() > 40, "the street should be shaded, not flat");
    }

    [WindowFact]
    public void The_canvas_is_painted_over_the_view_with_fills_text_and_a_pressed_tint()
    {
        using var runtime = new Runtime();
        (Image Panel, Text Title, Button Button, Image Bar) ui = default;
        runtime.BuildScene(() => ui = SampleScene.Menu());
        using var window = new WindowSession(_screen, runtime);
        var before = window.Frame(WindowSession.ShotPath("menu"));

        var panel = before.At(640 - 300, 360 + 100);
        Assert.True(panel.B > 150 && panel.R < 80, $"the panel should be blue, was {panel}");
        var bar = ui.Bar.RectTransform.GetScreenRect();
        var filled = before.At((int)(bar.X + bar.Width * 0.25f), (int)bar.Center.Y);
        var empty = before.At((int)(bar.X + bar.Width * 0.75f), (int)bar.Center.Y);
        Assert.True(filled.R > 200 && filled.G > 150 && filled.B < 80, $"the filled half should be yellow, was {filled}");
        Assert.True(empty.B > 150, $"the empty half should show the panel, was {empty}");
        var title = ui.Title.RectTransform.GetScreenRect();
        Assert.True(before.DistinctColours((int)title.X, (int)title.Y, (int)title.Width, (int)title.Height) >= 3, "the title text should be drawn");

        var button = ui.Button.RectTransform.GetScreenRect();
        var spot = new Vector2(button.X + 10, button.Y + 10);
        runtime.Input.SetPointer(spot, true);
        var pressed = window.Frame(WindowSession.ShotPath("menu-pressed"));
        Assert.True(Brightness(pressed.At((int)spot.X, (int)spot.Y)) < Brightness(before.At((int)spot.X, (int)spot.Y)), "a pressed button is drawn darker");
    }

    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;
}
