using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.MenuUi;

namespace FamilyDays.Game;

/// <summary>
/// A small strip at the top of the screen that tells the player when progress is not being saved (a
/// read-only data folder, a save file that cannot be used, writes that keep failing) for as long as
/// that lasts, and for a few seconds at the start when values were recovered from a damaged save.
/// The store is asked once a frame; the text changes only when its state does.
/// </summary>
public sealed class SaveStatusBanner : Behaviour
{
    /// <summary>How long the word about recovered values stays on screen, in real seconds.</summary>
    public const float NoticeSeconds = 8f;

    public GameObject? strip;
    public Text? label;
    private string? _shown;
    private float _noticeLeft = NoticeSeconds;

    public override void Update()
    {
        if (strip == null || label == null) return;
        var store = PrefsStore.Current;
        if (_noticeLeft > 0f) _noticeLeft -= Time.UnscaledDeltaTime;
        string? message = store.SaveProblem ?? (_noticeLeft > 0f ? store.Notice : null);
        if (ReferenceEquals(message, _shown)) return;
        _shown = message;
        if (message != null) label.Content = message;
        strip.SetActive(message != null);
    }

    /// <summary>Adds the banner on a canvas of its own, above the scene's screens but under full-screen adverts.</summary>
    public static SaveStatusBanner Create()
    {
        var canvas = Canvas("SaveStatusCanvas", 90);
        var strip = Card(canvas.Transform, "SaveStatusStrip", Top, new Vector2(0f, -26f), new Vector2(900f, 40f), Palette.Coral);
        strip.GetComponent<Image>()!.RaycastTarget = false;
        var label = Label(strip.Transform, "SaveStatusText", "", Center, Vector2.Zero, new Vector2(880f, 36f), 20f, Palette.Paper, bold: true);
        var banner = canvas.AddComponent<SaveStatusBanner>();
        banner.strip = strip;
        banner.label = label;
        strip.SetActive(false);
        return banner;
    }
}
