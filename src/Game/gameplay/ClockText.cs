using System.Globalization;

namespace FamilyDays.Game;

/// <summary>
/// The timer's labels ("04:59", or "299" in whole seconds), made for a level's whole countdown when its
/// timer starts and kept for later levels: the label changes every second of play without a new string.
/// A time that is not a whole number of seconds is written out as it comes.
/// </summary>
public static class ClockText
{
    /// <summary>Labels are made ahead up to this many seconds (a level longer than that writes out the rest).</summary>
    public const int MostSeconds = 100 * 60;

    // As long as the longest countdown prepared so far.
    private static string?[] _clock = Array.Empty<string?>();
    private static string?[] _whole = Array.Empty<string?>();

    /// <summary>Makes the labels from zero up to a starting time.</summary>
    public static void Prepare(float seconds)
    {
        int last = (int)Math.Clamp(MathF.Ceiling(seconds), 0f, MostSeconds);
        string?[] clock = _clock, whole = _whole;
        if (clock.Length <= last) Array.Resize(ref clock, last + 1);
        if (whole.Length <= last) Array.Resize(ref whole, last + 1);
        for (int s = 0; s <= last; s++)
        {
            clock[s] ??= MakeClock(s);
            whole[s] ??= MakeWhole(s);
        }
        _clock = clock;
        _whole = whole;
    }

    /// <summary>A whole number of seconds as minutes and seconds, made with no more garbage than the label itself.</summary>
    private static string MakeClock(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:00}:{seconds % 60:00}");

    private static string MakeWhole(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>Minutes and seconds, two digits each.</summary>
    public static string MinutesSeconds(float seconds)
    {
        var kept = _clock;
        return Kept(seconds, kept.Length, out int s) ? kept[s] ??= MakeClock(s) : MakeClock(seconds);
    }

    /// <summary>Whole seconds, rounded.</summary>
    public static string Seconds(float seconds)
    {
        var kept = _whole;
        return Kept(seconds, kept.Length, out int s) ? kept[s] ??= MakeWhole(s) : MakeWhole(seconds);
    }

    private static bool Kept(float seconds, int kept, out int whole)
    {
        whole = (int)seconds;
        return whole == seconds && whole >= 0 && whole < kept;
    }

    private static string MakeClock(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", MathF.Floor(seconds / 60f), seconds % 60f);

    private static string MakeWhole(float seconds) => seconds.ToString("0", CultureInfo.InvariantCulture);
}
