using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// "Show me" in a level as it ships: the guide plays the step the level is at from the state the player left, with
/// keys and clicks only, hands back with "Your turn", and lets the player take over with any key or click.
/// </summary>
public sealed class ShowMeTests : GameTest
{
    private const string ShowMeButton = "GameplayCanvas/ShowMeButton";

    private ShowMeGuide Guide => ShowMeGuide.Current ?? throw new InvalidOperationException("No guide in the loaded level.");

    /// <summary>Loads a level and accepts its objective with a click, as a player does.</summary>
    private void StartLevel(int level)
    {
        GameScenes.Register(World.Runtime);
        LevelStart.Load(World.Runtime, level);
        Assert.True(World.StepUntil(() => GameObject.Find(Steps.ObjectiveDialog) != null, 3f), "The objective never opened.");
        Assert.Null(GameObject.Find(ShowMeButton));
        ReadAndAcceptObjective();
    }

    private void PressShowMe()
    {
        Assert.True(World.StepUntil(() => GameObject.Find(ShowMeButton) != null, 5f), "Show me was not offered.");
        World.Click(GameObject.Find(ShowMeButton)!);
        World.Step();
        Assert.True(Guide.Playing, "The guide did not take the controls.");
    }

    /// <summary>Runs frames until the guide hands back; false when it was still playing after the time.</summary>
    private bool UntilHandedBack(float seconds) => World.StepUntil(() => !Guide.Playing, seconds);

    private Transform Mother => new AutoplayContext(World.Runtime, LevelTable.For(1)!).Player ?? throw new InvalidOperationException("No player.");

    private static string StripText => GameObject.Find("GameplayCanvas/ShowMeStrip/Title")?.GetComponent<Text>()?.Content ?? "(no strip)";

    [Fact]
    public void Show_me_plays_one_step_says_what_it_shows_and_hands_back_with_your_turn_then_plays_the_next()
    {
        StartLevel(1);
        PressShowMe();
        World.Step();
        Assert.Equal("Showing you: Walk to the garden gate", StripText);
        Assert.NotNull(GameObject.Find("GameplayCanvas/ShowMeStrip/TakeOver"));
        Assert.Null(GameObject.Find(ShowMeButton));

        Assert.True(UntilHandedBack(30f), "The guide never finished walking to the gate.");
        World.Step();
        Assert.Equal("Your turn", StripText);
        Assert.Equal(1, Guide.NextStep);
        var atGate = Mother.Position;

        // Nothing moves her until the player asks again; then the guide walks her up the path.
        World.StepSeconds(1f);
        Assert.True(Vector3.Distance(atGate, Mother.Position) < 0.3f, "She kept walking after the hand-back.");
        PressShowMe();
        Assert.Equal("Walk to the front door", Guide.Showing);
        Assert.True(UntilHandedBack(30f));
        Assert.Equal(2, Guide.NextStep);
        Assert.True(Guide.Helped);
    }

