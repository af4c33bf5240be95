/*
 * Builds the garage inside level selection: a row of cars with two sceneries, a camera and the
 * screen laid over them, all wired into one VehicleSelection_Handler that is returned to the
 * caller. Build places the cars and fills the handler's arrays, where one index stands for the
 * same vehicle throughout, then BuildControls adds the buttons, the coin displays, the store and
 * the dialog. StatsPanel and ColourPicker make one card per vehicle, and the picker paints the
 * car's own material. The whole tree is switched off at the end, so nothing shows until the garage
 * is opened.
 */
using System.Globalization;
using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.MenuUi;

namespace FamilyDays.Game;

/// <summary>
/// The garage: a row of vehicles along Z with city and mountain scenery, a camera that glides from
/// one to the next, and a screen with arrows, prices, buying, colour pickers and the coin store. It
/// lives inside level selection and covers that screen's panel while open.
/// </summary>
public static class MenuGarage
{
    /// <summary>
    /// The garage stands 100 units to one side of the menu's street, whose lawn reaches only 40
    /// from its middle, and on the opposite side from the outfit stage.
    /// </summary>
    private static readonly Vector3 Origin = new(-100f, 0f, 0f);
    /// <summary>
    /// The distance between neighbouring cars; it also sets the camera stops and the showroom
    /// floor. The city and mountain loops use their own numbers and do not follow it.
    /// </summary>
    private const float Spacing = 9f;
    /// <summary>
    /// The camera stands on the positive X side of the row while towers, peaks and trees lie on the
    /// negative side, so the scenery appears behind the cars.
    /// </summary>
    private const float CameraSide = 7.5f;

    /// <summary>
    /// The position in this table is the vehicle's identity: it selects the engine clip, the colour
    /// entry, the stats card and the camera stop, so reordering the rows moves all of those to
    /// other cars. Speed and Grip are fractions from 0 to 1 and are used only to draw the bars.
    /// </summary>
    private static readonly (string Name, CarStyle Style, string Colour, float Speed, float Grip)[] Vehicles =
    {
        ("Family car", CarStyle.Hatchback, "#E2483D", 0.45f, 0.6f),
        ("Big SUV", CarStyle.Suv, "#3F7DD8", 0.6f, 0.7f),
        ("Pickup", CarStyle.Pickup, "#F2B134", 0.55f, 0.85f),
        ("Sports car", CarStyle.Sports, "#36B37E", 0.95f, 0.8f),
    };

