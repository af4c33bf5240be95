namespace FamilyDays.Game;

/// <summary>
/// Every key the game keeps in <see cref="FamilyDays.Engine.PrefsStore"/>. Numbered keys are a fixed
/// prefix followed by the number in decimal (and, for the colour flag, a fixed suffix).
/// </summary>
public static class PrefsKeys
{
    /// <summary>int, 1 once the first start of the menu has run.</summary>
    public const string IsFirst = "isFirst";
    /// <summary>int, number of open level buttons; the highest playable level number is this plus 1.</summary>
    public const string UnlockLevel = "unlockLevel";
    /// <summary>int, the level number last started from the menu.</summary>
    public const string SelectedLevel = "Selected_level";
    /// <summary>int, 1 once the rate-us prompt has been offered.</summary>
    public const string RateDialogShown = "rateDialoug_show";
    /// <summary>string, "Yes" while the menu is entered through the Next button of a finished level.</summary>
    public const string ComingFromGameplay = "Coming_From_GP";
    /// <summary>The value of <see cref="ComingFromGameplay"/> that opens level selection.</summary>
    public const string ComingFromGameplayYes = "Yes";
    /// <summary>float, master volume 0..1.</summary>
    public const string SavedVolume = "savedVolume";
    /// <summary>float, music volume 0..1.</summary>
    public const string SavedMusicVolume = "savedMusicVolume";
    /// <summary>int, the player's coin balance.</summary>
    public const string TotalCoins = "totalCoins_Earned";
    /// <summary>int, 1 while the on-screen movement joystick is held.</summary>
    public const string IsPressing = "isPressing";
    /// <summary>int, 1 when the game last ran fullscreen, 0 windowed.</summary>
    public const string WindowFullscreen = "windowFullscreen";
    /// <summary>int, the window's last size when windowed, in screen pixels.</summary>
    public const string WindowWidth = "windowWidth";
    public const string WindowHeight = "windowHeight";
    /// <summary>int, the window's last position when windowed (its top-left corner on the desktop).</summary>
    public const string WindowX = "windowX";
    public const string WindowY = "windowY";
    /// <summary>string, the key (a game key's name, "F") the player gave the Controls screen's action with this id; none: its own key.</summary>
    public static string KeyBinding(string action) => "keyBinding_" + action;
    /// <summary>int, advertising consent (2 = personalised allowed); written by nothing in the game.</summary>
    public const string ConsentValue = "ConsentValue";

    /// <summary>int, 1 = the father's outfit n is unlocked.</summary>
    public static string FatherOutfitUnlocked(int outfit) => "char_unlock" + outfit.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>int, 1 = the mother's outfit n is unlocked.</summary>
    public static string MotherOutfitUnlocked(int outfit) => "char_unlocks" + outfit.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>int, 1 = vehicle n has been bought.</summary>
    public static string CarBought(int vehicle) => "Car" + vehicle.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>int, 1 = the colour picker of vehicle n has been shown once.</summary>
    public static string CarColorShown(int vehicle) => "Car" + vehicle.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Color";
    /// <summary>int, the picker colour chosen for vehicle n (an index into the garage's swatches); default -1, its own colour.</summary>
    public static string CarColour(int vehicle) => "Car" + vehicle.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Paint";
    /// <summary>int, 1 once level n has been completed (its first-completion coins are paid then); default 0.</summary>
    public static string LevelCompletedOnce(int level) => "levelDone" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>int, 1 when level n was last finished with Show me's help, 0 when without; default 0 (saves from before read as unhelped).</summary>
    public static string LevelFinishedWithHelp(int level) => "levelHelped" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
