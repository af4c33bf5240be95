/*
 * Tests how AppOpenAdManager loads and shows its advert on a simulated service with a hand-driven
 * clock. Launch makes the service current, builds the manager and runs one frame, by which time
 * the first request is out; its result arrives only when a test advances the clock. Stored consent
 * and the adverts-off choices are therefore set before Launch. The tests then read the service's
 * request list, what is on screen and the prefixed log lines.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Ads;

/// <summary>The app-open advert: asked for once at start, shown the moment it loads, with its own fall-back and consent.</summary>
public class AppOpenAdManagerTests : GameTest
{
    private const string Prefix = "BrioPlugin:: AppOpenAdManager:: ";
    private ManualAdClock _clock = new();
    private AdSdk? _sdk;

    /// <summary>
    /// Installs the service before the manager exists, so that the manager finds it on its first
    /// frame. The ids are tried in the order given.
    /// </summary>
    private AppOpenAdManager Launch(params string[] ids)
    {
        _sdk = new AdSdk(_clock, AdSdkSettings.Deterministic);
        AdSdk.Current = _sdk;
        var manager = World.Build(() =>
        {
            var m = new GameObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
            m.AppOpenID = ids;
            return m;
        });
        World.Step();
        return manager;
    }

    [Fact]
    public void When_the_first_id_fails_the_second_is_tried_and_its_advert_shown_once_until_dismissed_for_good()
    {
        var manager = Launch("open-nofill", "open");
        _clock.Advance(1.0);

        var lines = World.Log.Lines.Where(l => l.StartsWith(Prefix, StringComparison.Ordinal)).ToArray();
        // The whole sequence is compared, so order matters as well as content. The first line
        // comes from the id without fill and the other six from the second id.
        Assert.Equal(new[]
        {
            Prefix + "Failed to load the ad. (reason: No fill.)",
            Prefix + "AdLoaded Successfully",
            Prefix + "Functions Registered",
            Prefix + "Show Ad Successfully Called",
            Prefix + "Displayed app open ad",
            Prefix + "Recorded ad impression",
            Prefix + "Received paid event. (currency: USD, value: 0",
        }, lines);
        Assert.Equal(new[] { "open-nofill", "open" }, _sdk!.Requests().Select(r => r.AdUnitId).ToArray());
        Assert.Equal(AdKind.AppOpen, _sdk.Showing!.Kind);
        Assert.True(manager.IsShowingAd);

        _clock.Advance(2.0);
        Assert.True(_sdk.Close());
        _clock.Advance(0);
        Assert.Contains(Prefix + "Closed app open ad", World.Log.Lines);
        Assert.False(manager.IsAdAvailable);

        // After the dismissal neither an explicit show call nor five more seconds of frames and
        // service time may bring a new request, so the total stays at two.
        manager.ShowAdIfAvailable();
        World.StepSeconds(5f);
        _clock.Advance(5.0);
        Assert.False(manager.IsAdAvailable);
        Assert.Equal(2, World.Log.Count(Prefix + "IsAdAvailable: False"));
        Assert.Equal(2, _sdk.Requests().Length);
        Assert.Null(_sdk.Showing);
    }

    /// <summary>
    /// Two ids give two failures and two requests even after two seconds, so the manager does not
    /// wrap round to the first id and start again.
    /// </summary>
    [Fact]
    public void When_every_id_fails_nothing_is_shown_and_the_index_stays_on_the_last()
    {
        var manager = Launch("a-nofill", "b-nofill");
        _clock.Advance(2.0);
        Assert.Equal(2, World.Log.Count(Prefix + "Failed to load the ad. (reason: No fill.)"));
        Assert.Equal(2, _sdk!.Requests().Length);
        Assert.Null(_sdk.Showing);
        Assert.False(manager.IsAdAvailable);
    }

    /// <summary>
    /// Null means nothing is stored. The value 3 gives "1" just as 0 and 1 do, which shows that the
    /// test is for equality with 2 and not for a minimum.
    /// </summary>
    [Theory]
    [InlineData(null, "1")]
    [InlineData(0, "1")]
    [InlineData(1, "1")]
    [InlineData(2, "0")]
    [InlineData(3, "1")]
    public void Only_a_stored_consent_of_two_asks_for_personalised_adverts(int? stored, string npa)
    {
        if (stored is int value) PrefsStore.SetInt("ConsentValue", value);
        Launch("open");
        Assert.Equal(npa, _sdk!.Requests().Single().Extras["npa"]);
    }

    [Fact]
    public void A_second_app_open_manager_removes_itself_and_only_one_advert_is_asked_for()
    {
        var first = Launch("open");
        // The second manager has an id of its own, so a request from it would show up as a second
        // entry in the list.
        World.Build(() => new GameObject("AppOpenAdManager2").AddComponent<AppOpenAdManager>().AppOpenID = new[] { "other" });
        World.Step(2);
        Assert.Same(first, AppOpenAdManager.Instance);
        Assert.Single(_sdk!.Requests());
        Assert.Null(GameObject.Find("AppOpenAdManager2"));
    }

    /// <summary>
    /// Repeats the steps of Launch by hand, because firstRunOnly has to be set while the manager is
    /// being built, before its first frame.
    /// </summary>
    [Fact]
    public void With_first_run_only_cleared_the_loaded_advert_is_kept_and_never_shown()
    {
        _sdk = new AdSdk(_clock, AdSdkSettings.Deterministic);
        AdSdk.Current = _sdk;
        var manager = World.Build(() =>
        {
            var m = new GameObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
            m.AppOpenID = new[] { "open" };
            m.firstRunOnly = false;
            return m;
        });
        World.Step();
        _clock.Advance(1.0);
        Assert.True(manager.IsAdAvailable);
        Assert.Null(_sdk.Showing);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_player_who_turned_adverts_off_gets_no_app_open_advert(bool byCommandLine, bool bySettings)
    {
        AdsChoice.OffForThisRun = byCommandLine;
        // Writes the stored key directly, which ties the test to the name and value that the
        // setting is kept under.
        if (bySettings) PrefsStore.SetInt("adsOff", 1);
        Launch("open");
        _clock.Advance(2.0);
        Assert.Empty(_sdk!.Requests());
        Assert.Null(_sdk.Showing);
        Assert.Contains(Prefix + "App-open adverts are turned off by the player.", World.Log.Lines);
    }
}
