using System.Numerics;
using FamilyDays.Engine;
using Raylib_cs;
using Transform = FamilyDays.Engine.Transform;

namespace FamilyDays.Monkey;

/// <summary>
/// Random input, the same for the same seed: taps and holds of the game's keys, clicks on buttons that
/// are shown and on any point of the screen, and drags. One event at a time, a few frames apart, as
/// an impatient player would give them.
/// </summary>
public sealed class MonkeyHands
{
    private static readonly KeyboardKey[] TapKeys =
    {
        KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.Space, KeyboardKey.E, KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.Tab, KeyboardKey.P, KeyboardKey.R,
        KeyboardKey.Backspace, KeyboardKey.Delete,
    };
    private static readonly KeyboardKey[] HoldKeys =
    {
        KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.Space, KeyboardKey.E,
    };

    private readonly Random _random;
    private readonly MonkeyDevice _device;
    private readonly List<Selectable> _shown = new();
    private int _wait;
    private KeyboardKey _holding = KeyboardKey.Null;
    private int _holdLeft;
    private bool _buttonDown;
    private int _dragLeft;
    private Vector2 _dragStep;

    public MonkeyHands(int seed, MonkeyDevice device)
    {
        _random = new Random(seed);
        _device = device;
    }

    public long Events { get; private set; }

    /// <summary>Works the device for the coming frame of <paramref name="runtime"/>.</summary>
    public void BeforeFrame(Runtime runtime)
    {
        if (_holdLeft > 0 && --_holdLeft == 0) _device.Let(_holding);
        if (_buttonDown)
        {
            if (_dragLeft > 0)
            {
                _dragLeft--;
                _device.PointerPosition += _dragStep;
                return;
            }
            _device.Button(false);
            _buttonDown = false;
        }
        if (_wait > 0) { _wait--; return; }
        _wait = _random.Next(0, 8);
        Events++;
        int roll = _random.Next(100);
        if (roll < 30) TapKey();
        else if (roll < 45) HoldKey();
        else if (roll < 52) TypeDigit();
        else if (roll < 82) ClickShownButton(runtime);
        else if (roll < 94) Press(RandomPoint(runtime), frames: 1);
        else Drag(runtime);
    }

    private void TapKey() => _device.Tap(TapKeys[_random.Next(TapKeys.Length)]);

    private void HoldKey()
    {
        if (_holdLeft > 0) _device.Let(_holding);
        _holding = HoldKeys[_random.Next(HoldKeys.Length)];
        _holdLeft = _random.Next(10, 120);
        _device.Hold(_holding);
    }

    private void TypeDigit()
    {
        int digit = _random.Next(10);
        _device.Tap(KeyboardKey.Zero + digit, '0' + digit);
    }

    /// <summary>A click on a button a player can see now, near its middle; whatever is on top there takes it.</summary>
    private void ClickShownButton(Runtime runtime)
    {
        ShownButtons(runtime);
        if (_shown.Count == 0) { Press(RandomPoint(runtime), frames: 1); return; }
        var rect = _shown[_random.Next(_shown.Count)].GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        var jitter = new Vector2((float)(_random.NextDouble() - 0.5) * rect.Width * 0.6f, (float)(_random.NextDouble() - 0.5) * rect.Height * 0.6f);
        Press(rect.Center + jitter, frames: _random.Next(1, 4));
    }

    private void Drag(Runtime runtime)
    {
        var from = RandomPoint(runtime);
        var to = RandomPoint(runtime);
        _dragLeft = _random.Next(5, 40);
        _dragStep = (to - from) / _dragLeft;
        Press(from, frames: 0);
    }

    private void Press(Vector2 at, int frames)
    {
        _device.PointerPosition = at;
        _device.Button(true);
        _buttonDown = true;
        if (frames > 0) { _dragLeft = frames - 1; _dragStep = Vector2.Zero; }
    }

    private Vector2 RandomPoint(Runtime runtime) =>
        new((float)_random.NextDouble() * runtime.ScreenWidth, (float)_random.NextDouble() * runtime.ScreenHeight);

    private void ShownButtons(Runtime runtime)
    {
        _shown.Clear();
        var canvases = RenderRegistry.For(runtime).Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].GameObject.ActiveInHierarchy) Collect(canvases[i].Transform);
    }

    private void Collect(Transform at)
    {
        if (!at.GameObject.ActiveInHierarchy) return;
        if (at.GameObject.GetComponent<Selectable>() is { IsInteractableNow: true } control && at.GameObject.GetComponent<RectTransform>() is { } rect
            && !rect.GetScreenRect().IsEmpty)
            _shown.Add(control);
        for (int i = 0; i < at.ChildCount; i++) Collect(at.GetChild(i));
    }

    /// <summary>Lets go of everything (before a scene is loaded from outside, or the game starts again).</summary>
    public void LetGo()
    {
        _device.LetAll();
        _holdLeft = 0;
        _buttonDown = false;
        _dragLeft = 0;
    }
}
