/*
 * Builds the menu's screens as object trees under the canvas and hands the parts that change later
 * to the menu controller or to small components on the screens. Only the main screen starts
 * visible; the others are created inactive and shown by the controller or by a button's handler.
 * Level selection returns its inner panel, which the caller passes on to the garage and tutorial
 * builders. Settings also builds the Controls dialog, which in turn builds the loader keys dialog,
 * each as a later child of the same canvas. Captions and pictures set here are starting values.
 */
using System.Globalization;
using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.MenuUi;

namespace FamilyDays.Game;

/// <summary>The menu canvas's flat screens: main, level selection, settings, about and loading.</summary>
public static class MenuScreens
{
    /// <summary>
    /// Stores the screen in menu.main_menu_screen, which MenuQuit.Build uses as the parent of its
    /// Quit button, so this has to run first.
    /// </summary>
    public static void BuildMainScreen(Transform canvas, Menus_Script_Handler menu)
    {
        var main = Fill(canvas, "MainMenuScreen");
        menu.main_menu_screen = main;
        var m = main.Transform;

        var title = Card(m, "TitleCard", TopLeft, new Vector2(250f, -95f), new Vector2(440f, 140f), Palette.Paper.WithAlpha(0.92f));
        // Back from a level the top banner shows here too; its left end reached over the card's corner.
        title.AddComponent<TopBannerClearance>();
        Label(title.Transform, "Title", "Family Days", Center, new Vector2(0f, 18f), new Vector2(420f, 70f), 56f, Palette.Coral, bold: true);
        Label(title.Transform, "Tagline", "One busy family, ten big days", Center, new Vector2(0f, -38f), new Vector2(420f, 36f), 22f, Palette.Ink);

        var play = Button(m, "PlayButton", "PLAY", Bottom, new Vector2(0f, 124f), new Vector2(300f, 96f), Palette.Leaf, menu.playButtonMenu).WithKeys(Key.Enter, Key.Space);
        // The keyboard starts on Play, one Tab from Levels.
        main.AddComponent<FocusOnShow>().Main = new Selectable?[] { play };
        main.AddComponent<ArrowKeyFocus>();
        Button(m, "LevelsButton", "Levels", Bottom, new Vector2(0f, 40f), new Vector2(180f, 48f), Palette.Sky, menu.playButton);

        // The column starts hidden and the controller receives it as Menu_btn; nothing in this
        // builder shows it. Centred 110 from the right edge and 180 wide, it leaves a margin of
        // 20.
        var side = Node(m, "MenuButtons", Right, new Vector2(-110f, 0f), new Vector2(180f, 360f), active: false);
        menu.Menu_btn = side;
        var s = side.Transform;
        // One controller method serves both directions: 1 is passed here, and 0 by the Done button
        // in BuildSettings. The about dialog follows the same pattern.
        Button(s, "SettingsButton", "Settings", Center, new Vector2(0f, 120f), new Vector2(180f, 64f), Palette.Plum, () => menu.settingsDialoug(1));
        Button(s, "AboutButton", "About", Center, new Vector2(0f, 40f), new Vector2(180f, 64f), Palette.Sky, () => menu.aboutUsDialoug(1));
        Button(s, "RateButton", "Rate us", Center, new Vector2(0f, -40f), new Vector2(180f, 64f), Palette.Sun, menu.rateUSButton);
        // Two handlers are attached, moreAppsButton first and dad_cp second, in the order the
        // Button helper receives them.
        Button(s, "MoreGamesButton", "More games", Center, new Vector2(0f, -120f), new Vector2(180f, 64f), Palette.Coral, menu.moreAppsButton, menu.dad_cp);
    }

