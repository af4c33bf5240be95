/*
 * Records the menu's advert and analytics calls on one timeline and compares it with exact
 * expected sequences. LaunchRecording attaches a fake ad manager and a log sink, both feeding the
 * same list, and then starts the menu. Tests of single steps clear the list after launch, and the
 * last test replaces the listener to capture menu state at the moment of each call.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Ads;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Menu;

/// <summary>Which adverts and analytics events the menu asks for, at which moment and in which order.</summary>
public class MenuAdvertsTests : GameTest
{
    private const string ShowBanner = "Brio Plugin::ShowBanner Called";
    private const string TopBanner = "ShowBannerAd(SmartBanner,Top)";
    private const string BannerSent = "Banner Call Sent Now Show Ad = Banner";

    private readonly List<string> _timeline = new();
    private FakeAdManager? _ads;

    /// <summary>
    /// Facade log lines, analytics lines and the ad manager's calls, in the order they happen. Level
    /// selection's own panel hides the rectangle banner whenever it shows; that is left out here.
    /// </summary>
    private Menus_Script_Handler LaunchRecording()
    {
        // Both listeners must be in place before the menu launches, or the banner calls made
        // during its start would be missing from the timeline.
        _ads = FakeAdManager.AddTo(World);
        _ads.Heard = call => { if (!call.StartsWith("HideLargeBanner", StringComparison.Ordinal)) _timeline.Add(call); };
        World.Runtime.Log.AddSink((_, line) =>
        {
            if (line.StartsWith("Brio Plugin::HideLargeBanner", StringComparison.Ordinal)) return;
            // Other log lines are dropped, so unrelated logging cannot break the exact
            // comparisons.
            if (line.StartsWith("Brio Plugin::", StringComparison.Ordinal) || line.StartsWith("Analytics: ", StringComparison.Ordinal) || line == BannerSent)
                _timeline.Add(line);
        });
        return MenuWorld.Launch(World);
    }

    /// <summary>
    /// The return through Next has one extra banner pair before the sent line, because opening
    /// level selection asks for the banner too, as the "levels" step below shows.
    /// </summary>
    public static TheoryData<bool, string[]> Visits => new()
    {
        { false, new[] { ShowBanner, TopBanner, BannerSent, ShowBanner, TopBanner } },
        { true, new[] { ShowBanner, TopBanner, ShowBanner, TopBanner, BannerSent, ShowBanner, TopBanner } },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void Each_visit_asks_for_the_top_banner_when_shown_and_again_under_the_loading_overlay(bool fromNext, string[] banners)
    {
        if (fromNext) PrefsStore.SetString("Coming_From_GP", "Yes");
        LaunchRecording();
        // The text "ShowBanner" occurs in both the facade's log line and the ad manager's call, so
        // one filter keeps both halves of each request.
        Assert.Equal(banners, _timeline.Where(e => e.Contains("ShowBanner") || e == BannerSent).ToArray());
    }

    public static TheoryData<string, string[]> Steps => new()
    {
        { "play", new[] { "Analytics: Play_Clicked" } },
        { "mother chosen", new[] { "Brio Plugin::InterstitialAd Called", "isInterstitialAdAvailable" } },
        { "mother back", Array.Empty<string>() },
        { "father chosen", Array.Empty<string>() },
        { "father back", Array.Empty<string>() },
        { "levels", new[] { ShowBanner, TopBanner } },
        { "levels back", Array.Empty<string>() },
        { "level", new[] { "Brio Plugin::InterstitialAd Called", "isInterstitialAdAvailable", "Analytics: Level_Clicked2" } },
        { "unlock advert", new[] { "Brio Plugin::RewardedAd Called", "isRewardedAdAvailable" } },
        { "rate", new[] { "Analytics: Rated_from_MainMenu" } },
        { "menu shown again", new[] { ShowBanner, TopBanner } },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_menu_step_makes_its_advert_and_event_calls_in_order(string step, string[] expected)
    {
        var menu = LaunchRecording();
        // Level selection is opened before the timeline is cleared, so its own banner request does
        // not appear among the calls expected from the level click.
        if (step == "level") menu.playButton();
        _timeline.Clear();

        switch (step)
        {
            case "play": menu.playButtonMenu(); break;
            case "mother chosen": menu.select_female(); break;
            case "mother back": menu.back_female(); break;
            case "father chosen": menu.select_male(); break;
            case "father back": menu.back_male(); break;
            case "levels": menu.playButton(); break;
            case "levels back": menu.backButton(); break;
            case "level": menu.PlayLevel(2); break;
            case "unlock advert": menu.showRewardedAd(); break;
            case "rate": menu.rateUSButton(); break;
            case "menu shown again": menu.GameObject.SetActive(false); menu.GameObject.SetActive(true); break;
        }

        Assert.Equal(expected, _timeline.ToArray());
    }

    [Fact]
    public void A_level_button_asks_for_the_interstitial_before_the_overlay_and_logs_its_click_once_the_load_is_asked_for()
    {
        var menu = LaunchRecording();
        // The overlay has to be gone first; otherwise the check that it is still down when the
        // interstitial is asked for would fail.
        World.StepSeconds(4.1f);
        menu.playButton();
        var states = new Dictionary<string, (bool overlay, bool loadRequested, int stored)>();
        // This replaces the timeline listener. Each call or line is stored under its own text, and
        // a repeated one keeps only its latest snapshot.
        _ads!.Heard = call => states[call] = Snapshot(menu);
        World.Runtime.Log.AddSink((_, line) => states[line] = Snapshot(menu));

        menu.PlayLevel(2);

        // When the advert is asked for, nothing has happened yet: no overlay, no pending load, and
        // 0 for the unset level. By the time the click is logged all three have changed, with 2
        // stored.
        Assert.Equal((false, false, 0), states["isInterstitialAdAvailable"]);
        Assert.Equal((true, true, 2), states["Analytics: Level_Clicked2"]);
    }

    private (bool, bool, int) Snapshot(Menus_Script_Handler menu) =>
        (menu.loadingScreenObject!.ActiveSelf, World.Runtime.Scenes.HasPendingLoad, PrefsStore.GetInt("Selected_level"));
}
