using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue: the eye scanner's result in words under its badge, as the badge shows it. A red cross alone left a
/// first-time player waiting for something to happen; the words say to scan again.
/// </summary>
public sealed class ScanResultWords : Behaviour
{
    public const string Granted = "Welcome! The door opens.";
    public const string Denied = "Not recognised. Press Scan eye to try again.";

    public Image? Badge;
    public Sprite? GrantedPicture;
    public Text? Words;

    public override void OnEnable() => Match();

    // The scanner shows the badge before it puts the result's picture on it.
    public override void LateUpdate() => Match();

    private void Match()
    {
        if (Badge == null || Words == null) return;
        var words = Badge.Sprite == GrantedPicture ? Granted : Denied;
        if (!ReferenceEquals(Words.Content, words)) Words.Content = words;
    }
}