    /// <summary>
    /// Level selection: one button per level 2 to 10 in a 3 x 3 grid, every button starting locked.
    /// The garage opens inside it, so leaving level selection (the back key too) leaves the garage.
    /// Returns the panel that the garage covers.
    /// </summary>
    public static GameObject BuildLevelSelection(Transform canvas, Menus_Script_Handler menu, int buttonCount)
    {
        var screen = Fill(canvas, "LevelSelection", active: false);
        menu.level_selection = screen;
        // Coming back from a level, a rectangle banner of its end panel must not linger here.
        screen.AddComponent<hide_native>();
        var panel = Screen(screen.Transform, "LevelsPanel", Color.FromHex("#FFE9C7"));
        var l = panel.Transform;
        // The arrow keys walk the ring over the grid of days, to the Tutorial and the video button under it.
        panel.AddComponent<ArrowKeyFocus>();
        Label(l, "Title", "Choose a day", Top, new Vector2(0f, -60f), new Vector2(600f, 60f), 48f, Palette.Ink, bold: true).GameObject.AddComponent<TopBannerClearance>();

        // Sized for the 3 x 3 layout: three columns of 220 take 660 and three rows of 145 take 435
        // of the 440 height.
        var grid = Node(l, "Levels", Center, new Vector2(0f, -10f), new Vector2(660f, 440f));
        // The buttons are added in level order, so child k of this object belongs to level k + 2.
        menu.levelParent = grid;
        for (int k = 0; k < buttonCount; k++)
        {
            // Level 1 is the tutorial and has no button in this grid, so index 0 stands for level
            // 2.
            int levelNumber = k + 2;
            // The remainder picks the column and the quotient the row, both counted from the
            // middle cell. For example, k = 0 gives (-220, 145), k = 5 gives (220, 0) and k = 8
            // gives (220, -145). A tenth button, k = 9, would land at y = -290, outside the grid's
            // half height of 220.
            var position = new Vector2((k % 3 - 1) * 220f, (1 - k / 3) * 145f);
            BuildLevelButton(grid.Transform, menu, levelNumber, position);
        }

        // The controller also gets this button's object as rewardedAdsButton, so it can reach the
        // button without searching for it.
        var rewarded = Button(l, "UnlockNextLevelButton", "Watch a video: unlock the next day", Bottom, new Vector2(0f, 60f), new Vector2(520f, 64f), Palette.Plum, menu.showRewardedAd);
        menu.rewardedAdsButton = rewarded.GameObject;
        RoundButton(l, "LevelsBackButton", "<", TopLeft, new Vector2(70f, -60f), 76f, Palette.Coral, menu.backButton).WithKeys(Key.Escape);
        return panel;
    }

    /// <summary>
    /// Assembles the button by hand because the lock overlay must be its first child; the Button
    /// helper would put a non-empty caption there. Anything added to this button has to come after
    /// the lock.
    /// </summary>
    private static void BuildLevelButton(Transform grid, Menus_Script_Handler menu, int levelNumber, Vector2 position)
    {
        var go = Node(grid, "Level" + levelNumber.ToString(CultureInfo.InvariantCulture), Center, position, new Vector2(190f, 120f));
        var image = Paint(go, Palette.Sky, RoundedSprite);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        // Agrees with the lock overlay, which is created visible. Unlocking a level has to change
        // both, or the button would look open and ignore clicks, or look locked and accept them.
        button.Interactable = false;
        // Captures the method's own parameter, so each button keeps its own level number.
        button.OnClick.AddPersistentListener(() => menu.PlayLevel(levelNumber));
        MenuHints.ExplainLock(button);

        // Child 0 is the lock overlay: while it shows, the level counts as locked.
        var lockOverlay = Fill(go.Transform, "Lock");
        // The lock parts do not take clicks, so a pointer over them still reaches the button's own
        // image behind them.
        Paint(lockOverlay, Palette.Shade, RoundedSprite, blocksClicks: false);
        var shackle = Node(lockOverlay.Transform, "Shackle", TopRight, new Vector2(-30f, -22f), new Vector2(24f, 24f));
        Paint(shackle, Palette.Muted, CircleSprite, blocksClicks: false);
        var body = Node(lockOverlay.Transform, "Body", TopRight, new Vector2(-30f, -36f), new Vector2(32f, 24f));
        Paint(body, Palette.Sun, RoundedSprite, blocksClicks: false);

        // The big number is the day that LevelTable gives for this level, while the object's name
        // and PlayLevel use the level number. Keep the two apart when changing either.
        string day = LevelTable.DayOf(levelNumber).ToString(CultureInfo.InvariantCulture);
        Label(go.Transform, "Day", "Day", Center, new Vector2(0f, 30f), new Vector2(180f, 30f), 22f, Palette.Paper, bold: true);
        Label(go.Transform, "Number", day, Center, new Vector2(0f, -12f), new Vector2(180f, 60f), 54f, Palette.Paper, bold: true);
        HelpingHand(go, levelNumber);
    }

