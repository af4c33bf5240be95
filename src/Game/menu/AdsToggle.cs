using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The settings button that turns interstitials and banners off (or on again); its caption says which is
/// in force. Rewarded adverts stay, as the player asks for each of those.
/// </summary>
public sealed class AdsToggle : Behaviour
{
    public const string OnCaption = "Adverts: on";
    public const string OffCaption = "Adverts: off (videos stay)";

    public Text? caption;

    public override void OnEnable() => Refresh();

    public void Toggle()
    {
        SoundManager_Script.Click();
        AdsChoice.SetOffInSettings(!AdsChoice.InterstitialsAndBannersOff);
        Refresh();
    }

    private void Refresh()
    {
        if (caption != null) caption.Content = AdsChoice.InterstitialsAndBannersOff ? OffCaption : OnCaption;
    }
}
