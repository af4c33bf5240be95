using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;
using Xunit.Abstractions;

namespace FamilyDays.Game.Tests.Ads;

/// <summary>
/// The ad manager under load: the service raises its events on pool threads while the main thread runs
/// frames that keep asking for every kind of advert and a viewer closes and skips adverts. The service's
/// clock moves a frame's time with each frame, so the run covers the same play on any machine.
/// </summary>
public class AdSoakTests : GameTest
{
    private readonly ITestOutputHelper _output;

    public AdSoakTests(ITestOutputHelper output) => _output = output;

    private sealed class CountingHandler(Action granted, Action dismissed) : IRewardedInterstitialHandler
    {
        private int _told;
        public int Told => _told;
        public void onRewardGranted() { Interlocked.Increment(ref _told); granted(); }
        public void onRewardAdDismissedBeforeGrant() { Interlocked.Increment(ref _told); dismissed(); }
    }

    /// <summary>Two minutes of play at 60 frames a second.</summary>
    private const int Frames = 60 * 120;

    [Fact]
    public void Events_from_many_threads_while_frames_run_lose_and_double_no_reward()
    {
        var clock = new ManualAdClock();
        var sdk = new AdSdk(clock, new AdSdkSettings
        {
            InitSeconds = 0.3, MinLoadSeconds = 0.05, MaxLoadSeconds = 0.8, FillRate = 0.6, Seed = 11,
            CloseAfterSeconds = 0.25, RewardAfterSeconds = 0.5,
        });
        AdSdk.Current = sdk;
        var manager = World.Build(() =>
        {
            var m = AdsObject.Create();
            m.isRewardedInterRequired = true;
            m.bannerID = new[] { "b-nofill", "b" };
            m.interID = new[] { "i-nofill", "i" };
            return m;
        });
        int mainThread = Environment.CurrentManagedThreadId;
        int rewards = 0, granted = 0, dismissed = 0, offThread = 0, rewardedShown = 0;
        void OnMain(Action count) { if (Environment.CurrentManagedThreadId != mainThread) offThread++; count(); }
        var handlers = new List<CountingHandler>();
        var serviceThreads = new HashSet<int>();

        var viewer = new Random(3);
        var random = new Random(5);
        int framesFree = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            // While the frame runs, the service's events of the frame's 1/60 s run on one pool thread and
            // the viewer looks at the screen from another, so events meet the frame loop at any point of it.
            var service = Task.Run(() =>
            {
                lock (serviceThreads) serviceThreads.Add(Environment.CurrentManagedThreadId);
                clock.Advance(AdRig.Frame60);
            });
            var watching = Task.Run(() => Watch(sdk, viewer));

            // Asking for a full-screen advert only once the screen has been free for a frame keeps any
            // reward from being dropped by the next request (that rule has its own test).
            framesFree = sdk.Showing == null ? framesFree + 1 : 0;
            switch (random.Next(8))
            {
                case 0: BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top); break;
                case 1: BrioAdsManager.HideBannerAd(); break;
                case 2: BrioAdsManager.ShowRectBanner(AdSize.MediumRectangle, AdPosition.BottomRight); break;
                case 3: BrioAdsManager.HideLargeBanner(); break;
                case 4: if (framesFree > 1) BrioAdsManager.ShowInterstitialAd(); break;
                case 5 or 6:
                    if (framesFree > 1 && manager.isRewardedAdAvailable())
                    {
                        rewardedShown++;
                        BrioAdsManager.ShowRewardedAd(() => OnMain(() => rewards++));
                    }
                    break;
                case 7:
                    if (framesFree > 1 && BrioAdsManager.isRewardedInterAdAvailable())
                    {
                        var handler = new CountingHandler(() => OnMain(() => granted++), () => OnMain(() => dismissed++));
                        handlers.Add(handler);
                        BrioAdsManager.ShowRewardedInterstitial(handler);
                    }
                    break;
            }
            if (frame == 1) BrioAdsManager.InitializeAds(true, null);
            World.Step();
            Task.WaitAll(service, watching);
        }

        // Whatever is still on screen is closed and the service's last events run.
        for (int i = 0; i < 10 && sdk.Showing != null; i++)
        {
            sdk.Close();
            clock.Advance(1.0);
        }
        World.Step(3);
        // The last hand-overs ask for fresh adverts; their loads land before the test ends.
        clock.Advance(10.0);

        _output.WriteLine($"{Frames} frames ({Frames / 60} s of play); {sdk.EventsRaised} service events on {serviceThreads.Count} threads, " +
                          $"{sdk.Requests().Length} requests, {rewardedShown} rewarded shown, {sdk.RewardsEarned} rewards earned, " +
                          $"{rewards} rewarded callbacks, {granted} granted / {dismissed} dismissed rewarded interstitials");
        Assert.Null(sdk.Showing);
        Assert.Equal(0, clock.Pending);
        Assert.True(rewards >= 5 && granted >= 5 && dismissed >= 5, "too few adverts were watched to prove anything");
        Assert.Equal(sdk.RewardsEarned, rewards + granted);
        Assert.All(handlers, h => Assert.InRange(h.Told, 0, 1));
        Assert.Equal(0, offThread);
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains("failed", StringComparison.Ordinal) && l.Contains("handler", StringComparison.Ordinal));
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// The viewer, once a frame: closes an advert as soon as it may (a rewarded one once its reward is in),
    /// and skips about one rewarded advert in four before its reward (1 in 100 a frame over its 30 frames).
    /// </summary>
    private static void Watch(AdSdk sdk, Random viewer)
    {
        var showing = sdk.Showing;
        if (showing == null) return;
        bool skip = showing.HasReward && viewer.Next(100) == 0;
        if (skip || !showing.HasReward || showing.RewardEarned) sdk.Close();
    }
}
