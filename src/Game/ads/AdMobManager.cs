/*
 * Registers one manager for the game, starts the advertising service and runs two banner slots.
 * initializeAds stores the consent and the service, and its success callback sets isInitialized
 * and starts the first full-screen loads; banners wait until they are shown. The slots are
 * independent but work alike: showing replaces the view and tries the unit ids in order, the load
 * events end that run, and hiding destroys the view. Public methods and event handlers call one
 * another while holding _gate, which works because a C# lock can be taken again by the thread that
 * holds it.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The single ad manager: lives on an object that survives scene loads, initialises the advertising
/// service when asked, puts the player's consent on every request, and owns every advert object (two
/// banner slots here; interstitials, rewarded adverts and rewarded interstitials in the other half of
/// this class). The service's events arrive on its own thread: their handlers only set flags, replace
/// adverts, start loads and log, all under one lock. The game's reward callbacks run only from
/// <see cref="Update"/>, on the main thread, the frame after the service reported the reward.
/// </summary>
public sealed partial class AdMobManager : Behaviour, IAdManager
{
    public const string TAG = "Brio Plugin:: AdMobManager:: ";
    private const string BannerRequestLine = "<color=red>===================Banner Request==================</color>";
    private const string LargeBannerRequestLine = "<color=red>===================Large Rectangele Banner Request==================</color>";

    /// <summary>The registered manager (the facade's only way in), none until one registers.</summary>
    public static IAdManager? adManager;

    /// <summary>
    /// The order in each id array is the order of trying. An array needs at least one entry before
    /// its kind is loaded, because a fresh request reads index 0.
    /// </summary>
    public string[] interID = Array.Empty<string>();
    public string[] bannerID = Array.Empty<string>();
    public string[] BigBannerID = Array.Empty<string>();
    public string[] rewardedID = Array.Empty<string>();
    public string[] rewardedInterstitialID = Array.Empty<string>();
    /// <summary>
    /// Affects only the load made at initialisation; an availability check still loads a rewarded
    /// interstitial on demand.
    /// </summary>
    public bool isRewardedInterRequired;

    /// <summary>Guards every field below against the service's thread.</summary>
    private readonly object _gate = new();
    private AdSdk? _sdk;

    public bool consent;
    public bool isInitialized;

    public BannerView? bannerView, largeBannerView;
    /// <summary>
    /// Consulted when a load finishes: a view that arrives while its slot is Hiding is destroyed.
    /// </summary>
    public BannerStatus bannerStatus = BannerStatus.Showing, largeBannerStatus = BannerStatus.Showing;
    public int bannerIndex, BigBannerIndex;
    /// <summary>
    /// Each stays up from a fresh request through all its fall-backs, and goes down on a load, on
    /// the last failure or when a view is hidden.
    /// </summary>
    public bool isBannerLoading, isBigBannerLoading;
    /// <summary>
    /// Kept from the show call so that fall-back requests can repeat the same size and position.
    /// </summary>
    public AdSize bannerAdSize, largeBannerAdSize;
    public AdPosition bannerAdPosition, largeBannerAdPosition;

    public bool IsInitialized { get { lock (_gate) return isInitialized; } }

    public static void log(string msg) => Debug.Log(TAG + msg);

    // ------------------------------------------------------------------ registration

    public override void Awake()
    {
        var registered = Registered();
        if (registered == null) Register(this);
        else if (!ReferenceEquals(registered, this)) Destroy(GameObject);
    }

    public override void OnDestroy()
    {
        // A duplicate being destroyed is not the registered manager, so the check keeps it from
        // clearing the registration.
        if (ReferenceEquals(adManager, this)) adManager = null;
    }

    /// <summary>The registered manager; when none is, the first one found in the loaded scenes is registered.</summary>
    public static IAdManager? sharedManager()
    {
        var registered = Registered();
        if (registered != null) return registered;
        var found = FindObjectOfType<IAdManager>();
        // The search result is tested for destruction too, so a dead manager is not registered or
        // returned.
        if (found is Component { IsDestroyed: true }) return null;
        if (found != null) Register(found);
        return found;
    }

    private static IAdManager? Registered()
    {
        // Comparing an interface reference with null only tests the reference, so a destroyed
        // component would still look registered; it is forgotten here first.
        if (adManager is Component { IsDestroyed: true }) adManager = null;
        return adManager;
    }

    private static void Register(IAdManager manager)
    {
        adManager = manager;
        // Only a component has an object to keep across scene loads; another kind of IAdManager is
        // registered without this step.
        if (manager is Component component) DontDestroyOnLoad(component.GameObject);
        // Registration also keeps the device from going to sleep, whether or not adverts are ever
        // initialised.
        Device.SleepTimeout = SleepTimeout.NeverSleep;
    }

    // ------------------------------------------------------------------ initialisation

    public void initializeAds(bool consent, Action? callBack)
    {
        log("InitializationCalling");
        var sdk = AdSdk.Current;
        // Both values are stored before Initialize is called, because the loads started by its
        // callback read them.
        lock (_gate)
        {
            this.consent = consent;
            _sdk = sdk;
        }
        // Without a service, isInitialized is not set and callBack is not run, so a caller must
        // not wait for it.
        if (sdk == null)
        {
            log("No advertising service on this device; adverts stay off.");
            return;
        }
        sdk.Initialize(() =>
        {
            OnInitSuccess();
            // Runs after the first loads have been requested and outside the lock, on whichever
            // thread the service reports success.
            callBack?.Invoke();
        });
    }

    private void OnInitSuccess()
    {
        lock (_gate)
        {
            log("Initialization Successful");
            // Must come before the loads, since each of them returns at once while this is false.
            isInitialized = true;
            LoadInterstitialAd();
            LoadRewardedAd();
            if (isRewardedInterRequired) LoadRewardedInterstitial();
        }
    }

    /// <summary>Every request but the rewarded interstitial's says whether personalised adverts are allowed.</summary>
    private AdRequest ConsentRequest() => new AdRequest().AddExtra("npa", consent ? "0" : "1");

    // ------------------------------------------------------------------ standard banner

    public void ShowBannerAd(AdSize adSize, AdPosition bannerPosition)
    {
        lock (_gate)
        {
            if (!isInitialized) { log("BannerShow! AdMob is Not Initialized yet."); return; }
            if (AdsChoice.InterstitialsAndBannersOff) { log("Banners are turned off by the player."); return; }
            // Set before loading, so that a Hiding left from an earlier call does not make the
            // load handler destroy the new view.
            bannerStatus = BannerStatus.Showing;
            LoadBannerAd(adSize, bannerPosition);
        }
    }

    private void LoadBannerAd(AdSize adSize, AdPosition bannerPosition)
    {
        if (!isInitialized) { log("BannerLoad! AdMob is Not Initialized yet."); return; }
        // While a run is pending, a new show keeps that run's size and position; the ones passed
        // in are not stored.
        if (isBannerLoading) return;
        // Showing again when a banner is already up destroys it and requests a new one.
        DropBanner();
        bannerAdSize = adSize;
        bannerAdPosition = bannerPosition;
        bannerIndex = 0;
        RequestBanner(0);
        isBannerLoading = true;
    }

    /// <summary>The fall-back request: the next id, with the size and position kept from the fresh request.</summary>
    private void LoadBannerAd(int index, AdSize adSize, AdPosition bannerPosition)
    {
        if (!isInitialized) { log("BannerLoad! AdMob is Not Initialized yet."); return; }
        DropBanner();
        bannerAdSize = adSize;
        bannerAdPosition = bannerPosition;
        RequestBanner(index);
    }

    /// <summary>
    /// The caller must hold _gate and have set the size and position fields, which are read here
    /// instead of being passed in.
    /// </summary>
    private void RequestBanner(int index)
    {
        var view = _sdk!.CreateBanner(bannerID[index], bannerAdSize, bannerAdPosition);
        view.OnBannerAdLoaded += HandleOnBannerAdLoaded;
        view.OnBannerAdLoadFailed += HandleOnBannerAdFailedToLoad;
        view.OnAdOpening += HandleOnBannerAdOpened;
        view.OnAdClosed += HandleOnBannerAdClosed;
        // Assigned before LoadAd so that the load handlers recognise the view as the current one.
        bannerView = view;
        view.LoadAd(ConsentRequest());
        Debug.Log(BannerRequestLine);
    }

    /// <summary>
    /// Detaches the handlers before destroying the view, so it cannot report into the slot
    /// afterwards; an empty slot is left as it is.
    /// </summary>
    private void DropBanner()
    {
        var view = bannerView;
        if (view == null) return;
        view.OnBannerAdLoaded -= HandleOnBannerAdLoaded;
        view.OnBannerAdLoadFailed -= HandleOnBannerAdFailedToLoad;
        view.OnAdOpening -= HandleOnBannerAdOpened;
        view.OnAdClosed -= HandleOnBannerAdClosed;
        view.Destroy();
        bannerView = null;
    }

    public void HideBannerAd()
    {
        lock (_gate)
        {
            if (!isInitialized) return;
            if (bannerView != null)
            {
                DropBanner();
                // The dropped view can no longer report the end of its load, so the flag is
                // lowered here; otherwise the next show would return at it.
                isBannerLoading = false;
            }
            bannerStatus = BannerStatus.Hiding;
        }
    }

    private void HandleOnBannerAdLoaded(BannerView view)
    {
        lock (_gate)
        {
            // An event from a view that has since been replaced may have been waiting for the
            // lock; it must not end the newer view's run.
            if (view != bannerView) return;
            isBannerLoading = false;
            log("HandleBannerAdLoaded event received");
            if (bannerStatus == BannerStatus.Hiding)
            {
                HideBannerAd();
                log("HandleBannerAdHide Call Received");
            }
        }
    }

    private void HandleOnBannerAdFailedToLoad(BannerView view, AdError error)
    {
        lock (_gate)
        {
            if (view != bannerView) return;
            // With three ids, failures at 0 and 1 request 1 and 2; a failure at 2 lowers the flag,
            // and the failed view stays in the slot until the next drop.
            if (bannerIndex < bannerID.Length - 1)
            {
                bannerIndex++;
                LoadBannerAd(bannerIndex, bannerAdSize, bannerAdPosition);
            }
            else isBannerLoading = false;
            log("HandleFailedToReceiveBannerAd event received with message: " + error.GetMessage());
        }
    }

    private void HandleOnBannerAdOpened(BannerView _) => log("HandleBannerAdOpened event received");
    private void HandleOnBannerAdClosed(BannerView _) => log("HandleBannerAdClosed event received");

    // ------------------------------------------------------------------ large rectangle banner

    public void ShowLargeBannerAd(AdSize adSize, AdPosition bannerPosition)
    {
        lock (_gate)
        {
            if (!isInitialized) { log("LargeBannerShow! AdMob is Not Initialized yet."); return; }
            if (AdsChoice.InterstitialsAndBannersOff) { log("Banners are turned off by the player."); return; }
            largeBannerStatus = BannerStatus.Showing;
            LoadLargeBannerAd(adSize, bannerPosition);
        }
    }

    private void LoadLargeBannerAd(AdSize adSize, AdPosition bannerPosition)
    {
        if (!isInitialized) { log("LargeBannerLoad! AdMob is Not Initialized yet."); return; }
        // Looks only at this slot's flag, so a pending standard banner does not hold up the large
        // one.
        if (isBigBannerLoading) return;
        DropLargeBanner();
        largeBannerAdSize = adSize;
        largeBannerAdPosition = bannerPosition;
        BigBannerIndex = 0;
        RequestLargeBanner(0);
        isBigBannerLoading = true;
    }

    /// <summary>
    /// Leaves out the loading check because the failure handler calls it in the middle of a run,
    /// with the flag still up.
    /// </summary>
    private void LoadLargeBannerAd(int index, AdSize adSize, AdPosition bannerPosition)
    {
        if (!isInitialized) { log("LargeBannerLoad! AdMob is Not Initialized yet."); return; }
        DropLargeBanner();
        largeBannerAdSize = adSize;
        largeBannerAdPosition = bannerPosition;
        RequestLargeBanner(index);
    }

    private void RequestLargeBanner(int index)
    {
        var view = _sdk!.CreateBanner(BigBannerID[index], largeBannerAdSize, largeBannerAdPosition);
        view.OnBannerAdLoaded += HandleOnLargeBannerAdLoaded;
        view.OnBannerAdLoadFailed += HandleOnLargeBannerAdFailedToLoad;
        view.OnAdOpening += HandleOnLargeBannerAdOpened;
        view.OnAdClosed += HandleOnLargeBannerAdClosed;
        largeBannerView = view;
        view.LoadAd(ConsentRequest());
        Debug.Log(LargeBannerRequestLine);
    }

    /// <summary>
    /// Has to remove the same four handlers that RequestLargeBanner adds.
    /// </summary>
    private void DropLargeBanner()
    {
        var view = largeBannerView;
        if (view == null) return;
        view.OnBannerAdLoaded -= HandleOnLargeBannerAdLoaded;
        view.OnBannerAdLoadFailed -= HandleOnLargeBannerAdFailedToLoad;
        view.OnAdOpening -= HandleOnLargeBannerAdOpened;
        view.OnAdClosed -= HandleOnLargeBannerAdClosed;
        view.Destroy();
        largeBannerView = null;
    }

    public void HideLargeBannerAd()
    {
        lock (_gate)
        {
            if (!isInitialized) return;
            if (largeBannerView != null)
            {
                DropLargeBanner();
                isBigBannerLoading = false;
            }
            // Set even when there was no view to drop, so the slot remembers the last wish.
            largeBannerStatus = BannerStatus.Hiding;
        }
    }

    private void HandleOnLargeBannerAdLoaded(BannerView view)
    {
        lock (_gate)
        {
            if (view != largeBannerView) return;
            isBigBannerLoading = false;
            log("HandleLargeBannerAdLoaded event received");
            if (largeBannerStatus == BannerStatus.Hiding)
            {
                // Takes the lock again on the same thread, destroys the view that has just loaded
                // and leaves the status at Hiding.
                HideLargeBannerAd();
                log("HandleLargeBannerAdHide Call Received");
            }
        }
    }

    private void HandleOnLargeBannerAdFailedToLoad(BannerView view, AdError error)
    {
        lock (_gate)
        {
            if (view != largeBannerView) return;
            // BigBannerIndex is the id that has just failed: with two ids, 0 leads to a request
            // for 1, and 1 ends the run until the next show starts at 0.
            if (BigBannerIndex < BigBannerID.Length - 1)
            {
                BigBannerIndex++;
                LoadLargeBannerAd(BigBannerIndex, largeBannerAdSize, largeBannerAdPosition);
            }
            else isBigBannerLoading = false;
            log("HandleFailedToReceiveLargeBannerAd event received with message: " + error.GetMessage());
        }
    }

    private void HandleOnLargeBannerAdOpened(BannerView _) => log("HandleLargeBannerAdOpened event received");
    private void HandleOnLargeBannerAdClosed(BannerView _) => log("HandleLargeBannerAdClosed event received");
}

/// <summary>What the caller last asked of a banner slot.</summary>
public enum BannerStatus
{
    Showing = 0,
    Hiding = 1,
}
