using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// Every level that has a builder is played through by its walkthrough, headless, as the CI run does: on a
/// seed, the same every time, and the same alone as after the level before it.
/// </summary>
public sealed class EveryLevelAutoplayTests : GameTest
{
    public static TheoryData<int> BuiltLevels()
    {
        var data = new TheoryData<int>();
        foreach (int n in LevelTable.BuiltNumbers()) data.Add(n);
        return data;
    }

    private List<AutoplayOutcome> Play(int seed, params int[] levels)
    {
        Reinstall();
        LevelRandom.RunSeed = seed;
        GameScenes.Register(World.Runtime);
        var outcomes = new List<AutoplayOutcome>();
        new AutoplaySession(World.Runtime, levels, outcomes.Add).RunHeadless();
        return outcomes;
    }

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void The_level_completes_in_its_time_limit_and_plays_alike_twice_and_after_another_level(int level)
    {
        var first = Assert.Single(Play(1, level));
        Assert.True(first.Completed, first.ToString());
        Assert.Matches($@"^level {level}: completed in \d+\.\d s game time, \d+ frames$", first.ToString());

        var again = Assert.Single(Play(1, level));
        Assert.Equal(first.ToString(), again.ToString());
        Assert.Equal(first.FinalState, again.FinalState);

        // After another level, as "--autoplay 1-10" plays it: no time, random draw or physics left over from before.
        int before = level == 1 ? 2 : level - 1;
        var afterAnother = Play(1, before, level)[1];
        Assert.Equal(first.ToString(), afterAnother.ToString());
        Assert.Equal(first.FinalState, afterAnother.FinalState);
    }

    [Fact]
    public void Every_level_in_order_completes_in_one_run_as_the_command_line_plays_them()
    {
        int[] levels = LevelTable.BuiltNumbers();
        var outcomes = Play(1, levels);

        Assert.Equal(levels.Length, outcomes.Count);
        foreach (var outcome in outcomes) Assert.True(outcome.Completed, outcome.ToString());
    }

    [Fact]
    public void Another_seed_gives_the_keypad_day_another_door_code_and_the_day_still_completes()
    {
        // Level 8's door code is drawn at the keypad; the walkthrough reads it from the hint on the wall.
        string CodeAfterPlaying(int seed)
        {
            var outcome = Assert.Single(Play(seed, 8));
            Assert.True(outcome.Completed, outcome.ToString());
            return string.Join("", Find<KeyCodePress>().vaultkeyCode);
        }

        string one = CodeAfterPlaying(1);
        Assert.Equal(one, CodeAfterPlaying(1));
        Assert.NotEqual(one, CodeAfterPlaying(2));
    }
}
