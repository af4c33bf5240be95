using System.Globalization;
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FamilyDays.Desktop;

/// <summary>
/// Draws what the advertising service has on screen, over the game: banners at their size and position, the
/// full-screen advert (interstitial and app-open with a close button that appears after a moment, rewarded
/// kinds with their countdown and a skip that forfeits the reward) and the adverts' short messages to the
/// player. It takes the player's clicks and keys for the advert (a click on a banner opens it); while a
/// full-screen advert shows, the game gets no input and its sounds are held.
/// </summary>
public sealed class AdOverlay
{
    private static readonly RlColor Ink = new(43, 45, 66, 255);
    private static readonly RlColor Paper = new(255, 248, 238, 255);
    private static readonly RlColor Shade = new(20, 22, 34, 215);
    private static readonly RlColor Leaf = new(72, 187, 120, 255);
    private static readonly RlColor Coral = new(239, 110, 90, 255);
    private static readonly RlColor Muted = new(150, 152, 170, 255);
    private static readonly RlColor Sun = new(255, 193, 69, 255);

    private readonly AdSdk _sdk;
    private readonly FontLibrary _fonts;
    private readonly AdPictures _pictures;
    /// <summary>
    /// Handed to DisplayedBanners just before each loop over it, in Draw and in ClickedBanner, so
    /// that no new list is needed every frame.
    /// </summary>
    private readonly List<BannerView> _banners = new();
    /// <summary>Where the full-screen advert's button was drawn last (nothing before it appears).</summary>
    private Rectangle _button;
    /// <summary>The full-screen headline, made once per advert shown rather than every frame.</summary>
    private FullScreenView? _headlineOf;
    private string _headline = "";

    public AdOverlay(AdSdk sdk, FontLibrary fonts, AdPictures pictures)
    {
        _sdk = sdk;
        _fonts = fonts;
        _pictures = pictures;
    }

    /// <summary>A full-screen advert is up: the game under it gets no input and no sound.</summary>
    public bool CoversGame => _sdk.Showing != null;

