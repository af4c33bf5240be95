/*
 * Tests AdMobManager's full-screen adverts against the simulated service that AdRig sets up.
 * Service events run only when a test moves the clock with Pass or Frame, while the manager hands
 * rewards on inside a frame, so the order of Pass, Close and Frame calls decides what each
 * assertion sees. Most tests initialise the rig, show an advert, let service time run to a chosen
 * point, then check callbacks, log lines and the ad ids requested. The last test goes through
 * BrioAdsManager instead, because it covers the player's choice to turn adverts off.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Ads;

/// <summary>Interstitials, rewarded adverts, rewarded interstitials and the frame-by-frame hand-over of rewards.</summary>
public class AdMobManagerFullScreenTests : GameTest
{
    private const string Prefix = "Brio Plugin:: AdMobManager:: ";

    /// <summary>
    /// The only id never fills, so the load begun by initialisation has already failed when the
    /// advert is asked for. The show call starts a second load, and as the clock is not moved again
    /// that load is still running at the asserts: two requests in all.
    /// </summary>
    [Fact]
    public void Nothing_loaded_shows_nothing_stores_no_callback_and_leaves_a_fresh_rewarded_load_running()
    {
        var rig = new AdRig(World, m => m.rewardedID = new[] { "r-nofill" }).Initialised();
        Assert.False(rig.Manager.isRewardedLoading);
        int rewarded = 0;
        rig.Manager.ShowRewardedAd(() => rewarded++);

        Assert.Null(rig.Manager.RewardHandle);
        Assert.Null(rig.Sdk.Showing);
        Assert.True(rig.Manager.isRewardedLoading);
        Assert.Equal(new[] { "r-nofill", "r-nofill" }, rig.IdsRequested(AdKind.Rewarded));
    }

    [Fact]
    public void A_reward_is_handed_on_once_on_the_first_frame_after_the_service_reported_it_and_the_next_advert_is_asked_for_in_that_frame()
    {
        var rig = new AdRig(World).Initialised();
        var frames = new List<int>();
        rig.Manager.ShowRewardedAd(() => frames.Add(Time.FrameCount));
        Assert.Equal(AdKind.Rewarded, rig.Sdk.Showing!.Kind);
        // Sixty frames are one second of service time, well short of the five seconds at which the
        // reward comes.
        rig.Frame(60);
        Assert.Empty(frames);

        rig.Pass(5.0); // the reward comes 5 s into the advert, between two frames
        Assert.Contains(Prefix + "HandleRewardedAdRewarded event received", World.Log.Lines);
        Assert.Empty(frames);
        // Counted after the reward event but before the frame, so the extra request found below
        // must have been made by that frame and not by the event.
        int requestsBefore = rig.IdsRequested(AdKind.Rewarded).Length;
        int frameBefore = World.Time.FrameCount;
        // Steps the world without moving the clock, so no service event can run here and the
        // hand-over comes from the frame alone.
        World.Step();

        Assert.Equal(new[] { frameBefore + 1 }, frames);
        Assert.Equal(requestsBefore + 1, rig.IdsRequested(AdKind.Rewarded).Length);
        Assert.Equal(1, World.Log.Count(Prefix + "Giving Reward"));

        // Closing after the hand-over and running two more seconds must neither repeat the
        // callback nor post a notice to the player.
        Assert.True(rig.Sdk.Close());
        rig.Frame(120);
        Assert.Single(frames);
        Assert.Equal(0, AdNotice.Posted);
    }

    [Fact]
    public void Asking_for_a_new_rewarded_advert_before_the_last_reward_was_handed_on_drops_that_reward()
    {
        var rig = new AdRig(World).Initialised();
        int first = 0, second = 0;
        rig.Manager.ShowRewardedAd(() => first++);
        rig.Pass(5.0);
        Assert.True(rig.Manager.isRewarded);
        Assert.True(rig.Sdk.Close());
        // Advancing by zero delivers the close event that is already due, without running a frame
        // that would hand on the first reward.
        rig.Pass(0);

        rig.Manager.ShowRewardedAd(() => second++);
        rig.Frame(60);
        // The first reward was dropped by the second request. The second count is zero as well,
        // because one second of frames is less than the five a reward takes.
        Assert.Equal((0, 0), (first, second));
        Assert.DoesNotContain(Prefix + "Giving Reward", World.Log.Lines);
    }

    public static TheoryData<string, string> UnpaidOutcomes => new()
    {
        { "skipped", AdNotice.Skipped },
        { "failed to show", AdNotice.FailedToShow },
    };

    [Theory]
    [MemberData(nameof(UnpaidOutcomes))]
    public void A_rewarded_advert_that_pays_nothing_gives_no_callback_and_tells_the_player(string outcome, string message)
    {
        var rig = new AdRig(World).Initialised();
        int rewarded = 0;
        // Skipping closes the advert at 2 s, when closing is allowed but no reward has been earned
        // yet.
        if (outcome == "skipped")
        {
            rig.Manager.ShowRewardedAd(() => rewarded++);
            rig.Pass(2.0);
            Assert.True(rig.Sdk.Close());
        }
        else
        {
            // Another advert holds the screen, so the rewarded one cannot show.
            rig.Manager.ShowInterstitialAd();
            rig.Manager.ShowRewardedAd(() => rewarded++);
        }
        // Time first lets the service report the outcome, then the frames give the manager its
        // chance to post the notice. Exactly one notice must appear.
        rig.Pass(6.0);
        rig.Frame(2);

        Assert.Equal(0, rewarded);
        Assert.Equal(message, AdNotice.Text);
        Assert.Equal(1, AdNotice.Posted);
    }

    [Fact]
    public void A_closed_interstitial_asks_for_the_next_one_at_once_from_the_first_id()
    {
        // The first id fails and the second fills, which leaves the index at 1. That makes the
        // return to 0 after closing visible.
        var rig = new AdRig(World, m => m.interID = new[] { "i-nofill", "i2" }).Initialised();
        Assert.Equal(1, rig.Manager.interIndex);
        rig.Manager.ShowInterstitialAd();
        Assert.Equal(AdKind.Interstitial, rig.Sdk.Showing!.Kind);
        rig.Pass(1.0);
        Assert.False(rig.Sdk.Close()); // the close button comes after 2 s
        rig.Pass(1.0);
        Assert.True(rig.Sdk.Close());
        // The count is taken before the close event is delivered, so it is also the array position
        // of the first request made because of that event.
        int before = rig.IdsRequested(AdKind.Interstitial).Length;
        rig.Pass(0);

        Assert.Contains(Prefix + "HandleInterstitialAdClosed event received", World.Log.Lines);
        Assert.Equal("i-nofill", rig.IdsRequested(AdKind.Interstitial)[before]);
        Assert.Equal(0, rig.Manager.interIndex);
        Assert.True(rig.Manager.isInterLoading);
    }

    [Fact]
    public void With_both_interstitial_ids_failing_two_requests_are_made_then_none_until_the_next_availability_query()
    {
        var rig = new AdRig(World, m => m.interID = new[] { "i-nofill", "j-nofill" }).Initialised();
        Assert.Equal(new[] { "i-nofill", "j-nofill" }, rig.IdsRequested(AdKind.Interstitial));
        Assert.False(rig.Manager.isInterLoading);
        rig.Frame(120);
        Assert.Equal(2, rig.IdsRequested(AdKind.Interstitial).Length);
        // The query answers false, yet it starts a new load itself, which raises the request count
        // from two to three.
        Assert.False(rig.Manager.isInterstitialAdAvailable());
        Assert.Equal(3, rig.IdsRequested(AdKind.Interstitial).Length);
    }

    [Theory]
    [InlineData(true, "granted")]
    [InlineData(false, "dismissed")]
    public void A_rewarded_interstitial_tells_its_caller_the_outcome_on_the_frame_after_it_was_dismissed(bool watched, string told)
    {
        var rig = new AdRig(World, m => m.isRewardedInterRequired = true).Initialised();
        Assert.True(rig.Manager.isRewardedInterstitialAdAvailable());
        var handler = new RecordingHandler();
        rig.Manager.ShowRewardedInterstitialAd(handler);
        // Five seconds reach the reward and one second does not. In both cases the handler stays
        // silent while the advert is still open, even if the reward is already earned.
        rig.Pass(watched ? 5.0 : 1.0);
        rig.Frame(10);
        Assert.Empty(handler.Calls);

        Assert.True(rig.Sdk.Close());
        rig.Pass(0);
        Assert.Contains(Prefix + "Rewarded interstitial ad has dismissed presentation.", World.Log.Lines);
        int frameBefore = World.Time.FrameCount;
        rig.Frame(30);

        Assert.Equal(new[] { (told, frameBefore + 1) }, handler.Calls);
        // One request came from initialisation and one followed the dismissal.
        Assert.Equal(2, rig.IdsRequested(AdKind.RewardedInterstitial).Length);
    }

    [Fact]
    public void A_rewarded_interstitial_that_fails_to_present_is_forgotten_and_its_caller_hears_nothing()
    {
        var rig = new AdRig(World, m => m.isRewardedInterRequired = true).Initialised();
        // The interstitial takes the screen first, so the rewarded interstitial cannot be
        // presented.
        rig.Manager.ShowInterstitialAd();
        var handler = new RecordingHandler();
        rig.Manager.ShowRewardedInterstitialAd(handler);
        rig.Pass(0);
        rig.Frame(30);
        Assert.Contains(Prefix + "Rewarded interstitial ad has failed to present.", World.Log.Lines);
        Assert.Null(rig.Manager.rewardedInterstitialAd);
        Assert.Empty(handler.Calls);
    }

    public static TheoryData<bool, bool> AdsTurnedOff => new() { { true, false }, { false, true } };

    [Theory]
    [MemberData(nameof(AdsTurnedOff))]
    public void Turned_off_adverts_show_no_banner_or_interstitial_but_rewarded_adverts_stay(bool byCommandLine, bool bySettings)
    {
        var rig = new AdRig(World).Initialised();
        // A banner is put up before adverts are turned off, so the empty list below also proves
        // that it went away. The settings case makes no hide call of its own, whereas the
        // command-line case hides the banner explicitly.
        rig.Manager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        rig.Pass(0.3);
        AdsChoice.OffForThisRun = byCommandLine;
        if (bySettings) AdsChoice.SetOffInSettings(true);
        if (byCommandLine) BrioAdsManager.HideBannerAd();

        BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        BrioAdsManager.ShowRectBanner(AdSize.MediumRectangle, AdPosition.BottomRight);
        BrioAdsManager.ShowInterstitialAd();
        rig.Pass(1.0);
        var shown = new List<BannerView>();
        rig.Sdk.DisplayedBanners(shown);
        Assert.Empty(shown);
        Assert.Null(rig.Sdk.Showing);

        int rewarded = 0;
        BrioAdsManager.ShowRewardedAd(() => rewarded++);
        rig.WatchToEndAndClose();
        // The reward has been reported by now, but its callback needs a frame to run in.
        rig.Frame();
        Assert.Equal(1, rewarded);
    }
}
