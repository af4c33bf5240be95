/*
 * Checks the garage in the menu, where the player steps along a row of vehicles, buys and colours
 * one and starts the level. OpenGarage launches the menu and sets the garage up at vehicle 0; the
 * tests then call the handlers directly, or click the scene's buttons by name in the store test.
 * Results are read from the garage's objects, from the wallet in MyStoreHandler and from
 * PrefsStore, which carries the level, the owned vehicles and the colours across a relaunch.
 */
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.Ads;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Menu;

public class VehicleSelectionTests : GameTest
{
    private VehicleSelection_Handler OpenGarage()
    {
        var menu = MenuWorld.Launch(World);
        menu.playButton();
        var garage = Find<VehicleSelection_Handler>();
        // The selection object is switched on and filled by hand, so a test can use the garage at
        // once without waiting for the menu to bring it up.
        garage.vehicleSelectionObject!.SetActive(true);
        garage.initializeData();
        return garage;
    }

    /// <summary>
    /// The price is the text on the first child of the lock overlay, so that child has to stay
    /// first.
    /// </summary>
    private static string PriceShown(VehicleSelection_Handler garage) =>
        garage.carLocked!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content;

    private static AudioSource Engine(VehicleSelection_Handler garage, int id) => garage.vehicleRev[id]!.GetComponent<AudioSource>()!;

    [Fact]
    public void The_row_starts_on_the_free_vehicle_and_ends_with_the_right_arrow_hidden()
    {
        var garage = OpenGarage();
        Assert.False(garage.leftButton!.ActiveSelf);
        Assert.False(garage.carLocked!.ActiveSelf);
        Assert.True(garage.selectButton!.ActiveSelf);
        Assert.False(garage.unlockButton!.ActiveSelf);
        Assert.True(garage.rightButton!.ActiveSelf);
        Assert.True(Engine(garage, 0).IsPlaying);
        Assert.False(Engine(garage, 1).IsPlaying);

        // There is one camera position per vehicle, so the array length gives the row length. From
        // vehicle 0, as many presses as the last index reach the end.
        int last = garage.cameraLookAt_ZAxis.Length - 1;
        for (int i = 0; i < last; i++) garage.SelectionButtonEvent("Right");
        Assert.Equal(last, garage.shownId);
        Assert.False(garage.rightButton.ActiveSelf);
        Assert.True(garage.leftButton.ActiveSelf);
        Assert.True(garage.carLocked.ActiveSelf);
        Assert.Equal(MyStoreHandler.myStoreInstance!.returnCostOfProduct(last).ToString(), PriceShown(garage));
        Assert.True(Engine(garage, last).Enabled);
        Assert.True(Engine(garage, last).IsPlaying);
        Assert.False(Engine(garage, 0).IsPlaying);

        // A press past the end must leave the shown vehicle alone, including its engine sound,
        // which a careless step would switch off.
        garage.SelectionButtonEvent("Right");
        Assert.Equal(last, garage.shownId);
        Assert.True(Engine(garage, last).Enabled);
    }

    [Fact]
    public void The_camera_glides_to_the_shown_vehicle_in_two_seconds()
    {
        var garage = OpenGarage();
        var camera = garage.vehicleSelection_Cam!.Transform;
        var start = camera.Position;
        garage.SelectionButtonEvent("Right");
        World.StepSeconds(1f);
        // Half way through the glide the camera must be strictly between both ends. Min and Max
        // keep the check valid whether the next vehicle lies at a larger or a smaller Z.
        Assert.InRange(camera.Position.Z, MathF.Min(start.Z, garage.cameraLookAt_ZAxis[1]) + 0.01f, MathF.Max(start.Z, garage.cameraLookAt_ZAxis[1]) - 0.01f);
        // The steps add up to 2.1 seconds, just past the two-second glide, so the camera must have
        // arrived, having moved along Z only.
        World.StepSeconds(1.1f);
        Assert.Equal(garage.cameraLookAt_ZAxis[1], camera.Position.Z, 3);
        Assert.Equal(start.X, camera.Position.X, 3);
        Assert.Equal(start.Y, camera.Position.Y, 3);
    }

    [Fact]
    public void Another_text_than_left_or_right_only_clicks()
    {
        var garage = OpenGarage();
        var click = SoundManager_Script._instance!.Transform.GetChild(SoundManager_Script.ClickChannel).GameObject.GetComponent<AudioSource>()!;
        // Opening the garage may already have made clicks, so only the increase is compared.
        int clicks = click.PlayCount;
        var camera = garage.vehicleSelection_Cam!.Transform.Position;
        // "Up" names neither direction: the click sounds, but the vehicle, its engine and the
        // camera stay as they were.
        garage.SelectionButtonEvent("Up");
        World.StepSeconds(0.5f);
        Assert.Equal(clicks + 1, click.PlayCount);
        Assert.Equal(0, garage.shownId);
        Assert.True(Engine(garage, 0).Enabled);
        Assert.Equal(camera, garage.vehicleSelection_Cam.Transform.Position);
    }

