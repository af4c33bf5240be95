using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A short message that goes away by itself: why a locked day cannot be played, or that a page could not
/// be opened. It stands under the screens' titles, or low, above the bottom row of buttons, where a screen
/// has no room under its title (level selection with the top banner's title lowered). It counts real
/// seconds, so it also goes while paused.
/// </summary>
public sealed class ScreenToast : Behaviour
{
    public const float ShowSeconds = 2.5f;

    public GameObject? card;
    public Text? text;
    private float _left;

    public string? Shown => card != null && card.ActiveSelf ? text?.Content : null;

    /// <summary>The low place: its anchor at the bottom middle, this far up (clear of a 64-high bottom row 28 up).</summary>
    public static readonly Vector2 LowPlace = new(0f, 122f);

    private Vector2? _builtAnchor, _builtPlace;

    /// <summary>Shows the message where the toast was built, or at the low place.</summary>
    public void Show(string message, bool low = false)
    {
        if (GameObject.GetComponent<RectTransform>() is { } place)
        {
            _builtAnchor ??= place.AnchorMin;
            _builtPlace ??= place.AnchoredPosition;
            var anchor = low ? new Vector2(0.5f, 0f) : _builtAnchor.Value;
            place.SetAnchors(anchor, anchor);
            place.AnchoredPosition = low ? LowPlace : _builtPlace.Value;
        }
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
