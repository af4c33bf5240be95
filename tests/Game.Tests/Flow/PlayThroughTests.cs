/*
 * Plays one continuous session, so each stage relies on the saved progress and scene left by the
 * one before. The menu leads through both outfit choices to the level list, and level 2 is then
 * played by its walkthrough. Next returns to the level list with level 3 open, while Home from the
 * pause panel returns to the main menu.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>A first session on a fresh install, from the splash to the second day and home again.</summary>
public sealed class PlayThroughTests : FlowTest
{
    [Fact]
    public void A_new_player_plays_the_first_day_comes_back_with_next_and_goes_home_from_the_second()
    {
        // Returning before the overlay has gone lets the test see PlayButton refuse a click until
        // MenuOverlaySeconds have passed.
        LaunchGame(waitForOverlay: false);
        Assert.True(Menu.main_menu_screen!.ActiveInHierarchy);
        Assert.False(TryClick("PlayButton"));
        World.StepSeconds(MenuOverlaySeconds);

        Click("PlayButton");
        Assert.True(Menu.female_dress!.ActiveInHierarchy);
        Click("MotherSelectButton");
        Assert.True(Menu.male_dress!.ActiveInHierarchy);
        Click("FatherSelectButton");
        Assert.True(Menu.level_selection!.ActiveInHierarchy);
        // Level numbers run one ahead of the days shown: level 2 is "Day 1" and level 3 is "Day
        // 2".
        Assert.Equal(new[] { 2 }, OpenLevels());
        Assert.False(TryClick("Level3"));

        StartLevel(2);
        Assert.Equal(2, PrefsStore.GetInt("Selected_level"));
        Assert.Equal(2, Gameplay.selectedLevel_Prefs);
        Assert.True(LevelObject(2).ActiveSelf);
        Assert.True(IsShown("GameplayCanvas/LoadingScreen"));

        Assert.True(World.StepUntil(() => IsShown(Steps.ObjectiveDialog), 2.5f), "The objective never opened.");
        Assert.StartsWith("Day 1:\n", Text("GameplayCanvas/ObjectiveDialog/Body/Text"));

        // The day is played as a player plays it: its walkthrough presses OK, then walks, drives, clicks
        // and turns the hose with the keys and the pointer only.
        var day = new LevelAutoplay(World.Runtime, LevelTable.For(2)!, FireAtTheNeighboursWalkthrough.Create());
        Assert.True(PlayDay(day, until: () => day.StepIndex > 0, maxSeconds: 1f), "The objective's OK was never pressed.");
        // The condition is never true, so the walkthrough simply plays on for 2.1 seconds before
        // the pause button and timer are read.
        PlayDay(day, until: () => false, maxSeconds: 2.1f);
        Assert.True(IsShown("PauseButton"));
        Assert.Equal("04:58", TimerText);
        // An outcome ends the wait whether the day was won or lost, so completion is asserted
        // separately.
        Assert.True(PlayDay(day, until: () => day.Outcome != null, maxSeconds: 300f), $"The day was still going at {day.CurrentStep}.");
        Assert.True(day.Outcome!.Completed, day.Outcome.ToString());
        Assert.True(IsShown("GameplayCanvas/LevelCompletePanel"));
        Assert.False(IsShown("RateUsDialog"));
        // The stored 2 goes with two open levels, 2 and 3, so it is not the highest level number.
        Assert.Equal(2, PrefsStore.GetInt("unlockLevel"));
        Assert.Contains("Analytics: Level_Completed2", World.Log.Lines);

        Click("GameplayCanvas/LevelCompletePanel/Card/NextButton");
        World.Step();
        Assert.Equal(GameScenes.Menu, ActiveScene);
        Assert.True(Menu.level_selection!.ActiveInHierarchy);
        Assert.False(Menu.main_menu_screen!.ActiveSelf);
        Assert.False(PrefsStore.HasKey("Coming_From_GP"));
        Assert.Equal(1f, World.Time.TimeScale);
        // Level 3 is unlocked by now, but the click is still refused until the overlay time has
        // passed; the earlier refusal came from the lock.
        Assert.False(TryClick("Level3"));
        World.StepSeconds(MenuOverlaySeconds);
        Assert.Equal(new[] { 2, 3 }, OpenLevels());

        StartLevel(3);
        Assert.Equal(3, Gameplay.selectedLevel_Prefs);
        Assert.StartsWith("Day 2:\n", AcceptObjective());
        World.StepSeconds(2.1f);
        Click("PauseButton");
        Click("GameplayCanvas/PausePanel/Card/HomeButton");
        World.Step();
        Assert.Equal(GameScenes.Menu, ActiveScene);
        Assert.True(Menu.main_menu_screen!.ActiveInHierarchy);
        Assert.False(Menu.level_selection!.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
        World.StepSeconds(MenuOverlaySeconds);
        Click("PlayButton");
        Assert.True(Menu.female_dress!.ActiveInHierarchy);
    }
}
