using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Walks the character with the W A S D keys, as a player steering by the camera: through the
/// points on the way, then to the goal until the goal goes (a marker hides when it is reached).
/// When the character stops getting closer it side-steps for a moment, as a player would around
/// a corner or a post.
/// </summary>
internal sealed class WalkStep : IAutoplayStep
{
    /// <summary>A way point counts as reached this close, in metres.</summary>
    private const float PointRadius = 0.6f;
    /// <summary>A key is held when the way lies within 67.5 degrees of its direction.</summary>
    private const float Lean = 0.38f;
    private const float StuckSeconds = 1.5f;
    private const float SidestepSeconds = 1.2f;

    /// <summary>Null for a walk to a plain point, which ends at its last way point.</summary>
    private readonly Func<AutoplayContext, GameObject?>? _findGoal;
    private readonly Vector3[] _via;
    private int _next;
    private GameObject? _goal;
    private float _best = float.MaxValue, _bestAt, _sidestepUntil = -1f;
    private int _sidesteps;
    private readonly GuidedGoal _guided = new();
    private readonly bool _namedGoal;
    private bool _joined;
    private bool _goalSeen;

    public WalkStep(string name, Func<AutoplayContext, GameObject?>? findGoal, Vector3[] via, bool namedGoal = false)
    {
        Name = name;
        _findGoal = findGoal;
        _via = via;
        _namedGoal = namedGoal;
    }

    public string Name { get; }

    /// <summary>The point a walk to a plain point heads for; null for a walk to a goal or through several points.</summary>
    internal Vector3? Point => _findGoal == null && _via.Length == 1 ? _via[0] : null;

    /// <summary>Only a goal of its own name tells: the nearest shown task could be any step's.</summary>
    public StepLook Look(AutoplayContext play) => _namedGoal && _findGoal != null ? Steps.LookAt(_findGoal(play)) : StepLook.Unknown;

    public bool Tick(AutoplayContext play)
    {
        var player = play.Player;
        if (player == null)
        {
            _keys = 0;
            play.HoldMove(false, false, false, false);
            return false;
        }
        if (!_joined)
        {
            _joined = true;
            // Shown the way from wherever the player stands, the walk joins its points where that is shortest.
            if (play.FromAnywhere && _via.Length > 0) _next = Steps.JoinRoute(player.Position, _via);
        }
        // Looked for until seen: a goal she walks into on the way (a marker hides when reached) is then known as reached.
        if (!_goalSeen && _findGoal != null) _goalSeen = _findGoal(play) != null;

        if (_findGoal != null && _guided.Due(play)) _guided.Check(play, _goal ?? _findGoal(play));

        Vector3 target;
        if (_next < _via.Length)
        {
            target = _via[_next];
            if (Flat(target - player.Position).Length() < PointRadius)
            {
                _next++;
                ResetProgress(play);
                play.Progressed();
                return _next >= _via.Length && _findGoal == null;
            }
        }
        else
        {
            if (_findGoal == null) return true;
            if (_goal == null)
            {
                _goal = _findGoal(play);
                if (_goal == null)
                {
                    // Seen on the way and gone now: she walked into it.
                    if (_goalSeen) return true;
                    // Nothing to walk to yet (the next marker shows a moment after the last one): stand still.
                    _keys = 0;
                    play.HoldMove(false, false, false, false);
                    return false;
                }
                ResetProgress(play);
            }
            if (!Steps.IsVisible(_goal)) return true;
            target = _goal.Transform.Position;
        }

        Steer(play, player, FromAnywhere(play, player, target));
        return false;
    }

    /// <summary>A way point of a route round walls counts as reached this close: the way keeps close to doorways' edges.</summary>
    private const float CornerRadius = 0.35f;
    /// <summary>Held up this many times on a way round, she looks for the way again from where she stands.</summary>
    private const int SidestepsBeforeReplanning = 2;
    private readonly List<Vector3> _corners = new();
    private int _corner;
    private Vector3 _routedTo = new(float.NaN);
    private int _sidestepsAtPlan;

