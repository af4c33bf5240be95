using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Drives the vehicle being played with the keys: A and D steer toward the next waypoint, W drives,
/// S brakes before the goal (and reverses), Space holds the hand-brake inside the goal. When the
/// vehicle stops moving while it should, it backs out with the wheel turned the other way and tries again.
/// </summary>
internal sealed class DriveStep : IAutoplayStep
{
    private const float WaypointRadius = 4f;
    private const float GoalRadius = 1.5f;
    /// <summary>The wheel is turned fully beyond this angle off the way, not at all within the dead zone.</summary>
    private const float DeadZoneDegrees = 4f;
    private const float CruiseSpeed = 12f;
    private const float CornerSpeed = 5f;
    /// <summary>Metres of road per m/s of speed that the brakes need, with a margin.</summary>
    private const float BrakingPerSpeed = 1.2f;
    private const float StuckSeconds = 1.5f;
    private const float ReverseSeconds = 1.6f;
    /// <summary>How long the guide tries to drive out of trouble itself before it takes "Back on the road".</summary>
    private const float BackOnTheRoadAfter = 6f;

    private readonly Func<AutoplayContext, GameObject?>? _findGoal;
    private readonly Vector3[] _waypoints;
    private int _next;
    private VehicleController? _vehicle;
    private GameObject? _goal;
    private int _nextSearch;
    private float _slowSince = -1f, _reverseUntil = -1f, _best = float.MaxValue;
    private bool _reverseSteerLeft;
    private readonly GuidedGoal _guided = new();
    private readonly bool _namedGoal;
    private bool _joined;

    public DriveStep(string name, Func<AutoplayContext, GameObject?>? findGoal, Vector3[] waypoints, bool namedGoal = false)
    {
        Name = name;
        _findGoal = findGoal;
        _waypoints = waypoints;
        _namedGoal = namedGoal;
    }

    public string Name { get; }

    /// <summary>Only a goal of its own name tells: the nearest shown task could be any step's.</summary>
    public StepLook Look(AutoplayContext play) => _namedGoal && _findGoal != null ? Steps.LookAt(_findGoal(play)) : StepLook.Unknown;