    /// <summary>The helping-hand badge in the button's lower left corner: an open hand on a sun disc, while the day's last finish had help.</summary>
    public static void HelpingHand(GameObject button, int levelNumber)
    {
        // Centred 26 from both edges and 40 wide, the disc stays 6 inside the button's lower left
        // corner. Like the lock, none of the badge's shapes take clicks, so the corner still works
        // as part of the button.
        var badge = Node(button.Transform, "HelpBadge", BottomLeft, new Vector2(26f, 26f), new Vector2(40f, 40f));
        Paint(badge, Palette.Sun, CircleSprite, blocksClicks: false);
        var palm = Node(badge.Transform, "Palm", Center, new Vector2(1f, -5f), new Vector2(16f, 14f));
        Paint(palm, Palette.Paper, RoundedSprite, blocksClicks: false);
        for (int finger = 0; finger < 4; finger++)
        {
            // Fans the fingers out in a slight arch: x runs -5, -1, 3, 7, and y is 3.5 for the
            // outer two and 4.5 for the inner two, since 1.5 is the middle of the indices 0 to 3.
            var f = Node(badge.Transform, "Finger" + finger.ToString(CultureInfo.InvariantCulture), Center,
                new Vector2(-5f + 4f * finger, 5f - MathF.Abs(finger - 1.5f)), new Vector2(3f, 11f));
            Paint(f, Palette.Paper, RoundedSprite, blocksClicks: false);
        }
        var thumb = Node(badge.Transform, "Thumb", Center, new Vector2(-9f, -3f), new Vector2(8f, 4f));
        Paint(thumb, Palette.Paper, RoundedSprite, blocksClicks: false);
        var record = button.AddComponent<HelpBadge>();
        record.Level = levelNumber;
        record.Badge = badge;
        // Called last, once the component knows both its level and the badge object.
        record.Refresh();
    }

    /// <summary>The garage opens from level selection and covers its panel until the garage's back button.</summary>
    public static void BuildGarageButton(GameObject levelsPanel, VehicleSelection_Handler garage)
    {
        Button(levelsPanel.Transform, "GarageButton", "Garage", TopRight, new Vector2(-110f, -60f), new Vector2(180f, 64f), Palette.Sun, () =>
        {
            SoundManager_Script.Click();
            // Swaps the panel for the garage. The garage object is activated before initializeData
            // runs, so that call works on an active object. vehicleSelectionObject is read only at
            // the click, so it must be set by then.
            levelsPanel.SetActive(false);
            garage.vehicleSelectionObject!.SetActive(true);
            garage.initializeData();
        }).GameObject.AddComponent<TopBannerClearance>();
    }

