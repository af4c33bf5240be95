using System.Numerics;
using FamilyDays.Desktop;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game;
using Raylib_cs;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// A player's own layout, played into the real game through the input adapter: the moved keys do their
/// new jobs, and every text and cap that names a key names the one that presses it now.
/// </summary>
public sealed class ReboundKeysTests : IDisposable
{
    private sealed class Keyboard : IInputDevice
    {
        public readonly HashSet<KeyboardKey> Held = new();
        public readonly Queue<KeyboardKey> Pressed = new();
        public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);
        public KeyboardKey NextPressedKey() => Pressed.Count > 0 ? Pressed.Dequeue() : KeyboardKey.Null;
        public int NextTypedCodePoint() => 0;
        public Vector2 PointerPosition => new(-1f, -1f);
        public bool NextPrimaryButtonEdge(out bool down) { down = false; return false; }
        public float WheelSteps => 0f;
        public bool TryReadPad(out PadState pad) { pad = default; return false; }
    }

    private readonly TestWorld _world = new();
    private readonly Keyboard _keyboard = new();
    private readonly DialogueKeys _dialogueKeys;

    public ReboundKeysTests()
    {
        PrefsStore.Reset();
        Device.Reset();
        GameScenes.Register(_world.Runtime);
        var adapter = new InputAdapter(_keyboard);
        _world.BetweenFrames += _ => adapter.Feed(_world.Input);
        // The window's Enter presses a dialogue's OK.
        _dialogueKeys = new DialogueKeys(_world.Runtime);
        // The action on F, walking forward on I, left on K, run on R, the hand-brake on X and pause on H.
        Rebind("action", Key.F);
        Rebind("forward", Key.I);
        Rebind("left", Key.K);
        Rebind("run", Key.R);
        Rebind("handbrake", Key.X);
        Rebind("pause", Key.H);
    }

    public void Dispose()
    {
        _dialogueKeys.Detach();
        _world.Dispose();
        PrefsStore.Reset();
        ControlBindings.Load();
    }

    private static void Rebind(string id, Key key) =>
        Assert.True(ControlBindings.Rebind(ControlBindings.Actions.Single(a => a.Id == id), key, out var refusal), refusal);

    private Gameplay_Script_Handler StartLevel(int level)
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, level);
        _world.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        var gsh = Gameplay_Script_Handler.gsh!;
        Assert.True(_world.StepUntil(() => gsh.objective_dailoug!.ActiveInHierarchy, 2.5f));
        return gsh;
    }

    /// <summary>Every text of the scene, shown or not.</summary>
    private List<string> Texts()
    {
        var texts = new List<string>();
        foreach (var root in _world.Runtime.Roots)
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true)) texts.Add(text.Content);
        return texts;
    }

    private List<string> StepHints()
    {
        var hints = new List<string>();
        foreach (var root in _world.Runtime.Roots)
            foreach (var hint in root.GetComponentsInChildren<StepHint>(includeInactive: true)) hints.Add(hint.Text);
        return hints;
    }

    public static TheoryData<int, string, string> Places => new()
    {
        // Day 1: the door's line from the level table, the mother's introduction and the key card beside it.
        { 1, "secondary", "Press Open door (F), then step into the hall." },
        { 1, "introduction", "Walk with the joystick or the I K S D keys and follow the markers." },
        { 1, "text", "Move: I K S D\nPause: H or Esc" },
        // The fire day: the suit's job moved to E when the action took F; the hose turns on K and D.
        { 2, "hint", "Put on the fire suit: press Fire suit (E)." },
        { 2, "hint", "Spray the flames! Turn the jet with K / D or the mouse." },
        { 2, "text", "Back on the road (Shift)" },
        { 2, "text", "Run\n(R)" },
        // The driving pedals of the sand delivery.
        { 4, "text", "<\nK" },
        { 4, "text", "^\nI" },
        // The loader: its hint card, its key map and its buttons, each key where the player's layout put it.
        { 3, "text", "Drive straight up the yard (I)" },
        { 3, "text", "open the bucket (W) until it scoops" },
        { 3, "text", "Shift  E" },        // tool rod out / in: R went to run, F to the action
        { 3, "text", "R  X" },            // the hand-brake: Left Shift (now on R) and the player's own hand-brake key
        { 3, "text", "Z  Space" },        // sliding the arm: X went to the hand-brake
        { 3, "text", "I  S  K  D" },
        { 3, "text", "Rod in  E" },
        { 3, "text", "Elbow J L  ·  Bucket W A" },  // I went to walking forward, K to turning left
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Texts_name_the_keys_as_the_player_laid_them_out(int level, string where, string expected)
    {
        var gsh = StartLevel(level);
        var found = where switch
        {
            "secondary" => gsh.secObjective.ToList(),
            "introduction" => gsh.TutorialText.ToList(),
            "hint" => StepHints(),
            _ => Texts(),
        };
        Assert.Contains(found, t => t.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void No_text_of_any_day_is_left_with_a_key_in_braces()
    {
        for (int level = 1; level <= LevelTable.Count; level++)
        {
            var gsh = StartLevel(level);
            foreach (var text in Texts().Concat(StepHints()).Concat(gsh.secObjective).Concat(gsh.objectiveText).Concat(gsh.TutorialText))
                foreach (var key in Enum.GetNames<Key>())
                    Assert.DoesNotContain("{" + key + "}", text);
        }
    }

    [Fact]
    public void The_moved_keys_do_their_new_jobs_and_the_caps_follow()
    {
        var gsh = StartLevel(WelcomeHomeLevel.Number);
        _world.Step(30);
        // The first Enter shows the rest of the objective as it types, the second accepts it.
        Tap(KeyboardKey.Enter);
        Tap(KeyboardKey.Enter);
        Assert.False(gsh.objective_dailoug!.ActiveInHierarchy);
        Assert.True(_world.StepUntil(() => gsh.thirdPersonPlayer_Mother!.ActiveInHierarchy, 7.5f));
        var mother = gsh.thirdPersonPlayer_Mother!;
        _world.Step(30);

        // I walks forward now, and W (which took I's job) no longer does.
        var start = mother.Transform.Position;
        Hold(KeyboardKey.W, 30);
        Assert.True(Flat(mother.Transform.Position - start) < 0.2f, "W should not walk the mother");
        start = mother.Transform.Position;
        Hold(KeyboardKey.I, 60);
        Assert.True(Flat(mother.Transform.Position - start) > 1f, "I should walk the mother forward");

        // The pause button's cap and the Show me button's cap name their keys; H pauses, P (H's old job went there) doesn't.
        Assert.Equal("H", KeyHints.CapFor(GameObject.Find("PauseButton")!.GetComponent<Selectable>()!.Shortcut, pad: false));
        Assert.Equal("F", KeyHints.CapFor(gsh.DoorOpenBtn!.GetComponent<Selectable>()!.Shortcut, pad: false));
        Assert.Equal("P", KeyHints.CapFor(GameObject.Find(ShowMeControls.ButtonName)!.GetComponent<Selectable>()!.Shortcut, pad: false));
        Tap(KeyboardKey.H);
        Assert.True(gsh.pause_dailoug!.ActiveInHierarchy);
    }

    [Fact]
    public void The_loader_brakes_on_the_player_s_hand_brake_key()
    {
        StartLevel(LoadTheSandLevel.Number);
        var drive = _world.Runtime.Roots.SelectMany(r => r.GetComponentsInChildren<CarControllerEX>(includeInactive: true)).Single();
        _world.Step(30);
        Tap(KeyboardKey.Enter);
        Tap(KeyboardKey.Enter);
        Assert.True(_world.StepUntil(() => GameObject.Find("Gas") is { ActiveInHierarchy: true }, 8f));
        // The throttle on I (walking forward's key drives the loader too) frees the rear wheels; X holds them.
        _keyboard.Held.Add(KeyboardKey.I);
        _world.Step(10);
        Assert.All(drive.WColBack, w => Assert.Equal(0f, w.BrakeTorque));
        _keyboard.Held.Add(KeyboardKey.X);
        _world.Step(5);
        Assert.All(drive.WColBack, w => Assert.Equal(drive.maxBrake, w.BrakeTorque));
        _keyboard.Held.Remove(KeyboardKey.X);
        _world.Step(5);
        Assert.All(drive.WColBack, w => Assert.Equal(0f, w.BrakeTorque));
        // Space took X's job (sliding the arm) and no longer holds the wheels.
        _keyboard.Held.Add(KeyboardKey.Space);
        _world.Step(5);
        Assert.All(drive.WColBack, w => Assert.Equal(0f, w.BrakeTorque));
    }

    private void Tap(KeyboardKey key)
    {
        _keyboard.Pressed.Enqueue(key);
        _world.Step(2);
    }

    private void Hold(KeyboardKey key, int frames)
    {
        _keyboard.Held.Add(key);
        _world.Step(frames);
        _keyboard.Held.Remove(key);
        _world.Step();
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
