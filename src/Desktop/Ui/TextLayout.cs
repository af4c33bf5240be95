using System.Numerics;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// A text broken into lines that fit a width at a size, with each line's measured width. Made again
/// only when the text, size, width or font change, so steady frames measure nothing.
/// </summary>
public sealed class TextLayout
{
    public const float LineSpacing = 1.15f;

    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private string? _content;
    private float _size, _maxWidth;
    private bool _wrap;
    private uint _fontId;

    public IReadOnlyList<string> Lines => _lines;
    public IReadOnlyList<float> Widths => _widths;
    public float Height => _lines.Count * _size * LineSpacing;

    public static float Spacing(float size) => size * 0.02f;

    public void Update(string content, Font font, float size, float maxWidth, bool wrap)
    {
        if (string.Equals(content, _content, StringComparison.Ordinal) && size == _size && maxWidth == _maxWidth && wrap == _wrap && font.Texture.Id == _fontId) return;
        _content = content;
        _size = size;
        _maxWidth = maxWidth;
        _wrap = wrap;
        _fontId = font.Texture.Id;
        _lines.Clear();
        _widths.Clear();
        foreach (var paragraph in content.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f) { AddLine(paragraph, font); continue; }
            var words = paragraph.Split(' ');
            string line = "";
            foreach (var word in words)
            {
                string attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, attempt) > maxWidth)
                {
                    AddLine(line, font);
                    line = word;
                }
                else line = attempt;
            }
            AddLine(line, font);
        }
    }

    private void AddLine(string line, Font font)
    {
        _lines.Add(line);
        _widths.Add(Measure(font, line));
    }

    private float Measure(Font font, string text) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, text, _size, Spacing(_size)).X;
}
