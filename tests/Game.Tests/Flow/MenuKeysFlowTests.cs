using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The menu played with the keyboard alone: where the focus starts, what Tab reaches and what Enter means.</summary>
public sealed class MenuKeysFlowTests : FlowTest
{
    private Selectable? KeyboardFocus => UiSystem.For(World.Runtime).KeyboardFocus;

    private void Press(Key key)
    {
        World.Input.TapKey(key);
        World.Step(2);
    }

    [Fact]
    public void The_main_screen_starts_on_play_and_one_tab_reaches_levels()
    {
        LaunchGame();
        Assert.Equal("PlayButton", KeyboardFocus?.GameObject.Name);
        Press(Key.Tab);
        Assert.Equal("LevelsButton", KeyboardFocus?.GameObject.Name);
        Press(Key.Enter);
        Assert.True(Menu.level_selection!.ActiveInHierarchy);
    }

    [Fact]
    public void Plays_enter_cap_goes_while_the_ring_is_on_another_button_and_enter_presses_that_one()
    {
        LaunchGame();
        var ui = UiSystem.For(World.Runtime);
        var play = Shown("PlayButton").GetComponent<Button>()!;
        Assert.False(ui.KeyGoesToFocus(play));
        Press(Key.Down);
        Assert.Equal("LevelsButton", KeyboardFocus?.GameObject.Name);
        Assert.True(ui.KeyGoesToFocus(play), "Play keeps its Enter cap with the ring on Levels.");
        Press(Key.Enter);
        Assert.True(Menu.level_selection!.ActiveInHierarchy, "Enter did not press Levels, where the ring was.");
    }

    [Fact]
    public void The_quit_question_starts_on_no_so_escape_then_enter_twice_stays_in_the_game()
    {
        LaunchGame();
        Press(Key.Escape);
        Assert.True(IsShown("QuitDialog"));
        Assert.Equal("QuitNoButton", KeyboardFocus?.GameObject.Name);

        Press(Key.Enter);
        Assert.False(IsShown("QuitDialog"));
        // Back on the main screen the keyboard is on Play again: the second Enter plays.
        Assert.Equal("PlayButton", KeyboardFocus?.GameObject.Name);
        Press(Key.Enter);
        Assert.False(World.Runtime.QuitRequested);
        Assert.False(IsShown("MainMenuScreen"));
    }

    [Fact]
    public void Y_on_the_quit_question_quits()
    {
        LaunchGame();
        Press(Key.Escape);
        Press(Key.Y);
        Assert.True(World.Runtime.QuitRequested);
    }

    [Fact]
    public void Tab_reaches_the_sound_and_music_sliders_and_left_and_right_move_them()
    {
        LaunchGame();
        Click("SettingsButton");
        World.Step();
        var volume = Menu.volumeSilder_ref!;
        var music = Menu.musicSilder_ref!;
        volume.Value = 0.5f;
        music.Value = 0.5f;

        bool reachedVolume = false, reachedMusic = false;
        for (int i = 0; i < 12 && !(reachedVolume && reachedMusic); i++)
        {
            Press(Key.Tab);
            reachedVolume |= ReferenceEquals(KeyboardFocus, volume);
            reachedMusic |= ReferenceEquals(KeyboardFocus, music);
            if (ReferenceEquals(KeyboardFocus, volume)) Press(Key.Left);
            if (ReferenceEquals(KeyboardFocus, music)) { Press(Key.Right); Press(Key.Right); }
        }

        Assert.True(reachedVolume, "Tab never reached the sound slider.");
        Assert.True(reachedMusic, "Tab never reached the music slider.");
        // A tenth of the range a press.
        Assert.Equal(0.4f, volume.Value, 4);
        Assert.Equal(0.7f, music.Value, 4);
    }

    [Fact]
    public void The_arrow_keys_walk_the_ring_over_the_open_days_and_pass_the_locked_ones_by()
    {
        LaunchGame();
        // Days 1 to 5 open (a first start has written its own value by now): Day 6, under Day 3, is locked.
        PrefsStore.SetInt(PrefsKeys.UnlockLevel, 5);
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.True(Menu.level_selection!.ActiveInHierarchy);
        UiSystem.For(World.Runtime).SetKeyboardFocus(Shown("Level2").GetComponent<Button>());

        var walk = new (Key Key, string To)[]
        {
            (Key.Right, "Level3"), (Key.Right, "Level4"),
            // Under Day 3 is locked Day 6: Down goes on to the button that unlocks the next day.
            (Key.Down, "UnlockNextLevelButton"),
            (Key.Up, "Level6"), (Key.Left, "Level5"), (Key.Up, "Level2"),
            // Nothing open left of Day 1 but the back button, up and to the left.
            (Key.Left, "LevelsBackButton"), (Key.Right, "Level2"),
            (Key.Down, "Level5"),
            // Under Day 4 is locked Day 7; the Tutorial and the video button lie below: the one straight under.
            (Key.Down, "UnlockNextLevelButton"), (Key.Left, "TutorialButton"),
            // Up from the Tutorial: the nearest open day that way, not the back button at the top.
            (Key.Up, "Level5"),
            (Key.Right, "Level6"),
        };
        foreach (var (key, to) in walk)
        {
            string from = KeyboardFocus?.GameObject.Name ?? "nothing";
            Press(key);
            Assert.True(KeyboardFocus?.GameObject.Name == to, $"{key} from {from} went to {KeyboardFocus?.GameObject.Name ?? "nothing"}, not {to}");
        }
        Press(Key.Enter);
        Assert.Equal(6, PrefsStore.GetInt(PrefsKeys.SelectedLevel));
    }

    [Fact]
    public void On_settings_up_and_down_move_between_the_sliders_while_left_and_right_still_move_them()
    {
        LaunchGame();
        Click("SettingsButton");
        World.Step();
        var volume = Menu.volumeSilder_ref!;
        var music = Menu.musicSilder_ref!;
        volume.Value = 0.5f;
        UiSystem.For(World.Runtime).SetKeyboardFocus(volume);

        Press(Key.Right);
        Assert.Same(volume, KeyboardFocus);
        Assert.Equal(0.6f, volume.Value, 4);
        Press(Key.Down);
        Assert.Same(music, KeyboardFocus);
        Press(Key.Up);
        Assert.Same(volume, KeyboardFocus);
        // From Done at the bottom, Left goes at most to a button beside it, never up to the graphics buttons at the top.
        UiSystem.For(World.Runtime).SetKeyboardFocus(Shown("SettingsCloseButton").GetComponent<Button>());
        Press(Key.Left);
        Press(Key.Left);
        Assert.True(KeyboardFocus!.GetScreenRect().Center.Y > music.GetScreenRect().Center.Y, $"Left from Done climbed to {KeyboardFocus.GameObject.Name}.");
    }

    [Fact]
    public void On_the_outfits_left_and_right_still_step_the_carousel()
    {
        LaunchGame();
        Press(Key.Enter);
        Assert.True(Menu.female_dress!.ActiveInHierarchy);
        var carousel = Menu.female_dress!.GetComponentInChildren<OutfitCarousel>()!;
        int before = carousel.Count;
        Press(Key.Right);
        Assert.NotEqual(before, carousel.Count);
    }
}
