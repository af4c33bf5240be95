using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Coins for finishing a level for the first time, so outfits and vehicles can be bought by playing
/// (rewarded adverts stay a second way): 100 coins times the level's day, and 100 for the tutorial
/// (day 0). Each level pays once; the mark is kept in the progress store.
/// </summary>
public static class FirstCompletionReward
{
    public const int CoinsPerDay = 100;

    public static int CoinsFor(int level) => CoinsPerDay * Math.Max(1, LevelTable.DayOf(level));

    /// <summary>Credits the coins when this is the level's first completion; returns how many were paid (0 after that).</summary>
    public static int Pay(int level)
    {
        string key = PrefsKeys.LevelCompletedOnce(level);
        if (PrefsStore.GetInt(key) != 0) return 0;
        int coins = CoinsFor(level);
        PrefsStore.SetInt(key, 1);
        CoinBalance.Credit(coins);
        return coins;
    }
}
