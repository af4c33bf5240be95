using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// What the game shows a player about where a goal is: the goal itself in view (something of it drawn
/// inside the window, in front of the camera), the route arrow turned toward it, or a footprint trail
/// that ends at it with a footprint in view. A walk or drive follows only a goal pointed to this way.
/// The level's arrows and trails are gathered once a second, so asking every frame costs no search.
/// </summary>
internal sealed class Guidance
{
    /// <summary>An arrow points at a goal when it turns within this many degrees of the way to it.</summary>
    public const float ArrowToleranceDegrees = 30f;
    /// <summary>A trail leads to a goal when its last footprint lies this close to it, in metres.</summary>
    public const float TrailEndMetres = 3f;
    /// <summary>Beyond this a marker is a few pixels across: a player cannot be expected to spot it, in metres.</summary>
    public const float SightMetres = 60f;

    private readonly List<RouteArrow> _arrows = new();
    private readonly List<Transform> _trails = new();
    private readonly List<MeshRenderer> _renderers = new();
    private int _gatheredAt = -1;

    /// <summary>True when something on screen points to the goal now.</summary>
    public bool PointsTo(AutoplayContext play, GameObject goal)
    {
        var camera = play.Camera;
        if (camera == null) return false;
        if (InView(play, camera, goal)) return true;
        Gather(play);
        var at = goal.Transform.Position;
        for (int i = 0; i < _arrows.Count; i++)
            if (ArrowPointsAt(play.Runtime, camera, _arrows[i], at)) return true;
        for (int i = 0; i < _trails.Count; i++)
            if (TrailLeadsTo(play.Runtime, camera, _trails[i], at)) return true;
        return false;
    }

    /// <summary>Something of the object is drawn inside the window in front of the camera, near enough to notice and not behind a wall.</summary>
    private bool InView(AutoplayContext play, Camera camera, GameObject go)
    {
        go.GetComponentsInChildren(_renderers);
        bool seen = false;
        var eye = camera.Transform.Position;
        for (int i = 0; i < _renderers.Count && !seen; i++)
        {
            var at = _renderers[i].Transform.Position;
            seen = _renderers[i].IsActiveAndEnabled && Vector3.Distance(eye, at) <= SightMetres
                && OnScreen(play.Runtime, camera, at) && Unblocked(play, eye, at, go.Transform);
        }
        _renderers.Clear();
        return seen;
    }

    /// <summary>
    /// No drawn solid thing stands between the eye and the point, other than the goal and what the player
    /// steers: a wall the camera cuts away (its drawing off) hides nothing.
    /// </summary>
    private static bool Unblocked(AutoplayContext play, Vector3 eye, Vector3 at, Transform goal)
    {
        var player = play.Player;
        var way = at - eye;
        float left = way.Length();
        if (left < 1e-3f) return true;
        var direction = way / left;
        var from = eye;
        // A few casts at most: the first may meet the car being driven, which does not hide the road ahead.
        for (int tries = 0; tries < 4; tries++)
        {
            if (!Physics.Raycast(from, direction, out var hit, left - 0.3f)) return true;
            var t = hit.Collider.Transform;
            if (t.IsChildOf(goal)) return true;
            bool seeThrough = player != null && t.IsChildOf(player) || !Drawn(t);
            if (!seeThrough) return false;
            float step = hit.Distance + 0.05f;
            from += direction * step;
            left -= step;
        }
        return false;
    }

    private static bool OnScreen(Runtime runtime, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return p.Z > camera.NearClip && p.Z < camera.FarClip && p.X >= 0f && p.Y >= 0f && p.X <= runtime.ScreenWidth && p.Y <= runtime.ScreenHeight;
    }

    /// <summary>True when the object or something under it is drawn (an invisible barrier or a cut-away wall is not).</summary>
    private static bool Drawn(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return false;
        if (t.GameObject.GetComponent<MeshRenderer>() is { Enabled: true }) return true;
        for (int i = 0; i < t.ChildCount; i++)
            if (Drawn(t.GetChild(i))) return true;
        return false;
    }

    private static bool ArrowPointsAt(Runtime runtime, Camera camera, RouteArrow route, Vector3 goal)
    {
        var arrow = route.Arrow;
        if (arrow == null || !route.IsActiveAndEnabled || !arrow.ActiveInHierarchy) return false;
        var t = arrow.Transform;
        if (!OnScreen(runtime, camera, t.Position)) return false;
        // The arrow's model points along its −Z.
        var pointing = Flat(Vector3.Transform(-Vector3.UnitZ, t.Rotation));
        var way = Flat(goal - t.Position);
        if (pointing.LengthSquared() < 1e-6f || way.LengthSquared() < 1e-6f) return way.LengthSquared() < 1e-6f;
        float cos = Vector3.Dot(Vector3.Normalize(pointing), Vector3.Normalize(way));
        return cos >= MathF.Cos(ArrowToleranceDegrees * EulerMath.Deg2Rad);
    }

    private static bool TrailLeadsTo(Runtime runtime, Camera camera, Transform trail, Vector3 goal)
    {
        if (!trail.GameObject.ActiveInHierarchy || trail.ChildCount == 0) return false;
        var last = trail.GetChild(trail.ChildCount - 1).Position;
        if (Flat(last - goal).Length() > TrailEndMetres) return false;
        for (int i = 0; i < trail.ChildCount; i++)
            if (OnScreen(runtime, camera, trail.GetChild(i).Position)) return true;
        return false;
    }

    private void Gather(AutoplayContext play)
    {
        if (_gatheredAt >= 0 && play.Frames - _gatheredAt < 60) return;
        _gatheredAt = play.Frames;
        _arrows.Clear();
        _trails.Clear();
        var level = play.LevelObject;
        if (level != null) Gather(level);
    }

    private void Gather(Transform t)
    {
        var go = t.GameObject;
        if (go.GetComponent<RouteArrow>() is { } arrow) _arrows.Add(arrow);
        if (t.ChildCount > 0 && t.GetChild(0).Name == FootprintTrail.PrintName) _trails.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
