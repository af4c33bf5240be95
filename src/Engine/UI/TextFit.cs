namespace FamilyDays.Engine;

/// <summary>The width of a run of text at a size, in the same units as the size.</summary>
public delegate float TextWidth(string text, float size, bool bold);

/// <summary>
/// How a text fills its rectangle: lines broken at spaces to the rectangle's width, and the size it is
/// drawn at, which shrinks (to no less than <see cref="SmallestScale"/> of its set size) until every
/// line fits the width and all of them the height. The window measures with its real font; without a
/// window <see cref="TextMetrics"/> estimates a little wide, so a text the estimate fits, the font fits.
/// </summary>
public static class TextFit
{
    public const float LineSpacing = 1.15f;
    /// <summary>A text never shrinks below this share of its set size; below it, the box is too small for its words.</summary>
    public const float SmallestScale = 0.6f;
    private const float ShrinkStep = 0.92f;

    /// <summary>How many lines the text breaks into at a width (a word wider than the line keeps a line of its own).</summary>
    public static int CountLines(string text, float size, float width, bool bold, bool wrap, TextWidth measure) =>
        Measure(text, size, width, bold, wrap, measure, out _);

    /// <summary>The size a text is drawn at in a rectangle: its own size, or smaller until it fits.</summary>
    public static float FittedSize(string text, float size, float width, float height, bool bold, bool wrap, TextWidth measure)
    {
        if (text.Length == 0 || width <= 0f || height <= 0f) return size;
        float fitted = size, smallest = size * SmallestScale;
        while (fitted > smallest && !Fits(text, fitted, width, height, bold, wrap, measure))
            fitted = MathF.Max(smallest, fitted * ShrinkStep);
        return fitted;
    }

    /// <summary>True when the text at a size fits a rectangle: no line wider, all lines no taller.</summary>
    public static bool Fits(string text, float size, float width, float height, bool bold, bool wrap, TextWidth measure)
    {
        int lines = Measure(text, size, width, bold, wrap, measure, out float widest);
        return widest <= width + 0.5f && lines * size * LineSpacing <= height + 0.5f;
    }

    /// <summary>The height a box needs for a text at its size in a width, one line at the least.</summary>
    public static float HeightOf(string text, float size, float width, bool bold, TextWidth measure) =>
        MathF.Max(1, CountLines(text, size, width, bold, wrap: true, measure)) * size * LineSpacing;

    /// <summary>
    /// No line break, and no leading space (which wrapping drops): wrapped or not, such a text that
    /// fits its width is one line just as it is.
    /// </summary>
    public static bool IsOneLine(string text) => text.AsSpan().IndexOfAny('\n', '\r') < 0 && !text.StartsWith(' ');

    private static int Measure(string text, float size, float width, bool bold, bool wrap, TextWidth measure, out float widest)
    {
        widest = 0f;
        // One line that is not wrapped, or fits as it is (a timer, a counter), is measured without splitting anything.
        if (IsOneLine(text))
        {
            float whole = text.Length == 0 ? 0f : measure(text, size, bold);
            if (!wrap || width <= 0f || whole <= width)
            {
                widest = whole;
                return 1;
            }
        }
        int lines = 0;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || width <= 0f)
            {
                lines++;
                widest = MathF.Max(widest, paragraph.Length == 0 ? 0f : measure(paragraph, size, bold));
                continue;
            }
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(attempt, size, bold) > width)
                {
                    lines++;
                    widest = MathF.Max(widest, measure(line, size, bold));
                    line = word;
                }
                else line = attempt;
            }
            lines++;
            widest = MathF.Max(widest, line.Length == 0 ? 0f : measure(line, size, bold));
        }
        return lines;
    }
}

/// <summary>
/// The text measure of a runtime: the window puts its font's measure here; without a window it is an
/// estimate of the game's sans-serif font that errs wide (about half the size a letter, bold a little more).
/// </summary>
public sealed class TextMetrics
{
    public const float EstimatedAdvance = 0.52f;
    public const float EstimatedBoldAdvance = 0.58f;

    public TextWidth Width { get; set; } = Estimate;

    public static TextMetrics For(Runtime runtime) => runtime.Service(static () => new TextMetrics());

    public static float Estimate(string text, float size, bool bold) =>
        text.Length * size * (bold ? EstimatedBoldAdvance : EstimatedAdvance);
}
