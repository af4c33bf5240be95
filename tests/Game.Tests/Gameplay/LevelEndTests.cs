/*
 * Checks how a level ends, by a delayed completion, a failure or one of the two test switches, and
 * what pausing does to the clock. Each test calls Start to reach running play, drives the f.Gsh
 * handler, then steps the simulated world to just before and just after a due moment. Steps count
 * unscaled seconds, so they go on while the handler holds TimeScale near zero and its scaled waits
 * stand still. A test that needs such a wait to run out must set TimeScale back to 1 itself.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Gameplay;

public sealed class LevelEndTests : GameTest
{
    /// <summary>
    /// The unlock value is stored before the fixture is built, so the scene starts with it; null
    /// leaves the key unset. The 2.1 seconds outlast the two-second loading screen, after which the
    /// objective dialog is open and can be accepted.
    /// </summary>
    private GameplayFixture Start(int level, int? unlocked = null)
    {
        if (unlocked is int u) PrefsStore.SetInt(PrefsKeys.UnlockLevel, u);
        var f = GameplayFixture.Build(World, level);
        World.StepSeconds(2.1f);
        f.Gsh.Ok_dailoug_pressed();
        World.Step();
        return f;
    }

    /// <summary>
    /// The request that comes due first wins, not the one made first: the 1 s request opens the
    /// panel between 0.95 s and 1.05 s. The unlock value rises once, from 2 to 3.
    /// </summary>
    [Fact]
    public void The_first_of_two_waiting_completions_ends_the_level_and_the_second_does_nothing()
    {
        var f = Start(3, unlocked: 2);
        f.Gsh.level_complete_dailoug(3f);
        f.Gsh.level_complete_dailoug(1f);

        World.StepSeconds(0.95f);
        Assert.False(f.Gsh.level_complete.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.True(f.Gsh.level_complete.ActiveSelf);
        Assert.False(f.Level(3).ActiveSelf);

        // Let the three-second request come due as well, despite the end-of-level freeze.
        World.StepSeconds(1.1f);
        // The freeze came near 2 s, so the three-second request still has about a second of scaled
        // time left; 1.5 s at normal speed runs it out.
        World.Time.TimeScale = 1f;
        World.StepSeconds(1.5f);
        Assert.Equal(1, World.Log.Count("Analytics: Level_Completed3"));
        Assert.Equal(3, PrefsStore.GetInt(PrefsKeys.UnlockLevel));
    }

    /// <summary>
    /// The failure takes effect inside the call, before another frame is stepped. The clock then
    /// runs at normal speed to 1.5 s, past the 1 s at which the completion was due, to show that it
    /// was dropped.
    /// </summary>
    [Fact]
    public void A_failure_while_a_completion_waits_wins()
    {
        var f = Start(2);
        f.Gsh.level_complete_dailoug(1f);
        World.StepSeconds(0.5f);
        f.Gsh.level_fail_dailoug();

        Assert.True(f.Gsh.level_fail.ActiveSelf);
        Assert.Same(f.Sound!.levelFail, f.Channel(SoundManager_Script.LevelEndChannel).Clip);
        Assert.True(World.Log.Contains("Analytics: Level_Failed2"));
        Assert.Equal(1, Device.VibrationCount);
        Assert.False(f.Level(2).ActiveSelf);
        Assert.False(f.Sound.GetComponent<AudioListener>()!.Enabled);
        World.Time.TimeScale = 1f;
        World.StepSeconds(1f);
        Assert.False(f.Gsh.level_complete!.ActiveSelf);
        Assert.False(World.Log.Contains("Level_Completed"));
    }

    /// <summary>
    /// With 3 stored, finishing level 4 raises it to 4, while levels 3 and 2 leave it at 3, so a
    /// replay does not lower it. With nothing stored, finishing level 1 gives 2.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 4)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 2, 3)]
    [InlineData(null, 1, 2)]
    public void Completing_the_highest_unlocked_level_unlocks_the_next(int? unlocked, int level, int expected)
    {
        var f = Start(level, unlocked);
        f.Gsh.level_complete_dailoug(1f);
        World.StepSeconds(1.1f);
        Assert.Equal(expected, PrefsStore.GetInt(PrefsKeys.UnlockLevel));
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void Level_seven_hides_the_next_button(int level, bool nextShown)
    {
        var f = Start(level);
        f.Gsh.level_complete_dailoug(1f);
        World.StepSeconds(1.1f);
        Assert.Equal(nextShown, f.Gsh.nextbtn!.ActiveInHierarchy);
        Assert.Equal(!nextShown, World.Log.Contains("selectedLevel_Prefs7"));
    }

    /// <summary>
    /// The stored flag limits the prompt to one showing: level 10 sets it to 1, and the second row
    /// finds it already set. Level 9 leaves it at 0, so the prompt is still to come.
    /// </summary>
    [Theory]
    [InlineData(10, null, true)]
    [InlineData(10, 1, false)]
    [InlineData(9, null, false)]
    public void Rate_us_shows_over_the_complete_panel_only_on_the_first_completion_of_level_ten(int level, int? alreadyShown, bool shown)
    {
        if (alreadyShown is int v) PrefsStore.SetInt(PrefsKeys.RateDialogShown, v);
        var f = Start(level);
        f.Gsh.level_complete_dailoug(1f);
        World.StepSeconds(1.1f);
        Assert.Equal(shown, f.Gsh.rate_us_dialoug!.ActiveInHierarchy);
        Assert.Equal(level == 10 ? 1 : 0, PrefsStore.GetInt(PrefsKeys.RateDialogShown));

        f.Gsh.not_now_rate();
        Assert.False(f.Gsh.rate_us_dialoug.ActiveSelf);
        Assert.True(f.Gsh.level_complete!.ActiveSelf);
    }

    /// <summary>
    /// Three adverts are expected: one for each pause and one for the level end. The panel opens at
    /// 1 s and the freeze follows at 2 s, so the clock is read at 1.5 s and 2.1 s.
    /// </summary>
    [Fact]
    public void Time_freezes_a_second_after_the_end_panel_and_end_adverts_are_asked_for_once()
    {
        var f = Start(2);
        f.Gsh.pause_game_play();
        World.StepSeconds(0.6f);
        f.Gsh.resume_game_play();
        f.Gsh.pause_game_play();
        World.StepSeconds(0.6f);
        f.Gsh.resume_game_play();
        Assert.Equal(2, World.Log.Count("Brio Plugin::InterstitialAd Called"));

        f.Gsh.level_complete_dailoug(1f);
        World.StepSeconds(1.5f);
        Assert.Equal(1f, World.Time.TimeScale);
        World.StepSeconds(0.6f);
        Assert.Equal(0.0000001f, World.Time.TimeScale);
        // The level has already ended, so both calls must be ignored: no fail panel and no fourth
        // advert.
        f.Gsh.level_fail_dailoug();
        f.Gsh.level_complete_dailoug(0f);
        World.StepSeconds(3f);
        Assert.Equal(3, World.Log.Count("Brio Plugin::InterstitialAd Called"));
        Assert.False(f.Gsh.level_fail!.ActiveSelf);
    }

    /// <summary>
    /// The freeze is due 0.5 s after the pause, so it is read at 0.45 s and 0.55 s. The second
    /// pause is resumed at 0.2 s, and a further second shows that the pending freeze no longer
    /// fires.
    /// </summary>
    [Fact]
    public void Pause_freezes_time_half_a_second_later_and_an_early_resume_cancels_the_freeze()
    {
        var f = Start(2);
        f.Gsh.pause_game_play();
        Assert.True(f.Gsh.pause_dailoug!.ActiveSelf);
        Assert.False(f.Gp1.ActiveSelf);
        World.StepSeconds(0.45f);
        Assert.Equal(1f, World.Time.TimeScale);
        World.StepSeconds(0.1f);
        Assert.Equal(0.00001f, World.Time.TimeScale);
        Assert.True(World.Log.Contains("Analytics: Level_Paused2"));

        f.Gsh.resume_game_play();
        Assert.Equal(1f, World.Time.TimeScale);
        f.Gsh.pause_game_play();
        World.StepSeconds(0.2f);
        f.Gsh.resume_game_play();
        World.StepSeconds(1f);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(f.Gsh.pause_dailoug.ActiveSelf);
    }

    [Fact]
    public void Resume_with_the_walking_camera_on_brings_back_only_the_first_button_group()
    {
        var f = Start(2);
        f.WalkCam.SetActive(true);
        f.Gsh.pause_game_play();
        f.Gsh.resume_game_play();
        Assert.True(f.Gp1.ActiveSelf);
        Assert.False(f.Gp2.ActiveSelf);
        Assert.False(f.Gp3.ActiveSelf);
    }

    /// <summary>
    /// The key press uses the switch up: it reads false one frame later, and the panel follows
    /// about a second after that.
    /// </summary>
    [Fact]
    public void The_back_key_completes_the_level_only_with_the_developer_switch()
    {
        var f = Start(2);
        World.Input.TapKey(Key.Escape);
        World.StepSeconds(1.5f);
        Assert.False(f.Gsh.level_complete!.ActiveSelf);

        f.Gsh.level_complete_test = true;
        World.Input.TapKey(Key.Escape);
        World.Step();
        Assert.False(f.Gsh.level_complete_test);
        World.StepSeconds(1.05f);
        Assert.True(f.Gsh.level_complete.ActiveSelf);
    }

    [Fact]
    public void The_fail_switch_fails_the_level_at_the_next_frame()
    {
        var f = Start(2);
        f.Gsh.level_fail_test = true;
        World.Step();
        Assert.True(f.Gsh.level_fail!.ActiveSelf);
        Assert.False(f.Gsh.level_fail_test);
    }

    [Fact]
    public void Once_the_level_has_ended_waits_in_scaled_time_stand_still()
    {
        var f = Start(2);
        var timer = f.Gsh.GetComponent<TimeScript>()!;
        f.Gsh.level_complete_dailoug(1f);
        World.StepSeconds(2.1f);
        Assert.Equal(0.0000001f, World.Time.TimeScale);
        string label = timer.TimerText!.Content;
        f.Gsh.smallobjective_text_new("late message");

        // At this scale 60 s adds only 0.000006 s of scaled time, so the message stops after its
        // first letter, which is written before the first wait, and the timer gets no further
        // tick.
        World.StepSeconds(60f);
        Assert.Equal(label, timer.TimerText.Content);
        Assert.Equal("l", f.Secondary);
    }

    [Fact]
    public void Rating_from_the_gameplay_scene_opens_the_store_page_and_leaves_the_panel_open()
    {
        var f = Start(10);
        f.Gsh.level_complete_dailoug(1f);
        World.StepSeconds(1.1f);
        Assert.True(f.Gsh.rate_us_dialoug!.ActiveInHierarchy);

        f.Gsh.rateUSButton();
        Assert.True(World.Log.Contains("Analytics: Rated_from_GamePlay"));
        Assert.True(World.Log.Contains("Opening page: " + GameLinks.StorePage));
        Assert.True(f.Gsh.rate_us_dialoug.ActiveInHierarchy);
    }
}
