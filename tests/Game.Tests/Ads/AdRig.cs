using FamilyDays.Engine;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Game.Tests.Ads;

/// <summary>
/// An ad manager on the simulated service with a hand-driven clock: the service's events run between
/// frames, when <see cref="Pass"/> or <see cref="Frame"/> moves the clock, never inside a frame.
/// </summary>
public sealed class AdRig
{
    public const double Frame60 = 1.0 / 60.0;

    private readonly TestWorld _world;

    public AdRig(TestWorld world, Action<AdMobManager>? configure = null, AdSdkSettings? settings = null)
    {
        _world = world;
        Clock = new ManualAdClock();
        Sdk = new AdSdk(Clock, settings ?? AdSdkSettings.Deterministic);
        AdSdk.Current = Sdk;
        Manager = world.Build(() =>
        {
            var m = AdsObject.Create();
            configure?.Invoke(m);
            return m;
        });
        // The scene's own initialiser would start on the first frame; these tests initialise by hand.
        GameObject.Find("AdsInitializer")!.SetActive(false);
        world.Step();
    }

    public ManualAdClock Clock { get; }
    public AdSdk Sdk { get; }
    public AdMobManager Manager { get; }

    /// <summary>Initialises and lets initialisation and the first loads complete.</summary>
    public AdRig Initialised(bool consent = true)
    {
        Manager.initializeAds(consent, null);
        Pass(1.0);
        return this;
    }

    /// <summary>Service time passes with no frame in between.</summary>
    public void Pass(double seconds) => Clock.Advance(seconds);

    /// <summary>Frames of 1/60 s, the service's events of each running just before it.</summary>
    public void Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(Frame60);
            _world.Step();
        }
    }

    public string[] IdsRequested(AdKind kind) =>
        Sdk.Requests().Where(r => r.Kind == kind).Select(r => r.AdUnitId).ToArray();

    /// <summary>The viewer watches the full-screen advert to its end and closes it.</summary>
    public void WatchToEndAndClose()
    {
        Pass(6.0);
        Assert.True(Sdk.Close(), "the advert could not be closed");
        Pass(0);
    }
}
