using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The one-time set-up of a fresh install: level button 0 (level number 2) is opened and the
/// install is marked as started. The menu runs it when it first runs; starting a level straight from
/// the command line runs it too, so progress made there is not undone by the menu later.
/// It runs only on a store with no saved progress at all: a save whose "isFirst" row cannot be read
/// is still a player's save, and writing the fresh-install values over it would lock days again.
/// </summary>
public static class FirstStart
{
    public static void Apply()
    {
        if (PrefsStore.GetInt(PrefsKeys.IsFirst) != 0 || PrefsStore.Current.HadSavedProgress) return;
        PrefsStore.SetInt(PrefsKeys.UnlockLevel, 1);
        PrefsStore.SetInt(PrefsKeys.IsFirst, 1);
    }
}
