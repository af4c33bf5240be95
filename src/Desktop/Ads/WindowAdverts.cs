using FamilyDays.Engine;
using FamilyDays.Game;

namespace FamilyDays.Desktop;

/// <summary>
/// The adverts of a windowed game: the simulated advertising service on its own thread, installed for the
/// game's ad managers, and the overlay that shows its house adverts and takes the player's input for them.
/// </summary>
public sealed class WindowAdverts : IDisposable
{
    private readonly ThreadedAdClock _clock = new();
    private readonly AdSdk _sdk;
    private readonly AdPictures _pictures;
    private readonly AdOverlay _overlay;

    public WindowAdverts(Runtime runtime, FrameRenderer renderer)
    {
        _sdk = new AdSdk(_clock, new AdSdkSettings { CreativeCount = HouseAdverts.Count });
        AdSdk.Current = _sdk;
        _pictures = new AdPictures(renderer.Shader, runtime);
        _overlay = new AdOverlay(_sdk, renderer.Fonts, _pictures);
    }

    /// <summary>A full-screen advert is up: the game's sounds are held.</summary>
    public bool CoversGame => _overlay.CoversGame;

    /// <summary>
    /// Lets the adverts take this frame's input first: all of it while a full-screen advert shows, a click
    /// on a banner otherwise. True when they took it and the game must not get it; <paramref name="fullscreenKey"/>
    /// says whether F11 or Alt+Enter was among what a full-screen advert took.
    /// </summary>
    public bool TakeInput(IInputDevice device, int width, int height, out bool fullscreenKey)
    {
        fullscreenKey = false;
        if (!_overlay.CoversGame) return _overlay.ClickedBanner(width, height);
        fullscreenKey = _overlay.HandleInput(device);
        return true;
    }

    public void Draw(int width, int height, double gameTime) => _overlay.Draw(width, height, gameTime);

    public void Dispose()
    {
        if (AdSdk.Current == _sdk) AdSdk.Current = null;
        _clock.Dispose();
        _pictures.Dispose();
    }
}
