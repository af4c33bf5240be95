/*
 * Tests how the loader's controls reach the machine. Button calls and joystick axes on the bridge
 * become flags on the drive and the arm, and panel buttons call the bridge and light their own
 * dots. Bridge tests take a bare machine from Build, press a button or set an axis, and read the
 * flags. Button calls write flags at once; joystick, hammer and orbit results need World.Step,
 * which advances a sixtieth of a second. The second class builds the full control set and works
 * each hold button by its key.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Vehicles;

/// <summary>The loader's control bridge, its panels and its work camera, on a bare machine with its three tools.</summary>
public sealed class ControlBridgeTests : GameTest
{
    /// <summary>
    /// The fields are null until Build fills them. Tools and FrontTools are the same arrays the
    /// bridge gets, so an index means the same tool in both.
    /// </summary>
    private sealed class Rig
    {
        public GameManager Gm = null!;
        public RearArron Rear = null!;
        public CarControllerEX Drive = null!;
        public GameObject[] Tools = null!;
        public GameObject[] FrontTools = null!;
    }

    /// <summary>
    /// Without a machine only the bridge's currentController is null. Drive, arm and tools still
    /// exist, so a test can see that a press did not reach them.
    /// </summary>
    private Rig Build(bool withMachine = true) => World.Build(() =>
    {
        var rig = new Rig();
        var machine = new GameObject("Machine");
        rig.Drive = machine.AddComponent<CarControllerEX>();
        rig.Rear = machine.AddComponent<RearArron>();
        machine.AddComponent<FrontArrow>();
        rig.Tools = new[] { new GameObject("Rear Bucket", machine.Transform), new GameObject("Hammer", machine.Transform), new GameObject("Grab", machine.Transform) };
        rig.FrontTools = new[] { new GameObject("Mud", machine.Transform), new GameObject("Jack", machine.Transform), new GameObject("Lifter", machine.Transform) };
        rig.Gm = new GameObject("Bridge").AddComponent<GameManager>();
        rig.Gm.currentController = withMachine ? rig.Drive : null;
        rig.Gm.excavatorpartsA = rig.Tools;
        rig.Gm.frontParts = rig.FrontTools;
        return rig;
    });

    /// <summary>
    /// The limit itself does not count: 0.5 leaves all flags down and 0.51 raises one. Positive
    /// opens and negative closes, horizontally for the elbow and vertically for the bucket.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, false, false, false, false)]
    [InlineData(-0.5f, -0.5f, false, false, false, false)]
    [InlineData(0.51f, 0f, true, false, false, false)]
    [InlineData(-0.51f, 0f, false, true, false, false)]
    [InlineData(0f, 0.51f, false, false, true, false)]
    [InlineData(0f, -0.51f, false, false, false, true)]
    public void The_joystick_sets_the_elbow_and_bucket_flags_only_strictly_beyond_a_half(
        float x, float y, bool elbowOpen, bool elbowClose, bool bucketOpen, bool bucketClose)
    {
        var rig = Build();
        World.Input.SetVirtualAxis("ExcavatorHorizontal", x);
        World.Input.SetVirtualAxis("ExcavatorVerticle", y);
        World.Step(1);
        Assert.Equal((elbowOpen, elbowClose, bucketOpen, bucketClose),
            (rig.Rear.backPistonElbowOpen, rig.Rear.backPistonElbowClose, rig.Rear.backBucketOpen, rig.Rear.backBucketClose));
    }

    [Fact]
    public void Hiding_the_controls_lets_go_of_the_arm_the_joystick_was_moving()
    {
        var rig = Build();
        World.Input.SetVirtualAxis("ExcavatorHorizontal", 1f);
        World.Input.SetVirtualAxis("ExcavatorVerticle", -1f);
        World.Step(1);
        Assert.True(rig.Rear.backPistonElbowOpen && rig.Rear.backBucketClose);
        // Both axes stay fully deflected, so the flags can fall only because the bridge was
        // switched off.
        rig.Gm.GameObject.SetActive(false);
        World.Step(3);
        Assert.False(rig.Rear.backPistonElbowOpen || rig.Rear.backBucketClose);
    }

    [Fact]
    public void A_construction_script_holding_the_arm_keeps_the_elbow_closing_although_the_joystick_is_let_go()
    {
        var rig = Build();
        // While inTrigger is set the bridge works from xInput, here −0.6 and so past the −0.5
        // limit, and not from the axis at 0.
        rig.Gm.inTrigger = true;
        rig.Gm.xInput = -0.6f;
        World.Input.SetVirtualAxis("ExcavatorHorizontal", 0f);
        for (int i = 0; i < 5; i++)
        {
            // Cleared by hand before each frame, so finding it up again shows that the bridge
            // rewrites it and that it is not left over.
            rig.Rear.backPistonElbowClose = false;
            World.Step(1);
            Assert.True(rig.Rear.backPistonElbowClose);
        }
        rig.Gm.inTrigger = false;
        World.Step(1);
        Assert.False(rig.Rear.backPistonElbowClose);
    }

    [Fact]
    public void Button_presses_set_their_flag_and_releases_clear_it_and_nothing_happens_without_a_machine()
    {
        var rig = Build();
        rig.Gm.Gas();
        rig.Gm.LeftTurn();
        rig.Gm.BackPistonRodeOpenActive();
        rig.Gm.FrontBucketDownActive();
        Assert.True(rig.Drive.forwardPressed && rig.Drive.leftPressed && rig.Rear.backPistonRodeOpen);
        Assert.True(rig.Drive.GetComponent<FrontArrow>()!.frontBacketDown);
        rig.Gm.GasStop();
        rig.Gm.BackPistonRodeOpenStop();
        Assert.False(rig.Drive.forwardPressed || rig.Rear.backPistonRodeOpen);

        // A second machine in the same world, whose bridge has no controller. The two frames also
        // run the bridge's own update in that state.
        var loose = Build(withMachine: false);
        loose.Gm.Gas();
        loose.Gm.BackArrowLeftMoveActive();
        World.Step(2);
        Assert.False(loose.Drive.forwardPressed || loose.Rear.backArrowLeft);
    }

    /// <summary>Counts how often the rod-open flag goes up during a number of frames.</summary>
    private int RodStrokes(Rig rig, int frames)
    {
        int strokes = 0;
        // Starts from the present state, so a flag already up is not counted until it has dropped
        // and risen again. Two chains raising it in the same frame would count as one stroke.
        bool was = rig.Rear.backPistonRodeOpen;
        for (int i = 0; i < frames; i++)
        {
            World.Step(1);
            if (rig.Rear.backPistonRodeOpen && !was) strokes++;
            was = rig.Rear.backPistonRodeOpen;
        }
        return strokes;
    }

    [Fact]
    public void Each_hammer_press_starts_its_own_shaking_chain_and_choosing_the_bucket_stops_them_all_within_a_cycle()
    {
        var rig = Build();
        rig.Gm.Buffle();
        Assert.Equal((false, true, false), (rig.Tools[0].ActiveSelf, rig.Tools[1].ActiveSelf, rig.Tools[2].ActiveSelf));
        // One chain strokes the rod every 0.2 s: 5 times a second.
        Assert.Equal(5, RodStrokes(rig, 60));
        // A cycle is 12 frames, so after 60 + 4 frames the second chain starts 4 frames out of
        // step with the first. Their strokes then fall in different frames and are counted apart:
        // 2 × 60 / 12 = 10.
        World.Step(4);
        rig.Gm.Buffle();
        Assert.Equal(10, RodStrokes(rig, 60));

        rig.Gm.Bucket();
        Assert.Equal((true, false, false), (rig.Tools[0].ActiveSelf, rig.Tools[1].ActiveSelf, rig.Tools[2].ActiveSelf));
        // A chain may still finish the cycle it is in, up to 0.2 s, so counting starts only after
        // that and one more frame.
        World.StepSeconds(0.2f);
        World.Step(1);
        Assert.Equal(0, RodStrokes(rig, 60));
        Assert.False(rig.Rear.backPistonRodeOpen || rig.Rear.backPistonRodeClose);
    }

    [Fact]
    public void A_machine_variant_the_game_does_not_have_swaps_no_tools_but_the_hammer_still_shakes()
    {
        var rig = Build();
        // No tool set matches this number, so all three tools stay active as they were built. The
        // shaking does not depend on the variant.
        GameConstant.vehicleNo = 3;
        rig.Gm.Ticks();
        rig.Gm.Bucket();
        Assert.Equal((true, true, true), (rig.Tools[0].ActiveSelf, rig.Tools[1].ActiveSelf, rig.Tools[2].ActiveSelf));
        rig.Gm.Buffle();
        Assert.True(rig.Gm.isBuffle);
        Assert.True(RodStrokes(rig, 30) > 0);
        // Bucket leaves the hammer on for an unknown variant, as it swaps nothing.
        rig.Gm.Bucket();
        Assert.True(rig.Gm.isBuffle);
    }

    /// <summary>
    /// Dots are not numbered like the tools. The hammer is tool 1 but lights dot 0, the jack is
    /// front tool 1 but lights front dot 2, and the lifter is front tool 2 but lights front dot 1.
    /// Only the grab is 2 in both, so one index cannot serve both arrays.
    /// </summary>
    [Fact]
    public void The_front_tool_buttons_show_one_tool_and_the_panel_dots_follow_their_own_order()
    {
        var rig = Build();
        UIHnadler ui = null!;
        GameObject[] dots = null!, frontDots = null!;
        GameObject loaderSlider = null!, jackSlider = null!;
        World.Build(() =>
        {
            ui = new GameObject("Panels").AddComponent<UIHnadler>();
            ui.GameManagerhandler = rig.Gm;
            ui.dot = dots = new[] { new GameObject("D0"), new GameObject("D1"), new GameObject("D2") };
            ui.dotfront = frontDots = new[] { new GameObject("F0"), new GameObject("F1"), new GameObject("F2") };
            ui.frontslider = loaderSlider = new GameObject("LoaderSlider");
            ui.pawslider = jackSlider = new GameObject("JackSlider");
        });
        rig.Gm.FrontJack();
        Assert.Equal((false, true, false), (rig.FrontTools[0].ActiveSelf, rig.FrontTools[1].ActiveSelf, rig.FrontTools[2].ActiveSelf));
        rig.Gm.FronLifter();
        Assert.Equal((false, false, true), (rig.FrontTools[0].ActiveSelf, rig.FrontTools[1].ActiveSelf, rig.FrontTools[2].ActiveSelf));

        ui.HammerActive();
        Assert.Equal((true, false, false), (dots[0].ActiveSelf, dots[1].ActiveSelf, dots[2].ActiveSelf));
        Assert.True(rig.Gm.isBuffle);
        ui.GrapActive();
        Assert.Equal((false, false, true), (dots[0].ActiveSelf, dots[1].ActiveSelf, dots[2].ActiveSelf));
        Assert.True(rig.Tools[2].ActiveSelf);
        ui.JackActive();
        Assert.Equal((false, false, true, false, true), (frontDots[0].ActiveSelf, frontDots[1].ActiveSelf, frontDots[2].ActiveSelf, loaderSlider.ActiveSelf, jackSlider.ActiveSelf));
        ui.LifterActive();
        Assert.Equal((false, true, false, true, false), (frontDots[0].ActiveSelf, frontDots[1].ActiveSelf, frontDots[2].ActiveSelf, loaderSlider.ActiveSelf, jackSlider.ActiveSelf));
    }

    [Fact]
    public void Panels_open_on_odd_presses_and_close_on_even_ones_and_paint_retextures_the_body()
    {
        UIHnadler ui = null!;
        Animation rear = null!;
        var textures = new[] { new Texture2D("W", 1, 1), new Texture2D("R", 1, 1), new Texture2D("Y", 1, 1) };
        var paint = new Material("Body");
        World.Build(() =>
        {
            ui = new GameObject("Panels").AddComponent<UIHnadler>();
            var panel = new GameObject("Rear");
            rear = panel.AddComponent<Animation>();
            rear.PlayAutomatically = false;
            rear.AddClip(new AnimationClip("backControlOpenAnim").Position("", (0f, Vector3.Zero), (1f, Vector3.One)));
            rear.AddClip(new AnimationClip("backControlCloseAnim").Position("", (0f, Vector3.One), (1f, Vector3.Zero)));
            ui.backcontrolsslider = panel;
            ui.mat = paint;
            ui.excavatorTextures = textures;
        });
        // No frame passes between presses, so the clip depends on the number of presses and not on
        // whether the last one has finished.
        ui.ShowHidePanelBackControls();
        Assert.True(rear.IsPlayingClip("backControlOpenAnim"));
        ui.ShowHidePanelBackControls();
        Assert.True(rear.IsPlayingClip("backControlCloseAnim"));
        ui.ShowHidePanelBackControls();
        Assert.True(rear.IsPlayingClip("backControlOpenAnim"));

        // The texture array must keep the order white, red, yellow, as the buttons pick by
        // position: red is entry 1 and white entry 0.
        ui.Redtexture();
        Assert.Equal(1, GameConstant.currentTexure);
        Assert.Same(textures[1], paint.MainTexture);
        ui.Whitetexture();
        Assert.Same(textures[0], paint.MainTexture);
    }

    /// <summary>
    /// For 1280 × 720 the lines lie at 320 and 960 across and at 180 and 540 down. A point on a
    /// line is outside, and both coordinates must be inside: (640, 180) fails on its height alone.
    /// </summary>
    [Theory]
    [InlineData(320f, 360f, false)]   // exactly on the left quarter line
    [InlineData(321f, 360f, true)]
    [InlineData(959f, 360f, true)]
    [InlineData(960f, 360f, false)]   // exactly on the right quarter line
    [InlineData(640f, 180f, false)]   // top quarter line
    [InlineData(640f, 181f, true)]
    [InlineData(640f, 540f, false)]   // bottom quarter line
    [InlineData(100f, 360f, false)]
    public void The_work_camera_orbits_only_for_drags_strictly_inside_the_middle_of_the_screen(float px, float py, bool inside)
    {
        Assert.Equal(inside, CameraOrbitEx.InCentralRegion(new Vector2(px, py), 1280, 720));
        // Quarters are whole pixels: a 1281-wide screen has its left line at 320, not 320.25.
        Assert.True(CameraOrbitEx.InCentralRegion(new Vector2(320.5f, 360f), 1281, 720));
    }

    /// <summary>
    /// A full turn is added or taken off before the clamp: −370 + 360 = −10 and 365 − 360 = 5.
    /// Clamping 365 first would give 55.
    /// </summary>
    [Theory]
    [InlineData(-25f, -10f)]
    [InlineData(80f, 55f)]
    [InlineData(30f, 30f)]
    [InlineData(-370f, -10f)]
    [InlineData(365f, 5f)]
    public void Pitch_wraps_once_round_and_is_held_between_minus_ten_and_fifty_five(float pitch, float held)
    {
        Assert.Equal(held, CameraOrbitEx.ClampPitch(pitch, -10f, 55f), 3);
    }

    [Fact]
    public void Right_shift_freezes_the_orbit_and_letting_go_restores_the_standard_speeds()
    {
        CameraOrbitEx orbit = null!;
        (World.Runtime.ScreenWidth, World.Runtime.ScreenHeight) = (1280, 720);
        World.Build(() =>
        {
            var target = new GameObject("Loader");
            orbit = new GameObject("WorkCamera").AddComponent<CameraOrbitEx>();
            orbit.GameObject.AddComponent<Camera>();
            orbit.target_Car = target.Transform;
            orbit.xSpeed = 300f;
            orbit.ySpeed = 10f;
        });
        // The pointer is placed with the button up and pressed at the same spot a frame later, so
        // the 20 px move is the only drag that can reach x.
        World.Input.SetPointer(new Vector2(640f, 360f), false);
        World.Step(1);
        World.Input.SetPointer(new Vector2(640f, 360f), true);
        World.Step(1);
        World.Input.SetPointer(new Vector2(660f, 360f), true);
        World.Step(1);
        // 20 px is 2 units of "Mouse X": 2 × 300 × 0.02.
        Assert.Equal(12f, orbit.x, 3);

        World.Input.SetKey(Key.RightShift, true);
        World.Step(1);
        // These 40 px would add 4 × 300 × 0.02 = 24 if the orbit were live.
        World.Input.SetPointer(new Vector2(700f, 360f), true);
        World.Step(1);
        Assert.Equal(12f, orbit.x, 3);
        World.Input.SetKey(Key.RightShift, false);
        World.Step(1);
        // Release writes fixed speeds and does not bring back the 300 and 10 set above, so speeds
        // set on the component last only until the key is let go.
        Assert.Equal((150f, 70f), (orbit.xSpeed, orbit.ySpeed));
    }
}

/// <summary>The loader's on-screen controls as the level builds them.</summary>
public sealed class LoaderControlsTests : GameTest
{
    [Fact]
    public void Every_hold_button_has_its_own_key_written_on_it_and_the_key_works_it()
    {
        LoaderControlSet controls = null!;
        var f = Gameplay.GameplayFixture.Build(World, 3, configure: gsh =>
        {
            var level = new GameObject("Level");
            var loader = BackhoeLoaderModel.Build(level.Transform, "Loader");
            controls = LoaderControls.Build(gsh, loader, level.Transform, 3, "Dig the sand.");
        });
        controls.Root.SetActive(true);
        f.Gp3.SetActive(true);
        World.Step(1);

        var holds = controls.Root.GetComponentsInChildren<HoldButton>(includeInactive: true);
        // The lower bound keeps the loop below from passing on an empty or half-built set.
        Assert.True(holds.Count >= 18, $"only {holds.Count} hold buttons");
        var keys = new HashSet<Key>();
        foreach (var hold in holds)
        {
            Assert.NotEqual(Key.None, hold.Key);
            // Add returns false for a key already in the set, which is how a shared key shows up.
            Assert.True(keys.Add(hold.Key), $"{hold.Key} is on two buttons");
            var caption = hold.GameObject.GetComponentInChildren<Text>()!.Content;
            Assert.Contains(LoaderKeys.Label(hold.Key), caption);
            World.Input.SetKey(hold.Key, true);
            World.Step(1);
            Assert.True(hold.IsHeld, $"{hold.GameObject.Name} did not take its key {hold.Key}");
            // Let go before the next key goes down, so each button is tested with its own key
            // alone.
            World.Input.SetKey(hold.Key, false);
            World.Step(1);
            Assert.False(hold.IsHeld);
        }
    }
}
