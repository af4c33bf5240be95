using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FamilyDays.Engine;

/// <summary>
/// Finds which colliders overlap each trigger volume after a step and reports the changes: enter in the first step
/// of an overlap, stay in every later step while it lasts, exit in the first step without it. A pair needs a rigid
/// body on at least one side; colliders on one and the same rigid body never pair.
/// Disabling a collider or deactivating its object ends its pairs without an exit (as on the original platform):
/// neither side hears of it, and enabling it again inside the volume starts a fresh pair with an enter.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider Trigger;
        public Collider Other;
        public int SeenInStep;
    }

    private enum Kind : byte { Enter, Stay, Exit }

    private readonly struct Pending
    {
        public Pending(Kind kind, Collider trigger, Collider other) { What = kind; Trigger = trigger; Other = other; }
        public readonly Kind What;
        public readonly Collider Trigger;
        public readonly Collider Other;
    }

    private readonly PhysicsWorld _world;
    private readonly Dictionary<long, Pair> _pairs = new(128);
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<Pending> _pending = new(128);
    private readonly List<long> _ended = new(32);
    private readonly PhysicsCallbacks _callbacks;
    private int _step;

    public TriggerTracker(PhysicsWorld world)
    {
        _world = world;
        _callbacks = new PhysicsCallbacks(world.Runtime);
    }

    public void Detect()
    {
        _step++;
        _pending.Clear();
        var triggers = _world.Triggers;
        var tree = _world.Jitter.DynamicTree;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var shape = trigger.LocalShape;
            if (shape == null) continue;
            bool triggerMoves = trigger.Owner != null;
            JQuaternion ori = trigger.WorldRotation;
            JVector pos = trigger.WorldPosition;

            _candidates.Clear();
            tree.Query(_candidates, trigger.WorldBounds);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape other) continue;
                var body = other.RigidBody;
                if (!triggerMoves && body.MotionType == MotionType.Static) continue;
                var otherCollider = _world.OwnerOf(other);
                if (otherCollider == null || (triggerMoves && otherCollider.Owner == trigger.Owner)) continue;
                long key = Key(trigger, otherCollider);
                if (_pairs.TryGetValue(key, out var seen) && seen.SeenInStep == _step) continue; // a mesh's other triangles
                JQuaternion otherOri = body.Orientation;
                JVector otherPos = body.Position;
                if (!NarrowPhase.Overlap(shape, other, ori, otherOri, pos, otherPos)) continue;
                Touch(key, trigger, otherCollider);
            }

            // Trigger against trigger: only when this one rides on a rigid body (the other may or may not).
            if (!triggerMoves) continue;
            for (int j = 0; j < triggers.Count; j++)
            {
                var second = triggers[j];
                if (second == trigger || second.LocalShape == null || second.Owner == trigger.Owner) continue;
                if (second.Owner != null && second.Id < trigger.Id) continue; // the pair is tested from the other side
                if (JBoundingBox.Disjoint(trigger.WorldBounds, second.WorldBounds)) continue;
                JQuaternion secondOri = second.WorldRotation;
                JVector secondPos = second.WorldPosition;
                if (!NarrowPhase.Overlap(shape, second.LocalShape, ori, secondOri, pos, secondPos)) continue;
                Touch(Key(trigger, second), trigger, second);
            }
        }

        _ended.Clear();
        foreach (var entry in _pairs)
            if (entry.Value.SeenInStep != _step) _ended.Add(entry.Key);
        for (int i = 0; i < _ended.Count; i++)
        {
            _pairs.Remove(_ended[i], out var pair);
            _pending.Add(new Pending(Kind.Exit, pair.Trigger, pair.Other));
        }
    }

    private void Touch(long key, Collider trigger, Collider other)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool existed);
        if (existed && pair.SeenInStep == _step) return;
        pair.SeenInStep = _step;
        if (existed)
        {
            _pending.Add(new Pending(Kind.Stay, pair.Trigger, pair.Other));
            return;
        }
        pair.Trigger = trigger;
        pair.Other = other;
        _pending.Add(new Pending(Kind.Enter, trigger, other));
    }

    /// <summary>Sends the changes found by <see cref="Detect"/>, skipping pairs a callback has already ended.</summary>
    public void Deliver()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.What != Kind.Exit && !_pairs.ContainsKey(Key(p.Trigger, p.Other))) continue;
            if (p.What == Kind.Exit && (!p.Trigger.Registered || !p.Other.Registered)) continue;
            switch (p.What)
            {
                case Kind.Enter: _callbacks.TriggerEnter(p.Trigger, p.Other); break;
                case Kind.Stay: _callbacks.TriggerStay(p.Trigger, p.Other); break;
                default: _callbacks.TriggerExit(p.Trigger, p.Other); break;
            }
        }
        _pending.Clear();
    }

    /// <summary>Drops every pair of a collider that leaves the world, silently.</summary>
    public void Forget(Collider c)
    {
        if (_pairs.Count == 0) return;
        _ended.Clear();
        foreach (var entry in _pairs)
            if (entry.Value.Trigger == c || entry.Value.Other == c) _ended.Add(entry.Key);
        for (int i = 0; i < _ended.Count; i++) _pairs.Remove(_ended[i]);
    }

    private static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
