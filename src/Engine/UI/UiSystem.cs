using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Hit testing and pointer dispatch for the user interface of one runtime, run in the input phase of
/// every frame. The topmost raycast-target graphic under the pointer wins: canvases in drawing order
/// (<see cref="Canvas.CompareDrawOrder"/>: overlays over camera canvases, then sorting order, then the
/// later enabled), then hierarchy order inside a canvas (later siblings and children are on top). Its nearest enabled control at or above it gets the pointer; a control that is not
/// interactable, or a graphic with no control, swallows it. A click is a press and a release over the
/// same control. The focused input field receives the frame's typing.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How far one press of Left or Right moves a focused slider.</summary>
    public const float SliderKeyStep = 0.1f;

    private readonly Runtime _runtime;
    private readonly List<Canvas> _sorted = new(8);
    private readonly List<Selectable> _shortcuts = new(8);
    private readonly List<Selectable> _running = new(32);
    private readonly List<Selectable> _reachable = new(32);
    private readonly List<ArrowKeyFocus> _arrowScreens = new(4);
    private Selectable? _hovered, _pressed, _keyboardFocus, _pressedLocked;
    private InputField? _focused;

    private UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.InputPhase += OnInputPhase;
    }

    public static UiSystem For(Runtime runtime) => runtime.Service(static r => new UiSystem(r));

    /// <summary>The control that received the last click, and how many clicks were dispatched in all.</summary>
    public Selectable? LastClicked { get; private set; }
    public int ClickCount { get; private set; }
    public InputField? Focused => _focused;
    /// <summary>True this frame when the pointer is over a graphic that catches it, so world controls should ignore it.</summary>
    public bool PointerOverUi { get; private set; }
    /// <summary>True while the primary button, pressed on a control, is still held (a slider drag, a held button).</summary>
    public bool PointerCaptured => _pressed != null;

    /// <summary>
    /// The control that would take the pointer at a window point (null when none, or when something
    /// that is not an interactable control is on top); <paramref name="topGraphic"/> is what was hit.
    /// </summary>
    public Selectable? Raycast(Vector2 point, out Graphic? topGraphic)
    {
        Canvas.CollectShownInDrawOrder(RenderRegistry.For(_runtime).Canvases, _sorted);
        Selectable? receiver = null;
        topGraphic = null;
        for (int i = _sorted.Count - 1; i >= 0 && topGraphic == null; i--)
        {
            var canvas = _sorted[i];
            Walk(canvas.Transform, UiLayout.CanvasBox(canvas, _runtime), point, ref topGraphic);
            if (topGraphic != null) receiver = ReceiverOf(topGraphic);
        }
        _sorted.Clear();
        return receiver;
    }

    /// <summary>Gives the keyboard focus to a field (or to none), ending the previous field's edit.</summary>
    public void Focus(InputField? field)
    {
        if (_focused == field) return;
        var previous = _focused;
        _focused = field;
        previous?.SetFocused(false, endEdit: true);
        field?.SetFocused(true, endEdit: false);
    }

    /// <summary>
    /// The control the keyboard is on: Tab and Shift+Tab step it through the buttons and sliders a click
    /// could reach now, in reading order; on a screen marked <see cref="ArrowKeyFocus"/> the arrow keys move
    /// it that way; Enter or Space presses it, Left and Right move a slider. Null when none is chosen.
    /// </summary>
    public Selectable? KeyboardFocus => _keyboardFocus;

    /// <summary>
    /// True when the control's own key is Enter or Space while the keyboard's ring is on another control a
    /// click could reach: the key presses that one, so the control's cap would tell the player wrong.
    /// </summary>
    public bool KeyGoesToFocus(Selectable control) =>
        control.Shortcut is Key.Enter or Key.Space && _keyboardFocus != null && !ReferenceEquals(_keyboardFocus, control) && IsReachable(_keyboardFocus);

    /// <summary>Puts the keyboard on a control (a screen's suggested next step), or on none.</summary>
    public void SetKeyboardFocus(Selectable? control) => _keyboardFocus = control;

    /// <summary>Lists a running control (and, with a shortcut key, on the shortcut list), or takes it off.</summary>
    internal void RefreshShortcut(Selectable s)
    {
        if (s.Running && !_running.Contains(s)) _running.Add(s);
        bool listed = _shortcuts.Contains(s);
        bool wanted = (s.Shortcut != Key.None || s.AltShortcut != Key.None) && s.Running;
        if (wanted && !listed) _shortcuts.Add(s);
        else if (!wanted && listed) _shortcuts.Remove(s);
    }

    internal void AddArrowScreen(ArrowKeyFocus screen)
    {
        if (!_arrowScreens.Contains(screen)) _arrowScreens.Add(screen);
    }

    internal void RemoveArrowScreen(ArrowKeyFocus screen) => _arrowScreens.Remove(screen);

    internal void Forget(Selectable s)
    {
        _shortcuts.Remove(s);
        _running.Remove(s);
        if (_keyboardFocus == s) _keyboardFocus = null;
        if (_hovered == s) _hovered = null;
        if (_pressed == s) _pressed = null;
        if (_pressedLocked == s) _pressedLocked = null;
        if (_focused == s)
        {
            _focused = null;
            ((InputField)s).SetFocused(false, endEdit: false);
        }
    }

    private void OnInputPhase()
    {
        var input = _runtime.Input;
        var point = input.PointerPosition;
        var hit = Raycast(point, out var top);
        PointerOverUi = top != null;

        if (input.PointerDown)
        {
            _pressed = hit;
            _pressedLocked = hit == null && top != null ? LockedOwnerOf(top) : null;
            // A player who reaches for the mouse leaves the keyboard's focus behind.
            _keyboardFocus = null;
            if (_focused != null && !ReferenceEquals(_focused, hit)) Focus(null);
            hit?.PointerPressed(point);
        }
        else if (_pressed != null && input.PointerHeld)
        {
            if (_pressed.IsInteractableNow) _pressed.PointerDragged(point);
            else _pressed = null;
        }
        else if (_pressed != null && input.PointerUp)
        {
            var pressed = _pressed;
            _pressed = null;
            if (ReferenceEquals(pressed, hit) && pressed.IsInteractableNow)
            {
                LastClicked = pressed;
                ClickCount++;
                pressed.PointerClicked();
            }
        }
        else if (!input.PointerHeld) _pressed = null;
        if (input.PointerUp && _pressedLocked != null)
        {
            var locked = _pressedLocked;
            _pressedLocked = null;
            if (hit == null && top != null && ReferenceEquals(LockedOwnerOf(top), locked) && locked.IsActiveAndEnabled) locked.OnLockedClick.Invoke();
        }

        UpdatePointerStates(hit);

        if (_focused != null)
        {
            if (_focused.IsInteractableNow) _focused.TakeTyping(input);
            else Focus(null);
        }
        else if (!KeyboardStep(input)) PressShortcut(input);
    }

    /// <summary>
    /// Tab moves the focus ring, Enter or Space presses the focused control; true when the keys were used.
    /// A shown control that has Tab for its own key keeps it: there the ring stays where it is.
    /// </summary>
    private bool KeyboardStep(InputState input)
    {
        if (_keyboardFocus != null && !IsReachable(_keyboardFocus)) _keyboardFocus = null;
        if (input.GetKeyDown(Key.Tab) && !ShortcutOwns(Key.Tab))
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            MoveFocus(back ? -1 : 1);
            return true;
        }
        if (_keyboardFocus is Slider slider && StepSlider(slider, input)) return true;
        if (ArrowStep(input)) return true;
        if (_keyboardFocus == null || !(input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))) return false;
        PressByKey(_keyboardFocus);
        return true;
    }

    /// <summary>Left and Right move a focused slider a tenth of its range; true when one of them went down.</summary>
    private static bool StepSlider(Slider slider, InputState input)
    {
        int step = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0);
        if (step == 0) return input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right);
        slider.Value += step * SliderKeyStep;
        return true;
    }

    /// <summary>
    /// An arrow key on a screen marked <see cref="ArrowKeyFocus"/> moves the ring to the nearest reachable
    /// control that way (with nothing focused yet, to the screen's first control); true when it moved.
    /// </summary>
    private bool ArrowStep(InputState input)
    {
        if (_arrowScreens.Count == 0) return false;
        Vector2 way = input.GetKeyDown(Key.Up) ? new Vector2(0f, -1f)
            : input.GetKeyDown(Key.Down) ? new Vector2(0f, 1f)
            : input.GetKeyDown(Key.Left) ? new Vector2(-1f, 0f)
            : input.GetKeyDown(Key.Right) ? new Vector2(1f, 0f)
            : Vector2.Zero;
        if (way == Vector2.Zero) return false;
        Key key = way.Y < 0f ? Key.Up : way.Y > 0f ? Key.Down : way.X < 0f ? Key.Left : Key.Right;
        if (ShortcutOwns(key)) return false;
        var screen = ArrowScreenOf(_keyboardFocus);
        if (screen == null) return false;
        CollectReachable(screen.Transform);
        Selectable? next = _keyboardFocus == null ? FirstInReadingOrder() : NearestThatWay(_keyboardFocus, way);
        _reachable.Clear();
        if (next == null) return false;
        _keyboardFocus = next;
        return true;
    }

    /// <summary>The arrow screen holding the focused control; with none focused, the latest shown one that has a reachable control.</summary>
    private ArrowKeyFocus? ArrowScreenOf(Selectable? focus)
    {
        for (int i = _arrowScreens.Count - 1; i >= 0; i--)
        {
            var screen = _arrowScreens[i];
            if (!screen.IsActiveAndEnabled) continue;
            if (focus != null)
            {
                if (focus.Transform.IsChildOf(screen.Transform)) return screen;
                continue;
            }
            CollectReachable(screen.Transform);
            bool any = _reachable.Count > 0;
            _reachable.Clear();
            if (any) return screen;
        }
        return null;
    }

    private void CollectReachable(Transform under)
    {
        _reachable.Clear();
        for (int i = 0; i < _running.Count; i++)
            if (_running[i] is Button or Toggle or Slider && _running[i].Transform.IsChildOf(under) && IsReachable(_running[i])) _reachable.Add(_running[i]);
    }

    private Selectable? FirstInReadingOrder()
    {
        if (_reachable.Count == 0) return null;
        _reachable.Sort(ReadingOrder);
        return _reachable[0];
    }

    /// <summary>
    /// Of the controls whose centres lie that way (within 45 degrees of it), the nearest by the gap
    /// between the edges, a gap sideways counting double: Down in a grid goes to the button under this one,
    /// Left from the video button to the Tutorial beside it, Up from the Tutorial to the nearest open day
    /// rather than the back button far above it.
    /// </summary>
    private Selectable? NearestThatWay(Selectable from, Vector2 way)
    {
        var here = from.GetScreenRect();
        var centre = here.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue, bestDistance = float.MaxValue;
        for (int i = 0; i < _reachable.Count; i++)
        {
            var candidate = _reachable[i];
            if (ReferenceEquals(candidate, from)) continue;
            var there = candidate.GetScreenRect();
            var offset = there.Center - centre;
            float along = Vector2.Dot(offset, way);
            if (along < 1f) continue;
            float across = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            // Well off to the side is not that way: Left from the bottom row does not climb to the top one,
            // Right from the first day does not drop to the video button.
            if (across > along) continue;
            float score = AlongGap(here, there, way) + 2f * AcrossGap(here, there, way);
            float distance = offset.LengthSquared();
            if (score < bestScore || (score == bestScore && distance < bestDistance))
            {
                bestScore = score;
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>How far past this control's edge the other one begins, going that way (0 when they overlap).</summary>
    private static float AlongGap(Rect here, Rect there, Vector2 way) => MathF.Max(0f,
        way.X > 0f ? there.X - here.XMax : way.X < 0f ? here.X - there.XMax : way.Y > 0f ? there.Y - here.YMax : here.Y - there.YMax);

    /// <summary>How far apart the two lie across the way (0 when they share a row or a column).</summary>
    private static float AcrossGap(Rect here, Rect there, Vector2 way) => way.X != 0f
        ? MathF.Max(0f, MathF.Max(there.Y - here.YMax, here.Y - there.YMax))
        : MathF.Max(0f, MathF.Max(there.X - here.XMax, here.X - there.XMax));

    private void MoveFocus(int step)
    {
        _reachable.Clear();
        for (int i = 0; i < _running.Count; i++)
            if (_running[i] is Button or Toggle or Slider && IsReachable(_running[i])) _reachable.Add(_running[i]);
        if (_reachable.Count == 0)
        {
            _keyboardFocus = null;
            return;
        }
        _reachable.Sort(ReadingOrder);
        int at = _keyboardFocus != null ? _reachable.IndexOf(_keyboardFocus) : -1;
        int next = at < 0 ? (step > 0 ? 0 : _reachable.Count - 1) : (at + step + _reachable.Count) % _reachable.Count;
        _keyboardFocus = _reachable[next];
        _reachable.Clear();
    }

    /// <summary>Top to bottom, then left to right, by the controls' centres (rows within 8 pixels count as one).</summary>
    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ca = a.GetScreenRect().Center;
        var cb = b.GetScreenRect().Center;
        if (MathF.Abs(ca.Y - cb.Y) > 8f) return ca.Y.CompareTo(cb.Y);
        return ca.X.CompareTo(cb.X);
    }

    /// <summary>Shown, interactable and not covered at its centre: a click could press it now.</summary>
    public bool IsReachable(Selectable control)
    {
        if (!control.IsInteractableNow) return false;
        var rect = control.GetScreenRect();
        return !rect.IsEmpty && ReferenceEquals(Raycast(rect.Center, out _), control);
    }

    private void PressByKey(Selectable control)
    {
        if (control.KeyPressFirst?.Invoke() == true) return;
        Press(control);
    }

    private void Press(Selectable control)
    {
        LastClicked = control;
        ClickCount++;
        control.PointerClicked();
    }

    /// <summary>
    /// Presses the control whose key went down and that a click could reach now; the latest shown
    /// wins, so a small dialog's Escape closes the dialog, not the screen behind it.
    /// </summary>
    private bool ShortcutOwns(Key key)
    {
        for (int i = 0; i < _shortcuts.Count; i++)
        {
            var control = _shortcuts[i];
            if ((control.Shortcut == key || control.AltShortcut == key) && IsReachable(control)) return true;
        }
        return false;
    }

    private void PressShortcut(InputState input)
    {
        for (int i = _shortcuts.Count - 1; i >= 0; i--)
        {
            var control = _shortcuts[i];
            if (!control.ShortcutPressed(input) || !IsReachable(control)) continue;
            PressByKey(control);
            return;
        }
    }

    private void UpdatePointerStates(Selectable? hit)
    {
        if (!ReferenceEquals(_hovered, hit) && _hovered != null) _hovered.PointerState = default;
        _hovered = hit;
        if (hit != null) hit.PointerState = new UiPointerState(true, ReferenceEquals(hit, _pressed));
        if (_pressed != null && !ReferenceEquals(_pressed, hit)) _pressed.PointerState = new UiPointerState(false, false);
    }

    /// <summary>Depth first in drawing order, so the last graphic hit is the topmost.</summary>
    private static void Walk(Transform t, in UiBox box, Vector2 point, ref Graphic? top)
    {
        var go = t.GameObject;
        var components = go.Components;
        if (box.ToScreen(go.Runtime!.ScreenHeight).Contains(point))
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled) top = g;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var childObject = child.GameObject;
            if (!childObject.ActiveInHierarchy || childObject.IsDestroyed) continue;
            if (!UiLayout.IsHiddenCanvas(childObject, out var rect)) Walk(child, UiLayout.Child(box, child, rect), point, ref top);
        }
    }

    /// <summary>The control a graphic belongs to when that control is shown but not interactable.</summary>
    private static Selectable? LockedOwnerOf(Graphic top)
    {
        for (var t = top.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsActiveAndEnabled: true } s)
                    return s.Interactable ? null : s;
            if (t.GameObject.GetComponent<Canvas>() is { IsRootCanvas: true }) break;
        }
        return null;
    }

    private static Selectable? ReceiverOf(Graphic top)
    {
        for (var t = top.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsActiveAndEnabled: true } s)
                    return s.Interactable ? s : null;
            if (t.GameObject.GetComponent<Canvas>() is { IsRootCanvas: true }) break;
        }
        return null;
    }
}
