namespace FamilyDays.Game;

/// <summary>
/// The menu scene's tunable values in one place: what the garage's vehicles cost, what a store
/// advert pays, and the publisher label and social buttons of the about dialog.
/// </summary>
public static class MenuSettings
{
    /// <summary>Coin price per vehicle; vehicle 0 is the family car and always free.</summary>
    public static readonly int[] VehiclePrices = { 0, 500, 1200, 2500 };

    /// <summary>Coins credited for one finished free-coins advert in the store.</summary>
    public const int VideoReward = 250;

    /// <summary>Whether the store's free-coins advert credits coins at all.</summary>
    public const bool StoreAdvertsPayCoins = true;

    /// <summary>The publisher label: selects the privacy button's picture and whether social buttons show.</summary>
    public const bool LumoStore = false, BrioStore = true, PexaStore = false, ZorviStore = false, DravoStore = false;

    /// <summary>Kept only when no publisher label decides it.</summary>
    public const bool ShowSocialMediaButtons = true;
}