    /// <summary>
    /// Fills the controller's settings fields: the dialog, the quality buttons with their pictures,
    /// and both sliders. Everything is built while the dialog is inactive, which is why the caption
    /// lookups below have to include inactive objects.
    /// </summary>
    public static void BuildSettings(Transform canvas, Menus_Script_Handler menu)
    {
        var dialog = Screen(canvas, "SettingsDialog", Palette.Shade, active: false);
        menu.settings_Dialoug = dialog;
        dialog.AddComponent<ArrowKeyFocus>();
        var card = Card(dialog.Transform, "Card", Center, Vector2.Zero, new Vector2(620f, 620f), Palette.Paper);
        var d = card.Transform;
        Label(d, "Title", "Settings", Top, new Vector2(0f, -45f), new Vector2(500f, 60f), 42f, Palette.Ink, bold: true);

        Label(d, "QualityLabel", "Graphics", Top, new Vector2(0f, -105f), new Vector2(500f, 36f), 26f, Palette.Ink);
        // Each quality level has a chosen and an unchosen picture, made once here and kept by the
        // controller, so a change of choice only needs to swap sprites.
        menu.lowButton_ON = QualityPicture("LowOn", Palette.Leaf);
        menu.mediumButton_ON = QualityPicture("MediumOn", Palette.Leaf);
        menu.highButton_ON = QualityPicture("HighOn", Palette.Leaf);
        menu.lowButton_OFF = QualityPicture("LowOff", Palette.Muted);
        menu.mediumButton_OFF = QualityPicture("MediumOff", Palette.Muted);
        menu.highButton_OFF = QualityPicture("HighOff", Palette.Muted);
        // Low, Medium and High pass 1, 2 and 3. Medium begins with its chosen picture and the
        // other two with the grey one, so exactly one looks selected from the start.
        menu.lowButton = QualityButton(d, "LowButton", "Low", -180f, () => menu.changeQuality_Settings(1), menu.lowButton_OFF);
        menu.mediumButton = QualityButton(d, "MediumButton", "Medium", 0f, () => menu.changeQuality_Settings(2), menu.mediumButton_ON);
        menu.highButton = QualityButton(d, "HighButton", "High", 180f, () => menu.changeQuality_Settings(3), menu.highButton_OFF);

        Label(d, "VolumeLabel", "Sound", Center, new Vector2(-190f, -30f), new Vector2(160f, 40f), 26f, Palette.Ink, alignment: TextAnchor.MiddleLeft);
        // The handler ignores the value passed to it and calls changeVolume without arguments. The
        // sound manager is looked up at every change, and if there is none the move has no effect
        // on sound. The music slider works the same way.
        menu.volumeSilder_ref = Slider(d, "VolumeSlider", Center, new Vector2(70f, -30f), 340f, _ => SoundManager_Script._instance?.changeVolume());
        Label(d, "MusicLabel", "Music", Center, new Vector2(-190f, -100f), new Vector2(160f, 40f), 26f, Palette.Ink, alignment: TextAnchor.MiddleLeft);
        menu.musicSilder_ref = Slider(d, "MusicSlider", Center, new Vector2(70f, -100f), 340f, _ => SoundManager_Script._instance?.changeMusic_Vol());

        // Created without a handler because the AdsToggle that handles its click is a component on
        // this very button; the listener is attached once that component exists.
        var adsButton = Button(d, "AdsToggleButton", AdsToggle.OnCaption, Center, new Vector2(-115f, 30f), new Vector2(330f, 44f), Palette.Plum);
        var controls = BuildControls(canvas);
        // Opens Controls without closing Settings, so closing Controls brings the player back to
        // Settings.
        Button(d, "ControlsButton", "Controls", Center, new Vector2(175f, 30f), new Vector2(210f, 44f), Palette.Coral, () => { SoundManager_Script.Click(); controls.SetActive(true); });
        var adsToggle = adsButton.GameObject.AddComponent<AdsToggle>();
        adsToggle.caption = adsButton.GetComponentInChildren<Text>(includeInactive: true);
        adsButton.OnClick.AddPersistentListener(adsToggle.Toggle);

        BuildWindowRow(card);

        Button(d, "SettingsCloseButton", "Done", Bottom, new Vector2(0f, 55f), new Vector2(200f, 64f), Palette.Leaf, () => menu.settingsDialoug(0)).WithKeys(Key.Escape, Key.Enter);
    }

