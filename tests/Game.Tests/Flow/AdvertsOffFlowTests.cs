/*
 * Follows one player's use of the adverts toggle and reads the outcome from the simulated service,
 * the button's caption and the stored adsOff value. The constructor installs that service before
 * the game launches. A relaunch partway through shows that the choice is read back from the store.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The settings toggle that turns interstitials and banners off: kept across launches, rewarded videos untouched.</summary>
public sealed class AdvertsOffFlowTests : FlowTest
{
    private readonly FlowAdverts _ads;

    public AdvertsOffFlowTests() => _ads = new FlowAdverts(World);

    /// <summary>
    /// A full-screen advert left up by the launch is closed first, so that it does not cover the
    /// buttons clicked next.
    /// </summary>
    private void Launch()
    {
        LaunchGame();
        if (_ads.Showing != null) _ads.Close();
        World.Step();
    }

    private static string ToggleCaption() => Shown("AdsToggleButton").GetComponentInChildren<Text>()!.Content;


    [Fact]
    public void Turned_off_in_the_settings_no_banner_or_interstitial_shows_until_turned_on_again_and_videos_still_pay()
    {
        Launch();
        Click("LevelsButton");
        World.StepSeconds(1f);
        // One banner while adverts are on gives the zero counts below their meaning.
        Assert.Equal(1, _ads.BannersShown());
        // Back from level selection leads through the outfit screens to the main screen.
        PressBack();
        ClickThrough("FatherBackButton", "MotherBackButton", "SettingsButton", "AdsToggleButton");
        Assert.Equal(1, PrefsStore.GetInt("adsOff"));
        Assert.Equal("Adverts: off (videos stay)", ToggleCaption());
        Assert.Equal(0, _ads.BannersShown());
        Click("SettingsCloseButton");

        ClickThrough("PlayButton", "MotherSelectButton");
        World.StepSeconds(1f);
        Assert.Null(_ads.Showing);
        ClickThrough("FatherSelectButton", "UnlockNextLevelButton");
        Assert.Equal(AdKind.Rewarded, _ads.Showing);
        // The video runs for 5.1 s first, because Close fails the test if the advert's button is
        // not there yet.
        World.StepSeconds(5.1f);
        _ads.Close();
        World.StepSeconds(1f);
        Assert.Equal(0, _ads.BannersShown());
        Assert.Equal(2, PrefsStore.GetInt("unlockLevel"));

        RelaunchGame();
        ClickThrough("SettingsButton");
        Assert.Equal("Adverts: off (videos stay)", ToggleCaption());
        Click("AdsToggleButton");
        Assert.Equal("Adverts: on", ToggleCaption());
        Assert.Equal(0, PrefsStore.GetInt("adsOff"));
    }
}
