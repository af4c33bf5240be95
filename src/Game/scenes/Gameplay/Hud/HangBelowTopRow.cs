using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// HUD glue: a panel hanging from the top middle (the loader's key map) keeps its top edge below what stands
/// over its width in the top row (the timer, Show me) and below the message boxes, wherever those stand now
/// (a top banner pushes them down, a three-line objective is taller), so none of them covers its title. It
/// never rises above the place it was built at.
/// </summary>
public sealed class HangBelowTopRow : Behaviour
{
    /// <summary>The gap kept under the lowest of them, on the 1280 x 720 layout.</summary>
    public const float Margin = 8f;

    /// <summary>The top row's pieces to keep below, by their paths (found when first shown).</summary>
    public string[] Above { get; set; } = Array.Empty<string>();

    private RectTransform? _rect;
    private Canvas? _canvas;
    private RectTransform?[]? _above;
    private float _builtY = float.NaN;

    public override void OnEnable() => Place();

    public override void LateUpdate() => Place();

    private void Place()
    {
        _rect ??= GameObject.GetComponent<RectTransform>();
        _canvas ??= GameObject.GetComponentInParent<Canvas>();
        if (_rect == null || _canvas == null) return;
        _above ??= FindAbove();
        if (float.IsNaN(_builtY)) _builtY = _rect.AnchoredPosition.Y;
        float scale = _canvas.ScaleFactor;
        var here = _rect.GetScreenRect();
        float bottom = 0f;
        for (int i = 0; i < _above.Length; i++)
        {
            var piece = _above[i];
            if (piece == null || !piece.GameObject.ActiveInHierarchy) continue;
            var rect = piece.GetScreenRect();
            if (rect.X < here.XMax && rect.XMax > here.X) bottom = MathF.Max(bottom, rect.YMax);
        }
        if (MessageArea.Current is { } messages) bottom = MathF.Max(bottom, messages.BottomOver(here.X, here.XMax));
        float builtTop = here.Y - (_builtY - _rect.AnchoredPosition.Y) * scale;
        float wantedTop = MathF.Max(builtTop, bottom + Margin * scale);
        if (MathF.Abs(wantedTop - here.Y) < 0.5f) return;
        _rect.AnchoredPosition -= new Vector2(0f, (wantedTop - here.Y) / scale);
    }

    private RectTransform?[] FindAbove()
    {
        var found = new RectTransform?[Above.Length];
        for (int i = 0; i < Above.Length; i++) found[i] = GameObject.Find(Above[i])?.GetComponent<RectTransform>();
        return found;
    }
}
