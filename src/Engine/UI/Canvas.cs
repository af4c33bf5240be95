using System.Numerics;

namespace FamilyDays.Engine;

public enum RenderMode { ScreenOverlay, ScreenCamera }
public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// The root of a user interface, covering the whole window. Drawn over the 3D view (ScreenOverlay) or
/// as part of a camera's picture (ScreenCamera, through <see cref="WorldCamera"/>); the layout is the
/// same. Higher <see cref="SortingOrder"/> is drawn on top and gets the pointer first.
/// With "scale with screen size" the canvas is laid out for <see cref="ReferenceResolution"/> and
/// scaled by a factor between the width ratio and the height ratio, blended in log space by
/// <see cref="MatchWidthOrHeight"/> (0 width, 1 height, 0.5 halfway): at 2560 × 720 against 1280 × 720
/// the factor is √2.
/// </summary>
public sealed class Canvas : Behaviour, ILiveMember
{
    int ILiveMember.LiveSlot { get; set; } = -1;
    internal long EnableSequence;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenOverlay;
    public Camera? WorldCamera { get; set; }
    public int SortingOrder { get; set; }
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per canvas unit at the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            var rt = GameObject.Runtime ?? Runtime.Current;
            return ScaleFactorFor(rt.ScreenWidth, rt.ScreenHeight);
        }
    }

    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return 1f;
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>True when no canvas sits above this one; a nested canvas is part of its root's picture.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>
    /// Whether the canvas is drawn (and takes the pointer): always as an overlay; through a camera only
    /// while that camera is enabled (without a camera it is drawn as an overlay).
    /// </summary>
    public bool IsShown => RenderMode == RenderMode.ScreenOverlay || WorldCamera == null || WorldCamera.IsActiveAndEnabled;

    /// <summary>
    /// Drawing order of two canvases: negative when <paramref name="a"/> is drawn first (below).
    /// Canvases drawn through a camera lie under overlays; then the higher sorting order is on top,
    /// then the one enabled later.
    /// </summary>
    public static int CompareDrawOrder(Canvas a, Canvas b)
    {
        bool aOverlay = a.DrawsAsOverlay, bOverlay = b.DrawsAsOverlay;
        if (aOverlay != bOverlay) return aOverlay ? 1 : -1;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.EnableSequence.CompareTo(b.EnableSequence);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the shown root canvases of a set, bottom first by
    /// <see cref="CompareDrawOrder"/>: the one order in which the desktop paints them and, read from the
    /// end, in which the pointer meets them. Allocates nothing once the list has grown.
    /// </summary>
    public static void CollectShownInDrawOrder(LiveSet<Canvas> canvases, List<Canvas> into)
    {
        into.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsRootCanvas || !c.IsShown) continue;
            int j = into.Count - 1;
            into.Add(c);
            while (j >= 0 && CompareDrawOrder(into[j], c) > 0)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    private bool DrawsAsOverlay => RenderMode == RenderMode.ScreenOverlay || WorldCamera == null;

    public override void OnEnable()
    {
        var registry = RenderRegistry.Of(this);
        EnableSequence = registry.NextSequence();
        registry.Join(registry.Canvases, this);
        UiSystem.For(GameObject.Runtime ?? Runtime.Current);
    }

    public override void OnDisable()
    {
        var registry = RenderRegistry.Of(this);
        registry.Leave(registry.Canvases, this);
    }
}
