using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The controller of the gameplay scene. It picks the level object the menu asked for, runs the
/// loading screen, pause and resume, and ends the level exactly once, by completion or by failure.
/// Level scripts reach it through <see cref="gsh"/>. The class is split over several files: this
/// one holds the life of one play; the dialogues, control modes and household actions live beside it.
/// </summary>
public partial class Gameplay_Script_Handler : Behaviour
{
    /// <summary>The controller of the gameplay scene loaded last; never cleared.</summary>
    public static Gameplay_Script_Handler? gsh;

    // Time scales: waits in scaled seconds stand still under the two frozen values, while
    // per-frame scripts and the on-screen buttons keep working.
    public const float PlayingTimeScale = 1f;
    public const float PausedTimeScale = 0.00001f;
    public const float EndedTimeScale = 0.0000001f;

    public GameObject? gp_1, gp_2, gp_3;
    public GameObject? loadingScreenObject;
    public GameObject? pause_dailoug;
    public GameObject? level_fail;
    public GameObject? level_complete;
    public GameObject? totalLevels_Parent;
    public GameObject? rate_us_dialoug;
    public GameObject? env;
    public GameObject? nextbtn;

    /// <summary>Developer switch: the back key completes the level.</summary>
    public bool level_complete_test;
    /// <summary>Developer switch: fails the level at the next frame.</summary>
    public bool level_fail_test;

    /// <summary>Why the level failed, when a task (not the clock) ended it; the fail panel shows it.</summary>
    public string? failReason;
    /// <summary>Says on screen that the store page could not be opened.</summary>
    public ScreenToast? toast;
    /// <summary>The complete panel's coins line.</summary>
    public LevelRewardLine? levelReward;
    /// <summary>The complete panel's "Finished with a little help" line.</summary>
    public HelpedFinishLine? helpedLine;

    /// <summary>The game's own store page, opened by the rate button.</summary>
    public string storePageUrl = GameLinks.StorePage;

    public GameObject[] totalLevels = Array.Empty<GameObject>();
    public int selectedLevel_Prefs;
    public int unlockedLevel_Prefs;
    public bool level_complete_or_fail_event;
    public bool displayAdsOnce;
    private int option;
    private Routine? _pendingPauseFreeze;
    // The contextual buttons and the controls shown when the game was paused, so a resume on foot
    // brings back the joystick and a waiting action button (the door button, say) instead of losing them.
    private bool _gp2BeforePause, _gp3BeforePause;

    /// <summary>The homework counter of the maths level.</summary>
    public int options_count
    {
        get => option;
        set => option = value;
    }

    private static SoundManager_Script? Sound
    {
        get
        {
            var sound = SoundManager_Script._instance;
            return sound != null && !sound.IsDestroyed ? sound : null;
        }
    }

    public override void Awake()
    {
        gsh = this;
        env?.SetActive(true);
        totalLevels = ChildrenOf(totalLevels_Parent);
        if (Sound is { } sound)
        {
            sound.playMusic_Sound(sound.gpSound);
            SetListener(sound, true);
        }
        Debug.Log("Hide Banner and Log Screen Event Call Sent");
        selectedLevel_Prefs = PrefsStore.GetInt(PrefsKeys.SelectedLevel, 1);
        unlockedLevel_Prefs = UnlockedDays.Read(1);
        CustomAnalytics.logDesignEvent("Level_Started" + selectedLevel_Prefs);
        Time.TimeScale = PlayingTimeScale;
        if (selectedLevel_Prefs >= 0 && selectedLevel_Prefs < totalLevels.Length) loadNextLevel(selectedLevel_Prefs);
        else Debug.LogWarning($"Level {selectedLevel_Prefs} is not in this build; the scene stays without a level.");
        StartRoutine(loadScreenDisplay());
    }

