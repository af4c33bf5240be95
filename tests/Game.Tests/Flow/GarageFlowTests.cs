using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>Driving off from the garage starts the day chosen last, after the colour picker on a vehicle's first drive.</summary>
public sealed class GarageFlowTests : FlowTest
{
    private void DriveFromGarage()
    {
        Click("VehicleSelectButton");
        Assert.False(IsShown("VehicleSelectButton"));
        World.StepSeconds(VehicleSelection_Handler.LaunchDelaySeconds - 0.1f);
        Assert.Equal(GameScenes.Menu, ActiveScene);
        World.StepSeconds(0.2f);
        Assert.Equal(GameScenes.Gameplay, ActiveScene);
    }

    [Fact]
    public void Driving_off_before_any_day_was_chosen_starts_the_tutorial()
    {
        LaunchGame();
        ClickThrough("LevelsButton", "GarageButton", "VehicleSelectButton");
        DriveFromGarage();

        Assert.Equal(WelcomeHomeLevel.Number, Gameplay.selectedLevel_Prefs);
        Assert.True(LevelObject(WelcomeHomeLevel.Number).ActiveSelf);
        Assert.StartsWith("Day 0:\n", AcceptObjective());
    }

    [Fact]
    public void The_first_drive_offers_colours_and_every_drive_starts_the_day_chosen_last()
    {
        LaunchGame();
        GoToLevelSelection();
        StartLevel(2);
        AcceptObjective();
        Gameplay.level_complete_dailoug(1f);
        World.StepSeconds(1.1f);
        Click("NextButton");
        World.Step();
        World.StepSeconds(MenuOverlaySeconds);

        Click("GarageButton");
        Assert.False(IsShown("LevelsPanel"));
        Click("VehicleSelectButton");
        Assert.True(IsShown("ColorPicker0"));
        Assert.False(IsShown("VehicleRightButton"));
        Click("Swatch1");
        DriveFromGarage();
        Assert.Equal(2, Gameplay.selectedLevel_Prefs);
        Assert.StartsWith("Day 1:\n", AcceptObjective());

        World.StepSeconds(2.1f);
        ClickThrough("PauseButton", "GameplayCanvas/PausePanel/Card/HomeButton");
        World.Step();
        World.StepSeconds(MenuOverlaySeconds);
        ClickThrough("LevelsButton", "GarageButton");
        Assert.False(IsShown("ColorPicker0"));
        DriveFromGarage();
        Assert.Equal(2, Gameplay.selectedLevel_Prefs);
    }
}
