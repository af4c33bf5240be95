using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Clicks on-screen controls the way a mouse does, through the engine's own hit testing: the pointer
/// moves over the control's centre (one frame, so no camera sees a drag), goes down (one frame) and
/// comes up. Only what a player could press is pressed (see <see cref="PlayerSight"/>); <see cref="WhyNot"/> says why.
/// </summary>
public sealed class UiClicker
{
    private enum Phase { Idle, Aimed, Pressed }

    private readonly Runtime _runtime;
    private readonly SceneLookup _lookup;
    private readonly PlayerSight _sight;
    private Phase _phase;
    private GameObject? _target;
    private Vector2 _point;

    public UiClicker(Runtime runtime) : this(runtime, new SceneLookup(runtime)) { }

    internal UiClicker(Runtime runtime, SceneLookup lookup)
    {
        _runtime = runtime;
        _lookup = lookup;
        _sight = PlayerSight.For(runtime);
    }

    /// <summary>True while a click is under way; nothing else should move the pointer then.</summary>
    public bool Busy => _phase != Phase.Idle;

    /// <summary>Why the last attempt could not press its control; null after a successful press.</summary>
    public string? WhyNot => _obstacle switch
    {
        SightProblem.Seen => null,
        SightProblem.NotShown => $"'{_obstacleTarget}' is not shown",
        SightProblem.NotPressable => $"'{_obstacleTarget}' cannot be pressed",
        SightProblem.NoPlace => $"'{_obstacleTarget}' has no place on screen",
        SightProblem.OffScreen => $"'{_obstacleTarget}' is not wholly inside the window",
        SightProblem.Transparent => $"'{_obstacleTarget}' is not drawn (fully transparent)",
        SightProblem.LabelTransparent => $"the label of '{_obstacleTarget}' is not drawn (fully transparent)",
        SightProblem.Covered => $"'{_obstacleTarget}' is covered by '{_coveredBy}'",
        _ => $"'{_obstacleTarget}' cannot be seen",
    };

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
                _obstacle = SightProblem.Seen;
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

    /// <summary>A new step starts without the last step's reason.</summary>
    internal void ForgetReason() => _obstacle = SightProblem.Seen;

    /// <summary>True when a player could press the object now (see <see cref="PlayerSight.CanPress"/>).</summary>
    public bool CanClick(string nameOrPath) => _sight.CanPress(_lookup.Shown(nameOrPath), out _, out _) == SightProblem.Seen;

    private SightProblem _obstacle;
    private string? _obstacleTarget, _coveredBy;

    private bool Reachable(GameObject? target, string what, out Vector2 point)
    {
        // The reason is kept as parts and only written out when asked for, so waiting costs no allocation a frame.
        _obstacle = _sight.CanPress(target, out point, out var top);
        _coveredBy = _obstacle == SightProblem.Covered ? top?.Name ?? "nothing" : null;
        _obstacleTarget = what;
        return _obstacle == SightProblem.Seen;
    }
}
