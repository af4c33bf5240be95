/*
 * Steps through a row of vehicles and lets the player buy, colour and drive the one shown. The
 * index shownId is the shared state: arrows change it through SelectionButtonEvent, and the
 * buttons, lock, price, stats, engine sound and camera position all follow from it. Purchases and
 * the mark that a colour picker was shown are kept in the store per vehicle, while coins and
 * prices come from the MyStoreHandler wallet. Selecting ends in delayedSceneStart, which waits and
 * then loads gameplay.
 */
using System.Globalization;
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The vehicle selection screen: the camera glides along the row of vehicles, the shown vehicle
/// plays its engine sound, locked vehicles show their price and are bought from the wallet, the
/// first selection of a vehicle opens its colour picker and the second starts the level.
/// </summary>
public sealed class VehicleSelection_Handler : Behaviour
{
    public const float CameraGlideSeconds = 2f;
    public const float LaunchDelaySeconds = 2f;

    /// <summary>
    /// Indexes the per-vehicle arrays, the store keys and the wallet's price list alike, so all of
    /// them must list the vehicles in the same order.
    /// </summary>
    public int shownId;
    public float[] cameraLookAt_ZAxis = Array.Empty<float>();
    public GameObject? vehicleSelection_Cam;
    public GameObject?[] vehicleRev = Array.Empty<GameObject?>();
    public GameObject?[] vehicleStats = Array.Empty<GameObject?>();
    public bool showStats;
    public GameObject?[] colorPicker = Array.Empty<GameObject?>();
    public GameObject? leftButton, rightButton, selectButton;
    public GameObject? carLocked;
    public GameObject? unlockButton;
    public GameObject? insufficientCoins;
    public GameObject? videoCoins, unlockCarsOnly, coinBar;
    public GameObject? vehicleSelectionObject;
    public GameObject? City, mountains;
    public Material? citySkybox, MountainSkybox;
    public int selectedLevel_Prefs;

    /// <summary>
    /// The camera stops define how many vehicles there are; a vehicle without an entry there cannot
    /// be reached.
    /// </summary>
    private int VehicleCount => cameraLookAt_ZAxis.Length;

    public void initializeData()
    {
        leftRight_Button_Activity();
        selectedLevel_Prefs = PrefsStore.GetInt(PrefsKeys.SelectedLevel, 1);
        bool city = LevelTable.SceneryOf(selectedLevel_Prefs) == LevelScenery.City;
        City?.SetActive(city);
        mountains?.SetActive(!city);
        RenderSettings.Skybox = city ? citySkybox : MountainSkybox;
    }

    public void leftRight_Button_Activity()
    {
        // Vehicle 0 is open to everyone, so its purchase mark is not looked up; the others are
        // settled by checkCarUnlock below.
        if (shownId == 0)
        {
            leftButton?.SetActive(false);
            carLocked?.SetActive(false);
            selectButton?.SetActive(true);
            unlockButton?.SetActive(false);
        }
        else leftButton?.SetActive(true);
        // With 4 vehicles, index 3 hides the right arrow because 3 + 1 equals the count.
        rightButton?.SetActive(shownId + 1 != VehicleCount);
        if (showStats) showVehicleStats(shownId);
        if (shownId != 0) checkCarUnlock();
    }

    public void showVehicleStats(int vehicleId)
    {
        // Clears all panels first, so an id without a panel leaves none showing.
        foreach (var panel in vehicleStats) panel?.SetActive(false);
        At(vehicleStats, vehicleId)?.SetActive(true);
    }

    public void checkCarUnlock()
    {
        if (PrefsStore.GetInt(PrefsKeys.CarBought(shownId)) != 0)
        {
            carLocked?.SetActive(false);
            selectButton?.SetActive(true);
            unlockButton?.SetActive(false);
            return;
        }
        carLocked?.SetActive(true);
        unlockButton?.SetActive(true);
        selectButton?.SetActive(false);
        var wallet = MyStoreHandler.myStoreInstance;
        // Without a wallet or a price label the vehicle still shows as locked; only the price text
        // is left as it was.
        if (carLocked == null || carLocked.Transform.ChildCount == 0 || wallet == null) return;
        var price = carLocked.Transform.GetChild(0).GameObject.GetComponent<Text>();
        if (price != null) price.Content = wallet.returnCostOfProduct(shownId).ToString(CultureInfo.InvariantCulture);
    }