    public static VehicleSelection_Handler Build(Transform levelSelection, GameObject levelsPanel)
    {
        var root = Fill(levelSelection, "VehicleSelection");
        var garage = root.AddComponent<VehicleSelection_Handler>();
        garage.vehicleSelectionObject = root;
        garage.showStats = true;
        garage.citySkybox = SkyMaterials.City;
        garage.MountainSkybox = SkyMaterials.Mountain;
        var t = root.Transform;

        // The floor is centred on the middle of the row, at z = -13.5 for four cars, and is 54
        // long. It therefore runs from 13.5 to -40.5, leaving 13.5 beyond the first and the last
        // car. Both factors assume four vehicles, so a longer table needs them changed.
        var showroom = ModelKit.Box(t, "Showroom", ModelKit.Paint("#7D8594"), Origin + new Vector3(0f, -0.05f, -Spacing * 1.5f), new Vector3(14f, 0.1f, Spacing * 6f));
        garage.City = BuildCity(t);
        garage.mountains = BuildMountains(t);
        // The scenery is chosen once each time the garage opens and then stays for the visit.
        ModelKit.MarkStatic(showroom);
        ModelKit.MarkStatic(garage.City);
        ModelKit.MarkStatic(garage.mountains);

        int count = Vehicles.Length;
        // These arrays run in step with the vehicle table, and the loop below fills every slot.
        garage.cameraLookAt_ZAxis = new float[count];
        garage.vehicleRev = new GameObject?[count];
        garage.vehicleStats = new GameObject?[count];
        garage.colorPicker = new GameObject?[count];
        var c = Fill(t, "GarageScreen").Transform;
        var paints = new Material[count];

        for (int i = 0; i < count; i++)
        {
            // The row runs towards negative Z: 0, -9, -18, -27. The same value places the car and
            // its camera stop, which keeps each car centred in the view.
            float z = Origin.Z - i * Spacing;
            garage.cameraLookAt_ZAxis[i] = z;
            var car = CarModel.Build(t, "Vehicle" + i, Vehicles[i].Style, GarageColours.HexOf(i, Vehicles[i].Colour), new Vector3(Origin.X, 0f, z), 90f);
            car.AddComponent<SlowSpin>().DegreesPerSecond = 12f;
            // This is the material the colour picker changes, so a click on a swatch shows on the
            // car at once. It relies on the car model having a child named Body with a mesh
            // renderer and a material; without one, building the garage would fail here.
            paints[i] = car.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Material!;
            var engine = car.AddComponent<AudioSource>();
            engine.Clip = GameClips.Shared.Engine(i);
            engine.Loop = true;
            engine.PlayOnAwake = true;
            engine.Volume = 0.55f;
            // Each car has a looping engine set to play by itself, so only the first source is
            // enabled, to match the car the camera starts at.
            engine.Enabled = i == 0;
            garage.vehicleRev[i] = car;
            garage.vehicleStats[i] = StatsPanel(c, i);
            garage.colorPicker[i] = ColourPicker(c, i, paints[i]);
        }

        var cameraObject = new GameObject("GarageCamera", t);
        // The camera begins at the first stop, level with the car whose stats card and engine are
        // also the ones switched on at the start.
        cameraObject.Transform.LocalPosition = new Vector3(Origin.X + CameraSide, 2.3f, garage.cameraLookAt_ZAxis[0]);
        cameraObject.Transform.LookAt(new Vector3(Origin.X, 0.9f, garage.cameraLookAt_ZAxis[0]));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        // This depth is above those of the backdrop's cameras (up to 2) and the outfit camera (3),
        // so the garage view comes out on top of them.
        camera.Depth = 10f;
        garage.vehicleSelection_Cam = cameraObject;

        BuildControls(c, garage, levelsPanel);
        // Switched off last, once the handler holds all its references.
        root.SetActive(false);
        return garage;
    }

