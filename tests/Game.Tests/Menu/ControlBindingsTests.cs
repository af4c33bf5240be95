/*
 * Covers the player's key bindings from the rules in ControlBindings to the screens that show
 * them. Rebinding an action swaps two keys: the action takes the new key, and the job that key had
 * moves to the key given up. Remap holds that swap in shared static state, the store keeps it
 * between starts, and the loader's labels are read through it. The later tests drive the Controls
 * screen and its loader list by clicks and key taps.
 */
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Menu;

/// <summary>The player's own keys: the rules for a new key, the store, and the Controls screen.</summary>
public class ControlBindingsTests : GameTest
{
    /// <summary>
    /// Single throws on an id that is missing or listed twice, so a renamed action fails here at
    /// once.
    /// </summary>
    private static ControlAction Action(string id) => ControlBindings.Actions.Single(a => a.Id == id);

    /// <summary>
    /// Two kinds of refusal, each with its own message: a key another action holds, and a key that
    /// may not be reassigned. Picking the action's present key, as with E in the last case, is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("action", Key.F, null)]
    [InlineData("action", Key.W, "W is already Walk / drive forward.")]
    [InlineData("forward", Key.Space, "Space is already Hand-brake.")]
    [InlineData("pause", Key.Escape, "Esc stays as it is; pick another key.")]
    [InlineData("run", Key.Enter, "Enter stays as it is; pick another key.")]
    [InlineData("left", Key.Alpha5, "5 stays as it is; pick another key.")]
    [InlineData("right", Key.F11, "F11 stays as it is; pick another key.")]
    [InlineData("action", Key.E, null)]
    public void A_key_in_use_or_one_that_must_stay_is_refused_and_nothing_changes(string id, Key key, string? refusal)
    {
        bool taken = ControlBindings.Rebind(Action(id), key, out var why);
        Assert.Equal(refusal, why);
        Assert.Equal(refusal == null, taken);
        // A refused key must leave the default in place, so every case relies on starting from
        // untouched bindings.
        Assert.Equal(refusal == null ? key : Action(id).Default, ControlBindings.KeyOf(Action(id)));
    }

    [Fact]
    public void New_keys_are_kept_in_the_store_and_come_back_on_the_next_start()
    {
        Assert.True(ControlBindings.Rebind(Action("action"), Key.F, out _));
        Assert.True(ControlBindings.Rebind(Action("forward"), Key.Up, out _));
        Assert.Equal("F", PrefsStore.GetString("keyBinding_action"));

        // Clears the bindings in memory but not the store, so what Load brings back can only have
        // come from the stored keys.
        GameStatics.ResetKeepingStore();
        ControlBindings.Remap.Clear();
        ControlBindings.Load();
        Assert.Equal(Key.F, ControlBindings.KeyOf(Action("action")));
        Assert.Equal(Key.Up, ControlBindings.KeyOf(Action("forward")));
        // The job F had (the fire day's suit) is on E now, and the arrow's job is on W.
        Assert.Equal(Key.F, ControlBindings.Remap.RoleOf(Key.E));
        // RoleOf goes from the pressed key to the job it does, while NameOf goes the other way,
        // from a job's usual key to the name of the key that does it now.
        Assert.Equal(Key.Up, ControlBindings.Remap.RoleOf(Key.W));
        Assert.Equal("F", ControlBindings.NameOf(Key.E));
    }

    [Fact]
    public void Reset_puts_every_action_back_and_forgets_the_stored_keys()
    {
        ControlBindings.Rebind(Action("pause"), Key.O, out _);
        ControlBindings.ResetToDefaults();
        Assert.Equal(Key.P, ControlBindings.KeyOf(Action("pause")));
        // O doing its own job again shows that the swap was undone on both sides, not just for the
        // pause action.
        Assert.Equal(Key.O, ControlBindings.Remap.RoleOf(Key.O));
        Assert.False(PrefsStore.HasKey("keyBinding_pause"));
    }

    [Fact]
    public void The_loader_s_buttons_and_key_map_name_the_keys_as_laid_out()
    {
        Assert.Contains(("Tool rod out / in", "R  F"), LoaderKeys.Map());
        Assert.Contains(("Drive / reverse / steer", "W  S  A  D"), LoaderKeys.Map());
        ControlBindings.Rebind(Action("action"), Key.F, out _);
        ControlBindings.Rebind(Action("forward"), Key.Up, out _);
        // F's job (the rod in) moved to E, and the boom's Up moved to W.
        Assert.Contains(("Tool rod out / in", "R  E"), LoaderKeys.Map());
        Assert.Contains(("Drive / reverse / steer", "Up  S  A  D"), LoaderKeys.Map());
        // BoomUp sits on Up by default, so the swap with forward puts it on W; the front jack's 5
        // is a key that cannot be reassigned and keeps its label.
        Assert.Equal("W", LoaderKeys.Label(LoaderKeys.BoomUp));
        Assert.Equal("5", LoaderKeys.Label(LoaderKeys.FrontJack));
    }

