using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>Chores day played to its end by its walkthrough: what the player sees when the homework is handed in.</summary>
public sealed class ChoresDayFlowTests : FlowTest
{
    [Fact]
    public void Handing_in_the_homework_the_first_time_shows_the_rate_us_prompt_over_the_complete_panel_with_the_fade_cleared()
    {
        GameScenes.Register(World.Runtime);
        var lines = new List<string>();
        var session = new AutoplaySession(World.Runtime, new[] { ChoresLevel.Number }, outcome => lines.Add(outcome.ToString()));
        Assert.True(session.RunHeadless(), string.Join("\n", lines));

        // The end is frozen a second after the panel; by then the fade has cleared again.
        World.StepSeconds(2f);
        Assert.True(IsShown("GameplayCanvas/LevelCompletePanel/RateUsDialog"), "The first completion of chores day asks for a rating.");
        Assert.Equal(1, PrefsStore.GetInt(PrefsKeys.RateDialogShown));
        var fade = Gameplay.fadeToBlack!;
        Assert.True(!fade.ActiveInHierarchy || fade.GetComponent<Image>()!.Color.A < 0.1f, "The fade still darkens the complete panel.");
        Assert.Equal(3, Gameplay.options_count);
        Click("NotNowButton");
        Assert.True(IsShown("GameplayCanvas/LevelCompletePanel/Card/NextButton"));
    }
}
