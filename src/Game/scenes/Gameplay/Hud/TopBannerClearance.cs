using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// HUD and menu glue: while a banner advert across the top of the screen would lie over the box this sits
/// on, the box moves down below it, so the advert never hides the timer, the goal or a screen's title; it
/// moves back when the banner goes. A box beside a narrow banner (a corner button on a wide window) stays.
/// </summary>
public sealed class TopBannerClearance : Behaviour
{
    /// <summary>The top banner's height on the 1280 x 720 layout the HUD is laid out on.</summary>
    public const float BannerHeight = 56f;

    private readonly List<BannerView> _banners = new();
    private RectTransform? _rect;
    private Canvas? _canvas;
    private bool _lowered;

    /// <summary>A box stacked under another steps down when that one does, so the two never meet.</summary>
    public TopBannerClearance? MovesWith { get; set; }

    /// <summary>True while the box stands lowered below the banner.</summary>
    public bool Lowered => _lowered;

    /// <summary>A box shown while the banner is up takes its place at once, not a frame late.</summary>
    public override void OnEnable() => Update();

    public override void Update()
    {
        _rect ??= GameObject.GetComponent<RectTransform>();
        _canvas ??= GameObject.GetComponentInParent<Canvas>();
        if (_rect == null) return;
        bool lower = MovesWith != null ? MovesWith.Lowered : UnderTopBanner();
        if (lower == _lowered) return;
        _lowered = lower;
        _rect.AnchoredPosition += new Vector2(0f, lower ? -BannerHeight : BannerHeight);
    }

    /// <summary>True while a top banner shows over the box's place, measured where the box stands when raised.</summary>
    private bool UnderTopBanner()
    {
        var sdk = AdSdk.Current;
        if (sdk == null) return false;
        var runtime = OwnRuntime;
        var box = _rect!.GetScreenRect();
        float shift = _lowered ? BannerHeight * (_canvas?.ScaleFactor ?? 1f) : 0f;
        sdk.DisplayedBanners(_banners);
        for (int i = 0; i < _banners.Count; i++)
        {
            if (_banners[i].Position != AdPosition.Top) continue;
            var banner = _banners[i].ScreenRect(runtime.ScreenWidth, runtime.ScreenHeight);
            if (box.X < banner.XMax && banner.X < box.XMax && box.Y - shift < banner.YMax) return true;
        }
        return false;
    }

    /// <summary>True while a banner advert shows across the top; <paramref name="banners"/> is a list to reuse.</summary>
    public static bool TopBannerShown(List<BannerView> banners)
    {
        var sdk = AdSdk.Current;
        if (sdk == null) return false;
        sdk.DisplayedBanners(banners);
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].Position == AdPosition.Top) return true;
        return false;
    }
}
