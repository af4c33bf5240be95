/*
 * Drives the gameplay scene to one of its end or pause panels and checks which button holds the
 * keyboard, then presses keys and reads the result from the active scene. PlayLevel has to run
 * first, because the panels and the Gameplay object belong to the scene it loads. A test then
 * brings up its panel by a direct call, by letting the clock run out or by a key, and gives it
 * time to open. From there Press and KeyboardFocus alternate, the one changing the state and the
 * other reading it.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The end panels played with the keyboard alone: each opens with the keyboard on its main button,
/// takes Enter, Escape and R without a Tab first, and stands alone with the level's controls and
/// messages gone from behind it.
/// </summary>
public sealed class EndPanelKeysFlowTests : FlowTest
{
    /// <summary>
    /// The preferences and the scene registration come before the load, since the scene is to start
    /// on the chosen day; the closing second leaves the day under way.
    /// </summary>
    private void PlayLevel(int number)
    {
        PrefsStore.SetInt(PrefsKeys.UnlockLevel, number);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        World.StepSeconds(1f);
    }

    /// <summary>
    /// Looked up afresh at each read, so it follows a scene change; null means that nothing has the
    /// keyboard.
    /// </summary>
    private Selectable? KeyboardFocus => UiSystem.For(World.Runtime).KeyboardFocus;

    /// <summary>
    /// Tests assert straight after this, so whatever a key sets off, a scene load included, must be
    /// done within these two frames.
    /// </summary>
    private void Press(Key key)
    {
        World.Input.TapKey(key);
        World.Step(2);
    }

    /// <summary>Nothing of the level is left to see or press beside an end panel.</summary>
    private void AssertPanelStandsAlone(string panel)
    {
        foreach (var name in new[] { "gp_1", "gp_2", "gp_3", "MessageArea", "IntroductionDialog", "TaskBar", "FireBar", "TimerBox", "CharacterPictures", "TutorialPictures" })
            Assert.False(IsShown("GameplayCanvas/" + name), $"{name} is still shown beside the {panel}.");
    }

    public static TheoryData<int, Key, int> FailPanelKeys => new()
    {
        // The loader's day, whose arm panel stood beside the panel; the chores day, whose panel needed a Tab.
        { 3, Key.Enter, GameScenes.Gameplay },
        { 10, Key.Enter, GameScenes.Gameplay },
        { 10, Key.R, GameScenes.Gameplay },
        { 3, Key.Escape, GameScenes.Menu },
    };

    [Theory]
    [MemberData(nameof(FailPanelKeys))]
    public void The_fail_panel_opens_on_try_again_and_takes_its_keys_at_once(int level, Key key, int scene)
    {
        PlayLevel(level);
        // A restart ends in the same scene number, so only a different Gameplay object proves that
        // the day was loaded anew.
        var before = Gameplay;
        Gameplay.level_fail_dailoug();
        World.StepSeconds(1.5f);

        AssertPanelStandsAlone("fail panel");
        Assert.Same(Shown("GameplayCanvas/LevelFailedPanel/Card/RestartButton").GetComponent<Button>(), KeyboardFocus);
        Press(key);

        Assert.Equal(scene, ActiveScene);
        if (scene == GameScenes.Gameplay) Assert.NotSame(before, Gameplay);
        // A changed time scale left behind by the panel would slow or stop the scene just opened.
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void Time_running_out_opens_the_fail_panel_with_the_keyboard_on_it()
    {
        PlayLevel(3);
        // Coarse frames keep the long wait cheap: 301 s at 0.05 s is at most 6020 steps, against
        // 18060 at 60 a second.
        Assert.True(World.StepUntil(() => IsShown("GameplayCanvas/LevelFailedPanel"), 301f, frameSeconds: 0.05f));
        World.StepSeconds(1.5f);

        AssertPanelStandsAlone("time's-up panel");
        Assert.Same(Shown("GameplayCanvas/LevelFailedPanel/Card/RestartButton").GetComponent<Button>(), KeyboardFocus);
        // Tab walks the panel's two buttons and nothing else.
        Press(Key.Tab);
        Assert.Same(Shown("GameplayCanvas/LevelFailedPanel/Card/HomeButton").GetComponent<Button>(), KeyboardFocus);
        // The second Tab wraps round from Home to Try again, which shows there is no third stop.
        Press(Key.Tab);
        Assert.Same(Shown("GameplayCanvas/LevelFailedPanel/Card/RestartButton").GetComponent<Button>(), KeyboardFocus);
        // The keyboard is on RestartButton here, so Escape goes home whichever button is focused.
        Press(Key.Escape);
        Assert.Equal(GameScenes.Menu, ActiveScene);
    }

    [Fact]
    public void The_complete_panel_opens_on_next_and_enter_goes_on_to_the_menu()
    {
        PlayLevel(6);
        Gameplay.level_complete_dailoug(0f);
        World.StepSeconds(1.5f);

        AssertPanelStandsAlone("complete panel");
        Assert.Same(Shown("GameplayCanvas/LevelCompletePanel/Card/NextButton").GetComponent<Button>(), KeyboardFocus);
        Press(Key.Enter);

        Assert.Equal(GameScenes.Menu, ActiveScene);
        // Home leads to the menu scene too; the open level selection is what tells Next from it.
        Assert.True(Menu.level_selection!.ActiveInHierarchy, "Next did not open level selection.");
    }

    [Fact]
    public void On_a_day_without_a_next_day_the_complete_panel_opens_on_home()
    {
        PlayLevel(7);
        Gameplay.level_complete_dailoug(0f);
        World.StepSeconds(1.5f);

        Assert.False(IsShown("GameplayCanvas/LevelCompletePanel/Card/NextButton"));
        Assert.Same(Shown("GameplayCanvas/LevelCompletePanel/Card/HomeButton").GetComponent<Button>(), KeyboardFocus);
        Press(Key.Enter);
        Assert.Equal(GameScenes.Menu, ActiveScene);
    }

    [Fact]
    public void Escape_closes_the_rate_prompt_and_leaves_the_keyboard_on_the_complete_panel()
    {
        // Day 10 brings the rating prompt on its first completion, so this needs preferences in
        // which it has not yet been shown.
        PlayLevel(10);
        Gameplay.level_complete_dailoug(0f);
        World.StepSeconds(1.5f);

        Assert.True(IsShown("GameplayCanvas/LevelCompletePanel/RateUsDialog"));
        Assert.Same(Shown("GameplayCanvas/LevelCompletePanel/RateUsDialog/Card/RateButton").GetComponent<Button>(), KeyboardFocus);
        // Escape answers the prompt on top, not the complete panel's Home beneath it.
        Press(Key.Escape);
        Assert.Equal(GameScenes.Gameplay, ActiveScene);
        Assert.False(IsShown("GameplayCanvas/LevelCompletePanel/RateUsDialog"));
        Assert.True(IsShown("GameplayCanvas/LevelCompletePanel"));

        // Takes whichever main button the panel offers, so the check holds with or without a next
        // day.
        string main = IsShown("GameplayCanvas/LevelCompletePanel/Card/NextButton") ? "NextButton" : "HomeButton";
        Assert.Same(Shown("GameplayCanvas/LevelCompletePanel/Card/" + main).GetComponent<Button>(), KeyboardFocus);
        Press(Key.Escape);
        Assert.Equal(GameScenes.Menu, ActiveScene);
    }

    [Fact]
    public void The_pause_panel_opens_on_resume_and_h_goes_home()
    {
        PlayLevel(3);
        Press(Key.P);
        World.StepSeconds(0.6f);
        Assert.Same(Shown("GameplayCanvas/PausePanel/Card/ResumeButton").GetComponent<Button>(), KeyboardFocus);
        // Resume still has the keyboard, so H acts as a shortcut of its own and not through the
        // focused button.
        Press(Key.H);
        Assert.Equal(GameScenes.Menu, ActiveScene);
    }
}
