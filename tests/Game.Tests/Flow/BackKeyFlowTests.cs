using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The back key (Escape on the desktop) in every menu state brings up the father's outfits, and
/// the player can always carry on from there into a level.
/// </summary>
public sealed class BackKeyFlowTests : FlowTest
{
    /// <summary>State name, the clicks that reach it, and the clicks needed afterwards to uncover the father's outfits.</summary>
    public static TheoryData<string, string[], string[]> MenuStates => new()
    {
        { "main screen", Array.Empty<string>(), Array.Empty<string>() },
        { "mother's outfits", new[] { "PlayButton" }, Array.Empty<string>() },
        { "father's outfits", new[] { "PlayButton", "MotherSelectButton" }, Array.Empty<string>() },
        { "level selection", new[] { "PlayButton", "MotherSelectButton", "FatherSelectButton" }, Array.Empty<string>() },
        { "level selection from the main screen", new[] { "LevelsButton" }, Array.Empty<string>() },
        { "mother's outfits, second outfit shown", new[] { "PlayButton", "MotherNextButton" }, Array.Empty<string>() },
        // The dialogs stay open in front; the player closes them first.
        { "settings", new[] { "SettingsButton" }, new[] { "SettingsCloseButton" } },
        { "about", new[] { "AboutButton" }, new[] { "AboutCloseButton" } },
    };

    [Theory]
    [MemberData(nameof(MenuStates))]
    public void The_back_key_brings_up_the_fathers_outfits_and_the_player_goes_on_into_a_level(string state, string[] reach, string[] uncover)
    {
        LaunchGame();
        ClickThrough(reach);

        PressBack();

        Assert.True(Menu.male_dress!.ActiveInHierarchy, state);
        Assert.False(Menu.level_selection!.ActiveSelf, state);
        ClickThrough(uncover);
        Click("FatherSelectButton");
        Assert.True(IsShown("LevelsPanel"), state);
        Assert.False(IsShown("VehicleSelection"), state);
        StartLevel(2);
        Assert.Equal(2, Gameplay.selectedLevel_Prefs);
    }

    [Fact]
    public void From_level_selection_the_back_key_and_the_back_buttons_lead_to_a_working_main_screen()
    {
        LaunchGame();
        GoToLevelSelection();
        PressBack();
        ClickThrough("FatherBackButton", "MotherBackButton");

        Assert.True(Menu.main_menu_screen!.ActiveInHierarchy);
        Assert.True(Menu.liveEnv!.ActiveInHierarchy);
        Assert.False(Menu.camera_sel!.ActiveSelf);
        Assert.Equal(RenderMode.ScreenOverlay, Menu.canv!.RenderMode);
        GoToLevelSelection();
        StartLevel(2);
    }

    [Fact]
    public void In_level_selection_reached_with_next_the_back_key_leads_to_the_fathers_outfits()
    {
        CompleteDayOneAndComeBackWithNext();

        PressBack();

        Assert.True(Menu.male_dress!.ActiveInHierarchy);
        ClickThrough("FatherSelectButton");
        Assert.Equal(new[] { 2, 3 }, OpenLevels());
    }

    [Fact]
    public void The_back_key_does_nothing_while_a_level_is_played()
    {
        LaunchGame();
        GoToLevelSelection();
        StartLevel(2);
        AcceptObjective();
        World.StepSeconds(2.1f);
        string timer = TimerText;

        PressBack();
        World.StepSeconds(1f);

        Assert.Equal(GameScenes.Gameplay, ActiveScene);
        Assert.False(Gameplay.level_complete_or_fail_event);
        Assert.False(IsShown("PausePanel"));
        Assert.NotEqual(timer, TimerText);
        Assert.True(IsShown("PauseButton"));
    }
}
