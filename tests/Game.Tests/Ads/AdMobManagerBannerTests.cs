/*
 * Drives the ad manager through a rig with a simulated ad service and checks its state, its log
 * lines and the requests the service received. Time moves when a test passes seconds or frames, so
 * loads and initialisation finish at chosen moments. Most tests start from an initialised rig; the
 * first two do the initialisation by hand to look at the time before it completes. The banner
 * tests then show and hide the two slots, and the last two check which manager the shared accessor
 * returns.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Ads;

/// <summary>Registration, initialisation, consent and the two banner slots of the ad manager.</summary>
public class AdMobManagerBannerTests : GameTest
{
    /// <summary>
    /// Put in front of most expected log lines; the banner request lines are logged without it.
    /// </summary>
    private const string Prefix = "Brio Plugin:: AdMobManager:: ";

    /// <summary>
    /// Pairs a method name, matched by the switch in the test below, with the line it must log. The
    /// texts are compared as they stand, spelling included, so a change in the manager's wording
    /// has to be made here too.
    /// </summary>
    public static TheoryData<string, string> RefusedBeforeInitialisation => new()
    {
        { "ShowBannerAd", "BannerShow! AdMob is Not Initialized yet." },
        { "ShowLargeBannerAd", "LargeBannerShow! AdMob is Not Initialized yet." },
        { "LoadInterstitialAd", "InterstitialLoad! AdMob is Not Initialized yet." },
        { "isInterstitialAdAvailable", "isInterstitialAvailable! AdMob is Not Initialized yet." },
        { "ShowInterstitialAd", "InterstitialShow! AdMob is Not Initialized yet." },
        { "LoadRewardedAd", "RewardedLoad! AdMob is Not Initialized yet." },
        { "isRewardedAdAvailable", "RewaredAvailable! AdMob is Not Initialized yet." },
        { "ShowRewardedAd", "RewardedShow! AdMob is Not Initialized yet." },
        { "LoadRewardedInterstitial", "LoadRewardedInterstitialAvailable! AdMob is Not Initialized yet." },
        { "isRewardedInterstitialAdAvailable", "isRewardedInterstitialAvailable! AdMob is Not Initialized yet." },
        { "ShowRewardedInterstitialAd", "ShowRewardedInterstitialAvailable! AdMob is Not Initialized yet." },
    };

    [Theory]
    [MemberData(nameof(RefusedBeforeInitialisation))]
    public void Before_initialisation_completes_every_request_is_refused_with_its_line_and_nothing_is_asked_of_the_service(string call, string line)
    {
        var rig = new AdRig(World);
        rig.Manager.initializeAds(true, null);
        rig.Pass(0.4); // initialisation takes 0.5 s
        var m = rig.Manager;
        // There is no default case: a name in the table without a case here would call nothing,
        // and the test would then fail on the missing log line.
        switch (call)
        {
            case "ShowBannerAd": m.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top); break;
            case "ShowLargeBannerAd": m.ShowLargeBannerAd(AdSize.MediumRectangle, AdPosition.BottomRight); break;
            case "LoadInterstitialAd": m.LoadInterstitialAd(); break;
            case "isInterstitialAdAvailable": Assert.False(m.isInterstitialAdAvailable()); break;
            case "ShowInterstitialAd": m.ShowInterstitialAd(); break;
            case "LoadRewardedAd": m.LoadRewardedAd(); break;
            case "isRewardedAdAvailable": Assert.False(m.isRewardedAdAvailable()); break;
            case "ShowRewardedAd": m.ShowRewardedAd(() => { }); break;
            case "LoadRewardedInterstitial": m.LoadRewardedInterstitial(); break;
            case "isRewardedInterstitialAdAvailable": Assert.False(m.isRewardedInterstitialAdAvailable()); break;
            case "ShowRewardedInterstitialAd": m.ShowRewardedInterstitialAd(new RecordingHandler()); break;
        }
        // Exactly one line is expected, so a refusal that is logged twice fails as well.
        Assert.Equal(1, World.Log.Count(Prefix + line));
        // Initialisation is still running at this point, so neither the refused call nor the
        // manager's own loading ahead may have asked for an advert.
        Assert.Empty(rig.Sdk.Requests());
        Assert.Null(rig.Sdk.Showing);
    }

    [Theory]
    [InlineData(false, new[] { AdKind.Interstitial, AdKind.Rewarded })]
    [InlineData(true, new[] { AdKind.Interstitial, AdKind.Rewarded, AdKind.RewardedInterstitial })]
    public void Initialisation_completes_after_its_delay_and_asks_for_the_full_screen_adverts_ahead(bool rewardedInterRequired, AdKind[] requested)
    {
        var rig = new AdRig(World, m => m.isRewardedInterRequired = rewardedInterRequired);
        int called = 0;
        rig.Manager.initializeAds(true, () => called++);
        Assert.Contains(Prefix + "InitializationCalling", World.Log.Lines);
        // The two passes straddle the 0.5 s delay: at 0.49 s it must not be ready, at 0.51 s it
        // must.
        rig.Pass(0.49);
        Assert.False(rig.Manager.IsInitialized);
        rig.Pass(0.02);
        Assert.True(rig.Manager.IsInitialized);
        Assert.Equal(1, called);
        Assert.Contains(Prefix + "Initialization Successful", World.Log.Lines);
        // The order counts as well as the kinds; the rewarded interstitial comes last, and just
        // when the flag set before initialisation asks for it.
        Assert.Equal(requested, rig.Sdk.Requests().Select(r => r.Kind).ToArray());
    }

    /// <summary>
    /// Consent given is sent as "0" and consent refused as "1": the value says the opposite of the
    /// flag.
    /// </summary>
    [Theory]
    [InlineData(true, "0")]
    [InlineData(false, "1")]
    public void Every_request_but_the_rewarded_interstitials_carries_npa_from_the_consent(bool consent, string npa)
    {
        var rig = new AdRig(World, m => m.isRewardedInterRequired = true).Initialised(consent);
        rig.Manager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        rig.Manager.ShowLargeBannerAd(AdSize.MediumRectangle, AdPosition.BottomRight);
        foreach (var request in rig.Sdk.Requests())
        {
            // Requests of this kind carry no extras at all, so the consent value must not turn up
            // here.
            if (request.Kind == AdKind.RewardedInterstitial) Assert.Empty(request.Extras);
            else Assert.Equal(new Dictionary<string, string> { ["npa"] = npa }, request.Extras);
        }
        // Three full-screen requests made by the initialisation plus one for each banner slot. The
        // count also keeps the loop above from passing over an empty list.
        Assert.Equal(5, rig.Sdk.Requests().Length);
    }

    [Fact]
    public void A_second_show_while_the_first_banner_loads_keeps_that_request_with_its_size_and_position()
    {
        var rig = new AdRig(World).Initialised();
        rig.Manager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        // Hiding drops the first request, so the show after it makes a second. The third show
        // finds that one still loading and must not make another, which is why two requests are
        // expected.
        rig.Manager.HideBannerAd();
        rig.Manager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        var first = rig.Manager.bannerView;
        rig.Manager.ShowBannerAd(AdSize.MediumRectangle, AdPosition.Center);

        Assert.Same(first, rig.Manager.bannerView);
        Assert.Equal(BannerStatus.Showing, rig.Manager.bannerStatus);
        Assert.Equal(2, rig.IdsRequested(AdKind.Banner).Length);
        Assert.Equal(2, World.Log.Count("===================Banner Request=================="));
        rig.Pass(0.3);
        var shown = new List<BannerView>();
        rig.Sdk.DisplayedBanners(shown);
        // The size and position of the third show are ignored, not saved for later: what appears
        // is what the pending request was made with.
        Assert.Equal((AdSize.SmartBanner, AdPosition.Top), (shown.Single().Size, shown.Single().Position));
    }

    [Fact]
    public void Hiding_a_banner_while_it_loads_destroys_the_request_and_its_load_is_never_handled()
    {
        var rig = new AdRig(World).Initialised();
        rig.Manager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        // Kept here because hiding clears the manager's own reference.
        var request = rig.Manager.bannerView!;
        rig.Manager.HideBannerAd();
        // Far longer than a load takes (0.3 s is enough in other tests), so a load that was still
        // handled would have shown up by now.
        rig.Pass(1.0);

        Assert.True(request.IsDestroyed);
        Assert.Null(rig.Manager.bannerView);
        Assert.False(rig.Manager.isBannerLoading);
        Assert.Equal(BannerStatus.Hiding, rig.Manager.bannerStatus);
        Assert.DoesNotContain(Prefix + "HandleBannerAdLoaded event received", World.Log.Lines);
        var shown = new List<BannerView>();
        rig.Sdk.DisplayedBanners(shown);
        Assert.Empty(shown);
    }

    [Theory]
    [InlineData(false, "HandleBannerAdLoaded event received", "HandleFailedToReceiveBannerAd event received with message: No fill.", "===================Banner Request==================")]
    [InlineData(true, "HandleLargeBannerAdLoaded event received", "HandleFailedToReceiveLargeBannerAd event received with message: No fill.", "===================Large Rectangele Banner Request==================")]
    public void A_slot_falls_back_through_three_ids_and_after_the_last_failure_stays_empty(bool large, string loaded, string failed, string requestLine)
    {
        // An id ending in "-nofill" is one the simulated service fails, so this list gives two
        // failures and then a load.
        string[] ids = { "a-nofill", "b-nofill", "c" };
        // Both slots get their own copies, since the array is changed further down and must not
        // change under the manager.
        var rig = new AdRig(World, m => { m.bannerID = (string[])ids.Clone(); m.BigBannerID = (string[])ids.Clone(); }).Initialised();
        // Sends the show to the slot under test, so that one body checks both.
        void Show() { if (large) rig.Manager.ShowLargeBannerAd(AdSize.MediumRectangle, AdPosition.BottomRight); else rig.Manager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top); }

        Show();
        rig.Pass(1.0);
        // Requests of both slots are recorded under the same kind; here just one slot is used, so
        // the ids are its own, in the order tried.
        Assert.Equal(ids, rig.IdsRequested(AdKind.Banner));
        Assert.Equal(2, World.Log.Count(Prefix + failed));
        Assert.Equal(1, World.Log.Count(Prefix + loaded));
        Assert.Equal(3, World.Log.Count(requestLine));

        // All three failing: the slot stops, no longer loading, and asks again only on the next show.
        ids[2] = "c-nofill";
        rig.Manager.bannerID = (string[])ids.Clone();
        rig.Manager.BigBannerID = (string[])ids.Clone();
        Show();
        rig.Pass(2.0);
        // Three more than before: showing again over a loaded banner goes through the new ids, and
        // all three fail.
        Assert.Equal(6, rig.IdsRequested(AdKind.Banner).Length);
        Assert.False(large ? rig.Manager.isBigBannerLoading : rig.Manager.isBannerLoading);
        // Thirty idle frames must not bring a retry.
        rig.Frame(30);
        Assert.Equal(6, rig.IdsRequested(AdKind.Banner).Length);
        // The seventh request is there without any time passing, so a show asks at once and a slot
        // that ran out of ids is not stuck.
        Show();
        Assert.Equal(7, rig.IdsRequested(AdKind.Banner).Length);
    }

    [Fact]
    public void The_two_slots_show_together_and_hiding_one_leaves_the_other()
    {
        var rig = new AdRig(World).Initialised();
        rig.Manager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        rig.Manager.ShowLargeBannerAd(AdSize.MediumRectangle, AdPosition.BottomRight);
        rig.Pass(0.3);
        rig.Manager.HideLargeBannerAd();
        var shown = new List<BannerView>();
        rig.Sdk.DisplayedBanners(shown);
        // Single also fails if the hidden large banner were still displayed.
        Assert.Equal(AdSize.SmartBanner, shown.Single().Size);
        Assert.Equal(BannerStatus.Hiding, rig.Manager.largeBannerStatus);
        Assert.Equal(BannerStatus.Showing, rig.Manager.bannerStatus);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_removes_itself_and_the_facade_never_reaches_it()
    {
        var rig = new AdRig(World).Initialised();
        rig.Manager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        rig.Pass(0.3);
        var first = rig.Manager;
        Assert.Equal(SleepTimeout.NeverSleep, Device.SleepTimeout);

        // The later scene brings its own ad object, as happens when each scene carries one.
        World.Runtime.Scenes.Register(5, "Later", () => AdsObject.Create());
        World.Runtime.Scenes.LoadNow(5);
        // The copy has woken but is only removed at the end of the frame: the facade still gets the first.
        Assert.Same(first, AdMobManager.sharedManager());
        // Finishes the frame, which is when the copy is really removed.
        World.Step();

        // Destroyed roots are left out, so what is counted is the managers still alive after the
        // step.
        var managers = World.Runtime.Roots.Where(r => !r.IsDestroyed).Select(r => r.GetComponent<AdMobManager>()).Where(m => m != null).ToList();
        Assert.Same(first, Assert.Single(managers));
        // The first manager came through the load with its banner on screen and its interstitial
        // ready, so the copy did not reset them.
        Assert.True(first.bannerView!.IsDisplayed);
        Assert.True(first.isInterstitialAdAvailable());
    }

    [Fact]
    public void Without_a_registered_manager_the_first_one_found_is_registered_and_kept_across_scene_loads()
    {
        var rig = new AdRig(World);
        // Clears the registration while the manager still exists, which forces the accessor to
        // search for one.
        AdMobManager.adManager = null;
        Assert.Same(rig.Manager, AdMobManager.sharedManager());
        // The search result is stored again, not just returned, and the object is marked to
        // outlive scene changes.
        Assert.Same(rig.Manager, AdMobManager.adManager);
        Assert.True(rig.Manager.GameObject.SurvivesSceneLoad);
    }
}

/// <summary>Records what a rewarded interstitial's caller was told, and on which frame.</summary>
public sealed class RecordingHandler : IRewardedInterstitialHandler
{
    /// <summary>
    /// Both callbacks write to the one list, so it keeps their order and would show a second or
    /// contradictory call. The frame number lets a test check when the caller was told.
    /// </summary>
    public readonly List<(string Call, int Frame)> Calls = new();
    public void onRewardGranted() => Calls.Add(("granted", Time.FrameCount));
    public void onRewardAdDismissedBeforeGrant() => Calls.Add(("dismissed", Time.FrameCount));
}