    /// <summary>
    /// With price P the wallet holds P - 1, P or P + 5. The first is refused and keeps its P - 1
    /// coins, the second ends at 0 and the third at 5.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(5)]
    public void Buying_needs_the_price_and_takes_exactly_it(int coinsBeyondPrice)
    {
        var garage = OpenGarage();
        garage.SelectionButtonEvent("Right");
        var wallet = MyStoreHandler.myStoreInstance!;
        int price = wallet.returnCostOfProduct(1);
        // A price of zero would leave no difference between having the price and having nothing.
        Assert.True(price > 0);
        wallet.setTotalCoins(price + coinsBeyondPrice);

        garage.unlockCar();

        bool enough = coinsBeyondPrice >= 0;
        Assert.Equal(enough ? 1 : 0, PrefsStore.GetInt("Car1"));
        Assert.Equal(enough ? coinsBeyondPrice : price + coinsBeyondPrice, wallet.getTotalCoins());
        Assert.Equal(!enough, garage.insufficientCoins!.ActiveSelf);
        Assert.Equal(enough, garage.selectButton!.ActiveSelf);
        Assert.Equal(!enough, garage.carLocked!.ActiveSelf);
    }

    [Fact]
    public void First_select_opens_the_colour_picker_and_the_second_starts_the_level_two_seconds_later()
    {
        // The chosen level is stored first so that the end of the test can check that the way
        // through the garage left it at 3.
        PrefsStore.SetInt("Selected_level", 3);
        var garage = OpenGarage();
        garage.selectCurrentCar();
        Assert.True(garage.colorPicker[0]!.ActiveSelf);
        Assert.False(garage.leftButton!.ActiveSelf);
        Assert.False(garage.rightButton!.ActiveSelf);
        Assert.False(garage.coinBar!.ActiveSelf);
        Assert.Equal(1, PrefsStore.GetInt("Car0 Color"));
        // Three seconds is longer than the two-second start delay, so staying in the menu proves
        // that the first select scheduled no level.
        World.StepSeconds(3f);
        Assert.Equal(GameScenes.Menu, World.Runtime.Scenes.ActiveIndex);

        // The stored colour outlives the relaunch, so the next single select counts as the second
        // one and starts the level.
        Relaunch();
        garage = OpenGarage();
        var overlay = Menus_Script_Handler.msh!.loadingScreenObject!;
        // It stays null until a load is first seen pending, and only that moment is recorded. The
        // final check fails on null too, so a load that was never observed cannot pass.
        bool? overlayWhenLoadAskedFor = null;
        World.Runtime.AfterLateUpdate += () =>
        {
            if (World.Runtime.Scenes.HasPendingLoad && overlayWhenLoadAskedFor == null) overlayWhenLoadAskedFor = overlay.ActiveSelf;
        };
        World.StepSeconds(4.1f);
        garage.selectCurrentCar();
        Assert.False(garage.selectButton!.ActiveSelf);
        // The start is pinned between 1.9 seconds, when the menu is still active without its
        // overlay, and 2.1 seconds, when the gameplay scene is active.
        World.StepSeconds(1.9f);
        Assert.Equal(GameScenes.Menu, World.Runtime.Scenes.ActiveIndex);
        Assert.False(overlay.ActiveSelf);
        World.StepSeconds(0.2f);
        Assert.Equal(GameScenes.Gameplay, World.Runtime.Scenes.ActiveIndex);
        Assert.True(overlayWhenLoadAskedFor, "the level loads under the menu's loading overlay");
        Assert.Equal(3, PrefsStore.GetInt("Selected_level"));
    }

    /// <summary>
    /// The city is not one unbroken range: 6, 7, 9 and 10 have it, while 8 goes back to the
    /// mountains. A simple "from 6 on" rule would fail here.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(10, true)]
    public void Scenery_follows_the_level_chosen_last(int level, bool city)
    {
        // It has to be stored before the garage opens, because nothing later in the test sets the
        // scenery again.
        PrefsStore.SetInt("Selected_level", level);
        var garage = OpenGarage();
        Assert.Equal(city, garage.City!.ActiveSelf);
        Assert.Equal(!city, garage.mountains!.ActiveSelf);
        Assert.Same(city ? garage.citySkybox : garage.MountainSkybox, RenderSettings.Skybox);
    }

    [Fact]
    public void Short_of_coins_the_player_earns_them_in_the_store_and_buys_the_vehicle()
    {
        var ads = FakeAdManager.AddTo(World);
        ads.RewardedReady = true;
        var garage = OpenGarage();
        World.StepSeconds(4.1f);
        // Real clicks on objects found by name also prove that the buttons are wired to their
        // handlers, which direct calls would not show.
        World.Click(GameObject.Find("VehicleRightButton")!);
        World.Click(GameObject.Find("VehicleBuyButton")!);
        Assert.True(garage.insufficientCoins!.ActiveSelf);

        World.Click(GameObject.Find("OpenStoreButton")!);
        Assert.False(garage.insufficientCoins.ActiveSelf);
        // Two rewards take the wallet from 0 to 500 coins. That is exactly the price of vehicle 1,
        // since the purchase below leaves 0.
        World.Click(GameObject.Find("WatchForCoinsButton")!);
        World.Click(GameObject.Find("WatchForCoinsButton")!);
        ads.PendingReward!();
        ads.PendingReward!();
        World.Step();
        Assert.Equal("500", GameObject.Find("CoinStore")!.GetComponentInChildren<CoinBalanceLabel>()!.label!.Content);
        World.Click(GameObject.Find("StoreCloseButton")!);

        World.Click(GameObject.Find("VehicleBuyButton")!);
        Assert.Equal(1, PrefsStore.GetInt("Car1"));
        Assert.Equal(0, MyStoreHandler.myStoreInstance!.getTotalCoins());
        // The wallet is up to date at once, but the label is given a frame before its text is
        // read.
        World.Step();
        Assert.Equal("0", GameObject.Find("CoinBar")!.GetComponent<CoinBalanceLabel>()!.label!.Content);
    }
}