    /// <summary>
    /// Adds everything on the screen that is not tied to one vehicle. It runs after the stats cards
    /// and pickers are made, so its dialog and store come later among the siblings and lie over
    /// them.
    /// </summary>
    private static void BuildControls(Transform c, VehicleSelection_Handler garage, GameObject levelsPanel)
    {
        var title = Card(c, "TitleCard", Top, new Vector2(0f, -55f), new Vector2(300f, 76f), Palette.Shade);
        title.AddComponent<TopBannerClearance>();
        Label(title.Transform, "Title", "Garage", Center, Vector2.Zero, new Vector2(300f, 64f), 46f, Palette.Paper, bold: true);
        // Besides the handler's own closing step, leaving brings back the level panel and resets
        // the skybox to the city one. The skybox is a global render setting, so the mountain sky
        // would otherwise stay on after the garage closes.
        RoundButton(c, "GarageBackButton", "<", TopLeft, new Vector2(70f, -60f), 76f, Palette.Coral, garage.backVehicleSelection,
            () => levelsPanel.SetActive(true), () => RenderSettings.Skybox = SkyMaterials.City).WithKeys(Key.Escape);
        // The strings "Left" and "Right" are the handler's way of telling the two directions
        // apart, so they must match what it expects.
        garage.leftButton = RoundButton(c, "VehicleLeftButton", "<", Left, new Vector2(90f, 0f), 96f, Palette.Sky, () => garage.SelectionButtonEvent("Left")).WithKeys(Key.Left, Key.A).GameObject;
        garage.rightButton = RoundButton(c, "VehicleRightButton", ">", Right, new Vector2(-90f, 0f), 96f, Palette.Sky, () => garage.SelectionButtonEvent("Right")).WithKeys(Key.Right, Key.D).GameObject;
        // Drive and Buy share one place and the Enter and Space keys. They are handed to the
        // handler as separate objects, since with both active they would overlap and answer to the
        // same press.
        var drive = Button(c, "VehicleSelectButton", "Drive", Bottom, new Vector2(0f, 70f), new Vector2(300f, 84f), Palette.Leaf, garage.selectCurrentCar).WithKeys(Key.Enter, Key.Space);
        drive.GameObject.AddComponent<DriveCaption>().label = drive.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        garage.selectButton = drive.GameObject;
        garage.unlockButton = Button(c, "VehicleBuyButton", "Buy", Bottom, new Vector2(0f, 70f), new Vector2(260f, 84f), Palette.Sun, garage.unlockCar).WithKeys(Key.Enter, Key.Space).GameObject;

        var locked = Card(c, "CarLocked", Bottom, new Vector2(0f, 175f), new Vector2(260f, 70f), Palette.Shade, active: false);
        Label(locked.Transform, "Price", "0", Center, new Vector2(20f, 0f), new Vector2(160f, 60f), 36f, Palette.Sun, bold: true);
        var coin = Node(locked.Transform, "CoinIcon", Center, new Vector2(-80f, 0f), new Vector2(40f, 40f));
        Paint(coin, Palette.Sun, CircleSprite, blocksClicks: false);
        garage.carLocked = locked;

        var coinBar = Card(c, "CoinBar", TopRight, new Vector2(-150f, -55f), new Vector2(220f, 60f), Palette.Shade);
        var barCoin = Node(coinBar.Transform, "CoinIcon", Left, new Vector2(32f, 0f), new Vector2(36f, 36f));
        Paint(barCoin, Palette.Sun, CircleSprite, blocksClicks: false);
        var balance = Label(coinBar.Transform, "Balance", "0", Center, new Vector2(20f, 0f), new Vector2(150f, 50f), 32f, Palette.Paper, bold: true);
        coinBar.AddComponent<CoinBalanceLabel>().label = balance;
        var coinBarClearance = coinBar.AddComponent<TopBannerClearance>();
        garage.coinBar = coinBar;

        // The store is made before the buttons that open it, because their click actions capture
        // this variable.
        var store = BuildStore(c);
        garage.videoCoins = Button(c, "FreeCoinsButton", "+ Coins", TopRight, new Vector2(-150f, -125f), new Vector2(180f, 56f), Palette.Plum,
            () => { SoundManager_Script.Click(); store.SetActive(true); }).GameObject;
        // It stands under the coin bar, so it steps down with it.
        garage.videoCoins.AddComponent<TopBannerClearance>().MovesWith = coinBarClearance;
        // Right of the Drive and Buy buttons, on two lines, so even a window 800 wide keeps it clear of them.
        var hint = Card(c, "UnlockHint", BottomRight, new Vector2(-170f, 42f), new Vector2(300f, 60f), Palette.Shade);
        Label(hint.Transform, "Text", "Earn coins to unlock more vehicles", Center, Vector2.Zero, new Vector2(280f, 56f), 20f, Palette.Paper).Wrap = true;
        garage.unlockCarsOnly = hint;

        var dialog = Screen(c, "InsufficientCoins", Palette.Shade, active: false);
        var card = Card(dialog.Transform, "Card", Center, Vector2.Zero, new Vector2(560f, 300f), Palette.Paper);
        Label(card.Transform, "Message", "Not enough coins yet!", Top, new Vector2(0f, -70f), new Vector2(500f, 60f), 36f, Palette.Ink, bold: true);
        Label(card.Transform, "Hint", "Watch a video in the store to earn more.", Center, new Vector2(0f, 0f), new Vector2(500f, 40f), 24f, Palette.Ink);
        // The handler's openStore and the showing of the store panel are two separate actions on
        // this button; the panel itself is known only here, not to the handler.
        Button(card.Transform, "OpenStoreButton", "Store", Bottom, new Vector2(-110f, 55f), new Vector2(180f, 64f), Palette.Plum, garage.openStore, () => store.SetActive(true)).WithKeys(Key.Enter, Key.Space);
        Button(card.Transform, "NotNowButton", "Not now", Bottom, new Vector2(110f, 55f), new Vector2(180f, 64f), Palette.Muted, garage.notOpenStore).WithKeys(Key.Escape);
        garage.insufficientCoins = dialog;
        // The store was created before the hint and the dialog, so it is moved to the end to lie
        // over them; otherwise opening it from the dialog would leave it underneath.
        store.Transform.SetAsLastSibling();
    }

