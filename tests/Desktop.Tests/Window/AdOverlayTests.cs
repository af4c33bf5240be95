/*
 * Draws a full-screen advert while a large banner is also displayed, and checks by pixel colour
 * that the banner doesn't show through. The adverts are loaded and shown on a hand-driven clock,
 * so no real waiting is involved. The drawing then runs through the window fixture, which hands
 * back a picture of the screen.
 */
using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop.Tests;

/// <summary>The house adverts drawn over the game in the window.</summary>
public class AdOverlayTests : IClassFixture<WindowFixture>
{
    private readonly WindowFixture _window;

    public AdOverlayTests(WindowFixture window) => _window = window;

    [WindowFact]
    public void A_full_screen_advert_covers_the_big_banner_beside_its_card()
    {
        var clock = new ManualAdClock();
        var sdk = new AdSdk(clock, AdSdkSettings.Deterministic);
        var banner = sdk.CreateBanner("house/rectangle", AdSize.MediumRectangle, AdPosition.BottomRight);
        banner.LoadAd(new AdRequest());
        var interstitial = sdk.CreateInterstitial("house/interstitial");
        interstitial.LoadAd(new AdRequest());
        // Moves time on so that both loads can finish before Show is called; RunDue then carries
        // out what showing has queued.
        clock.Advance(5.0);
        interstitial.Show();
        clock.RunDue();
        // Without an advert on show the colour check would say nothing about covering.
        Assert.NotNull(sdk.Showing);
        var shown = new List<BannerView>();
        sdk.DisplayedBanners(shown);
        var rect = AdOverlay.BannerRect(Assert.Single(shown), WindowFixture.Width, WindowFixture.Height);

        using var runtime = new Runtime();
        var picture = _window.Run(() =>
        {
            using var renderer = new FrameRenderer(runtime.Log);
            using var pictures = new AdPictures(renderer.Shader, runtime);
            var overlay = new AdOverlay(sdk, renderer.Fonts, pictures);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(200, 200, 200, 255));
            overlay.Draw(WindowFixture.Width, WindowFixture.Height, 0.0);
            // Raylib batches its drawing, so the batch is flushed before the screen is read;
            // otherwise the last shapes could be missing from the image.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, WindowSession.ShotPath("full-screen-over-rectangle"));
            var read = new PngPicture(image);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return read;
        });

        // The banner's corner below the card shows only the advert's shade, as the screen's top corner does.
        var corner = picture.At((int)(rect.X + rect.Width) - 6, (int)(rect.Y + rect.Height) - 6);
        // Both points lie 6 pixels inside a corner over the same plain grey, so they match only if
        // nothing of the banner is visible.
        Assert.Equal(picture.At(WindowFixture.Width - 6, 6), corner);
    }
}
