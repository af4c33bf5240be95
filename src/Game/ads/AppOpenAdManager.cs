using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Asks for one app-open advert as soon as it first runs and shows it the moment it loads, falling back
/// through its ids when one does not fill. It works on its own, without the ad manager or the facade;
/// its handlers run on the advertising service's thread and only set its fields, log, and (on the first
/// load) show the advert.
/// </summary>
public sealed class AppOpenAdManager : Behaviour
{
    private const string TAG = "BrioPlugin:: AppOpenAdManager:: ";
    /// <summary>The engine's landscape-left screen orientation.</summary>
    private const int LandscapeLeft = 3;

    private static AppOpenAdManager? instance;

    public string[] AppOpenID = Array.Empty<string>();
    public bool firstRunOnly = true;

    private readonly object _gate = new();
    private AppOpenAd? ad;
    private bool isShowingAd;
    private int appOpenIndex;
    /// <summary>The stored consent, read on the main thread; fall-back loads start on the service's thread.</summary>
    private int _consentValue;

    public static AppOpenAdManager? Instance => instance is { IsDestroyed: false } ? instance : null;

    public bool IsAdAvailable { get { lock (_gate) return ad != null; } }
    public bool IsShowingAd { get { lock (_gate) return isShowingAd; } }

    public static void Debugger(string msg) => Debug.Log(TAG + msg);

    public override void Start()
    {
        if (Instance == null)
        {
            instance = this;
            DontDestroyOnLoad(GameObject);
            _consentValue = PrefsStore.GetInt(PrefsKeys.ConsentValue, 0);
            // A player who turned adverts off gets no advert at start either; only the videos they ask for.
            if (AdsChoice.InterstitialsAndBannersOff) Debugger("App-open adverts are turned off by the player.");
            else LoadAd();
        }
        else if (instance != this) Destroy(GameObject);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void LoadAd()
    {
        var sdk = AdSdk.Current;
        if (sdk == null || AppOpenID.Length == 0) return;
        var request = new AdRequest().AddExtra("npa", _consentValue == 2 ? "0" : "1");
        string id;
        lock (_gate) id = AppOpenID[appOpenIndex];
        sdk.LoadAppOpen(id, LandscapeLeft, request, OnLoaded);
    }

    private void OnLoaded(AppOpenAd? loaded, AdError? error)
    {
        bool show = false, retry = false;
        lock (_gate)
        {
            if (error != null || loaded == null)
            {
                Debugger("Failed to load the ad. (reason: " + (error?.GetMessage() ?? "") + ")");
                if (appOpenIndex < AppOpenID.Length - 1)
                {
                    appOpenIndex++;
                    retry = true;
                }
            }
            else
            {
                Debugger("AdLoaded Successfully");
                ad = loaded;
                if (firstRunOnly)
                {
                    firstRunOnly = false;
                    show = true;
                }
            }
        }
        if (retry) LoadAd();
        if (show) ShowAdIfAvailable();
    }

    public void ShowAdIfAvailable()
    {
        lock (_gate)
        {
            if (ad == null || isShowingAd)
            {
                string line = "IsAdAvailable: " + (ad != null ? "True" : "False");
                Debugger(line);
                Debugger(line);
                return;
            }
            Debugger("Functions Registered");
            ad.OnAdDidPresentFullScreenContent += HandlePresented;
            ad.OnAdDidDismissFullScreenContent += HandleDismissed;
            ad.OnAdFailedToPresentFullScreenContent += HandleFailedToPresent;
            ad.OnAdDidRecordImpression += HandleImpression;
            ad.OnPaidEvent += HandlePaid;
            Debugger("Show Ad Successfully Called");
            ad.Show();
        }
    }

    private void HandlePresented()
    {
        lock (_gate)
        {
            Debugger("Displayed app open ad");
            isShowingAd = true;
        }
    }

    private void HandleDismissed()
    {
        lock (_gate)
        {
            Debugger("Closed app open ad");
            ad = null;
            isShowingAd = false;
        }
    }

    private void HandleFailedToPresent(AdError error)
    {
        lock (_gate)
        {
            Debugger("Failed to present the ad (reason: " + error.GetMessage() + ")");
            ad = null;
        }
    }

    private void HandleImpression() => Debugger("Recorded ad impression");

    private void HandlePaid(AdValue value) =>
        Debugger("Received paid event. (currency: " + value.CurrencyCode + ", value: " + value.Value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Back to the state of a fresh app start (tests).</summary>
    internal static void ResetState() => instance = null;
}