    /// <summary>
    /// Stored text gets the same rules as a key picked on screen: an unknown name, a fixed key or
    /// one in use is passed over, and the action falls back to E without disturbing forward.
    /// </summary>
    [Theory]
    [InlineData("Banana")]
    [InlineData("5")]
    [InlineData("Escape")]
    [InlineData("W")]      // a second action on the forward key
    public void A_stored_key_that_cannot_be_used_leaves_the_action_on_its_own_key(string stored)
    {
        PrefsStore.SetString("keyBinding_action", stored);
        ControlBindings.Load();
        Assert.Equal(Key.E, ControlBindings.KeyOf(Action("action")));
        Assert.Equal(Key.W, ControlBindings.KeyOf(Action("forward")));
    }

    [Fact]
    public void The_controls_screen_takes_the_next_key_refuses_one_in_use_and_resets()
    {
        var menu = MenuWorld.Launch(World);
        World.StepSeconds(4.1f);
        World.Click(GameObject.Find("SettingsButton")!);
        World.Click(GameObject.Find("ControlsButton")!);
        // Looks the button up anew on each call, so it reads the caption as it is at that moment.
        Text Caption(string path) => GameObject.Find(path)!.GetComponentInChildren<Text>()!;
        var message = GameObject.Find("ControlsDialog")!.Transform.Find("Card/Message")!.GetComponent<Text>()!;
        Assert.Equal("E", Caption("Key_action").Content);

        World.Click(GameObject.Find("Key_action")!);
        Assert.StartsWith("Press a key for Action button", message.Content);
        World.Input.TapKey(Key.W);
        World.Step(2);
        Assert.Equal("W is already Walk / drive forward.", message.Content);
        // No second click on the button: after a refusal the screen is still waiting, so the next
        // key goes to the same action.
        World.Input.TapKey(Key.F);
        World.Step(2);
        Assert.Equal("F", Caption("Key_action").Content);
        Assert.Equal(Key.F, ControlBindings.KeyOf(Action("action")));

        // Escape while a key is awaited gives up, and leaves the screen open.
        World.Click(GameObject.Find("Key_pause")!);
        World.Input.TapKey(Key.Escape);
        World.Step(2);
        Assert.True(GameObject.Find("ControlsDialog") is { ActiveInHierarchy: true });
        Assert.Equal(Key.P, ControlBindings.KeyOf(Action("pause")));

        World.Click(GameObject.Find("ResetControlsButton")!);
        Assert.Equal("E", Caption("Key_action").Content);
        // With no key awaited, Escape closes the Controls screen itself and leaves the settings
        // dialog under it open.
        World.Input.TapKey(Key.Escape);
        World.Step(2);
        Assert.False(GameObject.Find("ControlsDialog") is { ActiveInHierarchy: true });
        Assert.True(menu.settings_Dialoug!.ActiveSelf);
    }

    [Fact]
    public void The_controls_screen_lists_the_loader_s_keys_where_the_player_s_keys_moved_them()
    {
        MenuWorld.Launch(World);
        World.StepSeconds(4.1f);
        World.Click(GameObject.Find("SettingsButton")!);
        World.Click(GameObject.Find("ControlsButton")!);
        // Rebound after the Controls screen opened but before the list does, so the list has to
        // show the bindings as they are when it opens.
        Assert.True(ControlBindings.Rebind(Action("action"), Key.F, out _));
        World.Click(GameObject.Find("LoaderKeysButton")!);
        var list = GameObject.Find("LoaderKeysDialog")!;
        Assert.True(list.ActiveInHierarchy);
        var texts = list.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        // The rod's F went to the action, so the rod comes in on E now.
        int rod = texts.IndexOf("Tool rod out / in");
        // The keys are the text straight after their label in the hierarchy, so this depends on
        // the order in which a row's texts are built.
        Assert.Equal("R  E", texts[rod + 1]);
        Assert.Contains("Shift  Space", texts);

        // One Escape closes only the topmost dialog, so the Controls screen must still be there.
        World.Input.TapKey(Key.Escape);
        World.Step(2);
        Assert.False(list.ActiveInHierarchy);
        Assert.True(GameObject.Find("ControlsDialog") is { ActiveInHierarchy: true });
    }
}
