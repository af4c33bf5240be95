/*
 * Pins the two timer labels ClockText makes, minutes with seconds and whole seconds, and checks
 * that a prepared countdown reads them without allocating.
 */
namespace FamilyDays.Game.Tests.Gameplay;

public sealed class ClockTextTests
{
    /// <summary>
    /// Minutes are not wrapped into hours: 7265 s is 121 × 60 + 5, so "121:05". A rounded second is
    /// not carried either: 59.5 s gives "00:60".
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00", "0")]
    [InlineData(59f, "00:59", "59")]
    [InlineData(60f, "01:00", "60")]
    [InlineData(299f, "04:59", "299")]
    [InlineData(6000f, "100:00", "6000")]
    [InlineData(7265f, "121:05", "7265")]
    [InlineData(59.5f, "00:60", "60")]
    public void Labels_read_as_the_timer_always_wrote_them(float seconds, string clock, string whole)
    {
        Assert.Equal(clock, ClockText.MinutesSeconds(seconds));
        Assert.Equal(whole, ClockText.Seconds(seconds));
    }

    [Fact]
    public void Once_a_countdown_is_prepared_its_labels_cost_no_new_strings()
    {
        // Prepare runs before the first byte count, so what it allocates itself stays out of the
        // difference.
        ClockText.Prepare(300f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 300; s >= 0; s--)
        {
            _ = ClockText.MinutesSeconds(s);
            _ = ClockText.Seconds(s);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(ClockText.MinutesSeconds(125f), ClockText.MinutesSeconds(125f));
    }
}