    /// <summary>
    /// Shown the way from wherever she stands (she may have wandered into another room), the walk goes round what is
    /// in the way, through the doorways, to the point it heads for; the walkthrough's own points already keep clear of walls.
    /// </summary>
    private Vector3 FromAnywhere(AutoplayContext play, Transform player, Vector3 target)
    {
        if (!play.FromAnywhere) return target;
        if (Flat(target - _routedTo).Length() > 0.5f || _sidesteps - _sidestepsAtPlan >= SidestepsBeforeReplanning)
        {
            _routedTo = target;
            _sidestepsAtPlan = _sidesteps;
            _corners.Clear();
            _corners.AddRange(FootRoute.Around(play.Runtime, player, player.Position, target).Corners(player.Position, target));
            _corner = 0;
            ResetProgress(play);
        }
        while (_corner < _corners.Count && Flat(_corners[_corner] - player.Position).Length() < CornerRadius)
        {
            _corner++;
            ResetProgress(play);
            play.Progressed();
        }
        return _corner < _corners.Count ? _corners[_corner] : target;
    }

    private void Steer(AutoplayContext play, Transform player, Vector3 target)
    {
        var offset = Flat(target - player.Position);
        float distance = offset.Length();
        if (distance < _best - 0.3f)
        {
            if (distance < _best - 0.5f) play.Progressed();
            _best = distance;
            _bestAt = play.GameTime;
        }
        var way = distance > 1e-4f ? offset / distance : Vector3.Zero;
        if (play.GameTime - _bestAt > StuckSeconds && play.GameTime > _sidestepUntil)
        {
            _sidestepUntil = play.GameTime + SidestepSeconds;
            _sidesteps++;
            _bestAt = _sidestepUntil;
            _best = distance;
        }
        if (play.GameTime < _sidestepUntil)
        {
            // Mostly sideways around whatever is in the way: twice to one side, then twice to the other.
            bool left = (_sidesteps / 2) % 2 == 1;
            var side = Vector3.Cross(way, Vector3.UnitY) * (left ? -1f : 1f);
            way = Vector3.Normalize(side + way * 0.3f);
        }

        // Held keys keep the way she took when they were pressed, while the view swings round behind her: as long as
        // she heads the right way, the player keeps holding them; otherwise new keys, read off the view as it is now.
        var facing = Flat(player.Forward);
        bool onCourse = _keys != 0 && facing.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(facing), way) > OnCourse;
        if (!onCourse)
        {
            var camera = play.Camera?.Transform;
            var forward = Flat(camera?.Forward ?? -Vector3.UnitZ);
            forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
            var right = Vector3.Cross(forward, Vector3.UnitY);
            float ahead = Vector3.Dot(way, forward), aside = Vector3.Dot(way, right);
            int keys = (ahead > Lean ? KeyW : 0) | (ahead < -Lean ? KeyS : 0) | (aside < -Lean ? KeyA : 0) | (aside > Lean ? KeyD : 0);
            // Off course with the keys the view asks for already held: let go for a frame and press them again.
            _keys = keys == _keys ? 0 : keys;
        }
        play.HoldMove((_keys & KeyW) != 0, (_keys & KeyS) != 0, (_keys & KeyA) != 0, (_keys & KeyD) != 0);
    }

    /// <summary>Heading within 25 degrees of the way, she is on course and the keys stay as they are.</summary>
    private const float OnCourse = 0.906f;
    private const int KeyW = 1, KeyS = 2, KeyA = 4, KeyD = 8;
    /// <summary>The movement keys this walk holds.</summary>
    private int _keys;

    private void ResetProgress(AutoplayContext play)
    {
        _best = float.MaxValue;
        _bestAt = play.GameTime;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
