using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The main screen's "Quit the game?" question: Yes leaves the game (saving as any exit does), No closes it.</summary>
public sealed class QuitDialog : Behaviour
{
    public GameObject? dialog;

    /// <summary>The banner would stand bright over the question's shade, so it goes while the question is asked.</summary>
    public void Ask()
    {
        SoundManager_Script.Click();
        BrioAdsManager.HideBannerAd();
        dialog?.SetActive(true);
    }

    public void No()
    {
        SoundManager_Script.Click();
        dialog?.SetActive(false);
        BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
    }

    public void Yes()
    {
        SoundManager_Script.Click();
        Application.Quit();
    }
}
