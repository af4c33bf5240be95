namespace FamilyDays.Game.Tests.Ads;

/// <summary>The house adverts number the days as the levels themselves do (level 8, the baby day, is day 7).</summary>
public sealed class HouseAdvertsTests
{
    [Theory]
    [InlineData("Day 1: Fire at the neighbours'!", 2)]
    [InlineData("Day 3: Deliver the sand", 4)]
    [InlineData("Day 5: The school run", 6)]
    [InlineData("Day 7: Baby day", 8)]
    public void A_day_advert_names_its_level_by_the_day_the_level_shows(string headline, int level)
    {
        Assert.Contains(HouseAdverts.All, advert => advert.Headline == headline);
        Assert.StartsWith($"Day {LevelTable.DayOf(level)}:", headline);
    }
}
