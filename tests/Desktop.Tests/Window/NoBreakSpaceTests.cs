using System.Numerics;
using FamilyDays.Engine;
using EngineColor = FamilyDays.Engine.Color;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// The day checklist joins a task's words with no-break spaces so a wrapped list never parts them. The
/// window's font has a no-break glyph of no width: drawn as it stands the list once read "Vacuum0of3".
/// </summary>
public class NoBreakSpaceTests : IClassFixture<WindowFixture>
{
    private const int RowHeight = 60;
    private readonly WindowFixture _window;

    public NoBreakSpaceTests(WindowFixture window) => _window = window;

    [WindowTheory]
    [InlineData("\u2192 Vacuum 0 of 3")]
    [InlineData("\u2713 Dad's clothes")]
    [InlineData("\u2022 Tray to Dad")]
    public void A_task_joined_by_no_break_spaces_is_drawn_with_the_gaps_of_plain_spaces(string plain)
    {
        string joined = plain.Replace(' ', '\u00A0');
        using var runtime = new Runtime();
        runtime.BuildScene(() => TwoRows(plain, joined));
        using var window = new WindowSession(_window, runtime);
        window.Frame();
        var picture = window.Frame(WindowSession.ShotPath("no-break-" + plain.Length));

        var plainInk = InkColumns(picture, 0);
        var joinedInk = InkColumns(picture, 1);
        Assert.True(Extent(plainInk) > 100, "the plain line should be drawn");
        // Drawn as plain spaces, the two lines cover the same columns; a gap of no width shifts every word after it.
        int differ = 0;
        for (int x = 0; x < plainInk.Length; x++) if (plainInk[x] != joinedInk[x]) differ++;
        Assert.True(differ <= 4, $"'{plain}' with no-break spaces differs from plain spaces in {differ} columns "
            + $"(width {Extent(joinedInk)} px against {Extent(plainInk)} px): its gaps are missing");
    }

    /// <summary>Two white lines on a dark panel, both left-aligned at the same x: the plain one above.</summary>
    private static void TwoRows(string plain, string joined)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<Canvas>();
        var backdrop = Child("Backdrop", canvasObject.Transform, Vector2.Zero, new Vector2(WindowSession.Width, WindowSession.Height));
        backdrop.AddComponent<Image>().Color = new EngineColor(0.1f, 0.12f, 0.2f);
        for (int row = 0; row < 2; row++)
        {
            // Row centres at y = 30 and 90 from the top of the screen.
            var at = new Vector2(0f, WindowSession.Height / 2f - RowHeight / 2f - row * RowHeight);
            var text = Child("Row" + row, canvasObject.Transform, at, new Vector2(1000f, RowHeight)).AddComponent<Text>();
            text.Content = row == 0 ? plain : joined;
            text.FontSize = 40f;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Wrap = false;
            text.Color = EngineColor.White;
        }
    }

    private static GameObject Child(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>For each column of the screen, whether the row holds text ink there.</summary>
    private static bool[] InkColumns(PngPicture picture, int row)
    {
        var ink = new bool[picture.Width];
        for (int x = 0; x < picture.Width; x++)
            for (int y = row * RowHeight + 4; y < (row + 1) * RowHeight - 4 && !ink[x]; y++)
            {
                var c = picture.At(x, y);
                ink[x] = c.R + c.G + c.B > 3 * 140;
            }
        return ink;
    }

    private static int Extent(bool[] ink)
    {
        int first = Array.IndexOf(ink, true), last = Array.LastIndexOf(ink, true);
        return first < 0 ? 0 : last - first;
    }
}
