/*
 * Drives the simulated advert service through its whole cycle of initialising, loading, showing,
 * clicking, closing and rewarding. Calls on the service only queue their events; a test then moves
 * the manual clock with Advance, or runs what is already due with RunDue, and counts the events
 * that arrive. Tests therefore subscribe before they move the clock. The last test swaps in a
 * threaded clock, where events come in real time on another thread and the test has to wait for
 * them.
 */
using FamilyDays.Engine;

namespace FamilyDays.Engine.Tests.Packages;

/// <summary>The simulated advertising service: delays, fill by ad unit id, what the viewer can do, and where its events come from.</summary>
public class AdSdkTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so clock and service start fresh
    /// and no queued event carries over.
    /// </summary>
    private readonly ManualAdClock _clock = new();
    private readonly AdSdk _sdk;

    /// <summary>
    /// Equal minimum and maximum load times pin the load delay to exactly 0.5 s, which the advances
    /// below rely on.
    /// </summary>
    public AdSdkTests() => _sdk = new AdSdk(_clock, new AdSdkSettings
    {
        InitSeconds = 1.0, MinLoadSeconds = 0.5, MaxLoadSeconds = 0.5, FillRate = 1.0, Seed = 3,
        CloseAfterSeconds = 2.0, RewardAfterSeconds = 5.0,
    });

    private InterstitialAd LoadedInterstitial()
    {
        var ad = _sdk.CreateInterstitial("inter");
        ad.LoadAd(new AdRequest());
        // Moves the shared clock, so a second call also ages whatever was loaded or shown before
        // it.
        _clock.Advance(0.5);
        Assert.True(ad.IsLoaded());
        return ad;
    }

    [Fact]
    public void Initialisation_and_loads_complete_only_after_their_delays_and_never_inside_the_call()
    {
        int initialised = 0, loaded = 0;
        _sdk.Initialize(() => initialised++);
        var banner = _sdk.CreateBanner("banner", AdSize.SmartBanner, AdPosition.Top);
        banner.OnBannerAdLoaded += _ => loaded++;
        banner.LoadAd(new AdRequest().AddExtra("npa", "1"));
        Assert.Equal((0, 0), (initialised, loaded));

        _clock.Advance(0.49);
        Assert.Equal((0, 0), (initialised, loaded));
        _clock.Advance(0.02);
        // At 0.51 s the load (0.5 s) is done and initialisation (1.0 s) is not, so a load does not
        // wait for initialisation.
        Assert.Equal((0, 1), (initialised, loaded));
        Assert.True(banner.IsDisplayed);
        _clock.Advance(0.5);
        Assert.Equal(1, initialised);
        Assert.Equal("1", _sdk.Requests().Single().Extras["npa"]);

        // A click opens the banner's page and the viewer comes back half a second later.
        var clicks = new List<string>();
        banner.OnAdOpening += _ => clicks.Add("opening");
        banner.OnAdClosed += _ => clicks.Add("closed");
        banner.Click();
        Assert.Empty(clicks);
        // Runs the queued opening event without moving time; the closing one is due 0.5 s later.
        _clock.RunDue();
        Assert.Equal(new[] { "opening" }, clicks);
        _clock.Advance(0.5);
        Assert.Equal(new[] { "opening", "closed" }, clicks);
    }

    [Theory]
    [InlineData("house/banner", 1.0, true)]
    [InlineData("house/banner-nofill", 1.0, false)]
    [InlineData("house/banner", 0.0, false)]
    public void A_request_fills_or_fails_by_its_ad_unit_id_and_the_fill_rate(string id, double fillRate, bool fills)
    {
        // A second service on the same clock. The "-nofill" row fails even at a fill rate of 1, so
        // the id overrides the rate.
        var sdk = new AdSdk(_clock, AdSdkSettings.Deterministic with { FillRate = fillRate });
        var ad = sdk.CreateRewarded(id);
        string? error = null;
        ad.OnAdFailedToLoad += (_, e) => error = e.GetMessage();
        ad.LoadAd(new AdRequest());
        _clock.Advance(1.0);
        Assert.Equal(fills, ad.IsLoaded());
        Assert.Equal(fills ? null : "No fill.", error);
    }

    [Fact]
    public void A_destroyed_advert_raises_nothing_more_and_a_banner_leaves_the_screen()
    {
        var banner = _sdk.CreateBanner("banner", AdSize.MediumRectangle, AdPosition.BottomRight);
        int events = 0;
        banner.OnBannerAdLoaded += _ => events++;
        banner.LoadAd(new AdRequest());
        banner.Destroy();
        _clock.Advance(1.0);
        Assert.Equal(0, events);
        var shown = new List<BannerView>();
        _sdk.DisplayedBanners(shown);
        Assert.Empty(shown);
    }

    [Fact]
    public void An_interstitial_closes_only_once_its_close_button_appeared_and_frees_the_screen_after_reporting_it()
    {
        var ad = LoadedInterstitial();
        var second = LoadedInterstitial();
        int opened = 0, closed = 0;
        ad.OnAdOpening += _ => opened++;
        ad.OnAdClosed += _ => closed++;
        ad.Show();
        Assert.Equal(0, opened);
        _clock.RunDue();
        Assert.Equal(1, opened);
        Assert.Throws<InvalidOperationException>(second.Show);

        _clock.Advance(1.9);
        // The advert has been up for 1.9 s, short of the 2.0 s in the settings, so closing is
        // refused; 0.1 s later it is accepted. Close only queues the closed event, and Showing
        // keeps the advert until RunDue has delivered it.
        Assert.False(_sdk.Close());
        _clock.Advance(0.1);
        Assert.True(_sdk.Close());
        Assert.NotNull(_sdk.Showing);
        _clock.RunDue();
        Assert.Equal(1, closed);
        Assert.Null(_sdk.Showing);
        Assert.False(ad.IsLoaded());
    }

    [Theory]
    [InlineData(4.9, 0)]
    [InlineData(5.0, 1)]
    public void A_rewarded_advert_pays_only_when_watched_for_five_seconds(double watched, int rewards)
    {
        var ad = _sdk.CreateRewarded("rewarded");
        int paid = 0;
        ad.OnUserEarnedReward += (_, _) => paid++;
        ad.LoadAd(new AdRequest());
        _clock.Advance(0.5);
        ad.Show();
        _clock.Advance(watched);
        Assert.True(_sdk.Close());
        // Runs well past the five-second mark after closing, to catch a reward that is paid late
        // or paid twice.
        _clock.Advance(10.0);
        Assert.Equal(rewards, paid);
        Assert.Equal(rewards, _sdk.RewardsEarned);
    }

    [Fact]
    public void The_threaded_service_raises_its_events_on_its_own_thread()
    {
        using var clock = new ThreadedAdClock();
        var sdk = new AdSdk(clock, AdSdkSettings.Deterministic with { InitSeconds = 0.01 });
        // raisedOn starts as the caller's id, so a callback that never stored its thread would
        // fail the comparison. The callback stores the id before it sets the event, so the value
        // is there once the wait ends.
        int caller = Environment.CurrentManagedThreadId, raisedOn = caller;
        using var done = new ManualResetEventSlim();
        sdk.Initialize(() => { raisedOn = Environment.CurrentManagedThreadId; done.Set(); });
        Assert.True(done.Wait(TimeSpan.FromSeconds(5)));
        Assert.NotEqual(caller, raisedOn);
        Assert.True(sdk.IsInitialized);
    }
}