    /// <summary>The Controls screen over Settings: one row per action, its key on a button that waits for a new one.</summary>
    private static GameObject BuildControls(Transform canvas)
    {
        // Added to the canvas after the settings dialog, as a sibling and not a child, so hiding
        // one does not hide the other.
        var dialog = Screen(canvas, "ControlsDialog", Palette.Shade, active: false);
        var card = Card(dialog.Transform, "Card", Center, Vector2.Zero, new Vector2(640f, 660f), Palette.Paper);
        var d = card.Transform;
        var screen = card.AddComponent<ControlsScreen>();
        Label(d, "Title", "Controls", Top, new Vector2(0f, -40f), new Vector2(500f, 56f), 40f, Palette.Ink, bold: true);
        var actions = ControlBindings.Actions;
        // Runs parallel to ControlBindings.Actions: caption i shows the key of action i, and
        // Listen receives the same index.
        screen.keyCaptions = new Text?[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            // A for loop has one variable shared by all its passes. Without this copy every
            // handler would see the final value of i, actions.Length, which is past the last
            // action.
            int index = i;
            // Rows step down by 48 from 235. The eighth sits at -101 and clears the loader note at
            // -158; a ninth at -149 would overlap it.
            float y = 235f - i * 48f;
            Label(d, "Action" + actions[i].Id, actions[i].Label, Center, new Vector2(-95f, y), new Vector2(360f, 44f), 24f, Palette.Ink, alignment: TextAnchor.MiddleLeft);
            // Shows the action's default key at first; the caption stored below lets the screen
            // replace it.
            var key = Button(d, "Key_" + actions[i].Id, KeyNames.Of(actions[i].Default), Center, new Vector2(195f, y), new Vector2(170f, 44f), Palette.Sky, () => screen.Listen(index));
            // The dialog is inactive at this point, so a search that skipped inactive objects
            // would find no caption.
            screen.keyCaptions[i] = key.GetComponentInChildren<Text>(includeInactive: true);
        }
        var loaderKeys = BuildLoaderKeys(canvas);
        Label(d, "LoaderNote", ControlsScreen.LoaderNote, Center, new Vector2(-95f, -158f), new Vector2(380f, 44f), 18f, Palette.Ink).Wrap = true;
        Button(d, "LoaderKeysButton", "Loader keys", Center, new Vector2(195f, -158f), new Vector2(170f, 40f), Palette.Sun,
            () => { SoundManager_Script.Click(); loaderKeys.SetActive(true); });
        screen.message = Label(d, "Message", ControlsScreen.Prompt, Bottom, new Vector2(0f, 125f), new Vector2(580f, 40f), 21f, Palette.Ink);
        Button(d, "ResetControlsButton", "Reset to default", Bottom, new Vector2(-130f, 55f), new Vector2(260f, 60f), Palette.Plum, screen.ResetToDefaults);
        // The screen component keeps a reference to this button. Its handler hides only the
        // Controls dialog, and Escape is its only key.
        screen.doneButton = Button(d, "ControlsDoneButton", "Done", Bottom, new Vector2(150f, 55f), new Vector2(200f, 60f), Palette.Leaf,
            () => { SoundManager_Script.Click(); dialog.SetActive(false); }).WithKeys(Key.Escape);
        return dialog;
    }

