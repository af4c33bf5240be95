using System.Numerics;
using FamilyDays.Engine;
using Raylib_cs;
using Transform = FamilyDays.Engine.Transform;
using Image = FamilyDays.Engine.Image;
using EngineColor = FamilyDays.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace FamilyDays.Desktop;

/// <summary>
/// Paints the shown canvases over the 3D view in the engine's drawing order (the order in which
/// clicks meet them, topmost first) and, inside a canvas, in hierarchy order (later siblings on top):
/// images (flat shapes or sprites, stretched or kept in proportion, filled horizontally, vertically or
/// radially), texts in the system font, the tints of controls under the pointer, and the caret of the
/// focused input field. Layout and clicks are the
/// engine's; this only draws what it laid out.
/// </summary>
public sealed class UiPainter
{
    private readonly FontLibrary _fonts;
    private readonly GpuTextures _textures;
    private readonly List<Canvas> _order = new();
    private readonly Dictionary<Graphic, EngineColor> _tints = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Text, Rect> _textRects = new(ReferenceEqualityComparer.Instance);
    private readonly KeyHints _keyHints;
    private readonly TextWidth _measure;
    private int _layoutSceneLoads = -1;

    public UiPainter(FontLibrary fonts, GpuTextures textures)
    {
        _fonts = fonts;
        _textures = textures;
        _keyHints = new KeyHints(fonts);
        _measure = TextLayout.MeasureWith(fonts);
    }

    public int DrawnGraphics { get; private set; }

    public void Draw(Runtime runtime)
    {
        DrawnGraphics = 0;
        _keyHints.PadCaps = runtime.Input.PadInUse;
        // The HUD sizes its message boxes with the font the window draws in.
        var metrics = TextMetrics.For(runtime);
        if (!ReferenceEquals(metrics.Width, _measure)) metrics.Width = _measure;
        if (runtime.Scenes.LoadCount != _layoutSceneLoads)
        {
            _layoutSceneLoads = runtime.Scenes.LoadCount;
            _layouts.Clear();
            _textures.Clear();
        }
        // The order clicks use too, so what is painted on top is what takes the pointer.
        Canvas.CollectShownInDrawOrder(RenderRegistry.For(runtime).Canvases, _order);
        _tints.Clear();
        _textRects.Clear();
        var ui = runtime.FindService<UiSystem>();
        var focused = ui?.Focused;
        float unit = 1f;
        for (int i = 0; i < _order.Count; i++)
        {
            var canvas = _order[i];
            Visit(canvas.Transform, new Rect(0, 0, runtime.ScreenWidth, runtime.ScreenHeight), canvas.ScaleFactor, runtime);
            unit = canvas.ScaleFactor;
        }
        if (focused != null) DrawCaret(focused, runtime);
        if (ui?.KeyboardFocus is Selectable keyboard && ui.IsReachable(keyboard))
        {
            KeyHints.DrawFocus(keyboard, unit);
            // The ring runs across the corner where the control's key cap sits: the cap goes back on top.
            if (keyboard.Shortcut != Key.None) _keyHints.DrawCap(keyboard, keyboard.GetScreenRect(), unit);
        }
    }