    private static GameObject[] ChildrenOf(GameObject? parent)
    {
        if (parent == null) return Array.Empty<GameObject>();
        var t = parent.Transform;
        var children = new GameObject[t.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = t.GetChild(i).GameObject;
        return children;
    }

    private void loadNextLevel(int levelNumber) => totalLevels[levelNumber].SetActive(true);

    /// <summary>The level object being played, or null (with a log line) when the build has none for it.</summary>
    private GameObject? CurrentLevel
    {
        get
        {
            if (selectedLevel_Prefs >= 0 && selectedLevel_Prefs < totalLevels.Length) return totalLevels[selectedLevel_Prefs];
            Debug.LogWarning($"Level {selectedLevel_Prefs} has no level object.");
            return null;
        }
    }

    private IEnumerator<Wait> loadScreenDisplay()
    {
        loadingScreenObject?.SetActive(true);
        yield return Wait.Seconds(2f);
        loadingScreenObject?.SetActive(false);
        initializeObjective_Text();
    }

    public override void Update()
    {
        if (Input.BackKeyDown && level_complete_test)
        {
            level_complete_test = false;
            StartRoutine(CompleteLevel(1f));
        }
        if (level_fail_test)
        {
            level_fail_test = false;
            level_fail_dailoug();
        }
    }

    public override void OnDestroy() => BrioAdsManager.HideLargeBanner();

    // ------------------------------------------------------------------ pause and leaving

    public void pause_game_play()
    {
        if (Sound is { } sound)
        {
            sound.buttonClickSound();
            sound.gp_Sound_Stop();
        }
        if (!pause_dailoug?.ActiveSelf ?? true)
        {
            _gp2BeforePause = gp_2?.ActiveSelf ?? false;
            _gp3BeforePause = gp_3?.ActiveSelf ?? false;
        }
        hide_all_game_play_buttons();
        StopRoutine(_pendingPauseFreeze);
        _pendingPauseFreeze = StartRoutine(delayedTimeScaler_Pause());
        pause_dailoug?.SetActive(true);
    }

    private IEnumerator<Wait> delayedTimeScaler_Pause()
    {
        yield return Wait.Seconds(0.5f);
        _pendingPauseFreeze = null;
        Time.TimeScale = PausedTimeScale;
        Debug.Log("Interstitial Call Sent Now Show Ad = Pause Interstitial");
        BrioAdsManager.HideBannerAd();
        BrioAdsManager.ShowInterstitialAd();
        BrioAdsManager.ShowRectBanner(AdSize.MediumRectangle, AdPosition.BottomRight);
        CustomAnalytics.logDesignEvent("Level_Paused" + selectedLevel_Prefs);
    }

    public void resume_game_play()
    {
        if (Sound is { } sound)
        {
            sound.buttonClickSound();
            sound.gp_Sound_Resume();
        }
        // A resume inside the first half second would otherwise be followed by a freeze with no
        // pause panel left to undo it.
        StopRoutine(_pendingPauseFreeze);
        _pendingPauseFreeze = null;
        if (thirdPersonPlayerCam == null || !thirdPersonPlayerCam.ActiveInHierarchy) show_all_game_play_buttons();
        else
        {
            if (_gp2BeforePause) gp_2?.SetActive(true);
            if (_gp3BeforePause) gp_3?.SetActive(true);
        }
        gp_1?.SetActive(true);
        Time.TimeScale = PlayingTimeScale;
        pause_dailoug?.SetActive(false);
        BrioAdsManager.HideLargeBanner();
        BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        CustomAnalytics.logDesignEvent("Level_Resumed" + selectedLevel_Prefs);
    }

    public void restart_game_play()
    {
        Sound?.buttonClickSound();
        Time.TimeScale = PlayingTimeScale;
        SceneManager.ReloadActiveScene();
    }

    public void home()
    {
        Sound?.buttonClickSound();
        Time.TimeScale = PlayingTimeScale;
        SceneManager.LoadScene(GameScenes.Menu);
    }

    public void next_button_pressed()
    {
        if (Sound is { } sound)
        {
            sound.buttonClickSound();
            sound.Stop_levelFail_Or_CompleteSound();
        }
        PrefsStore.SetString(PrefsKeys.ComingFromGameplay, PrefsKeys.ComingFromGameplayYes);
        SceneManager.LoadScene(GameScenes.Menu);
    }

    public void rateUSButton()
    {
        Sound?.buttonClickSound();
        CustomAnalytics.logDesignEvent("Rated_from_GamePlay");
        if (!Device.OpenUrl(storePageUrl)) toast?.Show(Menus_Script_Handler.PageNotOpened);
    }

    public void not_now_rate()
    {
        Sound?.buttonClickSound();
        rate_us_dialoug?.SetActive(false);
        level_complete?.SetActive(true);
    }

    // ------------------------------------------------------------------ the end of a level

    /// <summary>Completes the level after a delay, unless it has ended by then.</summary>
    public void level_complete_dailoug(float delay) => StartRoutine(CompleteLevel(delay));

    private IEnumerator<Wait> CompleteLevel(float delay)
    {
        yield return Wait.Seconds(delay);
        if (level_complete_or_fail_event) yield break;
        level_complete_or_fail_event = true;
        CustomAnalytics.logDesignEvent("Level_Completed" + selectedLevel_Prefs);
        ApplyUnlockRule();
        Device.Vibrate();
        if (Sound is { } sound)
        {
            sound.gp_Sound_Stop();
            sound.levelFail_Or_CompleteSound(sound.levelComplete);
        }
        int storedLevel = PrefsStore.GetInt(PrefsKeys.SelectedLevel, 1);
        if (!LevelTable.ShowsNextButton(storedLevel))
        {
            nextbtn?.SetActive(false);
            Debug.Log("selectedLevel_Prefs" + storedLevel);
        }
        ApplyRateUsRule(storedLevel);
        levelReward?.Show(FirstCompletionReward.Pay(storedLevel));
        // A day finished with Show me's help counts as finished; the record says so until a finish without it.
        bool helped = GetComponent<ShowMeGuide>()?.Helped == true;
        HelpRecord.Finished(storedLevel, helped);
        helpedLine?.Show(helped);
        HideLevelScreens();
        level_complete?.SetActive(true);
        if (Sound is { } s) SetListener(s, false);
        SwitchOffLevel();
        StartRoutine(delayedTimeScaler_CompleteFail());
    }

    /// <summary>Completing the highest unlocked level opens the next one; a lower level changes nothing.</summary>
    private void ApplyUnlockRule()
    {
        if (PrefsStore.GetInt(PrefsKeys.SelectedLevel, 1) != UnlockedDays.Read() + 1) return;
        PrefsStore.SetInt(PrefsKeys.UnlockLevel, UnlockedDays.Read(1) + 1);
        unlockedLevel_Prefs = UnlockedDays.Read(1);
    }

    /// <summary>The rate-us panel shows over the complete panel only on the first completion of level 10.</summary>
    private void ApplyRateUsRule(int storedLevel)
    {
        if (LevelTable.AsksToRate(storedLevel) && PrefsStore.GetInt(PrefsKeys.RateDialogShown) != 1)
            PrefsStore.SetInt(PrefsKeys.RateDialogShown, 1);
        else
            rate_us_dialoug?.SetActive(false);
    }

    /// <summary>Fails the level at once, unless it has already ended.</summary>
    public void level_fail_dailoug()
    {
        if (level_complete_or_fail_event) return;
        CustomAnalytics.logDesignEvent("Level_Failed" + selectedLevel_Prefs);
        level_complete_or_fail_event = true;
        if (Sound is { } sound)
        {
            sound.gp_Sound_Stop();
            sound.levelFail_Or_CompleteSound(sound.levelFail);
        }
        Device.Vibrate();
        HideLevelScreens();
        level_fail?.SetActive(true);
        SwitchOffLevel();
        if (Sound is { } s) SetListener(s, false);
        StartRoutine(delayedTimeScaler_CompleteFail());
    }

    /// <summary>
    /// The ended level stops running, but the player keeps seeing the place where the day ended
    /// behind the end panel: the window keeps its last view as a still first.
    /// </summary>
    private void SwitchOffLevel()
    {
        EndOfDayView.For(OwnRuntime).Keep();
        CurrentLevel?.SetActive(false);
    }

    private IEnumerator<Wait> delayedTimeScaler_CompleteFail()
    {
        yield return Wait.Seconds(1f);
        Time.TimeScale = EndedTimeScale;
        showAds();
    }

    private void showAds()
    {
        if (displayAdsOnce) return;
        displayAdsOnce = true;
        Debug.Log("Interstitial Call Sent Now Show Ad = Gameplay(Fail/Complete) Interstitial");
        BrioAdsManager.HideBannerAd();
        BrioAdsManager.ShowInterstitialAd();
        BrioAdsManager.ShowRectBanner(AdSize.MediumRectangle, AdPosition.BottomRight);
    }

    private static void SetListener(SoundManager_Script sound, bool on)
    {
        var listener = sound.GetComponent<AudioListener>();
        if (listener != null) listener.Enabled = on;
    }

    // ------------------------------------------------------------------ button groups

    /// <summary>
    /// An end panel stands alone: the level's buttons, joystick, loader panels, timer, bars, pictures
    /// and messages go behind it, so none of them is drawn beside it or answers a key.
    /// </summary>
    private void HideLevelScreens()
    {
        hide_all_game_play_buttons();
        messages?.GameObject.SetActive(false);
        GetComponent<TimeScript>()?.TimerText?.Transform.Parent?.GameObject.SetActive(false);
        charactersImages?.SetActive(false);
        tutorial?.SetActive(false);
        IntroductionDialog?.SetActive(false);
        objective_dailoug?.SetActive(false);
        taskslider?.GameObject.SetActive(false);
        fireSlider?.GameObject.SetActive(false);
    }

    public void hide_all_game_play_buttons()
    {
        gp_1?.SetActive(false);
        gp_2?.SetActive(false);
        gp_3?.SetActive(false);
    }

    /// <summary>Brings back the three button groups, unless the level has ended (its panel stands alone).</summary>
    public void show_all_game_play_buttons()
    {
        if (level_complete_or_fail_event) return;
        gp_1?.SetActive(true);
        gp_2?.SetActive(true);
        gp_3?.SetActive(true);
    }
}
