using System.Diagnostics;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;
using Xunit.Abstractions;

namespace FamilyDays.Game.Tests.Ads;

/// <summary>
/// The ad manager under load: the service raises its events on many pool threads while viewer threads
/// close and skip adverts and the main thread runs frames that keep asking for every kind of advert.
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

    [Fact]
    public void Events_from_many_threads_while_frames_run_lose_and_double_no_reward()
    {
        var clock = new PooledAdClock();
        var sdk = new AdSdk(clock, new AdSdkSettings
        {
            InitSeconds = 0.02, MinLoadSeconds = 0.002, MaxLoadSeconds = 0.03, FillRate = 0.6, Seed = 11,
            CloseAfterSeconds = 0.01, RewardAfterSeconds = 0.03,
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

        using var stop = new CancellationTokenSource();
        var viewers = Enumerable.Range(0, 3).Select(seed => Task.Run(() =>
        {
            var random = new Random(seed);
            while (!stop.IsCancellationRequested)
            {
                var showing = sdk.Showing;
                if (showing != null)
                {
                    // Polled about every millisecond: roughly one rewarded advert in four is skipped before its reward.
                    bool skip = showing.HasReward && random.Next(200) == 0;
                    if (skip || !showing.HasReward || showing.RewardEarned) sdk.Close();
                }
                Thread.Sleep(random.Next(2));
            }
        })).ToArray();

        var random = new Random(5);
        int framesFree = 0, frames = 0;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(3))
        {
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
            if (frames == 1) BrioAdsManager.InitializeAds(true, null);
            World.Step();
            frames++;
            Thread.Sleep(1);
        }

        stop.Cancel();
        Task.WaitAll(viewers);
        // Whatever is still on screen is closed, and the service falls quiet before the last frames.
        var settle = Stopwatch.StartNew();
        while ((sdk.Showing != null || clock.Pending > 0) && settle.Elapsed < TimeSpan.FromSeconds(5))
        {
            sdk.Close();
            Thread.Sleep(5);
        }
        World.Step(3);
        // The last hand-overs ask for fresh adverts; their loads land before the test ends.
        while (clock.Pending > 0 && settle.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(5);

        _output.WriteLine($"{frames} frames ({frames / 60.0:F0} s of play at 60 fps) in {watch.Elapsed.TotalSeconds:F1} s; " +
                          $"{sdk.EventsRaised} service events, {sdk.Requests().Length} requests, {rewardedShown} rewarded shown, " +
                          $"{sdk.RewardsEarned} rewards earned, {rewards} rewarded callbacks, {granted} granted / {dismissed} dismissed rewarded interstitials");
        Assert.Equal(0, clock.Pending);
        Assert.True(sdk.EventsRaised > 200, $"only {sdk.EventsRaised} events were raised");
        Assert.True(rewards >= 5 && granted >= 2 && dismissed >= 2, "too few adverts were watched to prove anything");
        Assert.Equal(sdk.RewardsEarned, rewards + granted);
        Assert.All(handlers, h => Assert.InRange(h.Told, 0, 1));
        Assert.Equal(0, offThread);
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains("failed", StringComparison.Ordinal) && l.Contains("handler", StringComparison.Ordinal));
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
