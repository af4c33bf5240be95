namespace FamilyDays.Engine;

/// <summary>
/// The simulated mobile advertising service the game's ad managers talk to. It behaves as a real one does:
/// initialisation completes after a short delay, every load fills or fails after a latency (ids with
/// "nofill" in them never fill; the others fill at <see cref="AdSdkSettings.FillRate"/>), banners display at
/// their size and position once loaded, one full-screen advert at a time is on screen until the viewer
/// closes it, and a rewarded advert earns its reward only when watched to the end. Every event is raised
/// from the service's clock (<see cref="IAdClock"/>): never from inside a call, never from the frame loop.
/// Nothing goes over the network; the adverts are the game's own house adverts, numbered by creative.
/// The host installs one service as <see cref="Current"/>; without one no advert ever loads.
/// </summary>
public sealed class AdSdk
{
    private static AdSdk? _current;

    internal readonly Lock Gate = new();
    private readonly Random _random;
    private readonly List<BannerView> _banners = new();
    private readonly List<AdRequestRecord> _requests = new();
    private FullScreenView? _showing;
    private int _rewardsEarned, _eventsRaised;

    public AdSdk(IAdClock clock, AdSdkSettings? settings = null)
    {
        Clock = new CountingClock(clock, this);
        Settings = settings ?? new AdSdkSettings();
        _random = new Random(Settings.Seed);
    }

    /// <summary>The service on this device (installed by the host); none means adverts never load.</summary>
    public static AdSdk? Current
    {
        get => Volatile.Read(ref _current);
        set => Volatile.Write(ref _current, value);
    }

    public IAdClock Clock { get; }
    public AdSdkSettings Settings { get; }
    public bool IsInitialized { get; private set; }

    /// <summary>Rewards the service has reported as earned so far.</summary>
    public int RewardsEarned { get { lock (Gate) return _rewardsEarned; } }
    /// <summary>Events (of any advert) the service has raised so far.</summary>
    public int EventsRaised { get { lock (Gate) return _eventsRaised; } }

    /// <summary>Every request received so far, oldest first.</summary>
    public AdRequestRecord[] Requests() { lock (Gate) return _requests.ToArray(); }

    /// <summary>The full-screen advert on screen, or none.</summary>
    public FullScreenView? Showing { get { lock (Gate) return _showing; } }

    /// <summary>Banners on screen now, in the order they were created.</summary>
    public void DisplayedBanners(List<BannerView> into)
    {
        into.Clear();
        lock (Gate)
            foreach (var b in _banners) if (b.IsDisplayed) into.Add(b);
    }

    // ------------------------------------------------------------------ the service's operations

