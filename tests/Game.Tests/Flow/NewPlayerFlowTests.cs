/*
 * Plays a new player's path through the menu and gameplay scenes, then reads the outcome from the
 * screen, the keyboard focus and the saved prefs. Level numbers run one ahead of the days: level 1
 * is the tutorial, Level2 is Day 1 and Level3 is Day 2. Tests that need a running level enter it
 * by the tutorial button, and those that finish, fail or walk in it accept the objective first.
 * Prefs carry progress and coins between scenes, so a test that finishes a level twice sees its
 * own first payment.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>What a new player meets: the way in to the tutorial by keyboard alone, coins for first finishes, and dead ends that say why.</summary>
public sealed class NewPlayerFlowTests : FlowTest
{
    /// <summary>
    /// Steps two frames after the tap, so callers can check the focus or the newly opened screen
    /// straight away.
    /// </summary>
    private void Press(Key key)
    {
        World.Input.TapKey(key);
        World.Step(2);
    }

    /// <summary>
    /// Looked up afresh on each read, so it follows the focus from key to key; null when no control
    /// holds it.
    /// </summary>
    private Selectable? KeyboardFocus => UiSystem.For(World.Runtime).KeyboardFocus;

    /// <summary>
    /// The test never moves the focus itself, so each screen has to open ready for the key that
    /// leads onward. Space stands in for Enter once, on the first outfit screen, so that key must
    /// lead on as well.
    /// </summary>
    [Fact]
    public void On_a_fresh_install_enter_alone_leads_from_the_main_screen_through_plays_path_into_the_tutorial()
    {
        LaunchGame();
        Press(Key.Enter);
        Assert.True(IsShown("FemaleDress"));
        Press(Key.Space);
        Assert.True(IsShown("MaleDress"));
        Press(Key.Enter);

        Assert.True(IsShown("LevelsPanel"));
        Assert.Equal("TutorialButton", KeyboardFocus?.GameObject.Name);
        Press(Key.Enter);
        World.Step();
        Assert.Equal(GameScenes.Gameplay, ActiveScene);
        Assert.Equal(1, Gameplay.selectedLevel_Prefs);
    }

    /// <summary>
    /// The open list holds just level 2 on a fresh start. The tutorial has its own button outside
    /// the day array, which is why index 0 is Level2 and not level 1.
    /// </summary>
    [Fact]
    public void The_tutorial_stays_open_beside_the_day_buttons_which_keep_their_numbers()
    {
        LaunchGame();
        GoToLevelSelection();
        Assert.Equal("Level2", Menu.level[0].Name);
        Assert.Equal(new[] { 2 }, OpenLevels());
        Click("TutorialButton");
        World.Step();
        Assert.Equal(1, PrefsStore.GetInt(PrefsKeys.SelectedLevel));
        Assert.Equal(GameScenes.Gameplay, ActiveScene);
    }

    /// <summary>
    /// Finishing level 2 opens Level3, and the focus must land there although level 1 was never
    /// finished. Enter alone then starts level 3.
    /// </summary>
    [Fact]
    public void After_day_one_next_leads_to_level_selection_with_the_keyboard_on_day_two_even_with_the_tutorial_skipped()
    {
        CompleteDayOneAndComeBackWithNext();
        Assert.True(IsShown("LevelsPanel"));
        Assert.Equal("Level3", KeyboardFocus?.GameObject.Name);
        Press(Key.Enter);
        World.Step();
        Assert.Equal(GameScenes.Gameplay, ActiveScene);
        Assert.Equal(3, PrefsStore.GetInt(PrefsKeys.SelectedLevel));
    }

    [Fact]
    public void A_first_finish_pays_coins_shown_on_the_complete_panel_and_a_second_pays_nothing()
    {
        LaunchGame();
        GoToLevelSelection();
        Click("TutorialButton");
        World.Step();
        AcceptObjective();
        Gameplay.level_complete_dailoug(1f);
        // Slightly longer than the 1 second passed to the call, so the panel is up and the coins
        // are paid before they are read.
        World.StepSeconds(1.1f);

        Assert.Equal(100, PrefsStore.GetInt(PrefsKeys.TotalCoins));
        Assert.Contains("+100 coins", Text("GameplayCanvas/LevelCompletePanel/Card/Coins"));
        Assert.Contains("Wallet: 100", Text("GameplayCanvas/LevelCompletePanel/Card/Coins"));
        Assert.Equal("\u2605 \u2605 \u2605", Text("GameplayCanvas/LevelCompletePanel/Card/Stars"));

        Click("GameplayCanvas/LevelCompletePanel/Card/RestartButton");
        World.Step();
        AcceptObjective();
        Gameplay.level_complete_dailoug(1f);
        World.StepSeconds(1.1f);
        // The wallet stays at 100 after the replay, and the coins line is hidden rather than
        // showing a payment of zero.
        Assert.Equal(100, PrefsStore.GetInt(PrefsKeys.TotalCoins));
        Assert.False(IsShown("GameplayCanvas/LevelCompletePanel/Card/Coins"));

        // With the tutorial behind them, level selection puts the keyboard on the newest open day.
        Click("GameplayCanvas/LevelCompletePanel/Card/HomeButton");
        World.Step();
        World.StepSeconds(MenuOverlaySeconds);
        GoToLevelSelection();
        Assert.Equal("Level2", KeyboardFocus?.GameObject.Name);
    }

    [Fact]
    public void A_locked_day_says_which_day_to_finish_first_and_shakes_instead_of_starting()
    {
        LaunchGame();
        GoToLevelSelection();
        var day2 = Shown("Level3");
        // Taken before the click, because the shake moves this same position and has to bring it
        // back exactly.
        var home = day2.GetComponent<RectTransform>()!.AnchoredPosition;

        World.ClickAt(day2.GetComponent<RectTransform>()!.GetScreenRect().Center);

        Assert.Equal("Finish Day 1 first", Menu.toast!.Shown);
        Assert.True(day2.GetComponent<UiShake>()!.Shaking);
        Assert.Equal(GameScenes.Menu, ActiveScene);
        // The waits add up from the click: at 0.1 s the button is away from its place, at 0.5 s it
        // is back, and at 3 s the toast has gone.
        World.StepSeconds(0.1f);
        Assert.NotEqual(home, day2.GetComponent<RectTransform>()!.AnchoredPosition);
        World.StepSeconds(0.4f);
        Assert.Equal(home, day2.GetComponent<RectTransform>()!.AnchoredPosition);
        World.StepSeconds(2.5f);
        Assert.Null(Menu.toast.Shown);

        // Day 5 waits on Day 1 too: finishing Day 1 is what opens the next day.
        World.StepSeconds(3f);
        World.ClickAt(Shown("Level6").GetComponent<RectTransform>()!.GetScreenRect().Center);
        Assert.Equal("Finish Day 1 first", Menu.toast!.Shown);
    }

    [Fact]
    public void A_link_whose_page_cannot_be_opened_says_so_on_screen()
    {
        LaunchGame();
        Device.UrlOpener = null;
        Click("AboutButton");
        Click("FacebookButton");
        Assert.Equal("That page could not be opened here", Menu.toast!.Shown);

        // The end panel's rate button, in the gameplay scene, says the same.
        Click("AboutCloseButton");
        Click("LevelsButton");
        Click("TutorialButton");
        World.Step();
        // Called directly because the level has only just started and no end panel is open to
        // click. The answer comes on the gameplay scene's own toast, not the menu's.
        Gameplay.rateUSButton();
        Assert.Equal("That page could not be opened here", Gameplay.toast!.Shown);
    }

    /// <summary>
    /// The three cases differ in what is known about the failure: the clock has its own title and
    /// reason, a task hands over its reason, and a task that gives none falls back to a general
    /// sentence.
    /// </summary>
    [Theory]
    [InlineData("clock", "Time's up!", "The clock ran out before the tasks were done.")]
    [InlineData("task", "Day failed", "Too many wrong answers in the maths test.")]
    [InlineData("task without a reason", "Day failed", "That task did not work out this time.")]
    public void The_fail_panel_says_why_the_day_ended(string cause, string title, string reason)
    {
        LaunchGame();
        GoToLevelSelection();
        Click("TutorialButton");
        World.Step();
        AcceptObjective();
        World.StepSeconds(2.1f);
        switch (cause)
        {
            case "clock":
                // Leaves half a second and then steps a full one, so the clock runs out by itself
                // instead of the fail method being called.
                Gameplay.GetComponent<TimeScript>()!.TimerVal = 0.5f;
                World.StepSeconds(1f);
                break;
            case "task":
                // Set before the fail call, so the reason is in place when the panel is filled.
                Gameplay.failReason = reason;
                Gameplay.level_fail_dailoug();
                World.Step();
                break;
            default:
                Gameplay.level_fail_dailoug();
                World.Step();
                break;
        }
        Assert.Equal(title, Text("GameplayCanvas/LevelFailedPanel/Card/Title"));
        Assert.Equal(reason, Text("GameplayCanvas/LevelFailedPanel/Card/Reason"));
    }

    /// <summary>
    /// Level n is Day n - 1 and pays 100 times the day: level 10 gives 9 x 100 = 900. Level 1 would
    /// come to 0 by that sum, so it pays Day 1's 100 instead.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(3, 200)]
    [InlineData(10, 900)]
    public void First_finish_coins_are_100_a_day_and_the_tutorial_pays_like_day_1(int level, int coins)
    {
        // Starting from 50 shows that the payment is added to the wallet: level 3 must end at 250,
        // and the second call, which returns 0, must leave it there.
        PrefsStore.SetInt(PrefsKeys.TotalCoins, 50);
        Assert.Equal(coins, FirstCompletionReward.Pay(level));
        Assert.Equal(0, FirstCompletionReward.Pay(level));
        Assert.Equal(50 + coins, PrefsStore.GetInt(PrefsKeys.TotalCoins));
    }

    /// <summary>
    /// Finds inactive objects too, so controls can be measured while hidden. The first match wins,
    /// and a missing name throws, so a renamed control fails the test instead of being skipped.
    /// </summary>
    private GameObject Named(string name)
    {
        foreach (var rect in Find<Canvas>().GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (rect.GameObject.Name == name) return rect.GameObject;
        throw new InvalidOperationException($"No {name} on the gameplay canvas.");
    }

    [Fact]
    public void The_joystick_steps_back_while_the_keyboard_walks_and_returns_when_the_pointer_takes_it()
    {
        LaunchGame();
        GoToLevelSelection();
        Click("TutorialButton");
        World.Step();
        AcceptObjective();
        var pad = Named("MoveJoystick");
        Assert.True(World.StepUntil(() => pad.ActiveInHierarchy, 10f), "the joystick never showed");
        var image = pad.GetComponent<Image>()!;
        // Kept from before any key press, since the faded value is checked as 0.4 of this one and
        // the pad must return to it.
        float opaque = image.Color.A;

        World.Input.SetKey(Key.W, true);
        World.Step();
        World.Input.SetKey(Key.W, false);
        World.Step();
        // W is already up again here: the pad stays small and faint after the key is released,
        // until the pointer takes it.
        Assert.Equal(new Vector3(0.65f, 0.65f, 1f), pad.Transform.LocalScale);
        Assert.Equal(opaque * 0.4f, image.Color.A, 4);

        // Measured after the pad has shrunk, so the press lands on it as it now stands.
        var centre = pad.GetComponent<RectTransform>()!.GetScreenRect().Center;
        World.Input.SetPointer(centre, true);
        World.Step(2);
        World.Input.SetPointer(centre, false);
        World.Step();
        Assert.Equal(Vector3.One, pad.Transform.LocalScale);
        Assert.Equal(opaque, image.Color.A, 4);
    }

    [Fact]
    public void Objectives_messages_and_task_buttons_never_lie_under_the_joystick_or_the_pedals()
    {
        LaunchGame();
        GoToLevelSelection();
        Click("TutorialButton");
        World.Step();
        string[] controls = { "MoveJoystick", OnScreenControls.SprintButtonName, "SteerLeft", "SteerRight", "Brake", "Accelerate" };
        // The objective dialog is left out: it comes before the controls do and goes when its OK starts the level.
        string[] information =
        {
            "SmallMessage", "SecondaryObjective", "IntroductionDialog", "TimerBox", "TaskBar", "FireBar",
            "ParkingRing", "PauseButton", "DoorOpenButton", "ActionButton", "VacuumButton", "GuitarButton",
        };
        // Compares 6 controls with 12 information boxes, 72 pairs, by rectangle alone. Walking and
        // driving controls are checked together whether or not they are showing, so a box must
        // keep clear of both sets.
        foreach (var control in controls)
        {
            var c = Named(control).GetComponent<RectTransform>()!.GetScreenRect();
            foreach (var name in information)
            {
                var r = Named(name).GetComponent<RectTransform>()!.GetScreenRect();
                bool overlap = c.X < r.XMax && r.X < c.XMax && c.Y < r.YMax && r.Y < c.YMax;
                Assert.False(overlap, $"{name} {r} lies under {control} {c}");
            }
        }
    }
}