    [Theory]
    [InlineData(Key.Space, false)]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.None, true)]
    public void Any_key_or_a_click_takes_over_at_once_and_the_keys_the_guide_held_are_let_go(Key key, bool click)
    {
        StartLevel(1);
        // H is the Show me key; held on while the guide starts, it does not count as taking over.
        Assert.True(World.StepUntil(() => GameObject.Find(ShowMeButton) != null, 5f), "Show me was not offered.");
        World.Input.SetKey(Key.H, true);
        World.Step();
        Assert.True(World.StepUntil(() => Guide.Playing, 1f));
        World.Step(30);
        Assert.True(Guide.Playing, "Holding on to H took over.");
        World.Input.SetKey(Key.H, false);
        World.Step(30);
        Assert.True(Guide.Playing);
        Assert.True(World.Input.GetKey(Key.W) || World.Input.GetKey(Key.A) || World.Input.GetKey(Key.S) || World.Input.GetKey(Key.D),
            $"The guide was not walking: {Guide.Showing} {new AutoplayContext(World.Runtime, LevelTable.For(1)!).Player?.Position} {Gameplay_Script_Handler.gsh!.gp_3!.ActiveSelf}");

        if (click) World.Input.SetPointer(new Vector2(640f, 300f), true);
        else World.Input.TapKey(key);
        World.Step();
        Assert.False(Guide.Playing);
        Assert.Equal(ShowMeGuide.TakenOver, Guide.HandBackNote);
        if (click) World.Input.SetPointer(new Vector2(640f, 300f), false);
        foreach (var walk in new[] { Key.W, Key.A, Key.S, Key.D }) Assert.False(World.Input.GetKey(walk), $"{walk} stayed held.");
    }

    [Fact]
    public void After_a_take_over_half_way_the_guide_goes_on_with_the_same_step_from_where_she_stands()
    {
        StartLevel(1);
        PressShowMe();
        World.StepSeconds(1.5f);
        World.Input.TapKey(Key.S);
        World.Step();
        Assert.False(Guide.Playing);
        Assert.Equal(0, Guide.NextStep);

        PressShowMe();
        Assert.Equal("Walk to the garden gate", Guide.Showing);
        Assert.True(UntilHandedBack(30f));
        Assert.Equal(ShowMeGuide.YourTurn, Guide.HandBackNote);
        Assert.Equal(1, Guide.NextStep);
    }

    [Fact]
    public void A_player_who_went_ahead_alone_is_shown_the_step_the_screen_shows_next_not_the_one_already_done()
    {
        StartLevel(1);
        // She walks to the gate herself, with the same walk a player's keys make.
        var walk = LevelAutoplay.OneStep(new AutoplayContext(World.Runtime, LevelTable.For(1)!), WelcomeHomeWalkthrough.Create(), 0);
        for (int i = 0; i < 60 * 30 && walk.Outcome == null && !walk.Finished; i++)
        {
            walk.BeforeFrame();
            World.Step();
            walk.AfterFrame(TestWorld.DefaultFrame);
        }
        Assert.True(walk.Finished, walk.CurrentStep);
        walk.Stop();

        PressShowMe();
        Assert.Equal("Walk to the front door", Guide.Showing);
        Assert.True(UntilHandedBack(30f));
        Assert.Equal(2, Guide.NextStep);
    }

    [Fact]
    public void A_car_off_its_route_drives_back_onto_the_nearest_leg_and_parks_at_the_fire()
    {
        StartLevel(2);
        PressShowMe();
        Assert.True(UntilHandedBack(30f), "She never got into the car.");
        var car = new AutoplayContext(World.Runtime, LevelTable.For(2)!).ControlledVehicle();
        Assert.NotNull(car);

        // The player drives off the wrong way (reversing out across the drive) for a few seconds, then asks.
        World.Input.SetKey(Key.S, true);
        World.Input.SetKey(Key.D, true);
        World.StepSeconds(3f);
        World.Input.SetKey(Key.S, false);
        World.Input.SetKey(Key.D, false);
        World.StepSeconds(1f);
        PressShowMe();
        Assert.Equal("Drive through the gold gates to the golden ring at the fire", Guide.Showing);
        Assert.True(UntilHandedBack(90f), $"The car never reached the fire; it stands at {car!.Transform.Position}.");
        Assert.Equal(ShowMeGuide.YourTurn, Guide.HandBackNote);
        Assert.Equal(2, Guide.NextStep);
    }

    [Fact]
    public void A_front_door_opened_by_hand_is_not_opened_again_the_guide_walks_on_into_the_hall()
    {
        StartLevel(1);
        PressShowMe();
        Assert.True(UntilHandedBack(30f));
        PressShowMe();
        Assert.True(UntilHandedBack(30f), "She never reached the front door.");
        Assert.Equal(2, Guide.NextStep);
        Assert.True(World.StepUntil(() => GameObject.Find("DoorOpenButton") is { ActiveInHierarchy: true }, 5f), "The door button never came up.");
        World.Input.TapKey(Key.E);
        World.StepSeconds(1.5f);

        PressShowMe();
        Assert.Equal("Step into the hall", Guide.Showing);
        Assert.True(UntilHandedBack(30f), "She never stepped into the hall.");
        Assert.Equal(4, Guide.NextStep);
    }

    [Fact]
    public void A_button_pressed_by_hand_is_not_shown_again_the_guide_goes_on_to_the_hose_and_then_to_the_flames()
    {
        StartLevel(2);
        PressShowMe();
        Assert.True(UntilHandedBack(30f), "She never got into the car.");
        PressShowMe();
        Assert.True(UntilHandedBack(90f), "The car never parked at the fire.");
        Assert.Equal(2, Guide.NextStep);

        // The player puts the fire suit on with its key and asks again: the suit is not played a second time.
        Assert.True(World.StepUntil(() => GameObject.Find("FireSuitButton") is { ActiveInHierarchy: true }, 10f), "The fire suit button never came up.");
        World.Input.TapKey(Key.F);
        World.Step();
        PressShowMe();
        Assert.Equal("Walk to the hose by the fire engine", Guide.Showing);
        Assert.True(UntilHandedBack(30f), "She never reached the hose.");

        // The water turned on by hand: the guide aims the jet at the flames until the fire is out.
        Assert.True(World.StepUntil(() => GameObject.Find("WaterSprayButton") is { ActiveInHierarchy: true }, 5f), "The water button never came up.");
        World.Input.TapKey(Key.E);
        World.Step();
        PressShowMe();
        Assert.Equal("Aim the jet at the flames", Guide.Showing);
        Assert.True(World.StepUntil(() => GameObject.Find("GameplayCanvas/LevelCompletePanel") is { ActiveInHierarchy: true }, 60f),
            "The fire was never put out.");
    }

    [Fact]
    public void Show_me_is_not_offered_while_the_objective_or_the_pause_panel_is_up_and_H_then_does_nothing()
    {
        GameScenes.Register(World.Runtime);
        LevelStart.Load(World.Runtime, 1);
        Assert.True(World.StepUntil(() => GameObject.Find(Steps.ObjectiveDialog) != null, 3f));
        World.Input.TapKey(Key.H);
        World.Step(2);
        Assert.True(ShowMeGuide.Current is not { Playing: true });
        ReadAndAcceptObjective();
        Assert.True(World.StepUntil(() => GameObject.Find(ShowMeButton) != null, 5f));
        var guide = Guide;

        World.Input.TapKey(Key.P);
        World.Step(2);
        Assert.NotNull(GameObject.Find("GameplayCanvas/PausePanel"));
        Assert.Null(GameObject.Find(ShowMeButton));
        World.Input.TapKey(Key.H);
        World.Step(2);
        Assert.False(guide.Playing);
    }

    [Fact]
    public void Asked_on_school_road_past_the_corner_the_guide_drives_on_to_the_school_not_back_to_the_main_street()
    {
        StartLevel(SchoolRunLevel.Number);
        Assert.True(World.StepUntil(() => PlayerVehicle.Driven() != null, 20f), "The children never got in.");
        var car = PlayerVehicle.Driven()!;
        // Driven through the first three gates, then on along School Road, heading west.
        for (int gate = 0; gate < 3; gate++)
        {
            var (centre, alongX) = SchoolDistrict.Gates[gate];
            car.Transform.Position = centre + new Vector3(0f, 0.1f, 0f);
            car.Transform.Rotation = EulerMath.FromEulerDegrees(0f, alongX ? 90f : 0f, 0f);
            World.Step(3);
        }
        car.Transform.Position = Streets.RightLane(new Vector3(-34f, 0f, SchoolDistrict.SchoolRoadZ), -Vector3.UnitX) + new Vector3(0f, 0.1f, 0f);
        car.Transform.Rotation = EulerMath.FromEulerDegrees(0f, 90f, 0f);
        car.Body!.Velocity = Vector3.Zero;
        World.StepSeconds(1f);

        PressShowMe();
        // The house lies up the main street, towards +Z; School Road runs along z = -70, the main street's gates at -60 and -38.
        float towardHome = car.Transform.Position.Z;
        bool parked = World.StepUntil(() =>
        {
            towardHome = MathF.Max(towardHome, car.Transform.Position.Z);
            return GameObject.Find(QuizScreen.ScreenName) != null;
        }, 40f);
        Assert.True(parked, $"The guide left the car at {car.Transform.Position}, showing '{Guide.Showing}', and the maths test never came.");
        Assert.True(towardHome < -66f, $"The guide drove back up the main street to z {towardHome:0}.");
    }

    public static TheoryData<string, string> Sayings() => new()
    {
        { "walk to GardenGate", "Walk to the garden gate" },
        { "drive to ParkAtTheFire", "Drive to the park at the fire" },
        { "put on the fire suit", "Put on the fire suit" },
        { "wait for ExcavatorJoystick", "Wait for excavator joystick" },
        { "drive to school: drive to Checkpoints/Gate2", "Drive to school: drive to Checkpoints/Gate2" },
        { "walk up to the TV", "Walk up to the TV" },
    };

    /// <summary>
    /// What the strip says for every step of every day is plain words naming what the screen names: no object's name
    /// run together ("ParkTrailerTruck", "Gate1"), no path, no point's numbers, no panel waited for by its name.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Every_step_of_the_day_says_its_goal_in_plain_words(int level)
    {
        foreach (var step in LevelTable.For(level)!.Walkthrough!().Steps)
        {
            var said = step.Said;
            Assert.True(char.IsUpper(said[0]), $"Level {level}: '{said}' does not start with a capital.");
            Assert.DoesNotMatch(@"[a-z][A-Z]|[A-Za-z][0-9]|[/<>_]|(?i:\bwait for\b|\bgoes$|\bmarker\b|\bzone\b)", said);
        }
    }

    [Theory]
    [InlineData(5, 0, "Drive to the gate where you turn left")]
    [InlineData(5, 1, "Park the bricks in the golden ring inside the gate")]
    [InlineData(1, 5, "Walk into the golden ball by the counter")]
    [InlineData(10, 2, "Vacuum the hall rug")]
    public void A_step_says_the_goal_as_the_level_names_it(int level, int step, string said) =>
        Assert.Equal(said, LevelTable.For(level)!.Walkthrough!().Steps[step].Said);

    [Theory]
    [MemberData(nameof(Sayings))]
    public void Step_names_are_said_in_words(string step, string said) => Assert.Equal(said, StepWords.Of(step));

    public static TheoryData<float, float, int> JoinPoints() => new()
    {
        // The route: (0,0) → (10,0) → (10,20) → (0,20).
        { -3f, 0f, 0 },    // before its start: its first point
        { 5f, 1f, 1 },     // beside the first leg: that leg's end
        { 11f, 12f, 2 },   // beside the second leg, past its first point
        { 30f, 21f, 2 },   // out in a field, nearest the corner at (10,20): there first
        { 4f, 19f, 3 },    // on the last leg
    };

    [Theory]
    [MemberData(nameof(JoinPoints))]
    public void A_route_is_joined_at_the_end_of_the_leg_nearest_to_where_the_player_stands(float x, float z, int joinAt)
    {
        var route = new[] { new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 20f), new Vector3(0f, 0f, 20f) };
        Assert.Equal(joinAt, Steps.JoinRoute(new Vector3(x, 0f, z), route));
    }

    private static string HintText => Gameplay_Script_Handler.gsh!.small_dailoug!.GetComponentInChildren<Text>(includeInactive: true)!.Content;

    [Fact]
    public void Forty_seconds_without_a_new_hint_offer_show_me_under_the_hint_and_asking_gives_the_hint_back()
    {
        StartLevel(2);
        Assert.True(World.StepUntil(() => GameObject.Find(ShowMeButton) != null, 5f));
        var controls = Gameplay_Script_Handler.gsh!.GetComponent<ShowMeControls>()!;
        Assert.True(World.StepUntil(() => HintText.Length > 0, 30f), "No hint came.");
        string hint = HintText;
        World.StepSeconds(39f);
        Assert.False(controls.Offering, "Offered before 40 s.");
        Assert.Equal(hint, HintText);
        World.StepSeconds(1.5f);
        Assert.True(controls.Offering, $"Not offered after 40 s standing still: {GameObject.Find(ShowMeButton) != null} '{HintText}'");
        // The offer comes under the hint, which stays in sight.
        Assert.Equal(hint + "\nStuck? Press H and I'll show you.", HintText);
        Assert.NotNull(GameObject.Find(ShowMeButton));

        // Paused time is not play: the offer stays, and nothing else changes under the pause.
        World.Input.TapKey(Key.H);
        World.Step(2);
        Assert.True(Guide.Playing);
        Assert.False(controls.Offering);
        Assert.Equal(hint, HintText);
    }

    [Fact]
    public void A_bar_going_down_on_screen_is_progress_and_show_me_waits_until_it_stands_still()
    {
        StartLevel(2);
        Assert.True(World.StepUntil(() => GameObject.Find(ShowMeButton) != null, 5f));
        var gsh = Gameplay_Script_Handler.gsh!;
        var controls = gsh.GetComponent<ShowMeControls>()!;
        var fire = gsh.fireSlider!;
        fire.GameObject.SetActive(true);
        fire.Value = 1f;
        // A minute of the hose on the fire: the bar goes down a little every second.
        for (int second = 0; second < 60; second++)
        {
            fire.Value -= 0.01f;
            World.StepSeconds(1f);
            Assert.False(controls.Offering, $"Show me was offered {second + 1} s into the spraying.");
        }
        // The bar stands still: 40 s later the offer comes.
        World.StepSeconds(41f);
        Assert.True(controls.Offering, "Show me was not offered after 40 s of a bar standing still.");
    }
}
