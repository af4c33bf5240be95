using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Ads;

/// <summary>An ad manager on a scene object that records what the facade asked of it.</summary>
public sealed class FakeAdManager : Behaviour, IAdManager
{
    public readonly List<string> Calls = new();
    /// <summary>Number of log lines present when each call arrived (to check the facade logs first).</summary>
    public readonly List<int> LogLinesAtCall = new();
    public bool RewardedReady, InterstitialReady, RewardedInterstitialReady, Throws;
    public Action? PendingReward;
    /// <summary>Told of every call as it arrives, to interleave calls with other happenings.</summary>
    public Action<string>? Heard;

    private void Record(string call)
    {
        Calls.Add(call);
        Heard?.Invoke(call);
        LogLinesAtCall.Add(Runtime.Current.Log.Lines.Count);
        if (Throws) throw new InvalidOperationException("manager broke");
    }

    public void initializeAds(bool consent, Action? callBack) => Record($"initializeAds({consent})");
    public void ShowBannerAd(AdSize adSize, AdPosition bannerPosition) => Record($"ShowBannerAd({adSize},{bannerPosition})");
    public void HideBannerAd() => Record("HideBannerAd");
    public void ShowLargeBannerAd(AdSize adSize, AdPosition bannerPosition) => Record($"ShowLargeBannerAd({adSize},{bannerPosition})");
    public void HideLargeBannerAd() => Record("HideLargeBannerAd");
    public bool isRewardedAdAvailable() { Record("isRewardedAdAvailable"); return RewardedReady; }
    public void ShowRewardedAd(Action? callback) { Record("ShowRewardedAd"); PendingReward = callback; }
    public bool isInterstitialAdAvailable() { Record("isInterstitialAdAvailable"); return InterstitialReady; }
    public void ShowInterstitialAd() => Record("ShowInterstitialAd");
    public bool isRewardedInterstitialAdAvailable() { Record("isRewardedInterstitialAdAvailable"); return RewardedInterstitialReady; }
    public void ShowRewardedInterstitialAd(IRewardedInterstitialHandler _delegate) => Record("ShowRewardedInterstitialAd");

    /// <summary>Adds a manager to the world on its own object that survives scene loads, as the real one does.</summary>
    public static FakeAdManager AddTo(FamilyDays.Engine.Testing.TestWorld world)
    {
        var manager = world.Build(() => new GameObject("AdMobManager").AddComponent<FakeAdManager>());
        DontDestroyOnLoad(manager.GameObject);
        // Registered first, so the scenes' own ad managers step aside for it.
        AdMobManager.adManager = manager;
        return manager;
    }
}
