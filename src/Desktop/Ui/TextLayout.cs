using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// A text broken into lines that fit a rectangle, with each line's measured width and the size it is
/// drawn at: its own size, or smaller where it would not fit (<see cref="TextFit"/>). Made again only
/// when the text, size, rectangle or font change, so steady frames measure nothing.
/// </summary>
public sealed class TextLayout
{
    public const float LineSpacing = TextFit.LineSpacing;

    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private readonly TextWidth _measure;
    private string? _content;
    private float _size, _fitted, _maxWidth, _maxHeight;
    private bool _wrap;
    private Font _font;
    private uint _fontId;

    public TextLayout() => _measure = (text, size, _) => MeasureAt(_font, text, size);

    public IReadOnlyList<string> Lines => _lines;
    public IReadOnlyList<float> Widths => _widths;
    /// <summary>The size the text is drawn at, after any shrinking to fit.</summary>
    public float Size => _fitted;
    public float Height => _lines.Count * _fitted * LineSpacing;

    public static float Spacing(float size) => size * 0.02f;

    /// <summary>A font's measure in the engine's terms, for the window's <see cref="TextMetrics"/>.</summary>
    public static TextWidth MeasureWith(FontLibrary fonts) => (text, size, bold) => MeasureAt(bold ? fonts.Bold : fonts.Regular, text, size);

    public void Update(string content, Font font, float size, float maxWidth, float maxHeight, bool wrap)
    {
        if (string.Equals(content, _content, StringComparison.Ordinal) && size == _size && maxWidth == _maxWidth && maxHeight == _maxHeight
            && wrap == _wrap && font.Texture.Id == _fontId) return;
        _content = content;
        _size = size;
        _maxWidth = maxWidth;
        _maxHeight = maxHeight;
        _wrap = wrap;
        _font = font;
        _fontId = font.Texture.Id;
        _fitted = TextFit.FittedSize(content, size, maxWidth, maxHeight, false, wrap, _measure);
        _lines.Clear();
        _widths.Clear();
        // One line that is not wrapped, or fits as it is (a timer, a counter): laid out again without splitting anything.
        if (TextFit.IsOneLine(content) && (!wrap || maxWidth <= 0f || MeasureAt(_font, content, _fitted) <= maxWidth))
        {
            AddLine(content);
            return;
        }
        foreach (var paragraph in content.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f) { AddLine(paragraph); continue; }
            var words = paragraph.Split(' ');
            string line = "";
            foreach (var word in words)
            {
                string attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && MeasureAt(_font, attempt, _fitted) > maxWidth)
                {
                    AddLine(line);
                    line = word;
                }
                else line = attempt;
            }
            AddLine(line);
        }
    }

    private void AddLine(string line)
    {
        _lines.Add(Shown(line));
        _widths.Add(MeasureAt(_font, line, _fitted));
    }

    /// <summary>
    /// A no-break space keeps two words on one line (a checklist's tick and its task); it is measured
    /// and drawn as a plain space, since the font's own no-break glyph has no width.
    /// </summary>
    private static string Shown(string text) => text.Contains('\u00A0') ? text.Replace('\u00A0', ' ') : text;

    private static float MeasureAt(Font font, string text, float size) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, Shown(text), size, Spacing(size)).X;
}
