using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// One advert object of the simulated service. It loads once (<see cref="LoadAd"/>), fills or fails after the
/// service's latency, and raises its events from the service's clock, never from the caller's call. A destroyed
/// advert raises nothing more.
/// </summary>
public abstract class SimulatedAd
{
    private protected readonly AdSdk Sdk;
    private protected AdState State = AdState.Idle;

    private protected SimulatedAd(AdSdk sdk, AdKind kind, string adUnitId)
    {
        Sdk = sdk;
        Kind = kind;
        AdUnitId = adUnitId;
    }

    public AdKind Kind { get; }
    public string AdUnitId { get; }
    /// <summary>Which house advert filled this one (valid once loaded).</summary>
    public int Creative { get; private set; }

    public bool IsLoaded() { lock (Sdk.Gate) return State == AdState.Loaded; }
    public bool IsDestroyed { get { lock (Sdk.Gate) return State == AdState.Destroyed; } }

    /// <summary>
    /// Releases the advert: it raises no more events. One on screen stays there until the viewer closes it, as
    /// the platform's own screen does.
    /// </summary>
    public void Destroy()
    {
        lock (Sdk.Gate) State = AdState.Destroyed;
        if (this is BannerView banner) Sdk.Forget(banner);
    }

    /// <summary>Asks the service for an advert; the outcome arrives as an event.</summary>
    public void LoadAd(AdRequest request)
    {
        lock (Sdk.Gate)
        {
            if (State is AdState.Destroyed or AdState.Loading) return;
            State = AdState.Loading;
        }
        Sdk.Fetch(this, request, (creative, error) =>
        {
            lock (Sdk.Gate)
            {
                if (State != AdState.Loading) return;
                State = error == null ? AdState.Loaded : AdState.Failed;
                Creative = creative;
            }
            if (error == null) RaiseLoaded(); else RaiseFailedToLoad(error);
        });
    }

    private protected bool Alive() { lock (Sdk.Gate) return State != AdState.Destroyed; }

    private protected abstract void RaiseLoaded();
    private protected abstract void RaiseFailedToLoad(AdError error);

    /// <summary>Puts this advert on screen; false (with the reason) when it cannot show.</summary>
    private protected bool TryBeginShow(out AdError? error)
    {
        lock (Sdk.Gate)
        {
            error = State != AdState.Loaded ? new AdError("The advert is not ready.") : Sdk.BeginShowing(this);
            if (error != null) return false;
            State = AdState.Showing;
            return true;
        }
    }

    /// <summary>The viewer closed it (the service has already taken it off the screen).</summary>
    internal abstract void OnClosedByViewer(bool rewardEarned);
    /// <summary>The viewer watched long enough: the reward is earned.</summary>
    internal abstract void OnRewardEarned();

    /// <summary>Under the service's lock: the advert has been shown and closed.</summary>
    internal void MarkUsed() { if (State != AdState.Destroyed) State = AdState.Used; }
}

internal enum AdState { Idle, Loading, Loaded, Failed, Showing, Used, Destroyed }

/// <summary>A banner: displayed by the service at its size and position as soon as it has loaded.</summary>
public sealed class BannerView : SimulatedAd
{
    internal BannerView(AdSdk sdk, string adUnitId, AdSize size, AdPosition position) : base(sdk, AdKind.Banner, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsDisplayed { get { lock (Sdk.Gate) return State == AdState.Loaded; } }

    /// <summary>
    /// Where the banner sits in a window of this size: the smart banner 56 high and at most 640 wide across
    /// the top middle, the rectangle at its 300 x 250 kept 12 from the edges (figures on a 720-high window,
    /// scaled with its height). The window draws it there and the screens keep their titles clear of it.
    /// </summary>
    public Rect ScreenRect(int width, int height)
    {
        float unit = height / 720f;
        var size = Size == AdSize.MediumRectangle
            ? new Vector2(300f, 250f) * unit
            : new Vector2(MathF.Min(width, 640f * unit), 56f * unit);
        float margin = Size == AdSize.MediumRectangle ? 12f * unit : 0f;
        float left = margin, centreX = (width - size.X) / 2f, right = width - size.X - margin;
        float top = margin, middleY = (height - size.Y) / 2f, bottom = height - size.Y - margin;
        var (x, y) = Position switch
        {
            AdPosition.Top => (centreX, top),
            AdPosition.Bottom => (centreX, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centreX, middleY),
        };
        return new Rect(x, y, size.X, size.Y);
    }

    public event Action<BannerView>? OnBannerAdLoaded;
    public event Action<BannerView, AdError>? OnBannerAdLoadFailed;
    public event Action<BannerView>? OnAdOpening;
    public event Action<BannerView>? OnAdClosed;

    private protected override void RaiseLoaded() => OnBannerAdLoaded?.Invoke(this);
    private protected override void RaiseFailedToLoad(AdError error) => OnBannerAdLoadFailed?.Invoke(this, error);

    /// <summary>The viewer clicked the banner: it reports its page opening, then the viewer coming back.</summary>
    public void Click()
    {
        if (!IsDisplayed) return;
        Sdk.Clock.After(0, () => { if (Alive()) OnAdOpening?.Invoke(this); });
        Sdk.Clock.After(0.5, () => { if (Alive()) OnAdClosed?.Invoke(this); });
    }

    internal override void OnClosedByViewer(bool rewardEarned) { }
    internal override void OnRewardEarned() { }
}

/// <summary>A full-screen advert the viewer closes once its close button has appeared.</summary>
public sealed class InterstitialAd : SimulatedAd
{
    internal InterstitialAd(AdSdk sdk, string adUnitId) : base(sdk, AdKind.Interstitial, adUnitId) { }

