using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The colours of the garage's picker and the one chosen for each vehicle. The choice is kept in the
/// progress store (read with a default, so older saves load), and the levels paint the family car with it.
/// </summary>
public static class GarageColours
{
    public static readonly string[] Swatches = { "#E2483D", "#3F7DD8", "#F2B134", "#36B37E", "#F4F4F4", "#2B2D42" };

    /// <summary>The vehicle that the levels drive as the family's car.</summary>
    public const int FamilyCar = 0;

    /// <summary>The picked colour of a vehicle, or its own colour when none was picked (or the stored pick is unknown).</summary>
    public static string HexOf(int vehicle, string ownHex)
    {
        int swatch = PrefsStore.GetInt(PrefsKeys.CarColour(vehicle), -1);
        return swatch >= 0 && swatch < Swatches.Length ? Swatches[swatch] : ownHex;
    }

    public static void Pick(int vehicle, int swatch) => PrefsStore.SetInt(PrefsKeys.CarColour(vehicle), swatch);
}
