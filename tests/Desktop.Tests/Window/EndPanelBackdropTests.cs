using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// When a day ends its level object is switched off, yet behind the end panel's dim the player keeps
/// seeing the place where the day ended, not the opening camera or an empty field.
/// </summary>
public class EndPanelBackdropTests : IClassFixture<WindowFixture>
{
    private readonly WindowFixture _window;

    public EndPanelBackdropTests(WindowFixture window) => _window = window;

    [WindowTheory]
    [InlineData("fail")]
    [InlineData("complete")]
    public void Behind_the_end_panel_the_last_view_of_the_level_stays_under_the_dim(string ending)
    {
        using var world = new TestWorld();
        PrefsStore.Reset();
        try
        {
            GameScenes.Register(world.Runtime);
            GameBootstrap.LoadFirstScene(world.Runtime, new GameOptions { Level = 1 });
            world.StepSeconds(2.2f);
            // Into the day: the view follows the player, away from the opening camera.
            Gameplay_Script_Handler.gsh!.Ok_dailoug_pressed();
            world.StepSeconds(3f);
            using var window = new WindowSession(_window, world.Runtime);
            var playing = window.Frame(WindowSession.ShotPath($"backdrop-{ending}-before"));

            var gsh = Gameplay_Script_Handler.gsh!;
            // The still is taken on the window's thread, where the game ends its days inside a frame.
            if (ending == "fail") _window.Run(gsh.level_fail_dailoug);
            else gsh.level_complete_dailoug(0f);
            for (int frame = 0; frame < 5; frame++) window.Step();
            var ended = window.Frame(WindowSession.ShotPath($"backdrop-{ending}-after"));

            Assert.False(gsh.totalLevels[1].ActiveSelf, "the ended level is switched off, as before");
            Assert.True(window.Renderer.ShowsStill, "the window draws the still of the ended level");
            double match = Correlation(playing, ended);
            Assert.True(match > 0.9, $"the view behind the dim should be the level's last view (correlation {match:F2})");
        }
        finally
        {
            PrefsStore.Reset();
        }
    }

    [WindowFact]
    public void The_still_behind_an_end_panel_is_freed_when_the_next_scene_loads()
    {
        using var world = new TestWorld();
        PrefsStore.Reset();
        try
        {
            GameScenes.Register(world.Runtime);
            GameBootstrap.LoadFirstScene(world.Runtime, new GameOptions { Level = 1 });
            world.StepSeconds(2.2f);
            using var window = new WindowSession(_window, world.Runtime);
            window.Step();
            int textures = GpuObjects.Textures;

            _window.Run(Gameplay_Script_Handler.gsh!.level_fail_dailoug);
            window.Step();
            Assert.Equal(textures + 1, GpuObjects.Textures);

            Gameplay_Script_Handler.gsh!.restart_game_play();
            for (int frame = 0; frame < 3; frame++) window.Step();
            Assert.False(window.Renderer.ShowsStill, "the replayed level is drawn live");
        }
        finally
        {
            PrefsStore.Reset();
        }
    }

    /// <summary>
    /// How alike the two pictures' brightness is over a grid of points in strips along the left and
    /// right edges, beside the panels (which reach x 260 to 1020): a dim darkens the picture but keeps
    /// its pattern (near 1); another view or an empty field does not (near 0 or undefined).
    /// </summary>
    private static double Correlation(PngPicture a, PngPicture b)
    {
        var xs = new List<double>();
        var ys = new List<double>();
        for (int y = 100; y < a.Height - 40; y += 10)
            for (int x = 10; x < a.Width - 10; x += 10)
            {
                if (x > 250 && x < 1030) continue;
                xs.Add(Brightness(a.At(x, y)));
                ys.Add(Brightness(b.At(x, y)));
            }
        double mx = xs.Average(), my = ys.Average(), sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < xs.Count; i++)
        {
            sxy += (xs[i] - mx) * (ys[i] - my);
            sxx += (xs[i] - mx) * (xs[i] - mx);
            syy += (ys[i] - my) * (ys[i] - my);
        }
        return sxx == 0 || syy == 0 ? 0 : sxy / Math.Sqrt(sxx * syy);
    }

    private static double Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;
}
