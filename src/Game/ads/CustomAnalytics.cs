using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Turns the game's calls into named analytics events. Spaces in level and event names become
/// underscores; level numbers arrive as text. Any failure inside a call is caught and logged,
/// never raised to the caller, and the rest of that call is skipped.
/// </summary>
public static class CustomAnalytics
{
    private const string Prefix = "Analytics: ";

    /// <summary>Cached consent; -1 until first read from the store.</summary>
    public static int ConsentValue = -1;

    public static int getConsentValue()
    {
        if (ConsentValue <= 1) ConsentValue = PrefsStore.GetInt(PrefsKeys.ConsentValue, 0);
        return ConsentValue;
    }

    public static void logLevelStarted(string level, string levelNo) => Guarded(() =>
    {
        var l = Underscored(level);
        Send("level_started_" + l + "_" + levelNo);
        Debug.Log(Prefix + "logLevelStarted:" + l + ":" + levelNo);
    });

    public static void logLevelStarted(string world, string level, string levelNo) =>
        Guarded(() => Send("level_started_" + Underscored(level) + "_" + levelNo));

    public static void logLevelFailed(string level, string levelNo) =>
        Guarded(() => Send("level_failed_" + Underscored(level) + "_" + levelNo));

    public static void logLevelFailed(string world, string level, string levelNo) => Guarded(() =>
    {
        var l = Underscored(level);
        Send("level_failed_" + l + "_" + levelNo);
        Debug.Log(Prefix + "logLevelFailed:" + world + ":" + l + ":" + levelNo);
    });

    public static void logLevelCompleted(string level, string levelNo) =>
        Guarded(() => Send("level_completed_" + Underscored(level) + "_" + levelNo));

    public static void logLevelCompleted(string world, string level, string levelNo) =>
        Guarded(() => Send("level_completed_" + Underscored(level) + "_" + levelNo));

    public static void logDesignEvent(string eventName) => Guarded(() => Send(Underscored(eventName)));

    public static void spent_virtual_currency(string currency, int amount) =>
        Guarded(() => AnalyticsSdk.LogEvent("spend_virtual_currency", currency, amount));

    public static void earn_virtual_currency(string currency, int amount) =>
        Guarded(() => AnalyticsSdk.LogEvent("earn_virtual_currency", currency, amount));

    public static void upgrade_item(string name, string details) =>
        Guarded(() => AnalyticsSdk.LogEvent("item_updrade", name, details));

    /// <summary>Sends a parameterless event and writes its debug line.</summary>
    private static void Send(string eventName)
    {
        AnalyticsSdk.LogEvent(eventName);
        Debug.Log(Prefix + eventName);
    }

    private static string Underscored(string text) => text.Replace(' ', '_');

    private static void Guarded(Action body)
    {
        try { body(); }
        catch (Exception e) { Debug.Log(Prefix + "Error in Analytics: " + e.Message); }
    }

    /// <summary>Back to the state of a fresh app start (tests).</summary>
    internal static void ResetState() => ConsentValue = -1;
}
