/*
 * Tests the static BrioAdsManager calls, which log each request and pass it to whichever ad
 * manager is present. FakeAdManager stands in for that manager: it records the calls it gets, can
 * be told to throw, and says whether adverts are ready. One table of requests drives three
 * theories, covering a working, a missing and a failing manager, with Call turning a row's name
 * into the real call. The remaining tests cover readiness, the no-video fallback and the two small
 * components that call BrioAdsManager.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Ads;

public class BrioAdsManagerTests : GameTest
{
    /// <summary>
    /// Does nothing, since the tests that use it only need a handler to pass along.
    /// </summary>
    private sealed class NoHandler : IRewardedInterstitialHandler
    {
        public void onRewardGranted() { }
        public void onRewardAdDismissedBeforeGrant() { }
    }

    /// <summary>
    /// Each row holds the name that Call switches on, the log text without its tag, and the first
    /// call the manager should record. For interstitials and rewarded adverts that first call is
    /// the availability query, because they are shown only when ready.
    /// </summary>
    public static TheoryData<string, string, string> Requests => new()
    {
        { "ShowBannerAd", "ShowBanner Called", "ShowBannerAd(SmartBanner,Top)" },
        { "HideBannerAd", "HideBanner Called", "HideBannerAd" },
        { "ShowRectBanner", "ShowLargeBanner Called", "ShowLargeBannerAd(MediumRectangle,BottomRight)" },
        { "HideLargeBanner", "HideLargeBanner Called", "HideLargeBannerAd" },
        { "ShowInterstitialAd", "InterstitialAd Called", "isInterstitialAdAvailable" },
        { "ShowRewardedAd", "RewardedAd Called", "isRewardedAdAvailable" },
        { "ShowRewardedInterstitial", "RewardedInterstitialAd Called", "ShowRewardedInterstitialAd" },
        { "InitializeAds", "Initialize Calling", "initializeAds(True)" },
    };

    /// <summary>
    /// The fallback writes to the log so that an unexpected run spoils the exact log comparison
    /// made without a manager.
    /// </summary>
    private const string FallbackRan = "no-video fallback ran";

    /// <summary>
    /// A name without a case does nothing, so a new row in Requests needs a case here too.
    /// </summary>
    private static void Call(string request)
    {
        switch (request)
        {
            case "ShowBannerAd": BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top); break;
            case "HideBannerAd": BrioAdsManager.HideBannerAd(); break;
            case "ShowRectBanner": BrioAdsManager.ShowRectBanner(AdSize.MediumRectangle, AdPosition.BottomRight); break;
            case "HideLargeBanner": BrioAdsManager.HideLargeBanner(); break;
            case "ShowInterstitialAd": BrioAdsManager.ShowInterstitialAd(); break;
            case "ShowRewardedAd": BrioAdsManager.ShowRewardedAd(() => { }, () => Debug.Log(FallbackRan)); break;
            case "ShowRewardedInterstitial": BrioAdsManager.ShowRewardedInterstitial(new NoHandler()); break;
            case "InitializeAds": BrioAdsManager.InitializeAds(true, null); break;
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_is_logged_with_the_prefix_before_the_manager_hears_of_it(string request, string line, string firstCall)
    {
        var manager = FakeAdManager.AddTo(World);
        Call(request);
        int logged = IndexOfLine(BrioAdsManager.TAG + line);
        Assert.True(logged >= 0, $"missing log line {line}");
        Assert.Equal(firstCall, manager.Calls[0]);
        // Compares the number of log lines at the time of the call with the line's index. A line
        // at index 0 needs a count of at least 1, which proves it was written before the call
        // arrived.
        Assert.True(manager.LogLinesAtCall[0] > logged);
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Without_a_manager_a_request_only_logs(string request, string line, string _)
    {
        Call(request);
        // Initialisation writes a second line even when no manager is there. The comparison covers
        // the whole log, so it also shows that the rewarded fallback does not run in this case.
        var expected = request == "InitializeAds"
            ? new[] { BrioAdsManager.TAG + line, BrioAdsManager.TAG + "Initialize Called" }
            : new[] { BrioAdsManager.TAG + line };
        Assert.Equal(expected, World.Log.Lines.ToArray());
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_failing_manager_never_reaches_the_caller(string request, string _, string firstCall)
    {
        var manager = FakeAdManager.AddTo(World);
        manager.Throws = true;
        // An exception that escaped would fail the test here. The manager must still have been
        // called, and its error must end up in the log.
        Call(request);
        Assert.Equal(firstCall, manager.Calls[0]);
        Assert.True(World.Log.Contains("manager broke"));
    }

    [Fact]
    public void Rewarded_advert_not_ready_runs_the_fallback_at_once_and_never_the_reward()
    {
        var manager = FakeAdManager.AddTo(World);
        int rewarded = 0, fallback = 0;
        BrioAdsManager.ShowRewardedAd(() => rewarded++, () => fallback++);
        Assert.Equal(1, fallback);
        // Passing no fallback must be harmless, and the fallback count stays at one from the
        // earlier call.
        BrioAdsManager.ShowRewardedAd(() => rewarded++);
        World.Step(3);
        Assert.Equal(0, rewarded);
        Assert.Equal(1, fallback);
        Assert.DoesNotContain("ShowRewardedAd", manager.Calls);
    }

    [Fact]
    public void Rewarded_advert_ready_hands_the_reward_to_the_manager_and_skips_the_fallback()
    {
        var manager = FakeAdManager.AddTo(World);
        manager.RewardedReady = true;
        int rewarded = 0, fallback = 0;
        BrioAdsManager.ShowRewardedAd(() => rewarded++, () => fallback++);
        Assert.Equal(new[] { "isRewardedAdAvailable", "ShowRewardedAd" }, manager.Calls);
        // The fake keeps the reward callback, and the test invokes it to play the part of an
        // advert watched to its end.
        manager.PendingReward!();
        Assert.Equal((1, 0), (rewarded, fallback));
    }

    [Theory]
    [InlineData(false, new[] { "isInterstitialAdAvailable" })]
    [InlineData(true, new[] { "isInterstitialAdAvailable", "ShowInterstitialAd" })]
    public void Interstitial_is_shown_only_when_ready(bool ready, string[] calls)
    {
        var manager = FakeAdManager.AddTo(World);
        manager.InterstitialReady = ready;
        BrioAdsManager.ShowInterstitialAd();
        Assert.Equal(calls, manager.Calls);
    }

    [Fact]
    public void Initialisation_is_requested_again_until_a_manager_takes_it()
    {
        // With no manager present this request is logged but not taken, so IsInitialized stays
        // false and a later component may ask again.
        World.Build(() => new GameObject("Init").AddComponent<initialize_sdk>());
        World.Step();
        Assert.False(BrioAdsManager.IsInitialized);

        var manager = FakeAdManager.AddTo(World);
        World.Build(() =>
        {
            new GameObject("Init2").AddComponent<initialize_sdk>();
            new GameObject("Init3").AddComponent<initialize_sdk>();
        });
        World.Step();
        Assert.True(BrioAdsManager.IsInitialized);
        Assert.Equal(new[] { "initializeAds(True)" }, manager.Calls);
        // Three components give two logged requests: one made with no manager and one that was
        // taken. Once initialised, no further request is made, which is why the manager records a
        // single call.
        Assert.Equal(2, World.Log.Count("Brio Plugin::Initialize Calling"));
    }

    [Fact]
    public void Hide_native_hides_the_rectangle_banner_on_every_enable()
    {
        // Building the active object counts as the first enable, and switching it off and on again
        // gives the second.
        var go = World.Build(() => { var o = new GameObject("Panel"); o.AddComponent<hide_native>(); return o; });
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(2, World.Log.Count("Brio Plugin::HideLargeBanner Called"));
    }

    /// <summary>
    /// Finds the first line equal to the whole text, or gives -1 if there is none, so callers check
    /// for a missing line before comparing positions.
    /// </summary>
    private int IndexOfLine(string line)
    {
        var lines = World.Log.Lines;
        for (int i = 0; i < lines.Count; i++) if (lines[i] == line) return i;
        return -1;
    }
}
