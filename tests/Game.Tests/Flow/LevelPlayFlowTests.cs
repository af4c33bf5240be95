/*
 * Drives a level through its panels with simulated keys, clicks and focus changes, and checks what
 * the player sees against the time scale, the saved progress and the log. Most tests begin with
 * PlayLevelTwo, which leaves the clock running; those about the objective or about the time before
 * play stop short of accepting it. Simulated time matters throughout: pausing and failing slow the
 * world only after a delay, so the tests step to either side of that moment.
 */
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>Inside a level started from the menu: pausing, restarting, running out of time, and the end panels.</summary>
public sealed class LevelPlayFlowTests : FlowTest
{
    /// <summary>From a fresh install into level 2 with its objective accepted and its buttons up.</summary>
    private void PlayLevelTwo()
    {
        LaunchGame();
        GoToLevelSelection();
        StartLevel(2);
        AcceptObjective();
        // The clock starts at five minutes, so these 2.1 seconds leave it reading 04:58, which the
        // time-out test relies on.
        World.StepSeconds(2.1f);
    }

    /// <summary>
    /// Each case uses one kind of input twice: the first press completes the text, the second
    /// closes the dialog. In the click case the key is Key.None and is not used.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, false)]
    [InlineData(Key.Space, false)]
    [InlineData(Key.None, true)]
    public void The_objective_shows_its_ok_once_typed_and_a_key_or_a_click_first_shows_it_whole(Key key, bool click)
    {
        LaunchGame();
        GoToLevelSelection();
        StartLevel(2);
        Assert.True(World.StepUntil(() => IsShown("GameplayCanvas/ObjectiveDialog"), 2.5f), "The objective never opened.");
        // One second in, the text has begun but is not complete, so the press that follows has
        // something left to reveal.
        World.StepSeconds(1f);
        const string body = "GameplayCanvas/ObjectiveDialog/Body/Text";
        Assert.StartsWith("Day 1:\n", Text(body));
        Assert.False(IsShown("GameplayCanvas/ObjectiveDialog/OkButton"), "The OK showed while the objective was still typing.");

        // The first click lands on the title because the OK button is not up yet.
        if (click) World.ClickAt(Shown("GameplayCanvas/ObjectiveDialog/Title").GetComponent<RectTransform>()!.GetScreenRect().Center);
        else { World.Input.TapKey(key); World.Step(); }
        World.Step();
        Assert.Equal("Day 1:\n" + LevelTable.For(2)!.Objective, Text(body));
        Assert.True(IsShown("GameplayCanvas/ObjectiveDialog"), "The first press closed the objective before it was read.");
        Assert.True(IsShown("GameplayCanvas/ObjectiveDialog/OkButton"));

        if (click) Click("GameplayCanvas/ObjectiveDialog/OkButton");
        else { World.Input.TapKey(key); World.Step(); }
        Assert.False(IsShown("GameplayCanvas/ObjectiveDialog"));
    }

    [Fact]
    public void Left_alone_the_objective_types_out_and_then_shows_its_ok()
    {
        LaunchGame();
        GoToLevelSelection();
        Click("TutorialButton");
        World.Step();
        Assert.True(World.StepUntil(() => IsShown("GameplayCanvas/ObjectiveDialog/OkButton"), 15f), "The OK never showed.");
        // The day shown is the level number less one: level 1 reads Day 0 and level 2 reads Day 1.
        Assert.Equal("Day 0:\n" + LevelTable.For(1)!.Objective, Text("GameplayCanvas/ObjectiveDialog/Body/Text"));
    }

    [Fact]
    public void Pausing_stops_the_clock_under_the_panel_and_resuming_starts_it_again()
    {
        PlayLevelTwo();
        Click("PauseButton");
        Assert.True(IsShown("GameplayCanvas/PausePanel"));
        Assert.False(IsShown("PauseButton"));

        // Half a second of grace, then the world stands still while the panel's buttons still work.
        World.StepSeconds(0.45f);
        Assert.Equal(1f, World.Time.TimeScale);
        // This brings the wait to 0.45 + 0.1 = 0.55 seconds, just past the half second. The scale
        // drops to a tiny value rather than zero: five seconds at 0.00001 come to 0.00005 seconds
        // of game time, too little to move the timer's text.
        World.StepSeconds(0.1f);
        Assert.Equal(0.00001f, World.Time.TimeScale);
        string frozen = TimerText;
        World.StepSeconds(5f);
        Assert.Equal(frozen, TimerText);

        Click("GameplayCanvas/PausePanel/Card/ResumeButton");
        Assert.False(IsShown("GameplayCanvas/PausePanel"));
        Assert.True(IsShown("PauseButton"));
        Assert.Equal(1f, World.Time.TimeScale);
        // The timer shows whole seconds, so two seconds are enough to change its text.
        World.StepSeconds(2f);
        Assert.NotEqual(frozen, TimerText);

        // A second pause asks for the pause advert again.
        int interstitials = World.Log.Count("InterstitialAd Called");
        // The advert is counted against the number logged so far, since earlier steps may have
        // logged requests of their own.
        Click("PauseButton");
        World.StepSeconds(0.6f);
        Assert.Equal(interstitials + 1, World.Log.Count("InterstitialAd Called"));
        Assert.Equal(2, World.Log.Count("Analytics: Level_Paused2"));
    }

    [Fact]
    public void The_p_key_pauses_like_the_pause_button_and_does_nothing_under_the_panel()
    {
        PlayLevelTwo();
        World.Input.TapKey(Key.P);
        World.Step();
        Assert.True(IsShown("GameplayCanvas/PausePanel"));
        // Waits out the grace, so the second P arrives with the world already slowed; the log must
        // still hold one pause.
        World.StepSeconds(0.6f);
        World.Input.TapKey(Key.P);
        World.Step();
        Assert.Equal(1, World.Log.Count("Analytics: Level_Paused2"));
    }

