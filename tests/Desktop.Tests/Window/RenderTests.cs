/*
 * Draws small scenes in a real window and checks the resulting pictures and the renderer's
 * counters. A test builds its scene in a Runtime or TestWorld, opens a WindowSession on the window
 * shared through WindowFixture, and calls Frame, which draws and returns a picture to sample by
 * pixel. Pixel y grows downwards and the middle of the view is 640,360. Colours are compared by
 * ratios and wide thresholds, so lighting may shift a little without breaking a test. The session
 * is declared after the runtime it draws, so it is disposed first.
 */
using System.Numerics;
using FamilyDays.Engine;
using Image = FamilyDays.Engine.Image;

namespace FamilyDays.Desktop.Tests;

/// <summary>The renderer in a real window: what a player would see of small scenes, checked by pixel.</summary>
public class RenderTests : IClassFixture<WindowFixture>
{
    private readonly WindowFixture _window;

    public RenderTests(WindowFixture window) => _window = window;

    [WindowFact]
    public void A_lit_box_shows_its_colour_in_front_of_the_sky_and_darker_on_its_shadow_side()
    {
        using var runtime = new Runtime();
        runtime.BuildScene(() =>
        {
            RenderSettings.Skybox = SkyMaterials.Mountain;
            SampleScene.AddCamera(new Vector3(0f, 0f, 5f), Vector3.Zero);
            SampleScene.AddSun();
            // Turned 45 degrees, the box points an edge at the camera and shows two faces, one on
            // each side of the picture's middle.
            SampleScene.AddBox("Box", Vector3.Zero, Vector3.One, SampleScene.Red).Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        });
        using var window = new WindowSession(_window, runtime);
        var picture = window.Frame(WindowSession.ShotPath("lit-box"));

        // Fifty pixels left and right of the middle, so each sample lands on a different face.
        var left = picture.At(590, 360);
        var right = picture.At(690, 360);
        // A ratio of red to green holds for the lit and the shaded face alike, where a fixed red
        // value would not.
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
        using var window = new WindowSession(_window, runtime);
        window.Frame();
        var picture = window.Frame(WindowSession.ShotPath("street"));

        // The static houses come in cells of a couple of plots, so that those behind the camera can be left
        // out; that costs a few draws more than one merged mesh per colour would.
        Assert.True(window.Renderer.DrawCalls <= 18, $"{window.Renderer.DrawCalls} draw calls for a street of ~90 objects");
        // Without this check the draw limit could be met by merging alone, with nothing left out
        // behind the camera.
        Assert.True(window.Renderer.CulledObjects > 0, "the houses behind the camera should have been skipped");
        Assert.True(picture.DistinctColours() > 40, "the street should be shaded, not flat");
    }

    [WindowFact]
    public void A_street_seen_from_its_middle_leaves_the_static_houses_behind_the_camera_undrawn()
    {
        using var runtime = new Runtime();
        runtime.BuildScene(() =>
        {
            RenderSettings.Skybox = SkyMaterials.City;
            // The camera stands at z = 20 and looks towards falling z, so the rows from z = 28 to
            // 100 are behind it.
            SampleScene.AddCamera(new Vector3(0f, 2f, 20f), new Vector3(0f, 2f, 10f));
            SampleScene.AddSun();
            // One material for all the houses, so that differing materials can't be what keeps
            // them in separate batches.
            var paint = new FamilyDays.Engine.Material("House", new FamilyDays.Engine.Color(0.95f, 0.85f, 0.6f));
            // 200 m of houses on both sides, 8 m apart, the camera near the middle looking down the street.
            for (float z = -100f; z <= 100f; z += 8f)
                foreach (float side in new[] { -1f, 1f })
                    SampleScene.AddBox("House", new Vector3(side * 9f, 2f, z), new Vector3(5f, 4f, 5f), default, isStatic: true, material: paint);
        });
        using var window = new WindowSession(_window, runtime);
        window.Frame();
        window.Frame(WindowSession.ShotPath("street-middle"));

        // These count merged batches, not houses: 26 rows on two sides make 52 houses, in however
        // many batches the renderer forms.
        int all = window.Renderer.StaticBatchCount, drawn = window.Renderer.StaticBatchesDrawn;
        // The 2 allows for batches that straddle the camera; with 10 batches, at most 7 may be
        // drawn.
        Assert.True(drawn <= all / 2 + 2, $"{drawn} of {all} static batches drawn, though half the street is behind the camera");
        // What is drawn reaches at most about a plot and a half (12 m) behind the eye.
        Assert.True(window.Renderer.StaticReachBehind <= 12f, $"drawn scenery reaches {window.Renderer.StaticReachBehind:0.0} m behind the camera");
    }

