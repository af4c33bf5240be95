/*
 * Plays the garage screen by clicks from a launch of the game and checks which day starts, which
 * colour the car wears and where the unlock hint lies. The tests that drive off all go through
 * DriveFromGarage, which presses Drive once and expects the gameplay scene about two seconds
 * later. On a car's first drive the colour picker takes the first press, so those tests press
 * Drive once themselves beforehand. The picked colour is kept in PrefsStore, which is how it
 * outlasts RelaunchGame.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>Driving off from the garage starts the day chosen last, after the colour picker on a vehicle's first drive.</summary>
public sealed class GarageFlowTests : FlowTest
{
    /// <summary>
    /// Needs the garage open and the colour picker either already up or no longer due: a press that
    /// only opened the picker would leave the button on screen and fail the first check.
    /// </summary>
    private void DriveFromGarage()
    {
        Click("VehicleSelectButton");
        Assert.False(IsShown("VehicleSelectButton"));
        // The level starts 2 s after Drive.
        World.StepSeconds(2f - 0.1f);
        // 1.9 s after the press the menu must still be active; the next 0.2 s reach 2.1 s, so the
        // start is pinned to that window.
        Assert.Equal(GameScenes.Menu, ActiveScene);
        World.StepSeconds(0.2f);
        Assert.Equal(GameScenes.Gameplay, ActiveScene);
    }

    [Fact]
    public void Driving_off_before_any_day_was_chosen_plays_the_tutorial_which_opens_no_day()
    {
        LaunchGame();
        ClickThrough("LevelsButton", "GarageButton");
        World.Step();
        // The button says which day it starts.
        Assert.Equal("Drive: Tutorial", Shown("VehicleSelectButton").GetComponentInChildren<Text>()!.Content);
        // This press only brings up the colour picker. No swatch is clicked before the second
        // press, so picking a colour is optional.
        Click("VehicleSelectButton");
        DriveFromGarage();

        Assert.Equal(WelcomeHomeLevel.Number, Gameplay.selectedLevel_Prefs);
        var level = LevelObject(WelcomeHomeLevel.Number).Transform;
        Assert.True(level.GameObject.ActiveSelf);
        Assert.StartsWith("Day 0:\n", AcceptObjective());

        // The mother arrives after the family's car; then she walks from marker to marker to the star.
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 6f));
        foreach (var marker in new[] { "GardenGate", "FrontDoor", "Hall", "Kitchen" })
            WalkInto(mother, level.Find(marker)!.GameObject);
        // The finish is found as the level object's last child, so a child added after it would
        // break this step.
        var finish = level.GetChild(level.ChildCount - 1).GameObject;
        Assert.True(World.StepUntil(() => finish.ActiveInHierarchy, 6f));
        WalkInto(mother, finish);
        Assert.True(World.StepUntil(() => IsShown("GameplayCanvas/LevelCompletePanel"), 6f));

        Click("GameplayCanvas/LevelCompletePanel/Card/NextButton");
        World.Step();
        World.StepSeconds(MenuOverlaySeconds);
        Assert.True(Menu.level_selection!.ActiveInHierarchy);
        // Level 2 is day 1, the only one open after the tutorial.
        Assert.Equal(new[] { 2 }, OpenLevels());
    }

    /// <summary>
    /// Puts her on the marker instead of steering her there, then runs three frames for the level
    /// to react. Because the target must already be active, successive calls also check that each
    /// marker appears once the one before it is reached.
    /// </summary>
    private void WalkInto(GameObject mother, GameObject target)
    {
        Assert.True(target.ActiveInHierarchy, target.Name + " should be the marker to walk to");
        mother.Transform.Position = target.Transform.Position;
        World.Step(3);
    }

    [Fact]
    public void The_first_drive_offers_colours_and_every_drive_starts_the_day_chosen_last()
    {
        // This launches the game itself and ends in level selection, so the garage button can be
        // clicked straight away.
        CompleteDayOneAndComeBackWithNext();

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
        // One press is enough now; a picker coming up again would fail inside this call.
        DriveFromGarage();
        Assert.Equal(2, Gameplay.selectedLevel_Prefs);
    }

    private Color FamilyCarBody() => BodyPaint(Gameplay.playerCar!.Transform)!.Color;

    /// <summary>A car's one paint material: the renderer of its part named "Body".</summary>
    private static Material? BodyPaint(Transform t)
    {
        // Searches depth first. A part named "Body" without a renderer or material is passed over
        // and its children are searched instead.
        if (t.GameObject.Name == "Body" && t.GameObject.GetComponent<MeshRenderer>()?.Material is { } paint) return paint;
        for (int i = 0; i < t.ChildCount; i++)
            if (BodyPaint(t.GetChild(i)) is { } found) return found;
        return null;
    }

    [Fact]
    public void The_colour_picked_in_the_garage_is_kept_and_the_family_car_wears_it_in_the_levels()
    {
        LaunchGame();
        GoToLevelSelection();
        Click("TutorialButton");
        World.Step();
        Assert.Equal(Color.FromHex("#E2483D"), FamilyCarBody());

        RelaunchGame();
        ClickThrough("LevelsButton", "GarageButton", "VehicleSelectButton");
        // Before a pick the car keeps its own colour and no swatch is ringed; then only the picked one is.
        Assert.False(IsShown("ChosenRing0") || IsShown("ChosenRing1"));
        Click("Swatch1");
        // The swatch's index is stored on the click itself, before any drive.
        Assert.Equal(1, PrefsStore.GetInt("Car0 Paint"));
        Assert.True(IsShown("ChosenRing1"));
        Assert.False(IsShown("ChosenRing0"));

        RelaunchGame();
        ClickThrough("LevelsButton", "GarageButton");
        var preview = BodyPaint(GameObject.Find("Vehicle0")!.Transform)!;
        Assert.Equal(Color.FromHex("#3F7DD8"), preview.Color);
        // The car has not been driven since the pick, yet a single press sets off.
        DriveFromGarage();
        Assert.Equal(Color.FromHex("#3F7DD8"), FamilyCarBody());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_unlock_hint_lies_clear_of_the_drive_and_buy_buttons(int width, int height)
    {
        // The size is set before launch, so the screens are built at it from the start.
        World.Runtime.ScreenWidth = width;
        World.Runtime.ScreenHeight = height;
        LaunchGame();
        ClickThrough("LevelsButton", "GarageButton");
        var hint = Shown("UnlockHint").GetComponent<RectTransform>()!.GetScreenRect();
        // Drive shows for an owned vehicle, Buy in the same place for one still locked.
        var garage = Find<VehicleSelection_Handler>();
        foreach (var control in new[] { garage.selectButton!, garage.unlockButton! })
        {
            var button = control.GetComponent<RectTransform>()!.GetScreenRect();
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so touching edges pass: a hint ending at X 300 is clear of a button starting at 300.
            Assert.False(hint.X < button.XMax && button.X < hint.XMax && hint.Y < button.YMax && button.Y < hint.YMax,
                $"The unlock hint {hint} lies over {control.Name} {button}.");
        }
    }
}
