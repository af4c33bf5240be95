/*
 * Turns recording text into a time-ordered list of pad readings and finds the one in force at a
 * given moment. TryRead checks the file and passes its text to TryParse, which has TryParseReading
 * decode each line and builds a tape only when the whole text is good. At then searches that list,
 * which doesn't change once the tape exists. Describe goes the other way: TapedPad writes its
 * result after a time, so its words must stay ones TryParseReading accepts.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace FamilyDays.Desktop;

/// <summary>
/// A pad's readings over time, as a text file a person can read and write: one line per change, the
/// seconds since the window opened and what is held from then on, e.g. "4.5 DpadDown", "6 A",
/// "8 LeftStick=0,-1 RightTrigger=1", "9 none". Blank lines and lines starting with # are skipped.
/// Played back (<c>--pad-replay</c>) it stands in for a pad, read through the same input adapter.
/// </summary>
public sealed class PadTape
{
    /// <summary>Far beyond an hour of changes; anything larger is not a pad recording.</summary>
    private const long MaxBytes = 16L << 20;

    /// <summary>
    /// Times never decrease, which the search in At depends on, and there is at least one entry;
    /// TryParse checks both before it calls the constructor.
    /// </summary>
    private readonly List<(double Seconds, PadState Pad)> _readings;

    private PadTape(List<(double, PadState)> readings) => _readings = readings;

    public int Count => _readings.Count;

    /// <summary>What the pad held at this time: the last reading at or before it, nothing before the first.</summary>
    public PadState At(double seconds)
    {
        // Binary search that keeps the last match. With readings at 1, 4, 4 and 9, At(5) tries
        // index 1, then 2, then 3 (too late) and returns index 2, so of two lines with equal times
        // the later wins.
        int lo = 0, hi = _readings.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (_readings[mid].Seconds <= seconds) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found < 0 ? default : _readings[found].Pad;
    }

    /// <summary>Reads a pad recording; false, with the reason and the line, for anything it can't play.</summary>
    public static bool TryRead(string path, out PadTape? tape, out string? problem)
    {
        tape = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = "there is no such file"; return false; }
            // Checked before the read, so an oversized file is never loaded into memory.
            if (info.Length > MaxBytes) { problem = "the file is far too large to be a pad recording"; return false; }
            return TryParse(File.ReadAllText(path), out tape, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the file cannot be read ({e.Message})";
            return false;
        }
    }

    public static bool TryParse(string text, out PadTape? tape, out string? problem)
    {
        tape = null;
        problem = null;
        var readings = new List<(double, PadState)>();
        var lines = text.Split('\n');
        double last = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            // The trim also drops the '\r' that Windows line endings leave after the split.
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            // Splits on any run of white space, so a stick must be written without a space: "0,
            // -1" would become two words and be refused.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Parsing accepts "NaN", which would slip through both "less than" tests and spoil the
            // order, hence the finite check.
            if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds) || seconds < 0)
                return Fail(n, $"'{words[0]}' is not a time in seconds", out problem);
            // Equal times are allowed: TapedPad writes three decimals, so changes at 1.0001 and
            // 1.0004 both read 1.000.
            if (seconds < last) return Fail(n, $"{words[0]} s comes before the line above it", out problem);
            if (!TryParseReading(words, out var pad, out string? why)) return Fail(n, why!, out problem);
            readings.Add((seconds, pad));
            last = seconds;
        }
        if (readings.Count == 0) { problem = "it holds no readings"; return false; }
        tape = new PadTape(readings);
        return true;
    }

    /// <summary>A reading as the file writes it, after its time: buttons and axes, or "none".</summary>
    public static string Describe(in PadState pad)
    {
        var text = new StringBuilder();
        // Buttons come out in ascending enum value, whatever order they were pressed in.
        foreach (var button in Enum.GetValues<PadButtons>())
            if (button != PadButtons.None && pad.Has(button)) text.Append(text.Length > 0 ? " " : "").Append(button);
        Axis(text, "LeftStick", pad.LeftStick);
        Axis(text, "RightStick", pad.RightStick);
        Axis(text, "LeftTrigger", pad.LeftTrigger);
        Axis(text, "RightTrigger", pad.RightTrigger);
        return text.Length == 0 ? "none" : text.ToString();
    }

    /// <summary>
    /// A centred stick is left out, so a pad at rest gives empty text, which Describe turns into
    /// "none". Other values keep at most three decimals: 0.12345 becomes 0.123.
    /// </summary>
    private static void Axis(StringBuilder text, string name, Vector2 stick)
    {
        if (stick == Vector2.Zero) return;
        text.Append(text.Length > 0 ? " " : "").Append(name).Append('=')
            .Append(stick.X.ToString("0.###", CultureInfo.InvariantCulture)).Append(',').Append(stick.Y.ToString("0.###", CultureInfo.InvariantCulture));
    }

    private static void Axis(StringBuilder text, string name, float trigger)
    {
        if (trigger == 0f) return;
        text.Append(text.Length > 0 ? " " : "").Append(name).Append('=').Append(trigger.ToString("0.###", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Builds a complete state, not a change to the one before: after "6 A", the line "7 B"
    /// releases A. An axis named twice keeps its last value.
    /// </summary>
    private static bool TryParseReading(string[] words, out PadState pad, out string? problem)
    {
        pad = default;
        problem = null;
        var buttons = PadButtons.None;
        Vector2 left = default, right = default;
        float leftTrigger = 0f, rightTrigger = 0f;
        if (words.Length == 2 && words[1] == "none") return true;
        if (words.Length == 1) { problem = "the time has no reading after it (write 'none' for nothing held)"; return false; }
        for (int i = 1; i < words.Length; i++)
        {
            var word = words[i];
            int eq = word.IndexOf('=');
            if (eq < 0)
            {
                // Enum parsing also takes numbers and lists. "4" parses as the defined button X
                // and only the name comparison refuses it; "A,B" gives a combined value that isn't
                // defined.
                if (!Enum.TryParse(word, ignoreCase: false, out PadButtons button) || button == PadButtons.None || !Enum.IsDefined(button) || word != button.ToString())
                {
                    problem = $"'{word}' is not a pad button (A, B, X, Y, LeftShoulder, RightShoulder, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight)";
                    return false;
                }
                buttons |= button;
                continue;
            }
            string name = word[..eq], value = word[(eq + 1)..];
            bool ok = name switch
            {
                "LeftStick" => TryStick(value, out left),
                "RightStick" => TryStick(value, out right),
                "LeftTrigger" => TryTrigger(value, out leftTrigger),
                "RightTrigger" => TryTrigger(value, out rightTrigger),
                _ => false,
            };
            if (!ok)
            {
                problem = name is "LeftStick" or "RightStick" or "LeftTrigger" or "RightTrigger"
                    ? $"'{word}': a stick is X,Y from -1 to 1 and a trigger 0 to 1"
                    : $"'{name}' is not a stick or trigger (LeftStick, RightStick, LeftTrigger, RightTrigger)";
                return false;
            }
        }
        pad = new PadState(buttons, left, right, leftTrigger, rightTrigger);
        return true;
    }

    private static bool TryStick(string value, out Vector2 stick)
    {
        stick = default;
        var parts = value.Split(',');
        if (parts.Length != 2 || !TryUnit(parts[0], -1f, out float x) || !TryUnit(parts[1], -1f, out float y)) return false;
        stick = new Vector2(x, y);
        return true;
    }

    private static bool TryTrigger(string value, out float trigger) => TryUnit(value, 0f, out trigger);

    /// <summary>
    /// Out-of-range values are refused, not clamped: -0.1 passes for a stick but not for a trigger.
    /// NaN fails the comparisons.
    /// </summary>
    private static bool TryUnit(string text, float min, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= min && value <= 1f;

    /// <summary>
    /// Turns the zero-based index into the line an editor shows; skipped lines count too.
    /// </summary>
    private static bool Fail(int index, string why, out string? problem)
    {
        problem = $"line {index + 1}: {why}";
        return false;
    }
}