    public bool Tick(AutoplayContext play)
    {
        if (_vehicle == null || !_vehicle.ActiveAndControlled())
        {
            // Until the vehicle is handed over (a cut-scene may run first), the scene is searched ten times a second.
            _vehicle = play.Frames >= _nextSearch ? play.ControlledVehicle() : null;
            if (_vehicle == null)
            {
                if (play.Frames >= _nextSearch) _nextSearch = play.Frames + 6;
                play.HoldMove(false, false, false, false);
                // A parking ring that puts the vehicle away goes in the same frame as the vehicle.
                return _goal != null && !Steps.IsVisible(_goal);
            }
        }
        if (_findGoal != null && _guided.Due(play)) _guided.Check(play, _goal ?? _findGoal(play));
        var t = _vehicle.Transform;
        var position = t.Position;
        if (play.FromAnywhere && play.GameTime - play.LastProgress > BackOnTheRoadAfter && play.Clicker.CanClick(WayBackToTheRoad.ButtonName))
        {
            // Shown the way from a ditch or a field, the guide takes the game's offer to be put back on the road, and joins the route from there.
            play.Tap(Key.R);
            play.Progressed();
            _joined = false;
            return false;
        }
        if (!_joined)
        {
            _joined = true;
            // Shown the way from wherever the car stands (half-way, in a field), the drive joins the route where that is
            // shortest; while its goal is not out yet (a gate before it still to pass) it drives the whole route.
            bool goalOut = GoalOut(play);
            if (play.FromAnywhere && _waypoints.Length > 0 && goalOut) _next = Steps.JoinRoute(position, _waypoints);
            // A goal out from the start is kept: the step is done the moment it goes, wherever on the route that is (a gate
            // passed before the waypoint beyond it, or on the way back to the route coming the other way).
            if (goalOut) _goal = _findGoal?.Invoke(play);
        }

        bool final = _next >= _waypoints.Length;
        Vector3 target;
        if (!final)
        {
            if (_goal != null && !Steps.IsVisible(_goal))
            {
                Stop(play);
                return true;
            }
            target = _waypoints[_next];
            if (Flat(target - position).Length() < WaypointRadius)
            {
                _next++;
                _best = float.MaxValue;
                play.Progressed();
                return _next >= _waypoints.Length && _findGoal == null;
            }
        }
        else
        {
            if (_findGoal == null) return true;
            _goal ??= _findGoal(play);
            if (_goal == null || !Steps.IsVisible(_goal))
            {
                Stop(play);
                // A goal that was there and went is reached; one not shown yet is waited for.
                return _goal != null;
            }
            target = _goal.Transform.Position;
        }

        target = RoundTheWay(play, position, target);
        var offset = Flat(target - position);
        float distance = offset.Length();
        if (distance < _best - 1f)
        {
            _best = distance;
            play.Progressed();
        }

        float speed = _vehicle.ForwardSpeed;
        var forward = Flat(t.Forward);
        var right = Flat(t.Right);
        float angle = MathF.Atan2(Vector3.Dot(offset, right), Vector3.Dot(offset, forward)) * (180f / MathF.PI);

        if (play.GameTime < _reverseUntil)
        {
            play.HoldMove(false, true, _reverseSteerLeft, !_reverseSteerLeft);
            play.Hold(Key.Space, false);
            return false;
        }

        if (final && distance < GoalRadius)
        {
            Stop(play);
            return false;
        }

        bool steerLeft = angle < -DeadZoneDegrees, steerRight = angle > DeadZoneDegrees;
        float wanted = final ? MathF.Min(CruiseSpeed, distance / BrakingPerSpeed + 1f) : CruiseSpeed;
        // A sharp corner at the waypoint ahead: brake on the way, to reach it at corner speed.
        if (!final && _next + 1 < _waypoints.Length && TurnDegrees(position, target, _waypoints[_next + 1]) > 45f)
            wanted = MathF.Min(wanted, CornerSpeed + MathF.Max(0f, distance - WaypointRadius) / BrakingPerSpeed);
        // Sharp turns are taken slowly.
        if (MathF.Abs(angle) > 45f) wanted = MathF.Min(wanted, 4f);
        bool brake = speed > wanted + 1.5f;
        bool throttle = !brake && speed < wanted;
        play.HoldMove(throttle, brake, steerLeft, steerRight);
        play.Hold(Key.Space, false);

        // Trying to drive but not moving: something is in the way. Backing out again and again and coming back to the
        // same place (a fence between the car and the way) is no way out: shown the way from anywhere, the guide then
        // keeps pushing until the game offers "Back on the road".
        bool backingOutFailed = play.FromAnywhere && play.GameTime - play.LastProgress > BackOnTheRoadAfter;
        if (throttle && MathF.Abs(speed) < 0.3f)
        {
            if (_slowSince < 0f) _slowSince = play.GameTime;
            else if (play.GameTime - _slowSince > StuckSeconds && !backingOutFailed)
            {
                _reverseUntil = play.GameTime + ReverseSeconds;
                if (play.FromAnywhere && OffTheRoute(position)) PlanRoundTheWay(play, position, _waypointOrGoal);
                // Backing out with the wheel turned away from the way brings the nose round toward it.
                _reverseSteerLeft = angle > 0f;
                _slowSince = -1f;
            }
        }
        else _slowSince = -1f;
        return false;
    }

    /// <summary>A corner of a way round buildings counts as reached this close.</summary>
    private const float CornerRadius = 3f;
    private readonly List<Vector3> _corners = new();
    private int _corner;
    private Vector3 _routedTo = new(float.NaN), _waypointOrGoal;

