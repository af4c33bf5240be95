/*
 * Drives the menu through its handlers, real clicks and the back key, then checks the visible
 * screens together with the stored preferences, log and sound. Nearly every test goes through
 * MenuWorld.Launch, which loads the splash and steps until the menu has had its first frame, so
 * preferences the menu reads at its start must be written before that call. Gameplay is an empty
 * scene here, so entering a level is judged by the active scene index and the stored level number.
 * Tests that click wait 4.1 seconds first, to get past the loading overlay.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Ads;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Menu;

public class MainMenuTests : GameTest
{
    [Fact]
    public void Fresh_install_opens_the_main_screen_with_only_the_first_level_open()
    {
        var menu = MenuWorld.Launch(World);

        Assert.Equal(1, PrefsStore.GetInt("isFirst"));
        Assert.Equal(1, PrefsStore.GetInt("unlockLevel"));
        Assert.True(menu.main_menu_screen!.ActiveSelf);
        Assert.True(menu.liveEnv!.ActiveSelf);
        Assert.False(menu.level_selection!.ActiveSelf);
        Assert.Equal(1f, menu.volumeSilder_ref!.Value);
        Assert.Equal(1f, menu.musicSilder_ref!.Value);
        Assert.Equal(0, MyStoreHandler.myStoreInstance!.getTotalCoins());
        Assert.Same(SoundManager_Script._instance!.mmSound, MusicChannel().Clip);
        Assert.True(MusicChannel().IsPlaying);

        menu.playButton();
        // OpenButtons also asserts, for each button, that the lock picture and the clickable state
        // agree, so this count covers both.
        Assert.Equal(1, MenuWorld.OpenButtons(menu));
        Assert.True(menu.level[0].GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_launch_card_is_shown_for_a_frame_before_the_menu_is_built()
    {
        // MenuWorld.Launch would step straight past the card, so the scenes are registered and
        // stepped by hand: after one frame the splash is still active, after the second the menu
        // is.
        MenuWorld.RegisterScenes(World);
        World.Runtime.Scenes.LoadNow(GameScenes.Splash);

        World.Step();
        Assert.Equal(GameScenes.Splash, World.Runtime.Scenes.ActiveIndex);
        Assert.True(GameObject.Find("Title") is { ActiveInHierarchy: true });
        Assert.Null(GameObject.Find("MenuCanvas"));

        World.Step();
        Assert.Equal(GameScenes.Menu, World.Runtime.Scenes.ActiveIndex);
        Assert.NotNull(GameObject.Find("MenuCanvas"));
    }

    [Fact]
    public void A_second_launch_keeps_the_unlocked_levels_and_the_stored_volumes()
    {
        // A fresh install ends with both keys at 1. With isFirst already 1, the menu must take the
        // launch as a later one and leave the stored 4 alone.
        PrefsStore.SetInt("isFirst", 1);
        PrefsStore.SetInt("unlockLevel", 4);
        PrefsStore.SetFloat("savedVolume", 0.4f);
        PrefsStore.SetFloat("savedMusicVolume", 0.2f);

        var menu = MenuWorld.Launch(World);
        menu.playButton();

        Assert.Equal(4, PrefsStore.GetInt("unlockLevel"));
        Assert.Equal(4, MenuWorld.OpenButtons(menu));
        Assert.Equal(0.4f, AudioListener.Volume, 4);
        Assert.Equal(0.4f, menu.volumeSilder_ref!.Value, 4);
        Assert.Equal(0.2f, MusicChannel().Volume, 4);
        Assert.Equal(0.2f, menu.musicSilder_ref!.Value, 4);
    }

    [Fact]
    public void Moving_the_settings_sliders_stores_the_volumes_for_the_next_launch()
    {
        var menu = MenuWorld.Launch(World);
        menu.volumeSilder_ref!.Value = 0.3f;
        menu.musicSilder_ref!.Value = 0.6f;
        World.Step();
        Assert.Equal(0.3f, AudioListener.Volume, 4);

        // What comes back after this can only have come from storage: 0.3 has to reach both the
        // listener and the slider, and 0.6 the music channel. The menu variable is assigned again
        // because the first one belongs to the earlier launch.
        Relaunch();
        menu = MenuWorld.Launch(World);
        Assert.Equal(0.3f, AudioListener.Volume, 4);
        Assert.Equal(0.3f, menu.volumeSilder_ref!.Value, 4);
        Assert.Equal(0.6f, MusicChannel().Volume, 4);
    }

    [Fact]
    public void Next_opens_level_selection_once_and_home_opens_the_main_screen()
    {
        // The key sends the menu to level selection, and the menu removes it while starting.
        // Without that removal the second load below would open level selection again instead of
        // the main screen.
        PrefsStore.SetString("Coming_From_GP", "Yes");
        var menu = MenuWorld.Launch(World);
        Assert.True(menu.level_selection!.ActiveSelf);
        Assert.False(menu.main_menu_screen!.ActiveSelf);
        Assert.True(menu.loadingScreenObject!.ActiveSelf);
        Assert.False(PrefsStore.HasKey("Coming_From_GP"));

        World.Runtime.Scenes.LoadNow(GameScenes.Menu);
        World.Step();
        // The reload builds a new menu, so the reference is read again; the old one would still
        // describe the previous visit.
        menu = Menus_Script_Handler.msh!;
        Assert.True(menu.main_menu_screen!.ActiveSelf);
        Assert.False(menu.level_selection!.ActiveSelf);
    }

    [Fact]
    public void Loading_overlay_covers_the_first_four_seconds_of_each_visit()
    {
        var menu = MenuWorld.Launch(World);
        Assert.True(menu.loadingScreenObject!.ActiveSelf);
        Assert.False(menu.Menu_btn!.ActiveSelf);
        // The two steps bracket the four seconds, at 3.8 and 4.1, so the check does not depend on
        // the exact frame in which the overlay goes. The menu button appears only once it is gone.
        World.StepSeconds(3.8f);
        Assert.True(menu.loadingScreenObject.ActiveSelf);
        World.StepSeconds(0.3f);
        Assert.False(menu.loadingScreenObject.ActiveSelf);
        Assert.True(menu.Menu_btn.ActiveSelf);
        Assert.True(World.Log.Contains("Banner Call Sent Now Show Ad = Banner"));
    }

    /// <summary>
    /// There are nine buttons, so a stored 12 still opens nine. The rewarded unlock is offered
    /// while something is left to open: shown at 8, hidden at 9 and above.
    /// </summary>
    [Theory]
    [InlineData(8, 8, true)]
    [InlineData(9, 9, false)]
    [InlineData(12, 9, false)]
    public void Unlock_count_opens_at_most_every_button_and_hides_the_rewarded_unlock_when_all_are_open(int unlocked, int open, bool rewardedShown)
    {
        PrefsStore.SetInt("isFirst", 1);
        PrefsStore.SetInt("unlockLevel", unlocked);
        var menu = MenuWorld.Launch(World);
        menu.playButton();
        Assert.Equal(9, menu.level.Length);
        Assert.Equal(open, MenuWorld.OpenButtons(menu));
        Assert.Equal(rewardedShown, menu.rewardedAdsButton!.ActiveSelf);
    }

    [Fact]
    public void Each_rewarded_unlock_opens_one_more_level_until_all_are_open()
    {
        PrefsStore.SetInt("isFirst", 1);
        PrefsStore.SetInt("unlockLevel", 7);
        var ads = FakeAdManager.AddTo(World);
        ads.RewardedReady = true;
        var menu = MenuWorld.Launch(World);
        menu.playButton();

        // Showing the ad only leaves a reward waiting in PendingReward, and the count stays at 7
        // until the test invokes it. The first reward makes it 8 with the button still offered;
        // the second makes it 9, nothing is left to unlock and the button hides.
        menu.showRewardedAd();
        Assert.Equal(7, PrefsStore.GetInt("unlockLevel"));
        ads.PendingReward!();
        Assert.Equal(8, PrefsStore.GetInt("unlockLevel"));
        Assert.Equal(8, MenuWorld.OpenButtons(menu));
        Assert.True(menu.rewardedAdsButton!.ActiveSelf);

        menu.showRewardedAd();
        ads.PendingReward!();
        Assert.Equal(9, MenuWorld.OpenButtons(menu));
        Assert.False(menu.rewardedAdsButton.ActiveSelf);
    }

    /// <summary>
    /// Level numbers start at 2, because the first button is Level2: the nine buttons stand for 2
    /// to 10. On a fresh install 5 is locked, while 1 and 11 lie just outside the range.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    [InlineData(11)]
    public void Clicks_on_locked_or_missing_levels_are_ignored(int levelNumber)
    {
        var menu = MenuWorld.Launch(World);
        menu.playButton();
        // An accepted click writes ad and analytics lines, so an unchanged line count shows that
        // the ignored click did not get that far.
        int lines = World.Log.Lines.Count;
        menu.PlayLevel(levelNumber);
        World.Step();
        Assert.Equal(GameScenes.Menu, World.Runtime.Scenes.ActiveIndex);
        Assert.False(PrefsStore.HasKey("Selected_level"));
        Assert.Equal(lines, World.Log.Lines.Count);
    }

    [Fact]
    public void An_open_level_asks_for_an_interstitial_stores_its_number_and_loads_the_gameplay_scene()
    {
        PrefsStore.SetInt("isFirst", 1);
        PrefsStore.SetInt("unlockLevel", 3);
        var menu = MenuWorld.Launch(World);
        menu.playButton();
        // Clearing the log leaves only the lines of PlayLevel to compare, and their order counts:
        // the ad is asked for before the click is reported. With three levels unlocked, number 4
        // is the last open one. The refused ad must not keep the level from loading.
        World.Log.Clear();

        menu.PlayLevel(4);
        Assert.True(menu.loadingScreenObject!.ActiveSelf);
        // The menu's own ad manager has not been initialised on this device and refuses.
        Assert.Equal(new[]
        {
            "Brio Plugin::InterstitialAd Called",
            "Brio Plugin:: AdMobManager:: isInterstitialAvailable! AdMob is Not Initialized yet.",
            "Analytics: Level_Clicked4",
        }, World.Log.Lines.ToArray());
        // The overlay is up as soon as PlayLevel returns, but the scene change is checked only
        // after a frame has run.
        World.Step();
        Assert.Equal(4, PrefsStore.GetInt("Selected_level"));
        Assert.Equal(GameScenes.Gameplay, World.Runtime.Scenes.ActiveIndex);
    }

    /// <summary>A menu state, and the screen the back key leads to from it (one step back along the flow).</summary>
    public static TheoryData<string, string> BackSteps => new()
    {
        { "main", "QuitDialog" },
        { "quit", "MainMenuScreen" },
        { "mother", "MainMenuScreen" },
        { "father", "FemaleDress" },
        { "levels", "MaleDress" },
        { "garage", "LevelsPanel" },
        { "store", "VehicleSelection" },
        { "settings", "MainMenuScreen" },
        { "about", "MainMenuScreen" },
    };

    [Theory]
    [MemberData(nameof(BackSteps))]
    public void The_back_key_goes_one_screen_back_along_the_menus_flow_and_never_stacks_screens(string state, string expected)
    {
        var menu = MenuWorld.Launch(World);
        World.StepSeconds(4.1f);
        // "main" has no case because the launch already leaves the menu there. The store is opened
        // from inside the garage, which is why one step back from it must land on the garage and
        // not on the levels.
        switch (state)
        {
            case "quit": World.Click(GameObject.Find("QuitButton")!); break;
            case "mother": menu.playButtonMenu(); break;
            case "father": menu.playButtonMenu(); menu.select_female(); break;
            case "levels": menu.playButton(); break;
            case "garage":
            case "store":
                menu.playButton();
                World.Click(GameObject.Find("GarageButton")!);
                if (state == "store") World.Click(GameObject.Find("FreeCoinsButton")!);
                break;
            case "settings": World.Click(GameObject.Find("SettingsButton")!); break;
            case "about": World.Click(GameObject.Find("AboutButton")!); break;
        }
        World.Input.TapKey(Key.Escape);
        World.Step();

        Assert.NotNull(GameObject.Find(expected));
        // Exactly one of the flow's screens is up, and the canvas is drawn the way that screen wants.
        var screens = new[] { menu.main_menu_screen!, menu.female_dress!, menu.male_dress!, menu.level_selection! };
        Assert.Single(screens, s => s.ActiveSelf);
        // The two outfit screens are drawn through their own camera, the others as an overlay. A
        // back step that switches the screen but forgets the camera or the render mode fails here.
        bool outfits = menu.female_dress!.ActiveSelf || menu.male_dress!.ActiveSelf;
        Assert.Equal(outfits, menu.camera_sel!.ActiveSelf);
        Assert.Equal(outfits ? RenderMode.ScreenCamera : RenderMode.ScreenOverlay, menu.canv!.RenderMode);
        Assert.Equal(expected is "QuitDialog", GameObject.Find("QuitDialog") != null);
        // Looks for the dialog that the key had to close. In the states other than settings and
        // about it checks the coin store, which only the "store" case had opened.
        Assert.Null(GameObject.Find(state == "settings" ? "SettingsDialog" : state == "about" ? "AboutDialog" : "CoinStore"));
    }

    [Fact]
    public void Yes_on_the_quit_question_ends_the_game_and_no_keeps_it_running()
    {
        MenuWorld.Launch(World);
        World.StepSeconds(4.1f);
        World.Input.TapKey(Key.Escape);
        World.Step();
        // N answers the question from the keyboard; the Yes button is clicked further down, after
        // the dialog has been opened a second time.
        World.Input.TapKey(Key.N);
        World.Step();
        Assert.Null(GameObject.Find("QuitDialog"));
        Assert.False(World.Runtime.QuitRequested);

        World.Click(GameObject.Find("QuitButton")!);
        World.Click(GameObject.Find("QuitYesButton")!);
        Assert.True(World.Runtime.QuitRequested);
    }

    [Fact]
    public void Leaving_level_selection_by_the_back_key_closes_the_garage_so_the_next_visit_shows_the_levels()
    {
        var menu = MenuWorld.Launch(World);
        menu.playButton();
        World.StepSeconds(4.1f);
        World.Click(GameObject.Find("GarageButton")!);
        // The back key would close just the garage here, as BackSteps shows. Calling the handler
        // directly leaves level selection while the garage is still open, which is the state this
        // test needs.
        menu.backButton();
        World.Step();
        World.Click(GameObject.Find("FatherSelectButton")!);

        Assert.True(menu.level_selection!.ActiveSelf);
        Assert.False(Find<VehicleSelection_Handler>().vehicleSelectionObject!.ActiveSelf);
        Assert.NotNull(GameObject.Find("LevelsPanel"));
        World.Click(GameObject.Find("Level2")!);
    }

    [Fact]
    public void Screens_follow_each_other_in_order_and_back_again()
    {
        var menu = MenuWorld.Launch(World);
        menu.playButtonMenu();
        AssertScreen(menu, mother: true);
        menu.select_female();
        AssertScreen(menu, father: true);
        menu.select_male();
        AssertScreen(menu, levels: true);
        menu.backButton();
        AssertScreen(menu, father: true);
        menu.back_male();
        AssertScreen(menu, mother: true);
        menu.back_female();
        AssertScreen(menu, main: true);
    }

    /// <summary>
    /// Callers name the one screen they expect, and the parameters left at false make the check
    /// demand that the others are off. The live surroundings go with the main screen, the selection
    /// camera with either outfit screen.
    /// </summary>
    private static void AssertScreen(Menus_Script_Handler menu, bool main = false, bool mother = false, bool father = false, bool levels = false)
    {
        Assert.Equal(main, menu.main_menu_screen!.ActiveSelf);
        Assert.Equal(main, menu.liveEnv!.ActiveSelf);
        Assert.Equal(mother, menu.female_dress!.ActiveSelf);
        Assert.Equal(father, menu.male_dress!.ActiveSelf);
        Assert.Equal(mother || father, menu.camera_sel!.ActiveSelf);
        Assert.Equal(levels, menu.level_selection!.ActiveSelf);
        Assert.Equal(mother || father ? RenderMode.ScreenCamera : RenderMode.ScreenOverlay, menu.canv!.RenderMode);
    }

    /// <summary>
    /// Buttons 1, 2 and 3 map to quality levels 1, 3 and 5, with only the chosen picture ON. A
    /// level of -1 marks a button number outside that range, for which quality and pictures must
    /// stay as they were.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "", "", "")]
    [InlineData(1, 1, "ON", "OFF", "OFF")]
    [InlineData(2, 3, "OFF", "ON", "OFF")]
    [InlineData(3, 5, "OFF", "OFF", "ON")]
    [InlineData(4, -1, "", "", "")]
    public void Quality_buttons_apply_their_level_and_pictures(int button, int level, string low, string medium, string high)
    {
        var menu = MenuWorld.Launch(World);
        int before = QualitySettings.GetQualityLevel();
        var pictures = (menu.lowButton!.Sprite, menu.mediumButton!.Sprite, menu.highButton!.Sprite);
        int clicks = ClickPlays();

        menu.changeQuality_Settings(button);

        // The click sound is expected for numbers 0 and 4 as well, so it is checked before the
        // early return.
        Assert.Equal(clicks + 1, ClickPlays());
        if (level < 0)
        {
            Assert.Equal(before, QualitySettings.GetQualityLevel());
            Assert.Equal(pictures, (menu.lowButton.Sprite, menu.mediumButton.Sprite, menu.highButton.Sprite));
            return;
        }
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.False(QualityState.For(World.Runtime).LastChangeWasExpensive);
        Assert.Equal(0, QualitySettings.VSyncCount);
        // Antialiasing is on for the high button alone, while vertical sync stays off for all
        // three.
        Assert.Equal(button == 3 ? 1 : 0, QualitySettings.AntiAliasing);
        Assert.Same(low == "ON" ? menu.lowButton_ON : menu.lowButton_OFF, menu.lowButton.Sprite);
        Assert.Same(medium == "ON" ? menu.mediumButton_ON : menu.mediumButton_OFF, menu.mediumButton.Sprite);
        Assert.Same(high == "ON" ? menu.highButton_ON : menu.highButton_OFF, menu.highButton.Sprite);
    }

    [Fact]
    public void A_player_clicks_from_the_main_screen_through_both_outfits_into_a_level()
    {
        MenuWorld.Launch(World);
        World.StepSeconds(4.1f);
        World.Click(GameObject.Find("PlayButton")!);
        World.Click(GameObject.Find("MotherSelectButton")!);
        World.Click(GameObject.Find("FatherSelectButton")!);
        World.Click(GameObject.Find("Level2")!);
        World.Step();
        Assert.Equal(GameScenes.Gameplay, World.Runtime.Scenes.ActiveIndex);
        Assert.Equal(2, PrefsStore.GetInt("Selected_level"));
    }

    [Fact]
    public void Without_a_sound_manager_the_menu_still_starts_and_every_button_works()
    {
        // Only the loading screen and one level button are filled in; the remaining screens stay
        // unset, so the handlers must cope with missing references as well as with the missing
        // sound manager. The loading screen starts inactive so that finding it active later proves
        // the menu raised it. The Lock object is the button's first child, the place where
        // OpenButtons looks for the overlay.
        var menu = World.Build(() =>
        {
            var m = new GameObject("Menu").AddComponent<Menus_Script_Handler>();
            m.loadingScreenObject = new GameObject("Loading");
            m.loadingScreenObject.SetActive(false);
            m.level_selection = new GameObject("Levels");
            m.levelParent = m.level_selection;
            var button = new GameObject("Level2", m.levelParent.Transform);
            new GameObject("Lock", button.Transform);
            return m;
        });
        World.Step();
        Assert.Null(SoundManager_Script._instance);
        Assert.Equal(1, PrefsStore.GetInt("unlockLevel"));
        Assert.Equal(1, PrefsStore.GetInt("isFirst"));
        Assert.True(menu.loadingScreenObject!.ActiveSelf);

        Action[] handlers =
        {
            menu.playButtonMenu, menu.select_female, menu.back_female, menu.select_male, menu.back_male, menu.playButton,
            menu.backButton, () => menu.settingsDialoug(1), () => menu.aboutUsDialoug(1), () => menu.changeQuality_Settings(2),
            menu.moreAppsButton, menu.showRewardedAd, menu.RewardedVideoComplete, () => menu.PlayLevel(2),
        };
        // A handler that throws ends the test in this loop; the log is searched afterwards for
        // exceptions that were only written there. PlayLevel(2) comes last, and its stored number
        // shows that a level can still be started after all the other handlers have run.
        foreach (var handler in handlers) handler();
        World.Step();
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains("Exception"));
        Assert.Equal(2, PrefsStore.GetInt("Selected_level"));
    }

    /// <summary>
    /// Channels are children of the sound manager, found by index, so this and ClickPlays need a
    /// launched menu.
    /// </summary>
    private static AudioSource MusicChannel() =>
        SoundManager_Script._instance!.Transform.GetChild(SoundManager_Script.MusicChannel).GameObject.GetComponent<AudioSource>()!;

    private static int ClickPlays() =>
        SoundManager_Script._instance!.Transform.GetChild(SoundManager_Script.ClickChannel).GameObject.GetComponent<AudioSource>()!.PlayCount;
}
