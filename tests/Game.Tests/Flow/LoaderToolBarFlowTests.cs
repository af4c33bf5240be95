/*
 * Loads the sand level straight into gameplay at two window sizes and checks the two row names
 * beside the tools. At 1280 by 720 both must show and stay clear of Show me; at 800 by 600 both
 * must be hidden, so there is no rectangle to compare.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The loader day's tool rows at the top right: their names show where there is room and never lie under Show me.</summary>
public sealed class LoaderToolBarFlowTests : FlowTest
{
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(800, 600, false)]
    public void The_row_names_show_beside_the_tools_unless_they_would_lie_under_show_me(int width, int height, bool named)
    {
        World.Runtime.ScreenWidth = width;
        World.Runtime.ScreenHeight = height;
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, LoadTheSandLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        Assert.True(World.StepUntil(() => IsShown("RearBucket"), 5f), "The tool bar never showed.");
        World.Step(2);

        var showMe = Shown("GameplayCanvas/" + ShowMeControls.ButtonName).GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var name in new[] { "RearLabel", "FrontLabel" })
        {
            Assert.Equal(named, IsShown(name));
            if (!named) continue;
            var label = Shown(name).GetComponent<RectTransform>()!.GetScreenRect();
            // Rectangles overlap only when their spans cross on both axes. Touching edges pass: a
            // label ending at X 1000 beside a button starting at 1000 is clear.
            Assert.False(label.X < showMe.XMax && showMe.X < label.XMax && label.Y < showMe.YMax && showMe.Y < label.YMax,
                $"{name} {label} lies under Show me {showMe}.");
        }
    }
}
