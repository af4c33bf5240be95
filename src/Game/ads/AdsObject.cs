using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Builds the advert objects every scene carries: the ad manager and the start of advert initialisation,
/// and, in the launch scene, the app-open manager (the app-open advert belongs to the moment the app
/// opens, not to a level started directly). The first of each to load stays for the whole run; later
/// copies remove themselves.
/// </summary>
public static class AdsObject
{
    public static AdMobManager Create(bool withAppOpen = false)
    {
        var go = new GameObject("AdMobManager");
        var manager = go.AddComponent<AdMobManager>();
        manager.interID = (string[])AdSettings.InterstitialIds.Clone();
        manager.bannerID = (string[])AdSettings.BannerIds.Clone();
        manager.BigBannerID = (string[])AdSettings.RectangleBannerIds.Clone();
        manager.rewardedID = (string[])AdSettings.RewardedIds.Clone();
        manager.rewardedInterstitialID = (string[])AdSettings.RewardedInterstitialIds.Clone();
        manager.isRewardedInterRequired = AdSettings.RewardedInterstitialsRequired;

        if (withAppOpen)
        {
            var appOpen = new GameObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
            appOpen.AppOpenID = (string[])AdSettings.AppOpenIds.Clone();
        }

        new GameObject("AdsInitializer").AddComponent<initialize_sdk>();
        return manager;
    }
}