    /// <summary>A click on a banner this frame opens it (and is not the game's); true when one was clicked.</summary>
    public bool ClickedBanner(int width, int height)
    {
        // True only in the frame the button goes down, so holding it does not open the banner
        // again.
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) return false;
        var pointer = Raylib.GetMousePosition();
        _sdk.DisplayedBanners(_banners);
        foreach (var banner in _banners)
        {
            if (!Raylib.CheckCollisionPointRec(pointer, BannerRect(banner, width, height))) continue;
            banner.Click();
            // Leaving at once means one press opens at most one banner, the first hit in list
            // order, and the loop never goes on over a list that the click may have changed.
            return true;
        }
        return false;
    }

    /// <summary>While a full-screen advert shows, this frame's key taps and clicks are the advert's.</summary>
    /// <summary>Hands this frame's input to the advert on screen; true when the window's fullscreen switch was pressed.</summary>
    public bool HandleInput(IInputDevice device) => FullScreenAdInput.Handle(_sdk, device, _button);

    public void Draw(int width, int height, double gameTime)
    {
        float unit = height / 720f;
        // A full-screen advert takes the whole screen: no banner shows through its shade or beside its card.
        if (_sdk.Showing is { } showing) DrawFullScreen(showing, width, height, unit);
        else
        {
            _sdk.DisplayedBanners(_banners);
            foreach (var banner in _banners) DrawBanner(banner, BannerRect(banner, width, height), unit);
        }
        if (AdNotice.VisibleAt(gameTime) is string notice) DrawNotice(notice, width, height, unit);
    }

    // ------------------------------------------------------------------ banners

    /// <summary>Where a banner sits (see <see cref="BannerView.ScreenRect"/>), as the window's rectangle.</summary>
    public static Rectangle BannerRect(BannerView banner, int width, int height)
    {
        var r = banner.ScreenRect(width, height);
        return new Rectangle(r.X, r.Y, r.Width, r.Height);
    }

    private void DrawBanner(BannerView banner, Rectangle r, float unit)
    {
        var advert = HouseAdverts.For(banner.Creative);
        var backdrop = advert.Backdrop.ToRl();
        Raylib.DrawRectangleRounded(r, 0.12f, 6, backdrop);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.12f, 6, 2f * unit, Ink);
        if (banner.Size == AdSize.MediumRectangle)
        {
            // The width is fixed by the banner and the height follows from the picture's
            // proportions, so the text below is placed from the picture's lower edge.
            var picture = new Rectangle(r.X + 8 * unit, r.Y + 8 * unit, r.Width - 16 * unit, (r.Width - 16 * unit) * AdPictures.Height / AdPictures.Width);
            Picture(banner.Creative, picture);
            float y = picture.Y + picture.Height + 8 * unit;
            Text(advert.Headline, new Vector2(r.X + 10 * unit, y), 19f * unit, Ink, bold: true, maxWidth: r.Width - 20 * unit);
            Text(advert.Line, new Vector2(r.X + 10 * unit, y + 26 * unit), 15f * unit, Ink, maxWidth: r.Width - 20 * unit);
        }
        else
        {
            // The other way round in the strip: the height is fixed, 48 of the 56 units, and the
            // width follows, so the text starts wherever the picture ends.
            float pictureHeight = r.Height - 8 * unit;
            var picture = new Rectangle(r.X + 4 * unit, r.Y + 4 * unit, pictureHeight * AdPictures.Width / AdPictures.Height, pictureHeight);
            Picture(banner.Creative, picture);
            float x = picture.X + picture.Width + 10 * unit;
            // The 60 units held back on the right keep both lines of text clear of the tag, which
            // starts 34 units from the edge.
            Text(advert.Headline, new Vector2(x, r.Y + 6 * unit), 20f * unit, Ink, bold: true, maxWidth: r.X + r.Width - x - 60 * unit);
            Text(advert.Line, new Vector2(x, r.Y + 30 * unit), 15f * unit, Ink, maxWidth: r.X + r.Width - x - 60 * unit);
        }
        Tag("Ad", new Vector2(r.X + r.Width - 34 * unit, r.Y + 6 * unit), unit);
    }

    // ------------------------------------------------------------------ full-screen adverts

    private void DrawFullScreen(FullScreenView view, int width, int height, float unit)
    {
        var advert = HouseAdverts.For(view.Creative);
        Raylib.DrawRectangle(0, 0, width, height, Shade);
        var card = new Rectangle(width * 0.08f, height * 0.07f, width * 0.84f, height * 0.86f);
        Raylib.DrawRectangleRounded(card, 0.05f, 8, advert.Backdrop.ToRl());
        Raylib.DrawRectangleRoundedLinesEx(card, 0.05f, 8, 3f * unit, Ink);

        float pictureHeight = card.Height * 0.66f;
        // Centred by half the width left over on the card; the picture's width comes from its
        // height, so a change to the 0.66 above alters both.
        var picture = new Rectangle(card.X + (card.Width - pictureHeight * AdPictures.Width / AdPictures.Height) / 2f, card.Y + 20 * unit,
            pictureHeight * AdPictures.Width / AdPictures.Height, pictureHeight);
        Picture(view.Creative, picture);

        bool appOpen = view.Kind == AdKind.AppOpen;
        // Compared by identity, so each new view gets its own headline even when the creative is
        // the same. The text is not rebuilt while the same view stays up.
        if (!ReferenceEquals(view, _headlineOf))
        {
            _headlineOf = view;
            _headline = appOpen ? "Welcome to Family Days! " + advert.Headline : advert.Headline;
        }
        string headline = _headline;
        float textY = picture.Y + picture.Height + 14 * unit;
        TextCentred(headline, card.X + card.Width / 2f, textY, 34f * unit, Ink, bold: true);
        TextCentred(advert.Line, card.X + card.Width / 2f, textY + 44 * unit, 22f * unit, Ink);
        Tag(KindLabel(view.Kind), new Vector2(card.X + 18 * unit, card.Y + 16 * unit), unit);

        double now = _sdk.Clock.Now, elapsed = now - view.ShownAt;
        var buttonSize = new Vector2(300f, 56f) * unit;
        // Set before the branches because Button draws at this rectangle and takes no position of
        // its own.
        _button = new Rectangle(card.X + card.Width - buttonSize.X - 20 * unit, card.Y + 16 * unit, buttonSize.X, buttonSize.Y);
        if (view.HasReward)
        {
            // Needs a reward time on every view that has a reward; Value throws without one. With
            // 5 s and 3.2 s elapsed, 1.8 is left, shown as "Reward in 2 s" with the bar 64% full.
            // The change to "Reward earned!" follows RewardEarned, not this sum.
            double left = Math.Max(0.0, view.RewardAfterSeconds!.Value - elapsed);
            bool earned = view.RewardEarned;
            string status = earned ? "Reward earned!" : "Reward in " + Math.Ceiling(left).ToString(CultureInfo.InvariantCulture) + " s";
            Countdown(status, new Vector2(card.X + 150 * unit, card.Y + 16 * unit), earned ? Leaf : Sun, unit,
                earned ? 1f : (float)(elapsed / view.RewardAfterSeconds.Value));
            // A rewarded advert has its button from the first frame: it offers the skip until the
            // reward is earned, then the close. The key name is only a label here; the keys are
            // handled in FullScreenAdInput.
            Button(earned ? "Close" : "Skip: no reward", earned ? "Enter" : "Esc", earned ? Leaf : Muted, unit);
        }
        else if (view.CanCloseAt(now))
            Button(appOpen ? "Continue to the game" : "Close", "Enter", Coral, unit);
        else
        {
            double left = Math.Max(0.0, view.CloseAfterSeconds - elapsed);
            // Undoes the rectangle set above, so HandleInput passes on no button area while the
            // advert cannot be closed yet.
            _button = default;
            // Rounded up, so 3.8 s left reads "Close in 4" and the count does not reach 0 early.
            TextCentred("Close in " + Math.Ceiling(left).ToString(CultureInfo.InvariantCulture), card.X + card.Width - 90 * unit, card.Y + 30 * unit, 22f * unit, Ink);
        }
    }

    private static string KindLabel(AdKind kind) => kind is AdKind.Rewarded or AdKind.RewardedInterstitial ? "Video advert" : "Advert";

    private void Countdown(string text, Vector2 at, RlColor fill, float unit, float done)
    {
        var bar = new Rectangle(at.X, at.Y + 6 * unit, 260 * unit, 44 * unit);
        Raylib.DrawRectangleRounded(bar, 0.5f, 8, Paper);
        // The caller's share can pass 1 when the time is up but the reward is not yet marked as
        // earned; the clamp keeps the fill inside the bar.
        var filled = bar with { Width = bar.Width * Math.Clamp(done, 0f, 1f) };
        // A fill of 2 pixels or less is left out, so the bar looks empty at the very start.
        if (filled.Width > 2) Raylib.DrawRectangleRounded(filled, 0.5f, 8, fill);
        Raylib.DrawRectangleRoundedLinesEx(bar, 0.5f, 8, 2f * unit, Ink);
        TextCentred(text, bar.X + bar.Width / 2f, bar.Y + 9 * unit, 22f * unit, Ink, bold: true);
    }

    /// <summary>
    /// Draws at _button, which must be set first. The key is shown as a small cap on the corner.
    /// </summary>
    private void Button(string caption, string key, RlColor fill, float unit)
    {
        Raylib.DrawRectangleRounded(_button, 0.4f, 8, fill);
        Raylib.DrawRectangleRoundedLinesEx(_button, 0.4f, 8, 2f * unit, Ink);
        TextCentred(caption, _button.X + _button.Width / 2f, _button.Y + 15 * unit, 24f * unit, Paper, bold: true);
        // The cap starts 40 units before the button's right edge and is 52 wide, so it sticks out
        // 12 to the right and 12 above. The button's gaps of 20 and 16 units keep it on the card.
        var cap = new Rectangle(_button.X + _button.Width - 40 * unit, _button.Y - 12 * unit, 52 * unit, 26 * unit);
        Raylib.DrawRectangleRounded(cap, 0.4f, 6, Ink);
        TextCentred(key, cap.X + cap.Width / 2f, cap.Y + 4 * unit, 16f * unit, Paper, bold: true);
    }

    // ------------------------------------------------------------------ messages

    private void DrawNotice(string text, int width, int height, float unit)
    {
        float size = 24f * unit;
        // Measured with the same font, size and spacing as the drawing below; if they differ, the
        // text no longer sits in the middle of its box. The box adds 24 units on each side and 12
        // above and below.
        var measured = Raylib.MeasureTextEx(_fonts.Bold, text, size, 0f);
        var box = new Rectangle((width - measured.X) / 2f - 24 * unit, height - 175 * unit, measured.X + 48 * unit, measured.Y + 24 * unit);
        Raylib.DrawRectangleRounded(box, 0.45f, 8, Shade);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.45f, 8, 2f * unit, Sun);
        Raylib.DrawTextEx(_fonts.Bold, text, new Vector2(box.X + 24 * unit, box.Y + 12 * unit), size, 0f, Paper);
    }

    // ------------------------------------------------------------------ drawing helpers

    private void Picture(int creative, Rectangle at)
    {
        var texture = _pictures.For(creative);
        // The source area is stretched to fill the target, so callers work out a target with the
        // picture's proportions; the white tint leaves its colours as they are.
        Raylib.DrawTexturePro(texture, AdPictures.Source, at, Vector2.Zero, 0f, RlColor.White);
        Raylib.DrawRectangleLinesEx(at, 1f, Ink);
    }

    private void Tag(string text, Vector2 at, float unit)
    {
        float size = 15f * unit;
        var measured = Raylib.MeasureTextEx(_fonts.Bold, text, size, 0f);
        // The box grows to the right and down from the given corner to fit the text, so a longer
        // label needs more room on its right.
        var box = new Rectangle(at.X, at.Y, measured.X + 12 * unit, measured.Y + 6 * unit);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, Sun);
        Raylib.DrawTextEx(_fonts.Bold, text, new Vector2(at.X + 6 * unit, at.Y + 3 * unit), size, 0f, Ink);
    }

    private void Text(string text, Vector2 at, float size, RlColor color, bool bold = false, float maxWidth = float.MaxValue)
    {
        var font = bold ? _fonts.Bold : _fonts.Regular;
        // Shrinks a line that would run past its box rather than spilling over the advert's edge.
        float width = Raylib.MeasureTextEx(font, text, size, 0f).X;
        if (width > maxWidth && maxWidth > 0) size *= maxWidth / width;
        Raylib.DrawTextEx(font, text, at, size, 0f, color);
    }

    /// <summary>
    /// The y is the top of the line, and only the x is centred. Unlike Text it has no width limit,
    /// so captions must be short enough for their place.
    /// </summary>
    private void TextCentred(string text, float centreX, float y, float size, RlColor color, bool bold = false)
    {
        var font = bold ? _fonts.Bold : _fonts.Regular;
        float width = Raylib.MeasureTextEx(font, text, size, 0f).X;
        Raylib.DrawTextEx(font, text, new Vector2(centreX - width / 2f, y), size, 0f, color);
    }
}