    public event Action<InterstitialAd>? OnAdLoaded;
    public event Action<InterstitialAd, AdError>? OnAdFailedToLoad;
    public event Action<InterstitialAd>? OnAdOpening;
    public event Action<InterstitialAd>? OnAdClosed;

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke(this);
    private protected override void RaiseFailedToLoad(AdError error) => OnAdFailedToLoad?.Invoke(this, error);

    /// <summary>Shows the advert; throws when it is not loaded or another advert is on screen, as the platform's does.</summary>
    public void Show()
    {
        if (!TryBeginShow(out var error)) throw new InvalidOperationException(error!.Message);
        Sdk.Clock.After(0, () => { if (Alive()) OnAdOpening?.Invoke(this); });
    }

    internal override void OnClosedByViewer(bool rewardEarned) { if (Alive()) OnAdClosed?.Invoke(this); }
    internal override void OnRewardEarned() { }
}

/// <summary>A rewarded advert: the reward is earned only when it has been watched to the end.</summary>
public sealed class RewardedAd : SimulatedAd
{
    internal RewardedAd(AdSdk sdk, string adUnitId) : base(sdk, AdKind.Rewarded, adUnitId) { }

    public event Action<RewardedAd>? OnAdLoaded;
    public event Action<RewardedAd, AdError>? OnAdFailedToLoad;
    public event Action<RewardedAd>? OnAdOpening;
    public event Action<RewardedAd, AdError>? OnAdFailedToShow;
    public event Action<RewardedAd, Reward>? OnUserEarnedReward;
    public event Action<RewardedAd>? OnAdClosed;

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke(this);
    private protected override void RaiseFailedToLoad(AdError error) => OnAdFailedToLoad?.Invoke(this, error);

    /// <summary>Shows the advert; a show that cannot happen is reported through <see cref="OnAdFailedToShow"/>.</summary>
    public void Show()
    {
        if (!TryBeginShow(out var error))
        {
            Sdk.Clock.After(0, () => { if (Alive()) OnAdFailedToShow?.Invoke(this, error!); });
            return;
        }
        Sdk.Clock.After(0, () => { if (Alive()) OnAdOpening?.Invoke(this); });
    }

    internal override void OnRewardEarned() { if (Alive()) OnUserEarnedReward?.Invoke(this, new Reward("coins", 1)); }
    internal override void OnClosedByViewer(bool rewardEarned) { if (Alive()) OnAdClosed?.Invoke(this); }
}

/// <summary>A rewarded interstitial: loaded through a completion callback, shown with a reward callback.</summary>
public sealed class RewardedInterstitialAd : SimulatedAd
{
    private Action<Reward>? _onReward;

    internal RewardedInterstitialAd(AdSdk sdk, string adUnitId) : base(sdk, AdKind.RewardedInterstitial, adUnitId) { }

    public event Action<AdError>? OnAdFailedToPresentFullScreenContent;
    public event Action? OnAdDidPresentFullScreenContent;
    public event Action? OnAdDidDismissFullScreenContent;
    public event Action<AdValue>? OnPaidEvent;

    internal Action<RewardedInterstitialAd?, AdError?>? Completion;

    private protected override void RaiseLoaded() => Completion?.Invoke(this, null);
    private protected override void RaiseFailedToLoad(AdError error) => Completion?.Invoke(null, error);

    public void Show(Action<Reward> onReward)
    {
        if (!TryBeginShow(out var error))
        {
            Sdk.Clock.After(0, () => { if (Alive()) OnAdFailedToPresentFullScreenContent?.Invoke(error!); });
            return;
        }
        _onReward = onReward;
        Sdk.Clock.After(0, () =>
        {
            if (!Alive()) return;
            OnAdDidPresentFullScreenContent?.Invoke();
            OnPaidEvent?.Invoke(new AdValue("USD", 0));
        });
    }

    internal override void OnRewardEarned() { if (Alive()) _onReward?.Invoke(new Reward("coins", 1)); }
    internal override void OnClosedByViewer(bool rewardEarned) { if (Alive()) OnAdDidDismissFullScreenContent?.Invoke(); }
}

/// <summary>The advert shown as the app opens.</summary>
public sealed class AppOpenAd : SimulatedAd
{
    internal AppOpenAd(AdSdk sdk, string adUnitId) : base(sdk, AdKind.AppOpen, adUnitId) { }

    public event Action? OnAdDidDismissFullScreenContent;
    public event Action<AdError>? OnAdFailedToPresentFullScreenContent;
    public event Action? OnAdDidPresentFullScreenContent;
    public event Action? OnAdDidRecordImpression;
    public event Action<AdValue>? OnPaidEvent;

    internal Action<AppOpenAd?, AdError?>? Completion;

    private protected override void RaiseLoaded() => Completion?.Invoke(this, null);
    private protected override void RaiseFailedToLoad(AdError error) => Completion?.Invoke(null, error);

    public void Show()
    {
        if (!TryBeginShow(out var error))
        {
            Sdk.Clock.After(0, () => { if (Alive()) OnAdFailedToPresentFullScreenContent?.Invoke(error!); });
            return;
        }
        Sdk.Clock.After(0, () =>
        {
            if (!Alive()) return;
            OnAdDidPresentFullScreenContent?.Invoke();
            OnAdDidRecordImpression?.Invoke();
            OnPaidEvent?.Invoke(new AdValue("USD", 0));
        });
    }

    internal override void OnRewardEarned() { }
    internal override void OnClosedByViewer(bool rewardEarned) { if (Alive()) OnAdDidDismissFullScreenContent?.Invoke(); }
}
