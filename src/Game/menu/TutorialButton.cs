using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level selection's always-open Tutorial button: it starts level 1, which no day button carries. Each
/// time level selection opens it puts the keyboard focus on the natural next step: the tutorial until
/// it or a day has been finished, then the newest open day, so Enter plays on (a day's Next leads here).
/// The focus is given once that control can be reached, so a screen still fading in over level
/// selection (the one after a day) does not swallow it.
/// </summary>
public sealed class TutorialButton : Behaviour
{
    public const int TutorialLevel = 1;

    public Button? button;
    private bool _chooseFocus;

    public override void OnEnable() => _chooseFocus = true;

    public override void Update()
    {
        if (!_chooseFocus) return;
        var ui = UiSystem.For(Runtime.Current);
        var next = NextStep();
        if (next == null || !ui.IsReachable(next)) return;
        _chooseFocus = false;
        ui.SetKeyboardFocus(next);
    }

    /// <summary>The control a player would most likely press next on level selection.</summary>
    private Selectable? NextStep()
    {
        if (PrefsStore.GetInt(PrefsKeys.LevelCompletedOnce(TutorialLevel)) == 0 && PrefsStore.GetInt(PrefsKeys.UnlockLevel, 1) <= 1) return button;
        var menu = Menus_Script_Handler.msh;
        // Until the menu has laid out its day buttons there is nothing to choose yet.
        if (menu == null || menu.level.Length == 0) return null;
        int newest = Math.Clamp(PrefsStore.GetInt(PrefsKeys.UnlockLevel, 1), 1, menu.level.Length) - 1;
        return menu.level[newest]?.GetComponent<Button>();
    }

    public void playTutorial()
    {
        SoundManager_Script.Click();
        BrioAdsManager.ShowInterstitialAd();
        Menus_Script_Handler.msh?.loadingScreenObject?.SetActive(true);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, TutorialLevel);
        SceneManager.LoadScene(GameScenes.Gameplay);
        CustomAnalytics.logDesignEvent("Level_Clicked" + TutorialLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
