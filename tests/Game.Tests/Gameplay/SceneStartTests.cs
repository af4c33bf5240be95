using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Gameplay;

public sealed class SceneStartTests : GameTest
{
    /// <summary>
    /// The level, music and analytics are ready before any step; only the objective waits for
    /// loading, so it is checked at 1.9 s and 2.1 s.
    /// </summary>
    [Fact]
    public void Loading_shows_for_two_seconds_then_the_chosen_level_opens_with_its_objective()
    {
        var f = GameplayFixture.Build(World, 2);
        Assert.Same(f.Gsh, Gameplay_Script_Handler.gsh);
        Assert.True(f.Level(2).ActiveSelf);
        Assert.False(f.Level(1).ActiveSelf);
        Assert.True(f.Gsh.env!.ActiveSelf);
        Assert.Same(f.Sound!.gpSound, f.Channel(SoundManager_Script.MusicChannel).Clip);
        Assert.True(World.Log.Contains("Analytics: Level_Started2"));
        Assert.True(f.Gsh.loadingScreenObject!.ActiveSelf);

        World.StepSeconds(1.9f);
        Assert.False(f.Gsh.objective_dailoug!.ActiveSelf);
        World.StepSeconds(0.2f);
        Assert.False(f.Gsh.loadingScreenObject.ActiveSelf);
        Assert.True(f.Gsh.objective_dailoug.ActiveSelf);
        Assert.False(f.Gsh.small_dailoug!.ActiveSelf);
    }

    /// <summary>
    /// With three levels built, numbers 12 and 5 match none, yet a whole round must still run: an
    /// objective titled with level - 1 (Day 11, Day 4), a task report, and a completion with zero
    /// delay that shows one frame later.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(5, false)]
    public void A_level_the_build_lacks_leaves_the_scene_running_without_a_level(int level, bool withSound)
    {
        var f = GameplayFixture.Build(World, level, levelCount: 3, withSound: withSound);
        World.StepSeconds(2.1f);
        Assert.True(f.Gsh.objective_dailoug!.ActiveSelf);
        Assert.StartsWith("Day " + (level - 1) + ":\n", f.ObjectiveField.Content);

        f.Gsh.Ok_dailoug_pressed();
        World.StepSeconds(8f);
        f.Gsh.taskHandler(level);
        f.Gsh.level_complete_dailoug(0f);
        World.Step();
        Assert.True(f.Gsh.level_complete!.ActiveSelf);
    }

    /// <summary>
    /// Next loads the menu with the end-of-level time scale still in force, so the menu scene
    /// starts almost frozen.
    /// </summary>
    [Fact]
    public void Next_keeps_the_frozen_time_while_restart_and_home_reset_it()
    {
        World.Runtime.Scenes.Register(GameScenes.Menu, "Menu", () => new GameObject("Menu"));
        World.Runtime.Scenes.Register(GameScenes.Gameplay, "Gameplay", () => new GameObject("Gameplay"));
        var f = GameplayFixture.Build(World, 2);
        World.Time.TimeScale = 0.0000001f;
        f.Gsh.next_button_pressed();
        World.Step();
        Assert.Equal(PrefsKeys.ComingFromGameplayYes, PrefsStore.GetString(PrefsKeys.ComingFromGameplay));
        Assert.Equal(GameScenes.Menu, World.Runtime.Scenes.ActiveIndex);
        Assert.Equal(0.0000001f, World.Time.TimeScale);
        Assert.True(World.Log.Contains("Brio Plugin::HideLargeBanner Called"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_and_home_set_time_back_to_normal(bool restart)
    {
        World.Runtime.Scenes.Register(GameScenes.Menu, "Menu", () => new GameObject("Menu"));
        World.Runtime.Scenes.Register(GameScenes.Gameplay, "Gameplay", () => new GameObject("Gameplay"));
        // Gameplay is made the active scene first, so home has to change the index to Menu while
        // restart must end on Gameplay.
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        var f = GameplayFixture.Build(World, 2);
        World.Time.TimeScale = 0.00001f;
        if (restart) f.Gsh.restart_game_play(); else f.Gsh.home();
        World.Step();
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Equal(restart ? GameScenes.Gameplay : GameScenes.Menu, World.Runtime.Scenes.ActiveIndex);
        Assert.True(World.Log.Contains("Brio Plugin::HideLargeBanner Called"));
    }
}
