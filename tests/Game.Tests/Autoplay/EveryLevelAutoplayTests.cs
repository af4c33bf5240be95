/*
 * Plays each level that LevelTable.BuiltNumbers() lists in a headless session of its own and
 * expects one "completed" report. A level added to that list is tested without a change here.
 */
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>Every level that has a builder is played through by its walkthrough, headless, as the CI run does.</summary>
public sealed class EveryLevelAutoplayTests : GameTest
{
    public static TheoryData<int> BuiltLevels()
    {
        var data = new TheoryData<int>();
        foreach (int n in LevelTable.BuiltNumbers()) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void The_autoplay_completes_the_level_within_its_time_limit(int level)
    {
        GameScenes.Register(World.Runtime);
        var lines = new List<string>();
        var session = new AutoplaySession(World.Runtime, new[] { level }, outcome => lines.Add(outcome.ToString()));

        bool completed = session.RunHeadless();

        var line = Assert.Single(lines);
        // The report is the assertion message, so a failing level tells how its run ended.
        Assert.True(completed, line);
        Assert.Matches($@"^level {level}: completed in \d+\.\d s game time, \d+ frames$", line);
    }
}
