using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A short message near the bottom of the screen that goes away by itself: why a locked day cannot be
/// played, or that a page could not be opened. It counts real seconds, so it also goes while paused.
/// </summary>
public sealed class ScreenToast : Behaviour
{
    public const float ShowSeconds = 2.5f;

    public GameObject? card;
    public Text? text;
    private float _left;

    public string? Shown => card != null && card.ActiveSelf ? text?.Content : null;

    public void Show(string message)
    {
        if (text != null) text.Content = message;
        card?.SetActive(true);
        card?.Transform.SetAsLastSibling();
        _left = ShowSeconds;
    }

    public override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) card?.SetActive(false);
    }
}
