using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The settings toggle that turns interstitials and banners off: kept across launches, rewarded videos untouched.</summary>
public sealed class AdvertsOffFlowTests : FlowTest
{
    private readonly ManualAdClock _clock = new();
    private readonly AdSdk _sdk;

    public AdvertsOffFlowTests()
    {
        _sdk = new AdSdk(_clock, AdSdkSettings.Deterministic);
        AdSdk.Current = _sdk;
        World.BetweenFrames += dt => _clock.Advance(dt);
    }

    private void Launch()
    {
        LaunchGame();
        if (_sdk.Showing != null) Assert.True(_sdk.Close());
        World.Step();
    }

    private static string ToggleCaption() => Shown("AdsToggleButton").GetComponentInChildren<Text>()!.Content;

    private int BannersShown()
    {
        var shown = new List<BannerView>();
        _sdk.DisplayedBanners(shown);
        return shown.Count;
    }

    [Fact]
    public void Turned_off_in_the_settings_no_banner_or_interstitial_shows_until_turned_on_again_and_videos_still_pay()
    {
        Launch();
        Click("LevelsButton");
        World.StepSeconds(1f);
        Assert.Equal(1, BannersShown());
        // Back from level selection leads through the outfit screens to the main screen.
        PressBack();
        ClickThrough("FatherBackButton", "MotherBackButton", "SettingsButton", "AdsToggleButton");
        Assert.Equal(1, PrefsStore.GetInt("adsOff"));
        Assert.Equal("Adverts: off (videos stay)", ToggleCaption());
        Assert.Equal(0, BannersShown());
        Click("SettingsCloseButton");

        ClickThrough("PlayButton", "MotherSelectButton");
        World.StepSeconds(1f);
        Assert.Null(_sdk.Showing);
        ClickThrough("FatherSelectButton", "UnlockNextLevelButton");
        Assert.Equal(AdKind.Rewarded, _sdk.Showing?.Kind);
        World.StepSeconds(5.1f);
        Assert.True(_sdk.Close());
        World.StepSeconds(1f);
        Assert.Equal(0, BannersShown());
        Assert.Equal(2, PrefsStore.GetInt("unlockLevel"));

        RelaunchGame();
        ClickThrough("SettingsButton");
        Assert.Equal("Adverts: off (videos stay)", ToggleCaption());
        Click("AdsToggleButton");
        Assert.Equal("Adverts: on", ToggleCaption());
        Assert.Equal(0, PrefsStore.GetInt("adsOff"));
    }
}