    /// <param name="parentRect">The parent's rectangle, which an object without a rectangle of its own shares.</param>
    private void Visit(Transform t, Rect parentRect, float unit, Runtime runtime)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        // Read, never add: a graphic's own RectTransform property would add one to the scene.
        var rectTransform = go.GetComponent<RectTransform>();
        var rect = rectTransform != null ? rectTransform.GetScreenRect() : parentRect;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { IsActiveAndEnabled: true } s && s.ShownGraphic is Graphic target)
                _tints[target] = s.CurrentTint;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } g || rect.IsEmpty) continue;
            var color = _tints.TryGetValue(g, out var tint) ? g.Color * tint : g.Color;
            if (color.A <= 0.003f) continue;
            if (g is Image image) DrawImage(image, rect, color, unit);
            else if (g is Text text) DrawText(text, rect, color, unit);
            else if (g is Arrowhead arrow) DrawArrowhead(arrow, rect, color, unit);
            DrawnGraphics++;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            float childUnit = unit;
            if (child.GameObject.GetComponent<RectTransform>() != null)
                childUnit = unit * MathF.Abs(child.LocalScale.Y);
            Visit(child, rect, childUnit, runtime);
        }
        // After the control's caption, before any later sibling, so a dialog on top hides the cap too; an Enter
        // cap goes while the ring is on another control (Enter presses that one).
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable { IsActiveAndEnabled: true, Shortcut: not Key.None } keyed && !rect.IsEmpty
                && runtime.FindService<UiSystem>()?.KeyGoesToFocus(keyed) != true)
                _keyHints.DrawCap(keyed, rect, unit);
    }

    // ------------------------------------------------------------------ images

    private void DrawImage(Image image, Rect rect, EngineColor color, float unit)
    {
        var sprite = image.ActiveSprite;
        var tint = color.ToRl();
        var texture = sprite?.Texture != null ? _textures.Get(sprite.Texture) : _textures.White;
        var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (image.PreserveAspect && sprite != null) area = Fit(area, sprite.PixelWidth, sprite.PixelHeight);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);

        if (image.Type == ImageType.Filled)
        {
            float fill = image.FillAmount;
            if (fill <= 0f) return;
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    area.Width *= fill;
                    source.Width *= fill;
                    break;
                case FillMethod.Vertical:
                    float cut = area.Height * (1f - fill);
                    area.Y += cut;
                    area.Height -= cut;
                    source.Y += source.Height * (1f - fill);
                    source.Height *= fill;
                    break;
                case FillMethod.Radial360:
                    if (fill < 1f)
                    {
                        DrawRadial(texture, area, fill, image.FillClockwise, sprite?.Shape == SpriteShape.Circle, tint);
                        return;
                    }
                    break;
            }
            if (area.Width <= 0f || area.Height <= 0f) return;
        }

        if (sprite?.Texture != null)
        {
            Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, tint);
            return;
        }
        switch (sprite?.Shape ?? SpriteShape.Rectangle)
        {
            case SpriteShape.RoundedRectangle:
                float radius = sprite!.CornerRadius * unit;
                float shorter = MathF.Min(area.Width, area.Height);
                float roundness = shorter > 0f ? Math.Clamp(radius * 2f / shorter, 0f, 1f) : 0f;
                Raylib.DrawRectangleRounded(area, roundness, 8, tint);
                break;
            case SpriteShape.Circle:
                Raylib.DrawEllipse((int)(area.X + area.Width / 2), (int)(area.Y + area.Height / 2), area.Width / 2, area.Height / 2, tint);
                break;
            default:
                Raylib.DrawRectangleRec(area, tint);
                break;
        }
    }

    /// <summary>
    /// A radial fill from twelve o'clock as a fan of triangles, the picture mapped across the rectangle;
    /// the fan reaches the rectangle's edges, or the inscribed ellipse for a round sprite.
    /// </summary>
    private static void DrawRadial(Raylib_cs.Texture2D texture, Rectangle area, float fill, bool clockwise, bool round, RlColor tint)
    {
        int segments = Math.Max(3, (int)(48 * fill));
        var centre = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        float sweep = MathF.Tau * fill * (clockwise ? 1f : -1f);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < segments; i++)
        {
            float a0 = sweep * i / segments, a1 = sweep * (i + 1) / segments;
            var p0 = round ? EllipsePoint(area, centre, a0) : EdgePoint(area, centre, a0);
            var p1 = round ? EllipsePoint(area, centre, a1) : EdgePoint(area, centre, a1);
            Vertex(area, centre);
            if (clockwise) { Vertex(area, p1); Vertex(area, p0); }
            else { Vertex(area, p0); Vertex(area, p1); }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at an angle from straight up (clockwise on screen) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rectangle area, Vector2 centre, float angle)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float hx = area.Width / 2, hy = area.Height / 2;
        float tx = MathF.Abs(dir.X) > 1e-6f ? hx / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hy / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(tx, ty);
    }

    private static Vector2 EllipsePoint(Rectangle area, Vector2 centre, float angle) =>
        centre + new Vector2(MathF.Sin(angle) * area.Width / 2, -MathF.Cos(angle) * area.Height / 2);

    private static void Vertex(Rectangle area, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - area.X) / area.Width, (p.Y - area.Y) / area.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Rectangle Fit(Rectangle area, int pixelWidth, int pixelHeight)
    {
        float aspect = (float)pixelWidth / pixelHeight;
        float w = area.Width, h = area.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rectangle(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2, w, h);
    }

    // ------------------------------------------------------------------ arrowheads

    /// <summary>The dart as two triangles either side of its spine, its rim first, a little larger, underneath.</summary>
    private static void DrawArrowhead(Arrowhead arrow, Rect rect, EngineColor color, float unit)
    {
        float rim = arrow.OutlineWidth * unit;
        if (rim > 0f)
        {
            var outline = (arrow.OutlineColor * new EngineColor(1, 1, 1, color.A)).ToRl();
            arrow.Corners(rect, rim, out var ot, out var or, out var on, out var ol);
            Dart(ot, or, on, ol, outline);
        }
        arrow.Corners(rect, 0f, out var tip, out var right, out var notch, out var left);
        Dart(tip, right, notch, left, color.ToRl());
    }

    private static void Dart(Vector2 tip, Vector2 right, Vector2 notch, Vector2 left, RlColor color)
    {
        Triangle(tip, right, notch, color);
        Triangle(tip, notch, left, color);
    }

    /// <summary>raylib fills a triangle only when its corners run anticlockwise on screen, so they are put in that order.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    // ------------------------------------------------------------------ text

    private void DrawText(Text text, Rect rect, EngineColor color, float unit)
    {
        if (text.Content.Length == 0) return;
        var font = text.Bold ? _fonts.Bold : _fonts.Regular;
        if (!_layouts.TryGetValue(text, out var layout)) _layouts[text] = layout = new TextLayout();
        layout.Update(text.Content, font, MathF.Max(1f, text.FontSize * unit), rect.Width, rect.Height, text.Wrap);
        float size = layout.Size;
        _textRects[text] = rect;

        float lineHeight = size * TextLayout.LineSpacing;
        float top = VerticalAlign(text.Alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - layout.Height) / 2,
            _ => rect.YMax - layout.Height,
        };
        var tint = color.ToRl();
        var outline = (text.OutlineColor * new EngineColor(1, 1, 1, color.A)).ToRl();
        float spacing = TextLayout.Spacing(size);
        float offset = MathF.Max(1f, size * 0.06f);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0) continue;
            float left = HorizontalAlign(text.Alignment) switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - layout.Widths[i]) / 2,
                _ => rect.XMax - layout.Widths[i],
            };
            var at = new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight + (lineHeight - size) / 2));
            if (text.Outline)
            {
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4;
                    Raylib.DrawTextEx(font, line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * offset, size, spacing, outline);
                }
            }
            Raylib.DrawTextEx(font, line, at, size, spacing, tint);
        }
    }

    private static int HorizontalAlign(TextAnchor a) => (int)a % 3;
    private static int VerticalAlign(TextAnchor a) => (int)a / 3;

    private void DrawCaret(InputField field, Runtime runtime)
    {
        if (((int)(runtime.Time.UnscaledTimeSinceStart * 2)) % 2 == 1) return;
        var text = field.TextComponent;
        Rect rect;
        float x;
        float size;
        if (text != null && _textRects.TryGetValue(text, out rect) && _layouts.TryGetValue(text, out var layout) && layout.Lines.Count > 0)
        {
            float width = layout.Widths[^1];
            x = HorizontalAlign(text.Alignment) switch
            {
                0 => rect.X + width,
                1 => rect.X + (rect.Width + width) / 2,
                _ => rect.XMax,
            };
            size = layout.Height / layout.Lines.Count;
        }
        else
        {
            var fieldRect = field.GameObject.GetComponent<RectTransform>();
            if (fieldRect == null) return;
            rect = fieldRect.GetScreenRect();
            if (rect.IsEmpty) return;
            x = rect.X + 8;
            size = rect.Height * 0.6f;
        }
        float cy = rect.Y + rect.Height / 2;
        Raylib.DrawLineEx(new Vector2(x + 2, cy - size / 2), new Vector2(x + 2, cy + size / 2), MathF.Max(1.5f, size * 0.06f), new RlColor(40, 40, 40, 255));
    }
}