    public void SelectionButtonEvent(string temp)
    {
        SoundManager_Script.Click();
        // Must come before shownId changes, because SetEngineSound acts on the vehicle shown at
        // that moment.
        SetEngineSound(false);
        // Left on vehicle 0 gives -1, and so does an unknown word; both end in the branch that
        // turns the same engine back on.
        int next = temp switch { "Left" => shownId - 1, "Right" => shownId + 1, _ => -1 };
        if (next < 0 || next >= VehicleCount)
        {
            SetEngineSound(true);
            return;
        }
        shownId = next;
        leftRight_Button_Activity();
        if (vehicleSelection_Cam != null)
        {
            var at = vehicleSelection_Cam.Transform.Position;
            // Only Z changes, so the camera slides along the row at its present height and
            // distance.
            ValueTween.Move(vehicleSelection_Cam, new Vector3(at.X, at.Y, cameraLookAt_ZAxis[shownId]), CameraGlideSeconds);
        }
        SetEngineSound(true);
    }

    public void unlockCar()
    {
        SoundManager_Script.Click();
        var wallet = MyStoreHandler.myStoreInstance;
        if (wallet == null) return;
        // The price list needs an entry for each vehicle, vehicle 0 included, as the index is used
        // directly.
        int price = wallet.returnCostOfProduct(shownId);
        // An exact balance is enough: 500 coins buy a vehicle priced 500 and leave 0.
        if (wallet.getTotalCoins() < price)
        {
            insufficientCoins?.SetActive(true);
            return;
        }
        wallet.setTotalCoins(wallet.getTotalCoins() - price);
        carLocked?.SetActive(false);
        selectButton?.SetActive(true);
        unlockButton?.SetActive(false);
        PrefsStore.SetInt(PrefsKeys.CarBought(shownId), 1);
    }

    public void openStore()
    {
        SoundManager_Script.Click();
        insufficientCoins?.SetActive(false);
    }

    public void notOpenStore()
    {
        SoundManager_Script.Click();
        insufficientCoins?.SetActive(false);
    }

    public void selectCurrentCar()
    {
        // The mark is in the store, so once a vehicle's picker has been opened, later visits go
        // straight to the launch.
        if (PrefsStore.GetInt(PrefsKeys.CarColorShown(shownId)) == 1)
        {
            SoundManager_Script.Click();
            StartRoutine(delayedSceneStart());
            return;
        }
        // Hiding the arrows keeps shownId fixed while its picker is open; the select button stays
        // for the second press.
        leftButton?.SetActive(false);
        rightButton?.SetActive(false);
        videoCoins?.SetActive(false);
        unlockCarsOnly?.SetActive(false);
        coinBar?.SetActive(false);
        selectButton?.SetActive(true);
        At(colorPicker, shownId)?.SetActive(true);
        PrefsStore.SetInt(PrefsKeys.CarColorShown(shownId), 1);
    }

    public void backVehicleSelection()
    {
        SoundManager_Script.Click();
        vehicleSelectionObject?.SetActive(false);
    }

    public IEnumerator<Wait> delayedSceneStart()
    {
        // Hidden before the wait, so a further press cannot start a second launch during those two
        // seconds.
        selectButton?.SetActive(false);
        yield return Wait.Seconds(LaunchDelaySeconds);
        Menus_Script_Handler.msh?.loadingScreenObject?.SetActive(true);
        SceneManager.LoadScene(GameScenes.Gameplay);
    }

    private void SetEngineSound(bool on)
    {
        var source = At(vehicleRev, shownId)?.GetComponent<AudioSource>();
        if (source != null) source.Enabled = on;
    }

    /// <summary>
    /// Lets the scene arrays be shorter than the number of vehicles: a missing entry gives null and
    /// the caller skips it.
    /// </summary>
    private static T? At<T>(T?[] items, int index) where T : class =>
        index >= 0 && index < items.Length ? items[index] : null;
}
