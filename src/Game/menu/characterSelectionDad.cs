/*
 * Gives the inherited carousel the father's preference key for an outfit's unlock.
 */
namespace FamilyDays.Game;

/// <summary>The father's outfit carousel.</summary>
public sealed class characterSelectionDad : OutfitCarousel
{
    protected override string UnlockKey(int outfit) => PrefsKeys.FatherOutfitUnlocked(outfit);
}
