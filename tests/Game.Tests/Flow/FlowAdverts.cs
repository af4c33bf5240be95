using FamilyDays.Engine;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The simulated advertising service installed for a flow test, with a clock that moves with the frames:
/// its events run between two frames, as they would from the service's own thread.
/// </summary>
public sealed class FlowAdverts
{
    private readonly ManualAdClock _clock = new();
    private readonly List<BannerView> _banners = new();

    public FlowAdverts(TestWorld world)
    {
        Sdk = new AdSdk(_clock, AdSdkSettings.Deterministic);
        AdSdk.Current = Sdk;
        world.BetweenFrames += dt => _clock.Advance(dt);
    }

    public AdSdk Sdk { get; }

    /// <summary>What is on screen now, or none.</summary>
    public AdKind? Showing => Sdk.Showing?.Kind;

    public int BannersShown()
    {
        Sdk.DisplayedBanners(_banners);
        return _banners.Count;
    }

    /// <summary>The player presses the full-screen advert's close (or skip) button.</summary>
    public void Close() => Assert.True(Sdk.Close(), "the advert's button was not there to press");
}