    /// <summary>The loader's keys over the Controls screen, read-only: what each does and its key as laid out now.</summary>
    private static GameObject BuildLoaderKeys(Transform canvas)
    {
        var dialog = Screen(canvas, "LoaderKeysDialog", Palette.Shade, active: false);
        var rows = LoaderKeys.Map();
        const float row = 24f;
        // The card grows with the table: ten rows give 150 + 240 = 390. The last row then ends 298
        // below the top and the Done button starts at 322, and that gap of 24 stays the same for
        // any number of rows.
        var card = Card(dialog.Transform, "Card", Center, Vector2.Zero, new Vector2(640f, 150f + rows.Length * row), Palette.Paper);
        var d = card.Transform;
        var screen = card.AddComponent<LoaderKeysScreen>();
        Label(d, "Title", "Backhoe loader keys", Top, new Vector2(0f, -30f), new Vector2(500f, 44f), 30f, Palette.Ink, bold: true);
        // Only the key column is kept, in the order of the map's rows, because the descriptions do
        // not change with the keyboard layout.
        screen.keyTexts = new Text?[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -70f - i * row;
            Label(d, "What", rows[i].What, Top, new Vector2(-135f, y), new Vector2(330f, row), 18f, Palette.Ink, alignment: TextAnchor.MiddleLeft);
            screen.keyTexts[i] = Label(d, "Keys", rows[i].Keys, Top, new Vector2(170f, y), new Vector2(280f, row), 18f, Palette.Plum, bold: true, alignment: TextAnchor.MiddleLeft);
        }
        Button(d, "LoaderKeysDoneButton", "Done", Bottom, new Vector2(0f, 40f), new Vector2(200f, 56f), Palette.Leaf,
            () => { SoundManager_Script.Click(); dialog.SetActive(false); }).WithKeys(Key.Escape);
        return dialog;
    }

    /// <summary>Windowed or fullscreen, and the window's size; the row stays hidden without a window.</summary>
    private static void BuildWindowRow(GameObject card)
    {
        // The two buttons are 270 wide in a row of 560, which leaves 20 between them.
        var row = Node(card.Transform, "WindowRow", Center, new Vector2(0f, -165f), new Vector2(560f, 44f));
        // Sits on the card and not on the row it controls, so that hiding the row does not
        // deactivate the component as well.
        var buttons = card.AddComponent<WindowModeButtons>();
        buttons.row = row;
        var mode = Button(row.Transform, "WindowModeButton", WindowModeButtons.WindowedCaption, Left, new Vector2(135f, 0f), new Vector2(270f, 44f), Palette.Sky, buttons.ToggleMode);
        var size = Button(row.Transform, "WindowSizeButton", "Size", Right, new Vector2(-135f, 0f), new Vector2(270f, 44f), Palette.Sky, buttons.NextSize);
        buttons.modeCaption = mode.GetComponentInChildren<Text>(includeInactive: true);
        buttons.sizeCaption = size.GetComponentInChildren<Text>(includeInactive: true);
    }

    /// <summary>A quality button's picture: green when chosen, grey when not.</summary>
    private static Sprite QualityPicture(string name, Color color)
    {
        // Eight pixels square is enough for one flat colour. The sprite's 160 x 64 matches the
        // size QualityButton gives its button, and the rounded corners come from the sprite's
        // shape.
        var texture = new Texture2D(name, 8, 8);
        texture.Fill(color);
        return new Sprite(name, texture, 160, 64) { Shape = SpriteShape.RoundedRectangle, CornerRadius = 16f };
    }

    /// <summary>
    /// Returns the image and not the button, since the picture is what changes with the chosen
    /// quality.
    /// </summary>
    private static Image QualityButton(Transform parent, string name, string caption, float x, Action onClick, Sprite? picture)
    {
        var button = Button(parent, name, caption, Top, new Vector2(x, -165f), new Vector2(160f, 64f), Palette.Sky, onClick);
        var image = button.GetComponent<Image>()!;
        image.Sprite = picture;
        // The image's colour tints its sprite, so the blue set by the Button helper would spoil
        // the green or grey picture; white leaves it unchanged.
        image.Color = Color.White;
        return image;
    }

