/*
 * Pins the exact text of the numbered save keys, because a changed key would no longer find values
 * saved under it. Father and mother keys differ by one letter: char_unlock2 and char_unlocks2.
 */
using FamilyDays.Game;

namespace FamilyDays.Game.Tests.Core;

public class PrefsKeysTests
{
    [Theory]
    [InlineData(0, "char_unlock0", "char_unlocks0", "Car0", "Car0 Color")]
    [InlineData(2, "char_unlock2", "char_unlocks2", "Car2", "Car2 Color")]
    [InlineData(12, "char_unlock12", "char_unlocks12", "Car12", "Car12 Color")]
    public void Numbered_keys_append_the_number_without_separator(int n, string father, string mother, string car, string color)
    {
        Assert.Equal(father, PrefsKeys.FatherOutfitUnlocked(n));
        Assert.Equal(mother, PrefsKeys.MotherOutfitUnlocked(n));
        Assert.Equal(car, PrefsKeys.CarBought(n));
        Assert.Equal(color, PrefsKeys.CarColorShown(n));
    }
}
