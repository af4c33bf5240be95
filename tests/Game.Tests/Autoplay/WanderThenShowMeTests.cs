using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// The proof of Show me as the command line runs it (<c>--headless --autoplay N --wander 30 --seed 1</c>): after half
/// a minute of seeded random walking or driving, pressing Show me until the level ends completes it in its time.
/// </summary>
public sealed class WanderThenShowMeTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void After_thirty_seconds_of_random_play_show_me_finishes_the_level(int level)
    {
        LevelRandom.RunSeed = 1;
        GameScenes.Register(World.Runtime);
        var outcomes = new List<AutoplayOutcome>();
        new AutoplaySession(World.Runtime, new[] { level }, outcomes.Add, wanderSeconds: 30f).RunHeadless();
        var outcome = Assert.Single(outcomes);
        Assert.True(outcome.Completed, outcome.ToString());
        Assert.True(ShowMeGuide.Current?.Helped, "The level finished without the guide.");
    }
}
