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
    public void After_thirty_seconds_of_random_play_show_me_finishes_the_level(int level) => WanderThenShowMe(level, 1);

    /// <summary>
    /// Seeds whose wandering walks her into a step's goal by chance, so that goal is gone when Show me is first pressed:
    /// level 2's car ring (she is at the wheel), level 9's scanner marker (the scanner's screen is up).
    /// </summary>
    [Theory]
    [InlineData(2, 6)]
    [InlineData(9, 3)]
    [InlineData(9, 9)]
    public void A_goal_reached_by_chance_while_wandering_is_taken_as_done_and_show_me_goes_on_from_there(int level, int seed) =>
        WanderThenShowMe(level, seed);

    /// <summary>
    /// Sand-day seeds that left the truck among the traffic, off the trucks' lane: a highway car and the crossing car
    /// each waiting for the other on the crossing, with the truck in the queue behind (3, 4, 5); the lane gates passed
    /// beside them, so the ring never came out (9, 10).
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(4, 5)]
    [InlineData(4, 9)]
    [InlineData(4, 10)]
    public void A_truck_left_among_the_traffic_or_beside_the_gates_is_brought_through_them_to_the_site(int level, int seed) =>
        WanderThenShowMe(level, seed);

    /// <summary>
    /// Seeds that once failed, with the wandering time that found the fault: on level 1 after 10 s the introduction
    /// opened while the guide walked and was never closed (a click begun on Show me's button as it went was left half
    /// done; seed 3: begun as the introduction came up between two steps); on level 8 after 60 s she stood in the kitchen
    /// and the straight walk to the notice board met the living room's wall (the guide now goes round through the
    /// doorways); on level 6 after 60 s the car stood well off its route, and backing out and driving straight at the
    /// route met what stood between them every time (the guide now drives round it to the route's leg), and then sat
    /// wedged on a kerb rocking for 90 s, each new way round starting under its wheels and taken for progress, so it
    /// never took "Back on the road".
    /// </summary>
    [Theory]
    [InlineData(1, 2, 10f)]
    [InlineData(1, 3, 10f)]
    [InlineData(8, 3, 60f)]
    [InlineData(6, 10, 60f)]
    public void Show_me_finishes_the_level_after_short_and_long_wandering(int level, int seed, float wanderSeconds) =>
        WanderThenShowMe(level, seed, wanderSeconds);

    private void WanderThenShowMe(int level, int seed, float wanderSeconds = 30f)
    {
        LevelRandom.RunSeed = seed;
        GameScenes.Register(World.Runtime);
        var outcomes = new List<AutoplayOutcome>();
        new AutoplaySession(World.Runtime, new[] { level }, outcomes.Add, wanderSeconds: wanderSeconds).RunHeadless();
        var outcome = Assert.Single(outcomes);
        Assert.True(outcome.Completed, outcome.ToString());
        Assert.True(ShowMeGuide.Current?.Helped, "The level finished without the guide.");
    }
}
