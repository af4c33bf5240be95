using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The launch scene's script: hands over to the menu on the launch card's second frame, so the card is on
/// screen while the menu (its backdrop, the garage, the outfits) is built.
/// </summary>
public sealed class SplashVideo : Behaviour
{
    private int _shownSince = -1;

    public override void Start() => _shownSince = Time.FrameCount;

    public override void Update()
    {
        if (_shownSince < 0 || Time.FrameCount == _shownSince) return;
        _shownSince = -1;
        SceneManager.LoadScene(GameScenes.Menu);
    }
}