    /// <summary>Starts the service; <paramref name="onComplete"/> runs on the service's side once it is ready.</summary>
    public void Initialize(Action onComplete)
    {
        Clock.After(Settings.InitSeconds, () =>
        {
            IsInitialized = true;
            onComplete();
        });
    }

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, adUnitId, size, position);
        lock (Gate) _banners.Add(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId);

    public RewardedAd CreateRewarded(string adUnitId) => new(this, adUnitId);

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> completion)
    {
        var ad = new RewardedInterstitialAd(this, adUnitId) { Completion = completion };
        ad.LoadAd(request);
    }

    /// <summary>Loads an app-open advert for a screen orientation (the game asks for landscape, 3).</summary>
    public void LoadAppOpen(string adUnitId, int orientation, AdRequest request, Action<AppOpenAd?, AdError?> completion)
    {
        var ad = new AppOpenAd(this, adUnitId) { Completion = completion };
        ad.LoadAd(request);
    }

    // ------------------------------------------------------------------ what the viewer does

    /// <summary>
    /// The viewer's close (or, on a rewarded advert still counting down, skip: the reward is forfeited).
    /// Refused while an interstitial's or app-open advert's close button has not appeared yet.
    /// </summary>
    public bool Close()
    {
        FullScreenView view;
        bool earned;
        lock (Gate)
        {
            if (_showing == null || _showing.Closing || !_showing.CanCloseAt(Clock.Now)) return false;
            view = _showing;
            view.Closing = true;
            earned = view.RewardDue;
            view.Ad.MarkUsed();
        }
        // The screen is free again only once the advert's close has been reported, as on the platform.
        Clock.After(0, () =>
        {
            try { view.Ad.OnClosedByViewer(earned); }
            finally { lock (Gate) if (_showing == view) _showing = null; }
        });
        return true;
    }

    // ------------------------------------------------------------------ internals

    internal void Fetch(SimulatedAd ad, AdRequest request, Action<int, AdError?> done)
    {
        double latency;
        bool fills;
        int creative;
        lock (Gate)
        {
            _requests.Add(new AdRequestRecord(ad.Kind, ad.AdUnitId, new Dictionary<string, string>(request.Extras)));
            latency = Settings.MinLoadSeconds + _random.NextDouble() * Math.Max(0.0, Settings.MaxLoadSeconds - Settings.MinLoadSeconds);
            fills = !ad.AdUnitId.Contains("nofill", StringComparison.OrdinalIgnoreCase) && _random.NextDouble() < Settings.FillRate;
            creative = _random.Next(Math.Max(1, Settings.CreativeCount));
        }
        Clock.After(latency, () => done(creative, fills ? null : new AdError("No fill.")));
    }

    /// <summary>Under <see cref="Gate"/>: takes the screen for an advert, or says why it cannot.</summary>
    internal AdError? BeginShowing(SimulatedAd ad)
    {
        if (_showing != null) return new AdError("Another advert is on screen.");
        bool rewarded = ad.Kind is AdKind.Rewarded or AdKind.RewardedInterstitial;
        var view = new FullScreenView(ad, Clock.Now, rewarded ? 0 : Settings.CloseAfterSeconds, rewarded ? Settings.RewardAfterSeconds : null);
        _showing = view;
        if (rewarded) Clock.After(Settings.RewardAfterSeconds, () => Earn(view));
        return null;
    }

    internal void Forget(BannerView banner) { lock (Gate) _banners.Remove(banner); }

    private void Earn(FullScreenView view)
    {
        lock (Gate)
        {
            if (_showing != view || view.RewardDue || view.Closing) return;
            view.RewardDue = true;
            _rewardsEarned++;
        }
        view.Ad.OnRewardEarned();
        // Seen by the viewer only once the advert's handler has heard of the reward.
        view.RewardEarned = true;
    }

    private void CountEvent() { lock (Gate) _eventsRaised++; }

    /// <summary>Counts every event the service raises.</summary>
    private sealed class CountingClock(IAdClock inner, AdSdk owner) : IAdClock
    {
        public double Now => inner.Now;
        public void After(double seconds, Action action) => inner.After(seconds, () =>
        {
            owner.CountEvent();
            action();
        });
    }
}

/// <summary>A full-screen advert on screen: what it is, since when, and where its countdown stands.</summary>
public sealed class FullScreenView
{
    internal FullScreenView(SimulatedAd ad, double shownAt, double closeAfter, double? rewardAfter)
    {
        Ad = ad;
        ShownAt = shownAt;
        CloseAfterSeconds = closeAfter;
        RewardAfterSeconds = rewardAfter;
    }

    internal SimulatedAd Ad { get; }
    public AdKind Kind => Ad.Kind;
    public int Creative => Ad.Creative;
    public double ShownAt { get; }
    /// <summary>Seconds after showing when the close button appears (0 for rewarded kinds, which can be skipped).</summary>
    public double CloseAfterSeconds { get; }
    /// <summary>Seconds to watch for the reward; none for kinds without one.</summary>
    public double? RewardAfterSeconds { get; }
    internal bool RewardDue;
    /// <summary>The viewer has closed it; it leaves the screen once the close has been reported.</summary>
    internal bool Closing;
    private volatile bool _rewardEarned;
    /// <summary>The reward has been earned and handed to the advert's handler.</summary>
    public bool RewardEarned { get => _rewardEarned; internal set => _rewardEarned = value; }
    public bool HasReward => RewardAfterSeconds.HasValue;

    public bool CanCloseAt(double now) => HasReward || now >= ShownAt + CloseAfterSeconds - 1e-9;
}
