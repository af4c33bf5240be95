using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Drives its object along waypoints (world positions) at <see cref="Speed"/> units per scaled second, turning to face
/// the way it goes. At the last waypoint it starts over when <see cref="Loop"/> is set, and stops otherwise.
/// <see cref="Pause(float)"/> holds it for a number of scaled seconds; a pause time of 0 (or less) holds it until
/// <see cref="Resume"/>. Resuming a follower that is not paused does nothing.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private readonly List<Vector3> _waypoints = new();
    private float _pauseLeft;

    public IReadOnlyList<Vector3> Waypoints => _waypoints;
    public float Speed { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    /// <summary>Turn to face the direction of travel (degrees per second; 0 turns at once).</summary>
    public bool FaceDirection { get; set; } = true;
    public float TurnSpeed { get; set; } = 180f;
    /// <summary>Index of the waypoint being driven to.</summary>
    public int TargetIndex { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>True when the path has ended (no loop).</summary>
    public bool Finished { get; private set; }

    public void SetPath(IEnumerable<Vector3> waypoints)
    {
        _waypoints.Clear();
        foreach (var p in waypoints)
            if (ShapeMath.IsFinite(p)) _waypoints.Add(p);
        TargetIndex = 0;
        Finished = false;
    }

    /// <summary>Takes the path from marker objects' current positions.</summary>
    public void SetPath(IEnumerable<Transform> markers)
    {
        var points = new List<Vector3>();
        foreach (var m in markers)
            if (m != null) points.Add(m.Position);
        SetPath(points);
    }

    public void Pause(float pauseTime)
    {
        IsPaused = true;
        _pauseLeft = float.IsFinite(pauseTime) && pauseTime > 0f ? pauseTime : 0f;
    }

    public void Resume()
    {
        IsPaused = false;
        _pauseLeft = 0f;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsPaused)
        {
            if (_pauseLeft <= 0f) return;
            _pauseLeft -= dt;
            if (_pauseLeft > 1e-6f) return;
            Resume();
            return;
        }
        if (Finished || _waypoints.Count == 0 || !(Speed > 0f)) return;
        float budget = Speed * dt;
        var t = Transform;
        var position = t.Position;
        // Spend this frame's distance over as many waypoints as it reaches.
        for (int guard = 0; guard <= _waypoints.Count && budget > 0f; guard++)
        {
            var target = _waypoints[TargetIndex];
            var toTarget = target - position;
            float distance = toTarget.Length();
            if (distance > budget)
            {
                position += toTarget / distance * budget;
                Face(toTarget, dt);
                break;
            }
            position = target;
            budget -= distance;
            if (distance > 1e-6f) Face(toTarget, dt);
            if (TargetIndex + 1 < _waypoints.Count) TargetIndex++;
            else if (Loop) TargetIndex = 0;
            else { Finished = true; break; }
        }
        t.Position = position;
    }

    private void Face(Vector3 direction, float dt)
    {
        if (!FaceDirection) return;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f) return;
        var wanted = EulerMath.LookRotation(direction, Vector3.UnitY);
        var t = Transform;
        if (TurnSpeed <= 0f) { t.Rotation = wanted; return; }
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(t.Rotation, wanted)), 0f, 1f)) * EulerMath.Rad2Deg;
        float step = TurnSpeed * dt;
        t.Rotation = angle <= step ? wanted : Quaternion.Slerp(t.Rotation, wanted, step / angle);
    }
}
