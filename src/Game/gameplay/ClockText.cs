using System.Globalization;

namespace FamilyDays.Game;

/// <summary>
/// The timer's labels ("04:59", or "299" in whole seconds), made for a level's whole countdown when its
/// timer starts and kept for later levels: the label changes every second of play without a new string.
/// A time that is not a whole number of seconds is written out as it comes.
/// </summary>
public static class ClockText
{
    /// <summary>Labels are kept up to this many seconds (a level longer than that writes out the rest).</summary>
    public const int KeptSeconds = 100 * 60;

    private static readonly string?[] Clock = new string?[KeptSeconds + 1];
    private static readonly string?[] Whole = new string?[KeptSeconds + 1];

    /// <summary>Makes the labels from zero up to a starting time.</summary>
    public static void Prepare(float seconds)
    {
        int last = (int)Math.Clamp(MathF.Ceiling(seconds), 0f, KeptSeconds);
        for (int s = 0; s <= last; s++)
        {
            Clock[s] ??= MakeClock(s);
            Whole[s] ??= MakeWhole(s);
        }
    }

    /// <summary>A whole number of seconds as minutes and seconds, made with no more garbage than the label itself.</summary>
    private static string MakeClock(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:00}:{seconds % 60:00}");

    private static string MakeWhole(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>Minutes and seconds, two digits each.</summary>
    public static string MinutesSeconds(float seconds) =>
        Kept(seconds, out int s) ? Clock[s] ??= MakeClock(s) : MakeClock(seconds);

    /// <summary>Whole seconds, rounded.</summary>
    public static string Seconds(float seconds) =>
        Kept(seconds, out int s) ? Whole[s] ??= MakeWhole(s) : MakeWhole(seconds);

    private static bool Kept(float seconds, out int whole)
    {
        whole = (int)seconds;
        return whole == seconds && whole >= 0 && whole <= KeptSeconds;
    }

    private static string MakeClock(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", MathF.Floor(seconds / 60f), seconds % 60f);

    private static string MakeWhole(float seconds) => seconds.ToString("0", CultureInfo.InvariantCulture);
}
