using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The coin balance as the store keeps it under <see cref="PrefsKeys.TotalCoins"/>. A credit stops at
/// the largest balance an int holds instead of wrapping round to a debt, and a balance the file holds
/// below zero (an old wrap, a hand-edited save) counts as no coins.
/// </summary>
public static class CoinBalance
{
    /// <summary>The coins there are to spend: never below 0.</summary>
    public static int Spendable => Math.Max(0, PrefsStore.GetInt(PrefsKeys.TotalCoins));

    /// <summary>Adds <paramref name="coins"/> to the balance, stopping at <see cref="int.MaxValue"/>.</summary>
    public static void Credit(int coins) => PrefsStore.SetInt(PrefsKeys.TotalCoins, Added(Spendable, coins));

    /// <summary><paramref name="balance"/> plus <paramref name="coins"/>, kept within 0..int.MaxValue.</summary>
    public static int Added(int balance, int coins) => (int)Math.Clamp((long)balance + coins, 0L, int.MaxValue);
}
