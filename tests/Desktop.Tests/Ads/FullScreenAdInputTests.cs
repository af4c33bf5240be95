/*
 * Drives FullScreenAdInput.Handle with a scripted input device against a simulated ad SDK whose
 * time moves only when the test advances the clock. A test shows an advert, moves the clock to the
 * moment of interest, queues presses or clicks, and then calls Handle once. What Handle did is
 * read from the SDK (the advert showing, the rewards earned), from the device's queues and, in the
 * first test, from the runtime's input after InputAdapter.Release and a frame. The SDK, clock,
 * device and runtime are fields, and xUnit builds a new instance of the class for each case, so no
 * case sees another's state.
 */
using System.Numerics;
using FamilyDays.Desktop;
using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop.Tests;

/// <summary>What the player's keys and clicks do to a full-screen advert, and that none of them reaches the game.</summary>
public class FullScreenAdInputTests : IDisposable
{
    /// <summary>
    /// Keeps presses and pointer edges in queues that reading empties, and held keys in a set that
    /// reading leaves alone. The tests can therefore check afterwards that the presses and edges
    /// were consumed.
    /// </summary>
    private sealed class TappingDevice : IInputDevice
    {
        public readonly Queue<KeyboardKey> Pressed = new();
        public readonly Queue<bool> Edges = new();
        public readonly HashSet<KeyboardKey> Held = new();
        public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);
        /// <summary>
        /// Null is the answer once the queue is empty, so a caller can read until it gets Null.
        /// </summary>
        public KeyboardKey NextPressedKey() => Pressed.Count > 0 ? Pressed.Dequeue() : KeyboardKey.Null;
        public int NextTypedCodePoint() => 0;
        public Vector2 PointerPosition { get; set; }
        public bool NextPrimaryButtonEdge(out bool down) => Edges.TryDequeue(out down);
        public float WheelSteps => 0f;
        /// <summary>
        /// Null means no pad is plugged in; a pad with nothing pressed is a non-null reading.
        /// </summary>
        public PadState? Pad;
        public bool TryReadPad(out PadState pad) { pad = Pad ?? default; return Pad != null; }
    }

    /// <summary>
    /// Covers x 900 to 1150 and y 60 to 116, so the click at (1000, 80) lands inside and the one at
    /// (400, 400) well outside.
    /// </summary>
    private static readonly Rectangle Button = new(900, 60, 250, 56);
    private readonly ManualAdClock _clock = new();
    private readonly AdSdk _sdk;
    private readonly TappingDevice _device = new();
    private readonly Runtime _runtime = new();

    /// <summary>
    /// The SDK is made here because a field initialiser can't use another instance field, and it
    /// has to share _clock with the tests.
    /// </summary>
    public FullScreenAdInputTests() => _sdk = new AdSdk(_clock, AdSdkSettings.Deterministic);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Brings an advert on screen: the 0.25 s advance lets the load finish before Show is called,
    /// and RunDue at the end carries out what showing queued on the clock. Times in the tests are
    /// counted from here.
    /// </summary>
    private void Show(AdKind kind)
    {
        if (kind == AdKind.Interstitial)
        {
            var ad = _sdk.CreateInterstitial("i");
            ad.LoadAd(new AdRequest());
            _clock.Advance(0.25);
            ad.Show();
        }
        else
        {
            var ad = _sdk.CreateRewarded("r");
            ad.LoadAd(new AdRequest());
            _clock.Advance(0.25);
            ad.Show();
        }
        _clock.RunDue();
    }

    /// <summary>
    /// Each row gives the advert's kind, the seconds since it was shown, the press and whether the
    /// advert should be gone afterwards. The press must match a case label of the test's switch
    /// exactly, since other text would queue nothing.
    /// </summary>
    public static TheoryData<AdKind, double, string, bool> Presses => new()
    {
        // An interstitial's close button appears after 2 s.
        { AdKind.Interstitial, 1.0, "enter", false },
        { AdKind.Interstitial, 1.0, "escape", false },
        { AdKind.Interstitial, 2.0, "enter", true },
        { AdKind.Interstitial, 2.0, "click on the button", true },
        { AdKind.Interstitial, 2.0, "click beside it", false },
        // A rewarded advert can be skipped at any time, but Enter only closes it once the reward is earned (5 s).
        { AdKind.Rewarded, 1.0, "enter", false },
        { AdKind.Rewarded, 1.0, "escape", true },
        { AdKind.Rewarded, 1.0, "click on the button", true },
        { AdKind.Rewarded, 5.0, "space", true },
        // A pad's A is Enter and its B is Escape.
        { AdKind.Interstitial, 1.0, "pad A", false },
        { AdKind.Interstitial, 2.0, "pad A", true },
        { AdKind.Rewarded, 1.0, "pad A", false },
        { AdKind.Rewarded, 1.0, "pad B", true },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Keys_and_clicks_close_the_advert_only_when_its_button_allows_and_never_reach_the_game(AdKind kind, double after, string press, bool closes)
    {
        Show(kind);
        _clock.Advance(after);
        // W is held in every case, so a leak into the game would show up as a Vertical axis other
        // than 0.
        _device.Held.Add(KeyboardKey.W);
        switch (press)
        {
            case "enter": _device.Pressed.Enqueue(KeyboardKey.Enter); break;
            case "space": _device.Pressed.Enqueue(KeyboardKey.Space); break;
            case "escape": _device.Pressed.Enqueue(KeyboardKey.Escape); break;
            case "click on the button": _device.PointerPosition = new Vector2(1000, 80); Click(); break;
            case "click beside it": _device.PointerPosition = new Vector2(400, 400); Click(); break;
            case "pad A": _device.Pad = new PadState(PadButtons.A); break;
            case "pad B": _device.Pad = new PadState(PadButtons.B); break;
        }

        FullScreenAdInput.Handle(_sdk, _device, Button);
        // Release stands where Feed would be in a frame without an advert: the adapter runs while
        // W is still down, yet the game must see no key held.
        new InputAdapter(_device).Release(_runtime.Input);
        // Work due on the clock has to run before Showing is read.
        _clock.RunDue();
        _runtime.Frame(1f / 60f);

        Assert.Equal(closes, _sdk.Showing == null);
        // Only rewarded rows at 5 s or later earn the reward. Skipping at 1 s closes the advert
        // with a count of 0.
        Assert.Equal(kind == AdKind.Rewarded && after >= 5.0 ? 1 : 0, _sdk.RewardsEarned);
        Assert.Equal(0f, _runtime.Input.GetAxis("Vertical"));
        Assert.False(_runtime.Input.BackKeyDown);
        Assert.False(_runtime.Input.GetKeyDown(Key.Enter));
        // Nothing may stay queued, or the first frame after the advert would deliver it to the
        // game.
        Assert.Empty(_device.Pressed);
        Assert.Empty(_device.Edges);
    }

    /// <summary>
    /// At 2 s the interstitial can already be closed, as the plain Enter row shows. An advert still
    /// showing after Alt+Enter therefore means the Enter was taken as part of the switch, not that
    /// it came too early.
    /// </summary>
    [Theory]
    [InlineData("F11", true, false)]
    [InlineData("Alt+Enter", true, false)]
    [InlineData("Enter", false, true)]
    public void The_fullscreen_switch_works_over_an_advert_and_Alt_Enter_does_not_close_it(string press, bool switches, bool closes)
    {
        Show(AdKind.Interstitial);
        _clock.Advance(2.0);
        if (press == "Alt+Enter") _device.Held.Add(KeyboardKey.LeftAlt);
        _device.Pressed.Enqueue(press == "F11" ? KeyboardKey.F11 : KeyboardKey.Enter);
        // Handle's return value reports that the fullscreen switch was asked for; it doesn't tell
        // whether the advert closed.
        Assert.Equal(switches, FullScreenAdInput.Handle(_sdk, _device, Button));
        _clock.RunDue();
        Assert.Equal(closes, _sdk.Showing == null);
    }

    /// <summary>
    /// Queues the press and the release together, so one call to Handle has to take both. Set
    /// PointerPosition first, because the edges carry no position of their own.
    /// </summary>
    private void Click()
    {
        _device.Edges.Enqueue(true);
        _device.Edges.Enqueue(false);
    }
}
