using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The one door to adverts. Every request is logged first and then handed to the single registered ad
/// manager (<see cref="AdMobManager.sharedManager"/>), asked for afresh each time; with no manager in the
/// game the request ends after its log line. Nothing here ever throws into a caller's handler.
/// </summary>
public static class BrioAdsManager
{
    public const string TAG = "Brio Plugin::";

    private static bool isInitialized;

    public static bool IsInitialized => isInitialized;

    public static void log(string msg) => Debug.Log(TAG + msg);

    public static void InitializeAds(bool consent, Action? callBack)
    {
        log("Initialize Calling");
        var manager = FindManager();
        if (manager != null)
        {
            // Initialisation counts as requested once a manager has taken it; until then every
            // initialize_sdk asks again.
            Forward(() => manager.initializeAds(consent, callBack));
            isInitialized = true;
        }
        log("Initialize Called");
    }

    public static void ShowBannerAd(AdSize adSize, AdPosition bannerPosition)
    {
        log("ShowBanner Called");
        var manager = FindManager();
        if (manager != null) Forward(() => manager.ShowBannerAd(adSize, bannerPosition));
    }

    public static void HideBannerAd()
    {
        log("HideBanner Called");
        var manager = FindManager();
        if (manager != null) Forward(manager.HideBannerAd);
    }

    public static void ShowRectBanner(AdSize adSize, AdPosition bannerPosition)
    {
        log("ShowLargeBanner Called");
        var manager = FindManager();
        if (manager != null) Forward(() => manager.ShowLargeBannerAd(adSize, bannerPosition));
    }

    public static void HideLargeBanner()
    {
        log("HideLargeBanner Called");
        var manager = FindManager();
        if (manager != null) Forward(manager.HideLargeBannerAd);
    }

    /// <summary>
    /// Shows a rewarded advert when one is ready; <paramref name="callback"/> then runs once the reward
    /// is earned. When the manager has none ready, <paramref name="noVideoAvailable"/> (if given) runs
    /// before this returns. With no manager in the game the request ends after its log line, like
    /// every other request.
    /// </summary>
    public static void ShowRewardedAd(Action? callback, Action? noVideoAvailable = null)
    {
        log("RewardedAd Called");
        var manager = FindManager();
        if (manager == null) return;
        bool available = false;
        Forward(() => available = manager.isRewardedAdAvailable());
        if (available) Forward(() => manager.ShowRewardedAd(callback));
        else if (noVideoAvailable != null) noVideoAvailable();
        else AdNotice.Post(AdNotice.NoneReady);
    }

    public static void ShowInterstitialAd()
    {
        log("InterstitialAd Called");
        var manager = FindManager();
        if (manager == null) return;
        bool available = false;
        Forward(() => available = manager.isInterstitialAdAvailable());
        if (available) Forward(manager.ShowInterstitialAd);
    }

    public static bool isRewardedInterAdAvailable()
    {
        var manager = FindManager();
        bool available = false;
        if (manager != null) Forward(() => available = manager.isRewardedInterstitialAdAvailable());
        return available;
    }

    public static void ShowRewardedInterstitial(IRewardedInterstitialHandler _delegate)
    {
        log("RewardedInterstitialAd Called");
        var manager = FindManager();
        if (manager != null) Forward(() => manager.ShowRewardedInterstitialAd(_delegate));
    }

    private static IAdManager? FindManager() => AdMobManager.sharedManager();

    /// <summary>A failing ad manager is logged and never reaches the game's button handler.</summary>
    private static void Forward(Action call)
    {
        try { call(); }
        catch (Exception e) { log(" error from the ad manager: " + e.Message); }
    }

    /// <summary>Back to the state of a fresh app start (tests).</summary>
    internal static void ResetState() => isInitialized = false;
}