    /// <summary>The coin store: the balance and a free-coins advert; the wallet is the surviving one.</summary>
    private static GameObject BuildStore(Transform c)
    {
        var store = Screen(c, "CoinStore", Palette.Shade, active: false);
        var card = Card(store.Transform, "Card", Center, Vector2.Zero, new Vector2(560f, 380f), Palette.Paper);
        var s = card.Transform;
        Label(s, "Title", "Coin store", Top, new Vector2(0f, -50f), new Vector2(500f, 60f), 42f, Palette.Ink, bold: true);
        var balance = Label(s, "Balance", "0", Center, new Vector2(0f, 55f), new Vector2(300f, 60f), 44f, Palette.Coral, bold: true);
        Label(s, "BalanceCaption", "coins", Center, new Vector2(0f, 15f), new Vector2(300f, 30f), 22f, Palette.Ink);
        card.AddComponent<CoinBalanceLabel>().label = balance;
        // The invariant culture keeps the number's text the same whatever the player's regional
        // settings.
        string reward = MenuSettings.VideoReward.ToString(CultureInfo.InvariantCulture);
        // The store handler is looked up at the moment of the click, not when the button is built,
        // so the click reaches whichever instance is current then. With no instance the click does
        // nothing.
        Button(s, "WatchForCoinsButton", "Watch a video: +" + reward, Center, new Vector2(0f, -50f), new Vector2(380f, 70f), Palette.Leaf,
            () => MyStoreHandler.myStoreInstance?.showRewardedAd());
        Button(s, "StoreCloseButton", "Close", Bottom, new Vector2(0f, 45f), new Vector2(200f, 56f), Palette.Coral,
            () => { SoundManager_Script.Click(); store.SetActive(false); }).WithKeys(Key.Escape);
        return store;
    }

    /// <summary>
    /// Only vehicle 0's card starts active, in line with the camera's first stop.
    /// </summary>
    private static GameObject StatsPanel(Transform c, int vehicle)
    {
        var (name, _, _, speed, grip) = Vehicles[vehicle];
        var panel = Card(c, "Stats" + vehicle, Left, new Vector2(260f, -200f), new Vector2(340f, 150f), Palette.Shade, active: vehicle == 0);
        var p = panel.Transform;
        Label(p, "Name", name, Top, new Vector2(0f, -28f), new Vector2(320f, 40f), 28f, Palette.Paper, bold: true);
        Bar(p, "Speed", speed, -75f);
        Bar(p, "Grip", grip, -115f);
        return panel;
    }

    /// <summary>
    /// Draws a caption and a bar filled from the left. The fill's centre sits at half its width,
    /// which pins its left edge to the track: for 0.45 it is 81 wide and centred at 40.5, so it
    /// covers 0 to 81 of 180. An amount above 1 would run past the track's end.
    /// </summary>
    private static void Bar(Transform panel, string caption, float amount, float y)
    {
        Label(panel, caption + "Label", caption, TopLeft, new Vector2(60f, y), new Vector2(100f, 30f), 20f, Palette.Paper, alignment: TextAnchor.MiddleLeft);
        var track = Node(panel, caption + "Track", TopLeft, new Vector2(215f, y), new Vector2(180f, 14f));
        Paint(track, Palette.Muted, RoundedSprite, blocksClicks: false);
        var fill = Node(track.Transform, "Fill", Left, new Vector2(90f * amount, 0f), new Vector2(180f * amount, 14f));
        Paint(fill, Palette.Sun, RoundedSprite, blocksClicks: false);
    }

