using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// HUD glue: while a banner advert shows across the top of the screen, the box this sits on moves down
/// below it, so the advert never hides the timer or the goal; it moves back when the banner goes.
/// </summary>
public sealed class TopBannerClearance : Behaviour
{
    /// <summary>The top banner's height on the 1280 x 720 layout the HUD is laid out on.</summary>
    public const float BannerHeight = 56f;

    private readonly List<BannerView> _banners = new();
    private RectTransform? _rect;
    private bool _lowered;

    public override void Update()
    {
        _rect ??= GameObject.GetComponent<RectTransform>();
        if (_rect == null) return;
        bool banner = TopBannerShown(_banners);
        if (banner == _lowered) return;
        _lowered = banner;
        _rect.AnchoredPosition += new Vector2(0f, banner ? -BannerHeight : BannerHeight);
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