    [WindowFact]
    public void Still_round_scenery_far_off_is_drawn_with_fewer_sides_and_near_at_full_detail()
    {
        using var runtime = new Runtime();
        runtime.BuildScene(() =>
        {
            // The balls stand in line with the view, so the nearest covers the others. They must
            // still be counted as drawn, since the counters below expect all three.
            SampleScene.AddCamera(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, -10f));
            SampleScene.AddSun();
            // Three 2 m balls: 10 m off (about 125 pixels across), 20 m off (about 60) and 400 m off (about 3).
            foreach (float z in new[] { -10f, -20f, -400f })
                SampleScene.AddBox("Ball", new Vector3(0f, 2f, z), new Vector3(2f), SampleScene.Red, isStatic: true, mesh: Mesh.Sphere);
        });
        using var window = new WindowSession(_window, runtime);
        window.Frame();
        window.Frame();
        // Three indices make one triangle. Far is the mesh with fewer sides, and it must exist for
        // the sphere.
        int full = Mesh.Sphere.Geometry.Indices.Length / 3, few = Mesh.Sphere.Far!.Geometry.Indices.Length / 3;
        Assert.True(few * 3 < full, $"the far mesh should have far fewer triangles ({few} against {full})");
        // The balls must stay in three batches, because a batch holding both a near and a far ball
        // couldn't pick a detail level for each.
        Assert.Equal(3, window.Renderer.StaticBatchesDrawn);
        // The balls at 10 m and 20 m keep full detail and only the one at 400 m is reduced: with
        // 300 and 50 triangles that makes 650. The exact sum after two frames also requires the
        // counter to cover a single frame.
        Assert.Equal(2 * full + few, window.Renderer.TrianglesDrawn);
    }

    [WindowFact]
    public void Props_with_look_alike_materials_of_their_own_are_drawn_in_one_instanced_draw()
    {
        using var runtime = new Runtime();
        runtime.BuildScene(() =>
        {
            SampleScene.AddCamera(new Vector3(0f, 12f, 30f), Vector3.Zero);
            SampleScene.AddSun();
            // A grid of 20 by 20, 2 m apart: the remainder of i gives the column and the quotient
            // the row, so crate 21 stands at x = -18, z = -18.
            for (int i = 0; i < 400; i++)
                SampleScene.AddBox("Crate", new Vector3(i % 20 * 2f - 20f, 0.5f, i / 20 * 2f - 20f), Vector3.One, new FamilyDays.Engine.Color(0.8f, 0.5f, 0.2f));
        });
        using var window = new WindowSession(_window, runtime);
        window.Frame();
        window.Frame(WindowSession.ShotPath("crates"));
        // Each crate is given a colour rather than a shared material, so a renderer that groups by
        // material object would need hundreds of draws.
        Assert.True(window.Renderer.DrawCalls <= 4, $"{window.Renderer.DrawCalls} draw calls for 400 look-alike crates");
    }

    [WindowFact]
    public void A_crowd_of_props_drawn_as_one_merged_mesh_shows_each_where_it_is_this_frame()
    {
        using var runtime = new Runtime();
        Camera camera = null!;
        var crates = new List<MeshRenderer>();
        runtime.BuildScene(() =>
        {
            camera = SampleScene.AddCamera(new Vector3(0f, 12f, 30f), Vector3.Zero);
            SampleScene.AddSun();
            // Twenty look-alike crates in a row at the back: enough to be merged rather than instanced.
            for (int i = 0; i < 20; i++)
                crates.Add(SampleScene.AddBox("Crate", new Vector3(i * 2f - 19f, 0.5f, -20f), Vector3.One, new FamilyDays.Engine.Color(0.9f, 0.1f, 0.1f)));
        });
        using var window = new WindowSession(_window, runtime);
        // Open ground between the row at z = -20 and the camera at z = 30, where no crate stands
        // at first.
        var spot = new Vector3(0f, 0.5f, 12f);
        window.Frame();
        var before = window.Frame();
        // The camera doesn't move, so this one pixel serves for the pictures before and after.
        var pixel = camera.WorldToScreenPoint(spot);
        // Moved only after two frames have been drawn, so a merged mesh kept from an earlier frame
        // would still show the crate at its old place, x = -19.
        crates[0].Transform.Position = spot;
        var after = window.Frame(WindowSession.ShotPath("merged-crate-moved"));

        var was = before.At((int)pixel.X, (int)pixel.Y);
        var now = after.At((int)pixel.X, (int)pixel.Y);
        // Without this check, something red already at that pixel would let the test pass with the
        // crate never redrawn.
        Assert.False(was.R > 150 && was.G < 80, $"nothing red stood there before, was {was}");
        Assert.True(now.R > 150 && now.G < 80 && now.B < 80, $"the moved crate should be drawn red at its new place, was {now}");
    }

    [WindowFact]
    public void The_canvas_is_painted_over_the_view_with_fills_text_and_a_pressed_tint()
    {
        using var runtime = new Runtime();
        (Image Panel, Text Title, Button Button, Image Bar) ui = default;
        // BuildScene runs this function before it returns, so ui is filled by the time the lines
        // below read it.
        runtime.BuildScene(() => ui = SampleScene.Menu());
        using var window = new WindowSession(_window, runtime);
        var before = window.Frame(WindowSession.ShotPath("menu"));

        // 300 pixels left of the middle and 100 below it, a spot on the panel's bare background.
        var panel = before.At(640 - 300, 360 + 100);
        Assert.True(panel.B > 150 && panel.R < 80, $"the panel should be blue, was {panel}");
        var bar = ui.Bar!.RectTransform.GetScreenRect();
        // The bar is half full, so a quarter and three quarters along fall well inside the filled
        // and empty parts: for a bar 200 wide at x = 500, pixels 550 and 650.
        var filled = before.At((int)(bar.X + bar.Width * 0.25f), (int)bar.Center.Y);
        var empty = before.At((int)(bar.X + bar.Width * 0.75f), (int)bar.Center.Y);
        Assert.True(filled.R > 200 && filled.G > 150 && filled.B < 80, $"the filled half should be yellow, was {filled}");
        Assert.True(empty.B > 150, $"the empty half should show the panel, was {empty}");
        var title = ui.Title!.RectTransform.GetScreenRect();
        // A bare background would give a single colour; letters add their own and the blended
        // shades along their edges.
        Assert.True(before.DistinctColours((int)title.X, (int)title.Y, (int)title.Width, (int)title.Height) >= 3, "the title text should be drawn");

        var button = ui.Button!.RectTransform.GetScreenRect();
        // Ten pixels in from the corner keeps the sample on the button's face, away from a label
        // in its middle.
        var spot = new Vector2(button.X + 10, button.Y + 10);
        // The pointer is set as held down before the next frame, which then handles the press and
        // draws its tint.
        runtime.Input.SetPointer(spot, true);
        var pressed = window.Frame(WindowSession.ShotPath("menu-pressed"));
        Assert.True(Brightness(pressed.At((int)spot.X, (int)spot.Y)) < Brightness(before.At((int)spot.X, (int)spot.Y)), "a pressed button is drawn darker");
    }

    [WindowFact]
    public void A_texture_swapped_or_repainted_at_run_time_shows_on_the_next_frame()
    {
        using var runtime = new Runtime();
        MeshRenderer box = null!;
        Texture2D Solid(string name, FamilyDays.Engine.Color c)
        {
            var t = new Texture2D(name, 4, 4);
            t.Fill(c);
            return t;
        }
        var red = Solid("red", new FamilyDays.Engine.Color(1f, 0f, 0f));
        runtime.BuildScene(() =>
        {
            SampleScene.AddCamera(new Vector3(0f, 0f, 3f), Vector3.Zero);
            SampleScene.AddSun();
            // White, so that the box's own colour doesn't tint the texture that is being checked.
            box = SampleScene.AddBox("Box", Vector3.Zero, Vector3.One, FamilyDays.Engine.Color.White);
            box.Material!.MainTexture = red;
        });
        using var window = new WindowSession(_window, runtime);
        Assert.True(IsMostly(window.Frame().At(640, 360), 'r'), "the red texture should show");
        // The first kind of change: the material now refers to a texture object that the renderer
        // has not drawn before.
        box.Material!.MainTexture = Solid("blue", new FamilyDays.Engine.Color(0f, 0f, 1f));
        Assert.True(IsMostly(window.Frame().At(640, 360), 'b'), "the swapped-in blue texture should show");
        // The second kind of change: this texture was already drawn as red, and now its pixels
        // change while the object stays the same. A renderer that remembers textures only by
        // object would show red again.
        box.Material!.MainTexture = red;
        red.Fill(new FamilyDays.Engine.Color(0f, 1f, 0f));
        Assert.True(IsMostly(window.Frame().At(640, 360), 'g'), "the repainted texture should show");
    }

    [WindowFact]
    public void A_radial_fill_covers_the_part_clockwise_from_twelve_o_clock_and_a_round_one_stays_round()
    {
        using var runtime = new Runtime();
        Image ring = null!;
        runtime.BuildScene(() =>
        {
            var (panel, _, _, _) = SampleScene.Menu();
            // The menu is built only for its canvas; its panel is hidden so that nothing but the
            // ring is painted there.
            panel.GameObject.SetActive(false);
            var canvas = panel.Transform.Parent!;
            var go = new GameObject("Ring", canvas);
            go.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 300f);
            ring = go.AddComponent<Image>();
            ring.Color = new FamilyDays.Engine.Color(1f, 1f, 1f);
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillAmount = 0.25f;
        });
        using var window = new WindowSession(_window, runtime);
        var picture = window.Frame(WindowSession.ShotPath("radial"));
        // Centre 640,360; radius 150. The first quarter clockwise from the top is the upper right.
        Assert.True(Brightness(picture.At(700, 300)) > 600, "upper right should be filled");
        Assert.True(Brightness(picture.At(580, 300)) < 200, "upper left should be empty");
        Assert.True(Brightness(picture.At(700, 420)) < 200, "lower right should be empty");
        // This point is 140 pixels right and 140 up from the centre. That is about 198 away,
        // outside a circle of radius 150 but still inside the square.
        Assert.True(Brightness(picture.At(780, 220)) > 600, "a square fill reaches its corner");

        // Only the sprite changes; the fill method and amount stay, so any difference in the
        // picture comes from the shape.
        ring.Sprite = Sprite.Flat("Round", 64, 64, SpriteShape.Circle);
        var round = window.Frame(WindowSession.ShotPath("radial-round"));
        Assert.True(Brightness(round.At(700, 300)) > 600, "upper right of the disc should be filled");
        Assert.True(Brightness(round.At(780, 220)) < 200, "a round fill leaves the square's corner empty");
    }

    [WindowFact]
    public void The_complete_panel_draws_its_stars_as_gold_stars()
    {
        using var world = new FamilyDays.Engine.Testing.TestWorld();
        // The store outlives a single world, so it is emptied before the test and again in the
        // finally block, even when an assertion fails, to keep progress from leaking into other
        // tests.
        PrefsStore.Reset();
        try
        {
            FamilyDays.Game.GameScenes.Register(world.Runtime);
            GameBootstrap.LoadFirstScene(world.Runtime, new GameOptions { Level = 1 });
            // The level has to run for a while first, because gsh is read from a static field on
            // the next line and must be set by then.
            world.StepSeconds(2.2f);
            FamilyDays.Game.Gameplay_Script_Handler.gsh!.level_complete_dailoug(0f);
            world.Step(2);
            // Read after the two steps, once the panel has been brought up, so that the box
            // matches what the window will draw.
            var stars = world.Runtime.FindObject("Stars")!.GetComponent<RectTransform>()!.GetScreenRect();
            using var window = new WindowSession(_window, world.Runtime);
            var picture = window.Frame(WindowSession.ShotPath("complete-panel"));

            // Counts every pixel in the stars' box. More than one in 25 must be gold, so a box of
            // 300 by 100 needs over 1200.
            int gold = 0, all = 0;
            for (int y = (int)stars.Y; y < (int)stars.YMax; y++)
                for (int x = (int)stars.X; x < (int)stars.XMax; x++, all++)
                {
                    var c = picture.At(x, y);
                    if (c.R > 200 && c.G > 140 && c.B < 110) gold++;
                }
            // Three filled stars cover a good part of their box; three asterisks would be thin strokes.
            Assert.True(gold > all / 25, $"{gold} of {all} pixels are gold");
        }
        finally
        {
            PrefsStore.Reset();
        }
    }

    /// <summary>
    /// A channel wins only if it is more than twice each of the others: (200, 60, 50) is mostly
    /// red, while grey, white and black are nothing. Any letter other than r or g tests for blue.
    /// </summary>
    private static bool IsMostly(Raylib_cs.Color c, char channel) => channel switch
    {
        'r' => c.R > 2 * c.G && c.R > 2 * c.B,
        'g' => c.G > 2 * c.R && c.G > 2 * c.B,
        _ => c.B > 2 * c.R && c.B > 2 * c.G,
    };

    /// <summary>
    /// A plain sum from 0 for black to 765 for white, with no weighting for how the eye sees each
    /// channel.
    /// </summary>
    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    [WindowFact]
    public void A_long_body_casts_a_long_even_shadow_under_its_length_and_none_far_out_to_its_sides()
    {
        // A trestle: a long board up high on a thin leg whose foot stands 3 cm into the ground (as a loader's
        // bucket or legs dig in), so the ground under the board can be seen from the side and the shadow,
        // laid at the foot's height and lifted 3 cm, lies in the ground's own plane.
        using var runtime = new Runtime();
        var sand = new FamilyDays.Engine.Color(0.93f, 0.78f, 0.55f);
        Camera camera = null!;
        runtime.BuildScene(() =>
        {
            camera = SampleScene.AddCamera(new Vector3(0f, 1.6f, 4.5f), new Vector3(0f, 0f, 0f));
            SampleScene.AddSun();
            // One metre thick and centred at -0.5, so its top lies at height 0, where the samples
            // below are taken.
            SampleScene.AddBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), sand, isStatic: true);
            var trestle = new GameObject("Trestle");
            trestle.AddComponent(new Rigidbody { IsKinematic = true });
            // The board covers x from -2.5 to 2.5 and z from -0.6 to 0.6; the samples taken under
            // and around it depend on these edges.
            var board = SampleScene.AddBox("Board", new Vector3(0f, 1.8f, 0f), new Vector3(5f, 0.05f, 1.2f), SampleScene.Red);
            board.Transform.SetParent(trestle.Transform, true);
            // Centred at 0.885 and 1.83 high, the leg runs from -0.03 to 1.8. At x = -2 it stands
            // clear of the samples near the middle.
            var leg = SampleScene.AddBox("Leg", new Vector3(-2f, 0.885f, 0f), new Vector3(0.05f, 1.83f, 0.05f), SampleScene.Red);
            leg.Transform.SetParent(trestle.Transform, true);
        });
        using var window = new WindowSession(_window, runtime);
        window.Frame();
        var picture = window.Frame(WindowSession.ShotPath("trestle-shadow"));
        // Turns a point on the ground into its pixel and returns the brightness there, so the
        // checks can be written in metres.
        float At(Vector3 ground)
        {
            var p = camera.WorldToScreenPoint(ground);
            return Brightness(picture.At((int)p.X, (int)p.Y));
        }

        // Along the board the ground is in even shade, a metre either side of its middle; beside the board, 2 m
        // out (inside the disc as wide as the board is long that a round shadow would be), the sand is bare.
        float bare = At(new Vector3(4.5f, 0f, 0f));
        float darkest = float.MaxValue, brightest = 0f;
        // About 25 samples, 5 cm apart, up to 0.6 m on either side of the middle.
        for (float x = -0.6f; x <= 0.6f; x += 0.05f)
        {
            float b = At(new Vector3(x, 0f, 0f));
            darkest = MathF.Min(darkest, b);
            brightest = MathF.Max(brightest, b);
        }
        // Uses the brightest sample, not an average, so one gap in the shade is enough to fail.
        // With bare sand at 600, each sample must stay below 510.
        Assert.True(brightest < bare * 0.85f, $"ground under the board as bright as {brightest:0} against bare sand {bare:0}: the shadow is missing in places");
        // With bare sand at 600, the samples may differ by less than 72.
        Assert.True(brightest - darkest < bare * 0.12f, $"shade under the board runs from {darkest:0} to {brightest:0}: uneven");
        // Two points at the same depth in the view: one 2 m out from the board's middle, one beyond its end.
        float side = At(new Vector3(0f, 0f, 2f)), beyond = At(new Vector3(3.6f, 0f, 2f));
        // The compared point is about 4.1 m from the middle, outside even a round shadow of radius
        // 2.5, so it stands for unshaded sand. If it reads 600, the side must read above 570.
        Assert.True(side > beyond * 0.95f, $"the ground 2 m out to the board's side is shaded ({side:0} against {beyond:0}): the shadow is round, not the board's shape");
    }
}
