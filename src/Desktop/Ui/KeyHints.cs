using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FamilyDays.Desktop;

/// <summary>
/// The desktop's keyboard hints over the on-screen controls: a small key cap on the corner of every
/// button that has a shortcut key, and a ring around the control the keyboard focus (Tab) is on.
/// </summary>
public sealed class KeyHints
{
    private static readonly RlColor CapFill = new(43, 45, 66, 225);
    private static readonly RlColor CapText = new(255, 248, 238, 255);
    private static readonly RlColor Ring = new(255, 193, 69, 255);
    private static readonly RlColor RingShadow = new(43, 45, 66, 200);
    private static readonly string[] Letters = BuildLetters();
    private static readonly string[] Digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    private readonly FontLibrary _fonts;

    public KeyHints(FontLibrary fonts) => _fonts = fonts;

    /// <summary>While true (a pad is what the player last used), caps name the pad's buttons where the pad has the key.</summary>
    public bool PadCaps { get; set; }

    /// <summary>The cap a control's key shows now: the pad's button while the pad is in use, else the key.</summary>
    public static string? CapFor(Key key, bool pad) => (pad ? PadKeys.CapOf(key) : null) ?? CapOf(ControlBindings.Remap.PhysicalOf(key));

    /// <summary>The name printed on a key's cap; null for keys that are never shown.</summary>
    public static string? CapOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => Letters[key - Key.A],
        >= Key.Alpha0 and <= Key.Alpha9 => Digits[key - Key.Alpha0],
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.Tab => "Tab",
        Key.LeftShift => "Shift",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        _ => null,
    };

    /// <summary>A cap at the control's top-right corner, over its own picture and caption.</summary>
    public void DrawCap(Selectable control, Rect rect, float unit)
    {
        if (!control.Interactable || CapFor(control.Shortcut, PadCaps) is not string cap) return;
        var font = _fonts.Bold;
        float size = MathF.Max(12f, 17f * unit);
        var measured = Raylib.MeasureTextEx(font, cap, size, 0f);
        float h = size * 1.35f, w = MathF.Max(h, measured.X + size * 0.7f);
        var box = new Rectangle(rect.XMax - w * 0.8f, rect.Y - h * 0.3f, w, h);
        Raylib.DrawRectangleRounded(box, 0.45f, 6, CapFill);
        var at = new Vector2(box.X + (w - measured.X) / 2f, box.Y + (h - measured.Y) / 2f);
        Raylib.DrawTextEx(font, cap, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, 0f, CapText);
    }

    /// <summary>The focus ring: a bright outline a few pixels outside the control, on a dark edge so it shows on any colour.</summary>
    public static void DrawFocus(Selectable? focused, float unit)
    {
        if (focused == null) return;
        var rect = focused.GetScreenRect();
        if (rect.IsEmpty) return;
        float gap = MathF.Max(4f, 6f * unit), thick = MathF.Max(3f, 5f * unit);
        var outer = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
        float roundness = MathF.Min(1f, 36f * unit / MathF.Min(outer.Width, outer.Height));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(outer.X - 2, outer.Y - 2, outer.Width + 4, outer.Height + 4), roundness, 8, thick + 2, RingShadow);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 8, thick, Ring);
    }

    private static string[] BuildLetters()
    {
        var letters = new string[26];
        for (int i = 0; i < 26; i++) letters[i] = ((char)('A' + i)).ToString();
        return letters;
    }
}
