/*
 * Differs from the father's carousel only in taking unlock keys from `MotherOutfitUnlocked`.
 */
namespace FamilyDays.Game;

/// <summary>The mother's outfit carousel.</summary>
public sealed class character_selection : OutfitCarousel
{
    protected override string UnlockKey(int outfit) => PrefsKeys.MotherOutfitUnlocked(outfit);
}
