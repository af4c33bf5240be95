using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// "unlockLevel" as the game reads it. A stored value outside the day buttons there are (0 or below
/// would lock Day 1 too, 999 would open days that do not exist) is read clamped to them; the stored
/// value itself stays as it is until the game changes it. An absent key reads as the read's default.
/// </summary>
public static class UnlockedDays
{
    public static int Read(int defaultValue = 0)
    {
        var store = PrefsStore.Current;
        if (store.KindOf(PrefsKeys.UnlockLevel) != PrefKind.Int) return defaultValue;
        return Math.Clamp(store.GetInt(PrefsKeys.UnlockLevel), 1, MenuScene.LevelButtonCount);
    }
}
