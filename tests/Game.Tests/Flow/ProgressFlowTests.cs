/*
 * Checks how the stored unlockLevel number turns into open day buttons, and how finishing,
 * replaying and relaunching change it. CompleteLevel needs level selection on screen and ends on
 * the complete panel; ReturnWithNext leads from there back to level selection, so the two can be
 * chained. ReturningPlayer writes progress straight into the preferences and has to run before
 * LaunchGame. An unlockLevel of n opens levels 2 to n + 1, but never beyond level 10.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>What a player keeps from one session to the next: open days, and the special ends of days 6 and 9.</summary>
public sealed class ProgressFlowTests : FlowTest
{
    /// <summary>Plays a day from level selection to its complete panel.</summary>
    private void CompleteLevel(int levelNumber)
    {
        StartLevel(levelNumber);
        AcceptObjective();
        // Ends the day without playing its tasks; the 1 s given here is why the next line steps
        // slightly longer.
        Gameplay.level_complete_dailoug(1f);
        World.StepSeconds(1.1f);
        Assert.True(IsShown("GameplayCanvas/LevelCompletePanel"));
    }

    /// <summary>A device where the game has run before and this many day buttons are open.</summary>
    private static void ReturningPlayer(int unlockLevel)
    {
        // A first launch sets isFirst and an unlockLevel of 1; with the mark already there, the
        // number written below survives the launch.
        PrefsStore.SetInt("isFirst", 1);
        PrefsStore.SetInt("unlockLevel", unlockLevel);
    }

    private void ReturnWithNext()
    {
        Click("GameplayCanvas/LevelCompletePanel/Card/NextButton");
        World.Step();
        // Clicks are refused while the overlay is up, so a following CompleteLevel depends on this
        // wait.
        World.StepSeconds(MenuOverlaySeconds);
        Assert.True(Menu.level_selection!.ActiveInHierarchy);
    }

    [Fact]
    public void A_fresh_install_opens_only_the_first_day_and_every_locked_day_ignores_clicks()
    {
        LaunchGame();
        Assert.Equal(1, PrefsStore.GetInt("isFirst"));
        Assert.Equal(1, PrefsStore.GetInt("unlockLevel"));
        GoToLevelSelection();

        Assert.Equal(new[] { 2 }, OpenLevels());
        for (int level = 3; level <= 10; level++) Assert.False(TryClick("Level" + level), "Level " + level);
        Assert.Equal(GameScenes.Menu, ActiveScene);
        // A refused click must not even store a choice, or the garage could later drive to a
        // locked day.
        Assert.False(PrefsStore.HasKey("Selected_level"));
        Assert.True(IsShown("UnlockNextLevelButton"));
    }

    [Fact]
    public void Days_opened_by_playing_stay_open_after_a_relaunch_and_replaying_an_earlier_day_opens_nothing()
    {
        LaunchGame();
        GoToLevelSelection();
        CompleteLevel(2);
        ReturnWithNext();
        CompleteLevel(3);
        ReturnWithNext();
        Assert.Equal(new[] { 2, 3, 4 }, OpenLevels());

        RelaunchGame();
        Assert.True(Menu.main_menu_screen!.ActiveInHierarchy);
        GoToLevelSelection();
        Assert.Equal(new[] { 2, 3, 4 }, OpenLevels());

        CompleteLevel(2);
        // Finishing level 2 alone would give 2; the number must keep the higher value and not fall
        // back to the replayed level.
        Assert.Equal(3, PrefsStore.GetInt("unlockLevel"));
        ReturnWithNext();
        Assert.Equal(new[] { 2, 3, 4 }, OpenLevels());
    }

    [Fact]
    public void After_the_seventh_level_there_is_no_next_button_and_home_leads_to_the_main_screen()
    {
        // Six open buttons are levels 2 to 7, so level 7 is the newest day and finishing it still
        // counts as progress.
        ReturningPlayer(unlockLevel: 6);
        LaunchGame();
        GoToLevelSelection();
        CompleteLevel(7);

        Assert.False(IsShown("NextButton"));
        Assert.Contains("selectedLevel_Prefs7", World.Log.Lines);
        Assert.Equal(7, PrefsStore.GetInt("unlockLevel"));
        Click("GameplayCanvas/LevelCompletePanel/Card/HomeButton");
        World.Step();
        World.StepSeconds(MenuOverlaySeconds);
        Assert.True(Menu.main_menu_screen!.ActiveInHierarchy);
        GoToLevelSelection();
        // The missing next button does not cost the player anything: level 8 has been opened all
        // the same.
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 8 }, OpenLevels());
    }

    [Fact]
    public void The_first_finish_of_the_last_day_asks_for_a_rating_once_in_front_of_next()
    {
        // Nine is every day button there is, levels 2 to 10, which is why the unlock button is
        // gone from the start.
        ReturningPlayer(unlockLevel: 9);
        LaunchGame();
        GoToLevelSelection();
        Assert.False(IsShown("UnlockNextLevelButton"));
        CompleteLevel(10);

        Assert.True(IsShown("RateUsDialog"));
        // The dialog lies in front of the panel, so next must be blocked until the player has
        // answered.
        Assert.False(TryClick("GameplayCanvas/LevelCompletePanel/Card/NextButton"));
        Click("NotNowButton");
        Assert.False(IsShown("RateUsDialog"));
        Assert.Equal(1, PrefsStore.GetInt("rateDialoug_show"));
        // The number still rises to 10, but with no eleventh level the list of open days stays the
        // same.
        Assert.Equal(10, PrefsStore.GetInt("unlockLevel"));
        ReturnWithNext();
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10 }, OpenLevels());

        // The same day is finished again in the same session; the stored mark must now keep the
        // dialog away and leave next free at once.
        CompleteLevel(10);
        Assert.False(IsShown("RateUsDialog"));
        Assert.True(IsShown("GameplayCanvas/LevelCompletePanel/Card/NextButton"));
    }
}
