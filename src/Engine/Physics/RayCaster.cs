/*
 * Finds the nearest collider along a ray in two passes. Cast normalises the direction, syncs the
 * world and stores the query's mask and ignored body in fields, which Accept reads while the
 * dynamic tree is searched for solid shapes. If triggers are wanted, it then tests each trigger
 * volume directly and keeps one only when it is nearer than the best hit so far.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FamilyDays.Engine;

/// <summary>
/// Ray casts over the solid shapes of the world (and, when asked, over trigger volumes). The filters are made once
/// and read the query's settings from fields, so a cast allocates nothing.
/// </summary>
internal sealed class RayCaster
{
    private readonly PhysicsWorld _world;
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly DynamicTree.RayCastFilterPost _post;
    /// <summary>
    /// Set by Cast just before the tree search and read back by Accept, so two casts on one
    /// instance must not overlap.
    /// </summary>
    private int _layerMask;
    private RigidBody? _ignore;

    public RayCaster(PhysicsWorld world)
    {
        _world = world;
        _pre = Accept;
        _post = NotFromInside;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, RigidBody? ignore, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        // Written as a negated comparison so that a NaN length is rejected too; an infinite
        // maxDistance passes and means no limit.
        if (!(length > 1e-6f) || !float.IsFinite(length) || !ShapeMath.IsFinite(origin) || float.IsNaN(maxDistance) || maxDistance <= 0f)
            return false;
        var dir = direction / length;
        _world.Sync();
        _layerMask = layerMask;
        _ignore = ignore;

        JVector o = origin, d = dir;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.Jitter.DynamicTree.RayCast(o, d, _pre, _post, out var proxy, out var normal, out float lambda)
            : _world.Jitter.DynamicTree.RayCast(o, d, maxDistance, _pre, _post, out proxy, out normal, out lambda);
        // Cleared so the caster does not keep a reference to the body between casts.
        _ignore = null;

        // Since d has unit length, lambda is already a distance in world units.
        Collider? best = found && proxy is RigidBodyShape shape ? _world.OwnerOf(shape) : null;
        float bestDistance = best != null ? lambda : float.PositiveInfinity;
        var bestNormal = best != null ? ShapeMath.ToVector(normal) : Vector3.Zero;

        if (triggers == QueryTriggerInteraction.Collide)
        {
            var list = _world.Triggers;
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.LocalShape == null || (layerMask & (1 << t.GameObject.Layer)) == 0) continue;
                JQuaternion ori = t.WorldRotation;
                JVector pos = t.WorldPosition;
                if (!NarrowPhase.RayCast(t.LocalShape, ori, pos, o, d, out float l, out var n)) continue;
                // The narrow-phase cast takes no limit, so range is checked here. With a solid hit
                // at 4, a trigger at 3 replaces it, while one at exactly 4 does not.
                if (l <= 0f || l >= bestDistance || l > maxDistance) continue;
                best = t;
                bestDistance = l;
                bestNormal = ShapeMath.ToVector(n);
            }
        }

        if (best == null) return false;
        hit = new RaycastHit(origin + dir * bestDistance, bestNormal, bestDistance, best);
        return true;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        if (_ignore != null && shape.RigidBody == _ignore) return false;
        var owner = _world.OwnerOf(shape);
        // Layer 3, for example, passes only if the mask contains 8 (1 << 3).
        return owner != null && (_layerMask & (1 << owner.GameObject.Layer)) != 0;
    }

    /// <summary>A ray that starts inside a shape meets it at once with no normal; such a hit does not count.</summary>
    private static bool NotFromInside(DynamicTree.RayCastResult result) =>
        !(result.Lambda <= 0f && result.Normal.LengthSquared() < 1e-12f);
}