    /// <summary>
    /// Shown the way from off the route (driven into a side street, behind a block), the car stuck against what stands
    /// between it and the route looks for a way round on the ground's plan, as a driver takes the streets round a block.
    /// </summary>
    private void PlanRoundTheWay(AutoplayContext play, Vector3 position, Vector3 target)
    {
        if (_vehicle == null) return;
        // Back to the leg a little ahead of where it passes nearest, then along it: a gate standing on the leg is not missed.
        var join = NearestOnLeg(position, ahead: 4f);
        bool again = Flat(target - _routedTo).Length() <= 0.5f;
        _routedTo = target;
        _corners.Clear();
        _corners.AddRange(FootRoute.ForDriving(play.Runtime, _vehicle.Transform, position, join).Corners(position, join));
        if (_corners.Count > 0) _corners.Add(join);
        _corner = 0;
        // Corners where the car already stands are behind it: passing them is no progress (a car wedged on a kerb got a
        // new way starting under its wheels at every try, and each counted as getting somewhere, so it never took "Back on the road").
        while (_corner < _corners.Count && Flat(_corners[_corner] - position).Length() < CornerRadius) _corner++;
        if (_corner == _corners.Count) _corners.Clear();
        // A new way is not yet progress: only getting nearer its first corner is, and a car rocking against the same
        // thing gets no nearer than before (so it still takes the game's "Back on the road" in time).
        if (_corners.Count > 0)
        {
            float toFirst = Flat(_corners[_corner] - position).Length();
            _best = again ? MathF.Min(_best, toFirst) : toFirst;
        }
    }

    /// <summary>Farther than this from the leg it drives, the car is off its route (a side street, behind a block).</summary>
    private const float OffRouteMetres = 6f;

    /// <summary>
    /// True while the car is well away from the leg it is driving (from the waypoint before to the one it heads for): on the
    /// leg itself a hold-up is traffic or a kerb, and a way round could miss a gate standing on the leg.
    /// </summary>
    private bool OffTheRoute(Vector3 position) => Vector3.Distance(Flat(position), NearestOnLeg(position, ahead: 0f)) > OffRouteMetres;

    /// <summary>The point of the leg being driven nearest to the position, moved on toward the leg's end by <paramref name="ahead"/> metres.</summary>
    private Vector3 NearestOnLeg(Vector3 position, float ahead)
    {
        var to = Flat(_waypointOrGoal);
        var from = _next == 0 ? to : Flat(_waypoints[Math.Min(_next, _waypoints.Length) - 1]);
        var leg = to - from;
        float length = leg.Length();
        if (length < 1e-3f) return to;
        float along = Math.Clamp(Vector3.Dot(Flat(position) - from, leg / length) + ahead, 0f, length);
        return from + leg / length * along;
    }

    /// <summary>The next corner of the way round while one is planned for this target; the target itself otherwise.</summary>
    private Vector3 RoundTheWay(AutoplayContext play, Vector3 position, Vector3 target)
    {
        _waypointOrGoal = target;
        if (_corners.Count == 0) return target;
        if (Flat(target - _routedTo).Length() > 0.5f)
        {
            _corners.Clear();
            return target;
        }
        while (_corner < _corners.Count && Flat(_corners[_corner] - position).Length() < CornerRadius)
        {
            _corner++;
            play.Progressed();
            _best = Flat((_corner < _corners.Count ? _corners[_corner] : target) - position).Length();
        }
        return _corner < _corners.Count ? _corners[_corner] : target;
    }

    private bool GoalOut(AutoplayContext play) => _findGoal == null || Steps.LookAt(_findGoal(play)) == StepLook.Current;

    private static void Stop(AutoplayContext play)
    {
        play.HoldMove(false, false, false, false);
        play.Hold(Key.Space, true);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>How far the way turns at a waypoint, coming from a position and going on to the next one.</summary>
    private static float TurnDegrees(Vector3 from, Vector3 at, Vector3 next)
    {
        var into = Flat(at - from);
        var onward = Flat(next - at);
        float lengths = into.Length() * onward.Length();
        if (lengths < 1e-4f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(into, onward) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }
}
