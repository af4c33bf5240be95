/*
 * Checks Rng.Range for whole numbers and fractions. The generator is static and shared, so each
 * test seeds it first, which makes the draws repeatable and independent of test order.
 */
namespace FamilyDays.Engine.Tests.Platform;

public sealed class RngTests
{
    /// <summary>
    /// The upper bound is left out, so (0, 1) can only give 0. When max is not above min the result
    /// is min, as (7, 3) gives 7.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(1, 1, 1)]
    [InlineData(-3, -3, -3)]
    [InlineData(7, 3, 7)]
    [InlineData(2, -10, 2)]
    [InlineData(0, 1, 0)]
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue - 1)]
    public void Ranges_without_choice_return_their_only_possible_value(int min, int max, int expected)
    {
        Rng.Seed(1);
        for (int i = 0; i < 50; i++) Assert.Equal(expected, Rng.Range(min, max));
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(1, 20)]
    [InlineData(-2, 3)]
    public void Whole_numbers_cover_the_range_but_never_reach_the_upper_bound(int min, int max)
    {
        Rng.Seed(12345);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int value = Rng.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // The range (-2, 3) must produce all five values from -2 to 2; 5000 draws leave ample room
        // for each to turn up.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        Rng.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(42);
        var second = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(5f, 1f)]
    [InlineData(3f, 3f)]
    public void Fractions_stay_between_the_bounds_either_way_round(float a, float b)
    {
        Rng.Seed(7);
        // The bounds may come reversed, as in (5, 1), so they are sorted for the check only.
        float low = MathF.Min(a, b), high = MathF.Max(a, b);
        for (int i = 0; i < 2000; i++) Assert.InRange(Rng.Range(a, b), low, high);
    }
}
