using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>While an opening cut-scene plays nothing can be steered, so no joystick, Run button or pedal shows; after it the right ones do.</summary>
public sealed class CutSceneControlsFlowTests : FlowTest
{
    private const string Walking = "GameplayCanvas/gp_3/WalkingControls";
    private const string Driving = "GameplayCanvas/gp_3/DrivingControls";

    [Theory]
    // The arrival with its subtitles, the alarm morning, the children boarding the car.
    [InlineData(1, 3f, Walking)]
    [InlineData(2, 3f, Walking)]
    [InlineData(6, 3f, Driving)]
    public void No_play_control_shows_during_the_opening_cut_scene(int level, float intoCutScene, string afterwards)
    {
        PrefsStore.SetInt(PrefsKeys.UnlockLevel, level);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, level);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();

        // Past the two seconds after which the play controls come up.
        World.StepSeconds(intoCutScene);
        Assert.True(IsShown("GameplayCanvas/gp_3"));
        Assert.False(IsShown(Walking), "the joystick and Run show during the cut-scene");
        Assert.False(IsShown(Driving), "the pedals show during the cut-scene");

        World.StepSeconds(8f);
        Assert.True(IsShown(afterwards), $"{afterwards} did not come after the cut-scene");
    }
}
