/*
 * Plays the tutorial and level 2 from the menu with scripted players, then follows the record of
 * help from the complete panel to the saved flag and the day's menu button. Play drives a day
 * frame by frame to its outcome, and BadgeShown reads the button once the menu is back.
 * GuidedLevelPlay produces the helped finish and LevelAutoplay the unhelped one; the second test
 * runs them in that order on the same day, to see the mark set and then cleared.
 */
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The honest record of Show me: a helped finish counts, says so, and marks the day's button until an unhelped finish.</summary>
public sealed class HelpedFinishFlowTests : FlowTest
{
    private const string HelpedLine = "GameplayCanvas/LevelCompletePanel/Card/Helped";

    /// <summary>
    /// Steps the world between the player's BeforeFrame and AfterFrame until an outcome appears.
    /// The loop gives up after 60 * 300 = 18,000 frames, so a stuck day fails on the null check
    /// instead of hanging, and a day that ends uncompleted fails with its outcome as the message.
    /// </summary>
    private AutoplayOutcome Play(ILevelPlay day)
    {
        for (int i = 0; i < 60 * 300 && day.Outcome == null; i++)
        {
            day.BeforeFrame();
            World.Step();
            day.AfterFrame(TestWorld.DefaultFrame);
        }
        Assert.NotNull(day.Outcome);
        Assert.True(day.Outcome!.Completed, day.Outcome.ToString());
        return day.Outcome;
    }

    /// <summary>
    /// A missing button, a missing badge and a hidden badge all give false; only a badge active in
    /// the scene gives true.
    /// </summary>
    private static bool BadgeShown(string button = "Level2") => GameObject.Find(button)?.Transform.Find("HelpBadge") is { GameObject.ActiveInHierarchy: true };

    [Fact]
    public void The_tutorial_finished_with_show_me_wears_the_helping_hand_on_its_own_button()
    {
        LaunchGame();
        GoToLevelSelection();
        Assert.False(BadgeShown("TutorialButton"));
        Click("TutorialButton");
        World.Step();
        Assert.Equal(GameScenes.Gameplay, ActiveScene);
        Play(new GuidedLevelPlay(World.Runtime, LevelTable.For(1)!, wanderSeconds: 0f, runSeed: 1));
        Assert.True(IsShown(HelpedLine), "The complete panel did not say the tutorial was helped.");

        Click("NextButton");
        World.Step();
        World.StepSeconds(MenuOverlaySeconds);
        Assert.True(BadgeShown("TutorialButton"), "The tutorial's button has no helping hand after a helped finish.");
        Assert.False(BadgeShown("Level2"), "A day not played wears the helping hand.");
    }

    [Fact]
    public void A_day_finished_with_show_me_opens_the_next_pays_its_coins_and_wears_the_helping_hand_until_a_finish_without_help()
    {
        LaunchGame();
        GoToLevelSelection();
        Assert.False(BadgeShown());
        StartLevel(2);
        Play(new GuidedLevelPlay(World.Runtime, LevelTable.For(2)!, wanderSeconds: 0f, runSeed: 1));
        Assert.True(IsShown(HelpedLine), "The complete panel did not say the day was helped.");
        Assert.Equal("Finished with a little help", Text(HelpedLine));
        // Both lines read clear of Next and of the focus ring round it, drawn up to 14 px outside the button.
        var next = Shown("GameplayCanvas/LevelCompletePanel/Card/NextButton").GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var line in new[] { HelpedLine, "GameplayCanvas/LevelCompletePanel/Card/Coins" })
        {
            var box = Shown(line).GetComponent<RectTransform>()!.GetScreenRect();
            // With Next's top edge at 500, a line may end at 486 but not at 487.
            Assert.True(box.YMax <= next.Y - 14f, $"'{Text(line)}' ends at {box.YMax}, under the focus ring round Next (from {next.Y - 14f}).");
        }
        Assert.Equal(1, PrefsStore.GetInt("levelHelped2"));
        // It counts as finished: the first-finish coins are paid and the next day opens.
        Assert.Equal(1, PrefsStore.GetInt(PrefsKeys.LevelCompletedOnce(2)));
        Assert.True(UnlockedDays.Read() >= 2, "The next day did not open.");

        Click("NextButton");
        World.Step();
        World.StepSeconds(MenuOverlaySeconds);
        Assert.True(BadgeShown(), "The day's button has no helping hand after a helped finish.");

        // The same day is replayed because the flag is kept per day: only a new finish of level 2
        // can turn its 1 back to 0.
        StartLevel(2);
        Play(new LevelAutoplay(World.Runtime, LevelTable.For(2)!, FireAtTheNeighboursWalkthrough.Create()));
        Assert.False(IsShown(HelpedLine));
        Assert.Equal(0, PrefsStore.GetInt("levelHelped2"));
        Click("NextButton");
        World.Step();
        World.StepSeconds(MenuOverlaySeconds);
        Assert.False(BadgeShown(), "The helping hand stayed after a finish without help.");
    }
}
