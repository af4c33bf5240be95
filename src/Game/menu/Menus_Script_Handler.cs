/*
 * Runs the menu scene by switching screen objects on and off. Awake fills the array of level
 * buttons, and Start then either stays on the main screen or, after a return from gameplay, goes
 * straight to level selection, with the loading overlay on top in both cases. The button methods
 * each hide one screen and show its neighbour, keeping the canvas mode and the selection camera in
 * step. Unlock progress is read from the store whenever level selection opens, and PlayLevel
 * stores the chosen level before it asks for the gameplay scene.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The menu scene's controller: screens in the order main, mother's outfits, father's outfits,
/// level selection; the lock display of the level buttons; settings, about and store pages; and
/// starting a level. Button k of <see cref="levelParent"/> carries level number k + 2, and its
/// child 0 is its lock overlay.
/// </summary>
public sealed class Menus_Script_Handler : Behaviour
{
    /// <summary>
    /// LoadingBar takes this as its default fill time, so the bar is full as the overlay goes; a
    /// change here moves both.
    /// </summary>
    public const float LoadingScreenSeconds = 4f;

    /// <summary>
    /// The menu now in the scene, or null when there is none. TutorialButton and
    /// VehicleSelection_Handler reach the loading overlay through it, so callers have to allow for
    /// null.
    /// </summary>
    public static Menus_Script_Handler? msh;

    public GameObject? main_menu_screen;
    public GameObject? liveEnv;
    public GameObject? female_dress;
    public GameObject? male_dress;
    public GameObject? camera_sel;
    public Canvas? canv;
    public GameObject? level_selection;
    public GameObject? levelParent;
    /// <summary>
    /// Filled in Awake from the children of levelParent. Index 0 is level 2, because level 1
    /// belongs to TutorialButton.
    /// </summary>
    public GameObject[] level = Array.Empty<GameObject>();
    /// <summary>
    /// Overwritten by each levelCheck, so a value set in the scene does not last.
    /// </summary>
    public int playerPrefUnlockValue;
    public GameObject? rewardedAdsButton;
    /// <summary>
    /// Also switched on from outside through msh, by the tutorial button and the vehicle screen,
    /// just before they load gameplay.
    /// </summary>
    public GameObject? loadingScreenObject;
    public GameObject? Menu_btn;
    public GameObject? settings_Dialoug;
    public Image? lowButton, mediumButton, highButton;
    public Sprite? lowButton_ON, mediumButton_ON, highButton_ON, lowButton_OFF, mediumButton_OFF, highButton_OFF;
    public Slider? volumeSilder_ref, musicSilder_ref;
    public GameObject? aboutUs_Dialoug;
    public GameObject[] aboutUsDialoug_InteractiveButtons = Array.Empty<GameObject>();
    public string fb_Link = "", youTube_Link = "", twitterLink = "", gPlus_Link = "";
    public GameObject? privacyButton;
    public Sprite?[] privacyImages = Array.Empty<Sprite?>();
    public bool lumoStore, brioStore, pexaStore, zorviStore, dravoStore;
    /// <summary>
    /// The scene's value counts only when no store flag is set; otherwise ApplyPublisherLabel
    /// replaces it.
    /// </summary>
    public bool showSocialMediaButtons;
    /// <summary>Says on screen what a click could not do (a page that would not open).</summary>
    public ScreenToast? toast;

    /// <summary>
    /// ApplyPublisherLabel has to come first: it picks the sprite that SetNativeSize then measures,
    /// and it decides showSocialMediaButtons, which is tested below.
    /// </summary>
    public override void Awake()
    {
        // The time scale is global, so a value left by the previous scene would otherwise carry
        // over into the menu.
        Time.TimeScale = 1f;
        msh = this;
        ApplyPublisherLabel();
        var privacyImage = privacyButton?.GetComponent<Image>();
        privacyImage?.SetNativeSize();
        if (!showSocialMediaButtons)
            foreach (var button in aboutUsDialoug_InteractiveButtons) button?.SetActive(false);
        // Done in Awake because Start may open level selection at once, and that reads the length
        // of the array.
        CollectLevelButtons();
    }

    public override void OnEnable() => BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);

    public override void Start()
    {
        if (PrefsStore.GetString(PrefsKeys.ComingFromGameplay) == PrefsKeys.ComingFromGameplayYes)
        {
            // Takes the same path as a press of the button, click sound included, and passes over
            // both outfit screens.
            playButton();
            // The mark is used once; if it stayed, the next start of the menu would skip the main
            // screen too.
            PrefsStore.DeleteKey(PrefsKeys.ComingFromGameplay);
        }
        var sound = SoundManager_Script._instance;
        sound?.playMusic_Sound(sound.mmSound);
        StartRoutine(loadScreenDisplay());
        // The sliders belong to this scene, so the sound manager is given them on each visit.
        // Volumes that were never saved count as 1.
        if (sound != null)
        {
            sound.volumeSilder = volumeSilder_ref;
            sound.musicSilder = musicSilder_ref;
            sound.set_AudioListinerVolume(PrefsStore.GetFloat(PrefsKeys.SavedVolume, 1f));
            sound.set_AudioListinerMusic(PrefsStore.GetFloat(PrefsKeys.SavedMusicVolume, 1f));
        }
        FirstStart.Apply();
    }

    public override void OnDestroy()
    {
        // Clears the reference only if it is still this menu, so one that has already taken its
        // place is kept.
        if (msh == this) msh = null;
    }

    // ------------------------------------------------------------------ screens

    public void playButtonMenu()
    {
        SoundManager_Script.Click();
        CustomAnalytics.logDesignEvent("Play_Clicked");
        main_menu_screen?.SetActive(false);
        liveEnv?.SetActive(false);
        camera_sel?.SetActive(true);
        // The outfit screens are drawn through the selection camera, so this mode and camera_sel
        // are switched on together here and off together when the outfit screens are left for the
        // main screen or level selection.
        CanvasThroughSelectionCamera(true);
        female_dress?.SetActive(true);
    }

    public void select_female()
    {
        SoundManager_Script.Click();
        // Camera and canvas mode stay as they are, since the father's outfits use the same set-up.
        female_dress?.SetActive(false);
        male_dress?.SetActive(true);
        BrioAdsManager.ShowInterstitialAd();
    }

    public void back_female()
    {
        SoundManager_Script.Click();
        main_menu_screen?.SetActive(true);
        liveEnv?.SetActive(true);
        CanvasThroughSelectionCamera(false);
        female_dress?.SetActive(false);
        camera_sel?.SetActive(false);
    }

    public void select_male()
    {
        SoundManager_Script.Click();
        male_dress?.SetActive(false);
        CanvasThroughSelectionCamera(false);
        camera_sel?.SetActive(false);
        level_selection?.SetActive(true);
        // Refreshes the locks on each entry, so days opened since the last visit show as open.
        level_selection_initaliztion();
    }

    public void back_male()
    {
        SoundManager_Script.Click();
        male_dress?.SetActive(false);
        female_dress?.SetActive(true);
    }

    public void playButton()
    {
        SoundManager_Script.Click();
        main_menu_screen?.SetActive(false);
        liveEnv?.SetActive(false);
        level_selection?.SetActive(true);
        level_selection_initaliztion();
        BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
    }

    /// <summary>Back from level selection to the father's outfits (its back button, and the back key there).</summary>
    public void backButton()
    {
        SoundManager_Script.Click();
        male_dress?.SetActive(true);
        level_selection?.SetActive(false);
        CanvasThroughSelectionCamera(true);
        camera_sel?.SetActive(true);
    }

    // ------------------------------------------------------------------ levels

    public void level_selection_initaliztion()
    {
        Time.TimeScale = 1f;
        // With 10 buttons, a count of 10 opens indices 0 to 9 and leaves nothing to unlock, so the
        // advert button goes. This class only ever hides it.
        if (UnlockedDays.Read() >= level.Length) rewardedAdsButton?.SetActive(false);
        levelCheck();
    }

    /// <summary>Opens buttons 0 to "unlockLevel" − 1; the others keep their locked scene state.</summary>
    public void levelCheck()
    {
        playerPrefUnlockValue = UnlockedDays.Read(1);
        // A count of 3 opens indices 0, 1 and 2, which are levels 2, 3 and 4. The second bound
        // matters because the stored count can grow past the number of buttons.
        for (int i = 0; i < playerPrefUnlockValue && i < level.Length; i++)
        {
            var button = level[i];
            if (button == null) continue;
            if (button.Transform.ChildCount > 0) button.Transform.GetChild(0).GameObject.SetActive(false);
            var clickable = button.GetComponent<Button>();
            if (clickable != null) clickable.Interactable = true;
        }
    }

    public void PlayLevel(int levelNumber)
    {
        // Level 5 maps to index 3. Level 1 gives -1 and is turned away by the next line, as is a
        // number beyond the last button.
        int index = levelNumber - 2;
        if (index < 0 || index >= level.Length || level[index] == null) return;
        var button = level[index];
        // The lock test is the overlay on screen, not the store, so levelCheck must have run
        // before a newly opened level can be played.
        if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).GameObject.ActiveSelf) return;

        SoundManager_Script.Click();
        BrioAdsManager.ShowInterstitialAd();
        loadingScreenObject?.SetActive(true);
        // Stored before the load is requested, so the choice is already in place when the next
        // scene starts.
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, levelNumber);
        SceneManager.LoadScene(GameScenes.Gameplay);
        CustomAnalytics.logDesignEvent("Level_Clicked" + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The rewarded unlock of the next level; no click sound.</summary>
    public void showRewardedAd() => BrioAdsManager.ShowRewardedAd(RewardedVideoComplete);

    public void RewardedVideoComplete() => rewardedAdCompleted();

    private void rewardedAdCompleted()
    {
        // No upper limit is applied here; levelCheck stops at the last button, so a surplus count
        // cannot run past the array.
        PrefsStore.SetInt(PrefsKeys.UnlockLevel, UnlockedDays.Read(1) + 1);
        // The reward can arrive after this menu is gone (the scene changed under the advert): the day is
        // still opened, but the buttons of a menu that no longer exists are left alone.
        if (IsDestroyed) return;
        if (UnlockedDays.Read() >= level.Length) rewardedAdsButton?.SetActive(false);
        levelCheck();
    }

    // ------------------------------------------------------------------ dialogs and settings

    public void settingsDialoug(int temp)
    {
        SoundManager_Script.Click();
        // Zero closes the dialog and any other number opens it; aboutUsDialoug follows the same
        // rule.
        settings_Dialoug?.SetActive(temp != 0);
    }

    public void aboutUsDialoug(int temp)
    {
        SoundManager_Script.Click();
        aboutUs_Dialoug?.SetActive(temp != 0);
    }

    /// <summary>
    /// Takes 1 for low, 2 for medium and 3 for high, which map to engine quality levels 1, 3 and 5.
    /// Other numbers play the click and change nothing.
    /// </summary>
    public void changeQuality_Settings(int temp)
    {
        SoundManager_Script.Click();
        switch (temp)
        {
            case 1: ApplyQuality(1, 0, lowButton_ON, mediumButton_OFF, highButton_OFF); break;
            case 2: ApplyQuality(3, 0, lowButton_OFF, mediumButton_ON, highButton_OFF); break;
            case 3: ApplyQuality(5, 1, lowButton_OFF, mediumButton_OFF, highButton_ON); break;
        }
    }

    /// <summary>
    /// Sets all three button sprites on each call, so the previously lit button goes dark without
    /// anyone tracking which it was.
    /// </summary>
    private void ApplyQuality(int qualityLevel, int antiAliasing, Sprite? low, Sprite? medium, Sprite? high)
    {
        QualitySettings.SetQualityLevel(qualityLevel, false);
        QualitySettings.VSyncCount = 0;
        QualitySettings.AntiAliasing = antiAliasing;
        if (lowButton != null) lowButton.Sprite = low;
        if (mediumButton != null) mediumButton.Sprite = medium;
        if (highButton != null) highButton.Sprite = high;
    }

    public void rateUSButton()
    {
        SoundManager_Script.Click();
        CustomAnalytics.logDesignEvent("Rated_from_MainMenu");
        OpenPage(GameLinks.StorePage);
    }

    public void moreAppsButton() => SoundManager_Script.Click();

    /// <summary>The maker's other game; no click sound.</summary>
    public void dad_cp() => OpenPage(GameLinks.OtherGameStorePage);

    public void privacyButton_Click()
    {
        SoundManager_Script.Click();
        OpenPage(GameLinks.PrivacyPolicy);
    }

    public void visitFacebook() { SoundManager_Script.Click(); OpenPage(fb_Link); }
    public void visitYoutube() { SoundManager_Script.Click(); OpenPage(youTube_Link); }
    public void visitTwitter() { SoundManager_Script.Click(); OpenPage(twitterLink); }
    public void visitGooglePlus() => OpenPage(gPlus_Link);

    /// <summary>Hands a page to the browser; when that fails the player is told, not only the log.</summary>
    private void OpenPage(string url)
    {
        if (!Device.OpenUrl(url)) toast?.Show(PageNotOpened);
    }

    public const string PageNotOpened = "That page could not be opened here";

    /// <summary>Shows the loading overlay over the first seconds of every visit.</summary>
    public IEnumerator<Wait> loadScreenDisplay()
    {
        Debug.Log("Banner Call Sent Now Show Ad = Banner");
        loadingScreenObject?.SetActive(true);
        BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        yield return Wait.Seconds(LoadingScreenSeconds);
        loadingScreenObject?.SetActive(false);
        // The menu button appears only once the overlay is gone.
        Menu_btn?.SetActive(true);
    }

    // ------------------------------------------------------------------ set-up helpers

    private void ApplyPublisherLabel()
    {
        // The order must match privacyImages: lumoStore is index 0 and dravoStore index 4. If
        // several flags are set, the first one wins.
        bool[] flags = { lumoStore, brioStore, pexaStore, zorviStore, dravoStore };
        int label = Array.IndexOf(flags, true);
        // With no flag set, the scene's own sprite and social button setting stay.
        if (label < 0) return;
        var image = privacyButton?.GetComponent<Image>();
        if (image != null && label < privacyImages.Length) image.Sprite = privacyImages[label];
        // Only the first label hides the social buttons; the other four show them.
        showSocialMediaButtons = label != 0;
    }

    /// <summary>
    /// The order of the children decides the level numbers, so moving a child or adding one that is
    /// not a level button shifts the levels after it. Without a parent the array keeps its scene
    /// value.
    /// </summary>
    private void CollectLevelButtons()
    {
        if (levelParent == null) return;
        var parent = levelParent.Transform;
        level = new GameObject[parent.ChildCount];
        for (int i = 0; i < level.Length; i++) level[i] = parent.GetChild(i).GameObject;
    }

    private void CanvasThroughSelectionCamera(bool throughCamera)
    {
        if (canv != null) canv.RenderMode = throughCamera ? RenderMode.ScreenCamera : RenderMode.ScreenOverlay;
    }
}
