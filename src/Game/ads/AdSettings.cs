using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The advertising account's settings, in one place: the ad unit ids of every kind (best first; a request
/// that does not fill falls back to the next id) and whether rewarded interstitials are loaded at all.
/// </summary>
public static class AdSettings
{
    public static readonly string[] InterstitialIds = { "familydays/interstitial/main", "familydays/interstitial/backup" };
    public static readonly string[] BannerIds = { "familydays/banner/main", "familydays/banner/backup", "familydays/banner/house" };
    public static readonly string[] RectangleBannerIds = { "familydays/rectangle/main", "familydays/rectangle/backup" };
    public static readonly string[] RewardedIds = { "familydays/rewarded/main", "familydays/rewarded/backup", "familydays/rewarded/house" };
    public static readonly string[] RewardedInterstitialIds = { "familydays/rewarded-interstitial/main" };
    public static readonly string[] AppOpenIds = { "familydays/app-open/main", "familydays/app-open/backup" };

    /// <summary>No placement of the game asks for rewarded interstitials, so none are loaded ahead.</summary>
    public const bool RewardedInterstitialsRequired = false;
}

/// <summary>
/// The player's choice to turn off interstitials, banners and the app-open advert (<c>--no-ads</c>, or the
/// settings toggle kept in the store). Rewarded adverts stay available: the player opts into those button by button.
/// </summary>
public static class AdsChoice
{
    /// <summary>int, 1 = the player turned interstitials and banners off in the settings.</summary>
    public const string OffKey = "adsOff";

    /// <summary>Set for this run by <c>--no-ads</c>.</summary>
    public static bool OffForThisRun { get; set; }

    public static bool InterstitialsAndBannersOff => OffForThisRun || PrefsStore.GetInt(OffKey) == 1;

    /// <summary>The settings toggle: stores the choice and takes any banner off the screen at once.</summary>
    public static void SetOffInSettings(bool off)
    {
        PrefsStore.SetInt(OffKey, off ? 1 : 0);
        if (off)
        {
            BrioAdsManager.HideBannerAd();
            BrioAdsManager.HideLargeBanner();
        }
    }
}

/// <summary>
/// The short message an advert leaves for the player when a rewarded advert paid nothing (skipped, failed,
/// or none ready). Posted on the main thread; the window shows the latest for a few seconds.
/// </summary>
public static class AdNotice
{
    public const string Skipped = "Video skipped: no reward this time.";
    public const string FailedToShow = "The video could not be shown: no reward.";
    public const string NoneReady = "No video is ready yet. Please try again in a moment.";
    public const double ShowSeconds = 3.0;

    /// <summary>The latest message, or none.</summary>
    public static string? Text { get; private set; }
    /// <summary>Unscaled game time when it was posted.</summary>
    public static double PostedAt { get; private set; }
    /// <summary>How many messages have been posted (a test sees a repeat of the same text).</summary>
    public static int Posted { get; private set; }

    public static void Post(string text)
    {
        Text = text;
        PostedAt = Time.UnscaledTime;
        Posted++;
        Debug.Log("Advert message to the player: " + text);
    }

    /// <summary>The message still on screen at unscaled time <paramref name="now"/>, or none.</summary>
    public static string? VisibleAt(double now) => Text != null && now - PostedAt < ShowSeconds ? Text : null;

    internal static void Reset()
    {
        Text = null;
        PostedAt = 0;
        Posted = 0;
    }
}