    [Fact]
    public void The_window_losing_focus_pauses_the_level_and_getting_it_back_leaves_the_panel_up()
    {
        PlayLevelTwo();
        World.Input.WindowFocused = false;
        World.Step();
        Assert.True(IsShown("GameplayCanvas/PausePanel"));
        World.StepSeconds(0.6f);
        Assert.Equal(0.00001f, World.Time.TimeScale);

        // Back in front, the player resumes when ready; a second loss while paused pauses nothing more.
        World.Input.WindowFocused = true;
        World.StepSeconds(1f);
        Assert.True(IsShown("GameplayCanvas/PausePanel"));
        // Focus had to come back first, or this would not be a second loss.
        World.Input.WindowFocused = false;
        World.Step();
        Assert.Equal(1, World.Log.Count("Analytics: Level_Paused2"));
    }

    [Fact]
    public void Losing_focus_before_play_begins_does_not_pause()
    {
        LaunchGame();
        GoToLevelSelection();
        StartLevel(2);
        // The objective has not been accepted, so the level is loaded but play has not begun.
        World.Input.WindowFocused = false;
        World.StepSeconds(1f);
        Assert.False(IsShown("GameplayCanvas/PausePanel"));
    }

    [Fact]
    public void A_resume_inside_the_half_second_of_grace_leaves_the_game_running()
    {
        PlayLevelTwo();
        Click("PauseButton");
        Click("GameplayCanvas/PausePanel/Card/ResumeButton");
        // One second runs past the point where the slowdown was due. If resuming left it pending,
        // the scale would read 0.00001 here.
        World.StepSeconds(1f);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(IsShown("GameplayCanvas/PausePanel"));
    }

    /// <summary>The panel a restart button sits on, and how the player gets there.</summary>
    public static TheoryData<string> RestartPanels => new() { "PausePanel", "LevelCompletePanel", "LevelFailedPanel" };

    [Theory]
    [MemberData(nameof(RestartPanels))]
    public void Restart_plays_the_same_level_again_from_its_objective(string panel)
    {
        PlayLevelTwo();
        // Kept to prove that the restart builds a new Gameplay object instead of reusing this one.
        var first = Gameplay;
        switch (panel)
        {
            // Each case waits long enough for its panel's restart button to be ready. The end
            // panels are opened by calling the level's own methods, which avoids playing it
            // through.
            case "PausePanel": Click("PauseButton"); World.StepSeconds(0.6f); break;
            case "LevelCompletePanel": first.level_complete_dailoug(1f); World.StepSeconds(2.5f); break;
            case "LevelFailedPanel": first.level_fail_dailoug(); World.StepSeconds(1.5f); break;
        }
        // Read after the panel is up, so anything a completion saves is already included and only
        // a change made by the restart would show.
        int unlocked = PrefsStore.GetInt("unlockLevel");

        Click($"GameplayCanvas/{panel}/Card/RestartButton");
        World.Step();

        Assert.Equal(GameScenes.Gameplay, ActiveScene);
        Assert.NotSame(first, Gameplay);
        Assert.Equal(2, Gameplay.selectedLevel_Prefs);
        Assert.True(LevelObject(2).ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Equal(unlocked, PrefsStore.GetInt("unlockLevel"));
        Assert.StartsWith("Day 1:\n", AcceptObjective());
        World.StepSeconds(1.1f);
        // A clock carried over from the first run would read less: 1.1 seconds after a fresh five
        // minutes gives 04:59.
        Assert.Equal("04:59", TimerText);
    }

    [Fact]
    public void Running_out_of_time_fails_the_level_and_home_opens_the_main_screen()
    {
        PlayLevelTwo();
        Assert.Equal("04:58", TimerText);

        // From 04:58 there are 298 seconds to run, inside the limit of 300. Frames of 0.05 seconds
        // keep that to about 6,000 steps.
        Assert.True(World.StepUntil(() => IsShown("GameplayCanvas/LevelFailedPanel"), 300f, frameSeconds: 0.05f));

        // The timer ran down to nothing and went behind the panel with the level's other screens.
        var timer = Gameplay.GetComponent<TimeScript>()!.TimerText!;
        Assert.Equal("00:00", timer.Content);
        Assert.False(timer.GameObject.ActiveInHierarchy);
        Assert.Contains("Analytics: Level_Failed2", World.Log.Lines);
        Assert.False(LevelObject(2).ActiveSelf);
        Assert.False(TryClick("PauseButton"));
        // Failing must not open another level, so the saved value stays at 1.
        Assert.Equal(1, PrefsStore.GetInt("unlockLevel"));
        World.StepSeconds(1.1f);
        // The failed panel slows time to a hundredth of the pause panel's scale, and leaving for
        // home has to restore it to 1.
        Assert.Equal(0.0000001f, World.Time.TimeScale);
        // A completion arriving after the failure changes nothing.
        Gameplay.level_complete_dailoug(0f);
        World.StepSeconds(1f);
        Assert.False(IsShown("GameplayCanvas/LevelCompletePanel"));

        Click("GameplayCanvas/LevelFailedPanel/Card/HomeButton");
        World.Step();
        Assert.Equal(GameScenes.Menu, ActiveScene);
        Assert.True(Menu.main_menu_screen!.ActiveInHierarchy);
        Assert.Equal(1f, World.Time.TimeScale);
    }
}
