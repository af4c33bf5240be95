/*
 * Plays pad readings through InputAdapter into the game's real scenes and checks what happens on
 * screen and in the world. The constructor hooks the adapter's Feed to TestWorld.BetweenFrames, so
 * a test only changes the pad's reading and steps the world. Press does both, holding a reading
 * and then letting go. Each test loads a scene, waits for the state it needs, and then measures
 * focus, dialogs or movement. Preferences and Device are static, so they are reset before the
 * scenes are registered, and the preferences again on disposal.
 */
using System.Numerics;
using FamilyDays.Desktop;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game;
using Raylib_cs;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// Recorded pad states played into the real game through the input adapter, as the window feeds them:
/// no device is needed. The pad presses through the menu with the d-pad and A, and walks the mother.
/// </summary>
public sealed class PadRunTests : IDisposable
{
    /// <summary>
    /// A device with nothing but a pad: the keyboard, pointer and wheel stay silent, so whatever
    /// the game does comes from the pad.
    /// </summary>
    private sealed class RecordedPad : IInputDevice
    {
        /// <summary>
        /// The reading lasts until a test replaces it. It isn't nullable, because TryReadPad
        /// reports the pad as connected throughout.
        /// </summary>
        public PadState Pad;
        public bool IsKeyDown(KeyboardKey key) => false;
        public KeyboardKey NextPressedKey() => KeyboardKey.Null;
        public int NextTypedCodePoint() => 0;
        public Vector2 PointerPosition => new(-1f, -1f);
        public bool NextPrimaryButtonEdge(out bool down) { down = false; return false; }
        public float WheelSteps => 0f;
        public bool TryReadPad(out PadState pad) { pad = Pad; return true; }
    }

    private readonly TestWorld _world = new();
    private readonly RecordedPad _pad = new();
    private readonly DialogueKeys _dialogueKeys;

    public PadRunTests()
    {
        PrefsStore.Reset();
        Device.Reset();
        GameScenes.Register(_world.Runtime);
        var adapter = new InputAdapter(_pad);
        // Everything the game learns of the pad arrives here, so a change to _pad.Pad has no
        // effect until the world is stepped.
        _world.BetweenFrames += _ => adapter.Feed(_world.Input);
        _dialogueKeys = new DialogueKeys(_world.Runtime);
    }

    public void Dispose()
    {
        // The dialogue keys were given this world's runtime, so they are detached while it still
        // exists.
        _dialogueKeys.Detach();
        _world.Dispose();
        PrefsStore.Reset();
    }

    /// <summary>Holds a reading for some frames, then lets go for one.</summary>
    private void Press(PadState state, int frames = 1)
    {
        _pad.Pad = state;
        _world.Step(frames);
        // The frame with nothing held separates two presses. Without it, two calls with the same
        // button would look like one long hold, and the second press would be lost.
        _pad.Pad = default;
        _world.Step();
    }

    /// <summary>
    /// False for an object that isn't found as well as for one that is hidden, so it can be asked
    /// before the scene has made the object.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    [Fact]
    public void The_d_pad_moves_the_focus_ring_A_presses_and_B_goes_back()
    {
        _world.Runtime.Scenes.LoadNow(GameScenes.Splash);
        _world.StepSeconds(4.5f);
        var ui = UiSystem.For(_world.Runtime);
        // Steps the ring until it reaches the button, at most 12 times. If the button can't be
        // reached the loop ends and the assertion below reports where the focus stopped.
        for (int i = 0; i < 12 && ui.KeyboardFocus?.GameObject.Name != "SettingsButton"; i++) Press(new PadState(PadButtons.DpadDown));
        Assert.Equal("SettingsButton", ui.KeyboardFocus?.GameObject.Name);
        Assert.True(_world.Input.PadInUse);

        Press(new PadState(PadButtons.A));
        Assert.True(Shown("SettingsDialog"));
        // Up steps the ring back (Shift+Tab); B closes the dialog, as Escape does.
        Press(new PadState(PadButtons.DpadDown));
        // Remembers whichever control the ring is on, so the check that down and then up returns
        // to it doesn't depend on the dialog's layout.
        var second = ui.KeyboardFocus;
        Press(new PadState(PadButtons.DpadDown));
        Press(new PadState(PadButtons.DpadUp));
        Assert.Same(second, ui.KeyboardFocus);
        Press(new PadState(PadButtons.B));
        Assert.False(Shown("SettingsDialog"));
    }

    [Fact]
    public void A_accepts_the_objective_and_the_left_stick_walks_the_mother()
    {
        // The level is read from the preferences, so it has to be stored before the gameplay scene
        // loads.
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, FireAtTheNeighboursLevel.Number);
        _world.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        Assert.True(_world.StepUntil(() => Shown("ObjectiveDialog"), 2.5f));
        _world.Step(30);
        // The first A shows the rest of the objective as it types, the second accepts it.
        Press(new PadState(PadButtons.A));
        Assert.True(Shown("ObjectiveDialog"));
        Press(new PadState(PadButtons.A));
        Assert.False(Shown("ObjectiveDialog"));

        // Fetched only after the gameplay scene has loaded, since the handler and the mother
        // belong to that scene.
        var mother = Gameplay_Script_Handler.gsh!.thirdPersonPlayer_Mother!;
        Assert.True(_world.StepUntil(() => mother.ActiveInHierarchy, 7.5f));
        _world.Step(30);
        var start = mother.Transform.Position;
        // Sixty frames make the one second named in the failure message, and Y at -1 is the stick
        // pushed fully forward.
        Press(new PadState(PadButtons.None, LeftStick: new Vector2(0f, -1f)), frames: 60);
        var walked = mother.Transform.Position - start;
        // Height is left out, so dropping or settling on the ground can't pass for walking.
        walked.Y = 0f;
        Assert.True(walked.Length() > 1f, $"the mother walked {walked.Length()} m in a second of full stick");
    }

    [Fact]
    public void The_right_trigger_drives_the_truck_and_the_left_stick_steers_it()
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, DeliverTheSandLevel.Number);
        _world.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        Assert.True(_world.StepUntil(() => Shown("ObjectiveDialog"), 2.5f));
        _world.Step(30);
        Press(new PadState(PadButtons.A));
        Press(new PadState(PadButtons.A));
        Assert.False(Shown("ObjectiveDialog"));
        Assert.True(_world.StepUntil(() => PlayerVehicle.Driven() != null, 8f));
        var truck = PlayerVehicle.Driven()!.Transform;
        // A second without input passes before the start position is taken, so movement left over
        // from the truck's arrival isn't counted as driving.
        _world.Step(60);

        var start = truck.Position;
        Press(new PadState(PadButtons.None, RightTrigger: 1f), frames: 120);
        var driven = truck.Position - start;
        driven.Y = 0f;
        Assert.True(driven.Length() > 3f, $"the truck went {driven.Length()} m in two seconds of full throttle");

        float heading = truck.EulerAngles.Y;
        // The throttle stays on while steering, because a standing truck wouldn't change its
        // heading.
        Press(new PadState(PadButtons.None, LeftStick: new Vector2(-1f, 0f), RightTrigger: 1f), frames: 90);
        // Gives the smaller angle between two headings across the 0/360 seam. From 350 to 10
        // degrees the difference is -340, plus 540 is 200, minus 180 is 20, where plain
        // subtraction would claim 340.
        float turned = MathF.Abs(((truck.EulerAngles.Y - heading) % 360f + 540f) % 360f - 180f);
        Assert.True(turned > 10f, $"the truck turned {turned} degrees in a second and a half of full left stick");
    }
}
