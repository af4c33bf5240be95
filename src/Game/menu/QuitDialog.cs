using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The main screen's "Quit the game?" question: Yes leaves the game (saving as any exit does), No closes it.</summary>
public sealed class QuitDialog : Behaviour
{
    public GameObject? dialog;

    public void Ask()
    {
        SoundManager_Script.Click();
        dialog?.SetActive(true);
    }

    public void No()
    {
        SoundManager_Script.Click();
        dialog?.SetActive(false);
    }

    public void Yes()
    {
        SoundManager_Script.Click();
        Application.Quit();
    }
}