    /// <summary>
    /// Builds the swatches for one car. A click repaints the given material, records the choice
    /// through GarageColours under the vehicle's index, and then refreshes the ring; the choice has
    /// to be recorded before the refresh for the ring to follow it.
    /// </summary>
    private static GameObject ColourPicker(Transform c, int vehicle, Material paint)
    {
        var picker = Card(c, "ColorPicker" + vehicle, Right, new Vector2(-200f, -140f), new Vector2(300f, 190f), Palette.Shade, active: false);
        var p = picker.Transform;
        Label(p, "Title", "Pick a colour", Top, new Vector2(0f, -28f), new Vector2(280f, 40f), 26f, Palette.Paper, bold: true);
        var mark = picker.AddComponent<ChosenSwatchRing>();
        mark.vehicle = vehicle;
        mark.rings = new GameObject?[GarageColours.Swatches.Length];
        for (int i = 0; i < GarageColours.Swatches.Length; i++)
        {
            var colour = Color.FromHex(GarageColours.Swatches[i]);
            // The click action needs its own copy of the index. A for loop shares one i between
            // all its rounds, so a captured i would hold the swatch count by the time of a click.
            int swatchIndex = i;
            // Three columns, 80 apart, in two rows: swatch 4 gives (4 % 3 - 1) * 80 = 0 and, not
            // being below 3, the lower row. There is room for six; a seventh would land on top of
            // swatch 3.
            var at = new Vector2((i % 3 - 1) * 80f, i < 3 ? 5f : -60f);
            // Under the swatch, a little larger: the ring round the chosen colour.
            var ring = Node(p, "ChosenRing" + i, Center, at, new Vector2(70f), active: false);
            Paint(ring, Palette.Paper, CircleSprite, blocksClicks: false);
            mark.rings[i] = ring;
            var swatch = RoundButton(p, "Swatch" + i, "", Center, at, 56f, colour,
                () => { SoundManager_Script.Click(); paint.Color = colour; GarageColours.Pick(vehicle, swatchIndex); mark.Refresh(); });
            swatch.GetComponent<Image>()!.Color = colour;
        }
        return picker;
    }

    private static GameObject BuildCity(Transform t)
    {
        var city = ModelKit.Group(t, "City", Origin);
        ModelKit.Box(city.Transform, "Street", ModelKit.Paint("#5E626B"), new Vector3(-30f, -0.08f, -14f), new Vector3(50f, 0.1f, 90f));
        string[] towers = { "#9AA5B8", "#C6B8A5", "#A5B8C6", "#B8A5B0", "#8F9BAD" };
        for (int i = 0; i < 14; i++)
        {
            // A fixed formula gives an uneven skyline that is the same on each run: the heights go
            // 8, 16, 24, 12, 20 and then repeat. Placing each tower at half its height keeps its
            // foot at 0, and i % 3 spreads the towers over three rows in depth.
            float height = 8f + (i * 7 % 5) * 4f;
            float z = 8f - i * 5f;
            ModelKit.Box(city.Transform, "Tower" + i, ModelKit.Paint(towers[i % towers.Length]), new Vector3(-14f - (i % 3) * 4f, height / 2f, z), new Vector3(4f, height, 4f));
        }
        return city;
    }

    private static GameObject BuildMountains(Transform t)
    {
        var mountains = ModelKit.Group(t, "Mountains", Origin);
        ModelKit.Box(mountains.Transform, "Meadow", ModelKit.Paint("#6DAA5C"), new Vector3(-40f, -0.08f, -14f), new Vector3(70f, 0.1f, 90f));
        for (int i = 0; i < 9; i++)
        {
            // The heights go 14, 19, 24, 29 and repeat, while odd peaks stand 10 further back so
            // that the range does not form a straight line.
            float height = 14f + (i * 5 % 4) * 5f;
            float z = 12f - i * 8f;
            ModelKit.Part(mountains.Transform, "Peak" + i, Mesh.Cone, ModelKit.Paint(i % 2 == 0 ? "#6F8A6A" : "#7E9A78"), new Vector3(-48f - (i % 2) * 10f, height / 2f, z), new Vector3(22f, height, 22f));
            // The cap is the peak's cone at a quarter of its size, so the slopes match. Its centre
            // lies 12% below the summit, which puts its tip half a percent above the peak: a peak
            // 14 high gets a cap from 10.57 to 14.07, and the rock does not poke through.
            ModelKit.Part(mountains.Transform, "Snow" + i, Mesh.Cone, ModelKit.Paint("#F4F7FA"), new Vector3(-48f - (i % 2) * 10f, height - height * 0.12f, z), new Vector3(22f * 0.25f, height * 0.25f, 22f * 0.25f));
        }
        for (int i = 0; i < 8; i++) MenuBackdrop.Tree(mountains.Transform, new Vector3(-12f, 0f, 6f - i * 6f), 1.2f);
        return mountains;
    }
}
