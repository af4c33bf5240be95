using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The back key (Escape on the desktop) goes back one screen along the menu's flow: a dialog closes
/// first, level selection leads to the father's outfits, then the mother's, then the main screen, which
/// asks whether to quit. In a level it pauses, and on the pause panel it resumes.
/// </summary>
public sealed class BackKeyFlowTests : FlowTest
{
    /// <summary>State name, the clicks that reach it, and how many presses of the back key lead to the quit question.</summary>
    public static TheoryData<string, string[], int> MenuStates => new()
    {
        { "main screen", Array.Empty<string>(), 1 },
        { "mother's outfits", new[] { "PlayButton" }, 2 },
        { "father's outfits", new[] { "PlayButton", "MotherSelectButton" }, 3 },
        { "level selection", new[] { "PlayButton", "MotherSelectButton", "FatherSelectButton" }, 4 },
        { "level selection from the main screen", new[] { "LevelsButton" }, 4 },
        { "mother's outfits, second outfit shown", new[] { "PlayButton", "MotherNextButton" }, 2 },
        { "garage", new[] { "LevelsButton", "GarageButton" }, 5 },
        { "settings", new[] { "SettingsButton" }, 2 },
        { "about", new[] { "AboutButton" }, 2 },
    };

    [Theory]
    [MemberData(nameof(MenuStates))]
    public void The_back_key_walks_back_to_the_quit_question_and_the_player_goes_on_into_a_level(string state, string[] reach, int presses)
    {
        LaunchGame();
        ClickThrough(reach);

        for (int i = 1; i < presses; i++)
        {
            PressBack();
            Assert.False(IsShown("QuitDialog"), $"{state}: asked to quit after {i} presses");
        }
        PressBack();
        Assert.True(IsShown("QuitDialog"), state);
        Assert.True(IsShown("MainMenuScreen"), state);

        PressBack();
        Assert.False(IsShown("QuitDialog"), state);
        Assert.False(World.Runtime.QuitRequested, state);
        Click("LevelsButton");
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
    public void In_a_level_the_back_key_pauses_and_on_the_pause_panel_it_resumes()
    {
        LaunchGame();
        GoToLevelSelection();
        StartLevel(2);
        AcceptObjective();
        World.StepSeconds(2.1f);

        PressBack();
        World.StepSeconds(0.6f);
        Assert.True(IsShown("PausePanel"));
        Assert.Equal(0.00001f, Time.TimeScale);
        string timer = TimerText;
        World.StepSeconds(2f);
        Assert.Equal(timer, TimerText);

        PressBack();
        Assert.False(IsShown("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);
        World.StepSeconds(1.1f);
        Assert.NotEqual(timer, TimerText);
        Assert.Equal(GameScenes.Gameplay, ActiveScene);
        Assert.False(Gameplay.level_complete_or_fail_event);
    }
}
