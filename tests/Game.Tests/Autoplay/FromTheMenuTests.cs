using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// The autoplay from the splash as a player starts the game: through the menu to each day on level
/// selection, on fresh progress, where only finished days open the next one.
/// </summary>
public sealed class FromTheMenuTests : GameTest
{
    private List<AutoplayOutcome> PlayFromTheMenu(params int[] levels)
    {
        GameScenes.Register(World.Runtime);
        var outcomes = new List<AutoplayOutcome>();
        new AutoplaySession(World.Runtime, levels, outcomes.Add, fromMenu: true).RunHeadless();
        return outcomes;
    }

    [Fact]
    public void A_day_not_yet_opened_is_refused_on_level_selection_and_finishing_one_opens_the_next()
    {
        var outcomes = PlayFromTheMenu(1, 3, 2, 3);

        Assert.True(outcomes[0].Completed, outcomes[0].ToString());
        // Day 2 (level 3) waits for day 1: its button shows the lock.
        Assert.Matches(@"^level 3: not completed after \d+\.\d s game time, \d+ frames: day 2 is locked on level selection$", outcomes[1].ToString());
        Assert.True(outcomes[2].Completed, outcomes[2].ToString());
        Assert.True(outcomes[3].Completed, outcomes[3].ToString());
        Assert.Equal(4, outcomes.Count);
    }

    [Fact]
    public void Every_day_in_order_completes_from_the_menu_on_fresh_progress()
    {
        int[] levels = LevelTable.BuiltNumbers();
        var outcomes = PlayFromTheMenu(levels);

        Assert.Equal(levels.Length, outcomes.Count);
        foreach (var outcome in outcomes) Assert.True(outcome.Completed, outcome.ToString());
    }
}
