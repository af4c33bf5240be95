using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Clicks on-screen controls the way a mouse does, through the engine's own hit testing: the pointer
/// moves over the control's centre (one frame, so no camera sees a drag), goes down (one frame) and
/// comes up. A hidden, locked or covered control is never pressed; <see cref="WhyNot"/> says why.
/// </summary>
public sealed class UiClicker
{
    private enum Phase { Idle, Aimed, Pressed }

    private readonly Runtime _runtime;
    private readonly SceneLookup _lookup;
    private Phase _phase;
    private GameObject? _target;
    private Vector2 _point;

    public UiClicker(Runtime runtime) : this(runtime, new SceneLookup(runtime)) { }

    internal UiClicker(Runtime runtime, SceneLookup lookup)
    {
        _runtime = runtime;
        _lookup = lookup;
    }

    /// <summary>True while a click is under way; nothing else should move the pointer then.</summary>
    public bool Busy => _phase != Phase.Idle;

    /// <summary>Why the last attempt could not press its control; null after a successful press.</summary>
    public string? WhyNot { get; private set; }

    /// <summary>
    /// Works toward clicking the shown object with this name or path; call it once a frame until it
    /// returns true, the frame in which the button is released over the control (the click lands then).
    /// </summary>
    public bool Click(string nameOrPath) => Click(_lookup.Shown(nameOrPath), nameOrPath);

    public bool Click(GameObject? target, string what)
    {
        if (_phase != Phase.Idle && !ReferenceEquals(target, _target)) Release();
        if (!Reachable(target, what, out var point))
        {
            Release();
            return false;
        }
        var input = _runtime.Input;
        switch (_phase)
        {
            case Phase.Idle:
                _target = target;
                _point = point;
                input.SetPointer(point, false);
                _phase = Phase.Aimed;
                return false;
            case Phase.Aimed:
                input.SetPointer(_point, true);
                _phase = Phase.Pressed;
                return false;
            default:
                input.SetPointer(_point, false);
                _phase = Phase.Idle;
                _target = null;
                WhyNot = null;
                return true;
        }
    }

    /// <summary>
    /// Presses and keeps holding a shown control (a pedal, a hold-to-act button); call it once a frame
    /// while it should stay held, then <see cref="Release"/>. False while it cannot be held.
    /// </summary>
    public bool Hold(string nameOrPath)
    {
        var target = _lookup.Shown(nameOrPath);
        if (_phase != Phase.Idle && !ReferenceEquals(target, _target)) Release();
        if (!Reachable(target, nameOrPath, out var point))
        {
            Release();
            return false;
        }
        _target = target;
        _point = point;
        bool aimed = _phase != Phase.Idle;
        _runtime.Input.SetPointer(point, aimed);
        _phase = aimed ? Phase.Pressed : Phase.Aimed;
        return aimed;
    }

    /// <summary>Lets go of a click half done, or of a held control.</summary>
    public void Release()
    {
        if (_phase == Phase.Pressed) _runtime.Input.SetPointer(_point, false);
        _phase = Phase.Idle;
        _target = null;
    }

    /// <summary>True when a player could press the object now: shown, interactable, and on top at its centre.</summary>
    public bool CanClick(string nameOrPath) => Problem(_lookup.Shown(nameOrPath), nameOrPath, out _) == null;

    private bool Reachable(GameObject? target, string what, out Vector2 point)
    {
        WhyNot = Problem(target, what, out point);
        return WhyNot == null;
    }

    private string? Problem(GameObject? target, string what, out Vector2 point)
    {
        point = default;
        if (target == null || !target.ActiveInHierarchy) return $"'{what}' is not shown";
        var control = target.GetComponent<Selectable>() ?? target.GetComponentInParent<Selectable>();
        if (control == null || !control.IsInteractableNow) return $"'{what}' cannot be pressed";
        var rect = (target.GetComponent<RectTransform>() ?? control.GameObject.GetComponent<RectTransform>())?.GetScreenRect();
        if (rect is not { } r || r.IsEmpty) return $"'{what}' has no place on screen";
        point = r.Center;
        var receiver = UiSystem.For(_runtime).Raycast(point, out var top);
        // Only the string of a failed check is built, so a reachable button costs no allocation.
        return ReferenceEquals(receiver, control) ? null : $"'{what}' is covered by '{top?.Name ?? "nothing"}'";
    }
}
