/*
 * Puts the whole menu together in one call: Build creates the scene-wide objects, then the
 * controller, then one canvas for the screen builders to fill, and finally copies links and
 * settings onto the controller. The controller carries the shared state, because builders store
 * the objects they make in its fields and later steps read them back. The order of calls therefore
 * matters: the main screen must exist before the quit button is put on it, and level selection
 * before the garage goes inside it.
 */
using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.MenuUi;

namespace FamilyDays.Game;

/// <summary>
/// Builds the menu scene (build index 1): the surviving sound manager and coin wallet, the live
/// backdrop, and one overlay canvas holding the main screen, the two outfit screens, level
/// selection with the garage and its coin store, the settings and about dialogs and the loading overlay.
/// </summary>
public static class MenuScene
{
    /// <summary>One day button per level after the tutorial.</summary>
    public static int LevelButtonCount => LevelTable.Count - 1;

    public static void Build()
    {
        SoundManagerObject.Create();
        SceneListener.Create();
        BuildWallet();
        AdsObject.Create();
        RenderSettings.Skybox = SkyMaterials.City;

        var sun = new GameObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(-50f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.1f;
        light.Shadows = true;

        var liveEnv = MenuBackdrop.Build();

        var controllerObject = new GameObject("MenuController");
        var menu = controllerObject.AddComponent<Menus_Script_Handler>();
        menu.liveEnv = liveEnv;

        var canvasObject = Canvas("MenuCanvas", 0);
        menu.canv = canvasObject.GetComponent<Canvas>();
        var c = canvasObject.Transform;

        MenuScreens.BuildMainScreen(c, menu);
        MenuOutfits.Build(c, menu);
        var levelsPanel = MenuScreens.BuildLevelSelection(c, menu, LevelButtonCount);
        var garage = MenuGarage.Build(menu.level_selection!.Transform, levelsPanel);
        MenuScreens.BuildGarageButton(levelsPanel, garage);
        MenuHints.BuildTutorialButton(levelsPanel);
        // Needs both the garage object and the panel it covers, so it is wired only after the two
        // are built.
        var closer = menu.level_selection.AddComponent<GarageCloser>();
        closer.garage = garage.vehicleSelectionObject;
        closer.levelsPanel = levelsPanel;
        MenuScreens.BuildSettings(c, menu);
        MenuScreens.BuildAbout(c, menu);
        MenuQuit.Build(c, menu);
        MenuScreens.BuildLoadingScreen(c, menu);
        menu.toast = MenuHints.BuildToast(c, MenuHints.MenuToastPlace);
        SaveStatusBanner.Create();
        // Runs after the screen builders because camera_sel is not assigned in this method; if it
        // is still null, the canvas keeps its current camera.
        if (menu.camera_sel != null && menu.canv != null) menu.canv.WorldCamera = menu.camera_sel.GetComponent<Camera>();

        menu.fb_Link = GameLinks.Facebook;
        menu.youTube_Link = GameLinks.YouTube;
        menu.twitterLink = GameLinks.Twitter;
        menu.gPlus_Link = GameLinks.GooglePlus;
        menu.lumoStore = MenuSettings.LumoStore;
        menu.brioStore = MenuSettings.BrioStore;
        menu.pexaStore = MenuSettings.PexaStore;
        menu.zorviStore = MenuSettings.ZorviStore;
        menu.dravoStore = MenuSettings.DravoStore;
        menu.showSocialMediaButtons = MenuSettings.ShowSocialMediaButtons;
    }

    private static void BuildWallet()
    {
        var wallet = new GameObject("MyStore").AddComponent<MyStoreHandler>();
        // The clone gives the wallet its own array. VehiclePrices is readonly only as a reference,
        // so a write through a shared array would change the prices for everyone.
        wallet.costOfProduct = (int[])MenuSettings.VehiclePrices.Clone();
        wallet.videoReward = MenuSettings.VideoReward;
        wallet.inMyStoreRewardedAds = MenuSettings.StoreAdvertsPayCoins;
    }
}
