/*
 * Drives the whole game with seeded random input and checks that the run stays clean, then tests
 * the stuck-screen watch alone on a canvas with one button. The long run goes through MonkeyRun
 * and is judged by its report. The watch tests build a small scene in a TestWorld, step it by hand
 * and tell the ScreenWatch after each frame how much time has passed. The long run saves into a
 * temporary folder, and Dispose puts back the static state shared with other tests.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game;
using FamilyDays.Monkey;

namespace FamilyDays.Desktop.Tests;

/// <summary>The monkey: a short seeded run of it over the whole game, and its stuck-screen watch on a tiny scene.</summary>
public sealed class MonkeyTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("fd-monkey-").FullName;

    public void Dispose()
    {
        // The preferences store and the run seed are static, so they outlive this object and would
        // carry over into later tests. The folder is deleted last.
        PrefsStore.Reset();
        LevelRandom.RunSeed = LevelRandom.DefaultRunSeed;
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_short_seeded_run_reaches_the_menu_and_every_level_with_no_fault_no_stuck_screen_and_a_sound_save()
    {
        var report = new MonkeyRun(seed: 7, events: 1_500, window: false, _dataDir).Run();

        Assert.True(report.Clean, report.ToString());
        // The full count shows that the run did not end early, which a clean report alone would
        // not tell.
        Assert.Equal(1_500, report.Events);
        Assert.Contains("MainMenu", report.ScenesReached);
        foreach (var level in LevelTable.Levels)
            if (level.IsBuilt) Assert.Contains($"level {level.Number}", report.ScenesReached);
        Assert.True(report.StoreChecks >= report.ScenesReached.Count, report.ToString());
    }

    [Theory]
    [InlineData(9.9f, false, 0)]
    [InlineData(10.1f, false, 1)]
    [InlineData(30f, true, 0)] // a full-screen advert's countdown runs whatever the player does
    public void A_screen_that_no_input_changes_for_10_s_is_stuck(float seconds, bool underAdvert, int stuck)
    {
        using var world = new TestWorld();
        world.Runtime.BuildScene(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var button = new GameObject("Dead button", canvas.Transform).AddComponent<Button>();
            button.GameObject.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 80f);
        });
        var watch = new ScreenWatch();
        // One step is 0.1 s, so the first two rows give about 99 and 101 frames, just either side
        // of the ten-second limit.
        for (float t = 0f; t < seconds; t += 0.1f)
        {
            world.Step();
            watch.AfterFrame(world.Runtime, 0.1f, underAdvert);
        }
        Assert.Equal(stuck, watch.StuckScreens);
    }

    [Fact]
    public void A_screen_whose_buttons_change_is_not_stuck()
    {
        using var world = new TestWorld();
        Button? button = null;
        world.Runtime.BuildScene(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            button = new GameObject("Button", canvas.Transform).AddComponent<Button>();
            button.GameObject.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 80f);
        });
        var watch = new ScreenWatch();
        for (int i = 0; i < 300; i++)
        {
            // The button flips at frames 0, 50, 100 and so on, every 5 s. The whole run lasts 30
            // s, long enough to count as stuck if the flips did not restart the wait.
            if (i % 50 == 0) button!.Interactable = !button.Interactable;
            world.Step();
            watch.AfterFrame(world.Runtime, 0.1f, underAdvert: false);
        }
        Assert.Equal(0, watch.StuckScreens);
    }
}
