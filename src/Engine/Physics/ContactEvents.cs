using System.Numerics;
using Jitter2.Dynamics;

namespace FamilyDays.Engine;

/// <summary>
/// Collects the solid contacts that begin during a step (the library reports them per shape pair) and, after the
/// step, sends one collision enter per collider pair to both sides. Contact friction is the smaller of the two sides'.
/// </summary>
internal sealed class ContactEvents
{
    private readonly struct Begun
    {
        public Begun(Collider first, Collider second, Vector3 point, Vector3 normal, Vector3 firstVelocity, Vector3 secondVelocity)
        {
            First = first; Second = second; Point = point; Normal = normal; FirstVelocity = firstVelocity; SecondVelocity = secondVelocity;
        }
        public readonly Collider First, Second;
        public readonly Vector3 Point;
        /// <summary>Points from the first towards the second.</summary>
        public readonly Vector3 Normal;
        public readonly Vector3 FirstVelocity, SecondVelocity;
    }

    private readonly PhysicsWorld _world;
    private readonly List<Begun> _begun = new(32);
    private readonly HashSet<long> _pairsThisStep = new(32);
    private readonly PhysicsCallbacks _callbacks;
    private Collision? _lent;

    public ContactEvents(PhysicsWorld world)
    {
        _world = world;
        _callbacks = new PhysicsCallbacks(world.Runtime);
    }

    public void BeginStep()
    {
        _begun.Clear();
        _pairsThisStep.Clear();
    }

    public void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        data.Friction = MathF.Min(b1.Friction, b2.Friction);
        var c1 = _world.OwnerOf(data.Key.Key1);
        var c2 = _world.OwnerOf(data.Key.Key2);
        if (c1 == null || c2 == null || c1 == c2) return;
        // The key's order need not follow the bodies' order.
        if (BodyOf(c1) != b1) (c1, c2) = (c2, c1);
        long key = ((long)Math.Min(c1.Id, c2.Id) << 32) | (uint)Math.Max(c1.Id, c2.Id);
        if (!_pairsThisStep.Add(key)) return;
        Vector3 normal, point;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            normal = ShapeMath.ToVector(data.Contact0.Normal);
            point = ShapeMath.ToVector(b1.Position) + ShapeMath.ToVector(data.Contact0.RelativePosition1);
        }
        else
        {
            // No contact point yet: fall back to the line between the two bodies.
            var between = ShapeMath.ToVector(b2.Position) - ShapeMath.ToVector(b1.Position);
            normal = between.LengthSquared() > 1e-12f ? Vector3.Normalize(between) : Vector3.UnitY;
            point = ShapeMath.ToVector(b1.Position) + between * 0.5f;
        }
        _begun.Add(new Begun(c1, c2, point, normal, ShapeMath.ToVector(b1.Velocity), ShapeMath.ToVector(b2.Velocity)));
    }

    private static RigidBody? BodyOf(Collider c) => c.StaticBody ?? c.Owner?.Body;

    /// <summary>The one collision report, filled in for the next receiver.</summary>
    private Collision Lend(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (_lent == null) _lent = new Collision(other, point, normal, relativeVelocity);
        else _lent.Set(other, point, normal, relativeVelocity);
        return _lent;
    }

    public void Deliver()
    {
        for (int i = 0; i < _begun.Count; i++)
        {
            var e = _begun[i];
            if (!e.First.Registered || !e.Second.Registered) continue;
            // The second side is pushed along the normal, so it points from the first towards the second.
            _callbacks.CollisionEnter(e.Second, Lend(e.First, e.Point, e.Normal, e.FirstVelocity - e.SecondVelocity));
            if (!e.First.Registered || !e.Second.Registered) continue;
            _callbacks.CollisionEnter(e.First, Lend(e.Second, e.Point, -e.Normal, e.SecondVelocity - e.FirstVelocity));
        }
        _begun.Clear();
    }
}
