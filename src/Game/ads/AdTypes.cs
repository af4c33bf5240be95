using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>How a caller learns the outcome of a rewarded interstitial; called on the main thread.</summary>
public interface IRewardedInterstitialHandler
{
    /// <summary>The viewer earned the reward and the advert was closed.</summary>
    void onRewardGranted();
    /// <summary>The advert was closed without a reward.</summary>
    void onRewardAdDismissedBeforeGrant();
}

/// <summary>
/// What the ads facade needs of the ad manager object. The manager lives on a scene object that
/// survives scene loads; the facade looks it up afresh on every call, so a manager that appears
/// later (or is missing) needs no registration.
/// </summary>
public interface IAdManager
{
    void initializeAds(bool consent, Action? callBack);
    void ShowBannerAd(AdSize adSize, AdPosition bannerPosition);
    void HideBannerAd();
    void ShowLargeBannerAd(AdSize adSize, AdPosition bannerPosition);
    void HideLargeBannerAd();
    /// <summary>True when a rewarded advert is ready; starts loading one when none is.</summary>
    bool isRewardedAdAvailable();
    /// <summary>Shows the ready rewarded advert; <paramref name="callback"/> runs on the main thread once the reward is earned.</summary>
    void ShowRewardedAd(Action? callback);
    /// <summary>True when an interstitial is ready; starts loading one when none is.</summary>
    bool isInterstitialAdAvailable();
    void ShowInterstitialAd();
    bool isRewardedInterstitialAdAvailable();
    void ShowRewardedInterstitialAd(IRewardedInterstitialHandler _delegate);
}