    /// <summary>
    /// Stores the dialog, the social buttons and the privacy button with its pictures in the
    /// controller. Which social buttons show and which privacy picture is used is not decided here.
    /// </summary>
    public static void BuildAbout(Transform canvas, Menus_Script_Handler menu)
    {
        var dialog = Screen(canvas, "AboutDialog", Palette.Shade, active: false);
        menu.aboutUs_Dialoug = dialog;
        var card = Card(dialog.Transform, "Card", Center, Vector2.Zero, new Vector2(640f, 480f), Palette.Paper);
        var d = card.Transform;
        Label(d, "Title", "About Family Days", Top, new Vector2(0f, -45f), new Vector2(560f, 60f), 40f, Palette.Ink, bold: true);
        Label(d, "Body", "Help Mum and Dad through ten busy days: errands, building work, shopping, a fire and homework.",
            Top, new Vector2(0f, -130f), new Vector2(540f, 100f), 24f, Palette.Ink);

        // Four buttons 146 wide at steps of 152, leaving 6 between neighbours. They are gathered
        // in a list so the controller can treat them as one group.
        var social = new List<GameObject>
        {
            Button(d, "FacebookButton", "Facebook", Center, new Vector2(-228f, -40f), new Vector2(146f, 56f), Color.FromHex("#3B5998"), menu.visitFacebook).GameObject,
            Button(d, "YouTubeButton", "YouTube", Center, new Vector2(-76f, -40f), new Vector2(146f, 56f), Color.FromHex("#D93025"), menu.visitYoutube).GameObject,
            Button(d, "TwitterButton", "Twitter", Center, new Vector2(76f, -40f), new Vector2(146f, 56f), Color.FromHex("#1DA1F2"), menu.visitTwitter).GameObject,
            Button(d, "CommunityButton", "Forum", Center, new Vector2(228f, -40f), new Vector2(146f, 56f), Palette.Leaf, menu.visitGooglePlus).GameObject,
        };
        menu.aboutUsDialoug_InteractiveButtons = social.ToArray();

        var privacy = Button(d, "PrivacyButton", "Privacy policy", Center, new Vector2(0f, -120f), new Vector2(260f, 56f), Palette.Plum, menu.privacyButton_Click);
        menu.privacyButton = privacy.GameObject;
        // Five pictures, as many as MenuSettings has publisher labels. Apart from their names they
        // differ only in corner radius, from 14 to 18.
        menu.privacyImages = new Sprite?[5];
        for (int i = 0; i < 5; i++) menu.privacyImages[i] = Sprite.Flat("PrivacyLabel" + i, 260, 56, SpriteShape.RoundedRectangle, 14f + i);

        Button(d, "AboutCloseButton", "Close", Bottom, new Vector2(0f, 50f), new Vector2(200f, 60f), Palette.Coral, () => menu.aboutUsDialoug(0)).WithKeys(Key.Escape, Key.Enter);
    }

    /// <summary>
    /// The backdrop is opaque and takes clicks, so while it shows, the menu under it can be neither
    /// seen nor pressed.
    /// </summary>
    public static void BuildLoadingScreen(Transform canvas, Menus_Script_Handler menu)
    {
        var loading = Screen(canvas, "LoadingScreen", Color.FromHex("#FF8A5C"), active: false);
        menu.loadingScreenObject = loading;
        var l = loading.Transform;
        Label(l, "Title", "Family Days", Center, new Vector2(0f, 60f), new Vector2(800f, 110f), 84f, Palette.Paper, bold: true);
        Label(l, "Loading", "Getting the family ready...", Center, new Vector2(0f, -40f), new Vector2(600f, 50f), 30f, Palette.Paper);
        var track = Node(l, "BarTrack", Center, new Vector2(0f, -110f), new Vector2(520f, 22f));
        Paint(track, Palette.Paper.WithAlpha(0.35f), RoundedSprite, blocksClicks: false);
        // The bar always spans the whole track. Progress is drawn by filling part of the image
        // from side to side, not by resizing the rectangle, so LoadingBar needs only the image.
        var bar = Fill(track.Transform, "Bar");
        var fill = Paint(bar, Palette.Paper, RoundedSprite, blocksClicks: false);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        loading.AddComponent<LoadingBar>().fill = fill;
    }
}
