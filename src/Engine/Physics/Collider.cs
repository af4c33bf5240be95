using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FamilyDays.Engine;

/// <summary>
/// A collision shape on an object: solid, or a trigger volume when <see cref="IsTrigger"/> is set.
/// A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or above it; without
/// one it is level geometry that scripts may still move (its pose is picked up before each physics step).
/// It joins the physics world while it is enabled on an active object. Sizes are in the object's local
/// units and follow its scale; a zero, negative or invalid size is raised to <see cref="MinimumSize"/>.
/// Trigger volumes report enter, stay (every physics step) and exit, need a rigid body on one side, and are passed
/// by ray casts unless asked for. Disabling a collider or deactivating its object ends its trigger pairs without an
/// exit on either side, as on the original platform; enabled again inside a volume, it enters afresh.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The smallest extent a collider takes, whatever it was given.</summary>
    public const float MinimumSize = 0.01f;

    private static int _nextId;
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.5f;

    internal readonly int Id = Interlocked.Increment(ref _nextId);

    // Bookkeeping of the physics world (valid while Registered).
    internal PhysicsWorld? World;
    internal bool Registered;
    internal bool NeedsRebuild;
    internal bool InTriggerList;
    internal Rigidbody? Owner;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal readonly List<RigidBodyShape> Shapes = new(1);
    /// <summary>The shape in the collider's own frame (centre and scale applied); a trigger's query volume.</summary>
    internal RigidBodyShape? LocalShape;
    internal int SyncedVersion = int.MinValue;
    internal bool WasSynced;
    internal Vector3 BuiltScale;
    /// <summary>Pose relative to the owning rigid body when the shapes were built (to notice moving child parts).</summary>
    internal Vector3 BuiltLocalPosition;
    internal Quaternion BuiltLocalRotation;
    // Trigger pose cache.
    internal Vector3 WorldPosition;
    internal Quaternion WorldRotation = Quaternion.Identity;
    internal Jitter2.LinearMath.JBoundingBox WorldBounds;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Offset of the shape from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>Sliding friction; a contact uses the smaller of its two sides' values (0 makes a side slippery).</summary>
    public float Friction
    {
        get => _friction;
        set { float f = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; if (f != _friction) { _friction = f; ShapeChanged(); } }
    }

    /// <summary>The rigid body this collider moves with, or null for level geometry.</summary>
    public Rigidbody? AttachedRigidbody => Registered ? Owner : FindOwner();

    public override void OnEnable() => PhysicsWorld.For(GameObject.Runtime ?? Runtime.Current).Add(this);

    public override void OnDisable() => World?.Remove(this);

    /// <summary>Called by a size setter: the world rebuilds this collider's shape before its next use.</summary>
    protected void ShapeChanged() => World?.MarkShapeChanged(this);

    internal Rigidbody? FindOwner()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Running: true, IsDestroyed: false } rb) return rb;
        }
        return null;
    }

    /// <summary>Builds the shape centred on the object's origin in its own frame, with the given absolute scale.</summary>
    internal abstract RigidBodyShape BuildShape(Vector3 scale);

    /// <summary>Triangle meshes build many shapes and have no single convex volume.</summary>
    internal virtual bool IsMesh => false;

    /// <summary>Adds this collider's shapes placed at a pose relative to a body origin.</summary>
    internal virtual void BuildPlacedShapes(Vector3 scale, Vector3 position, Quaternion rotation, List<RigidBodyShape> into) =>
        into.Add(ShapeMath.Place(BuildShape(scale), position, rotation));

    internal static float Safe(float value) => float.IsFinite(value) && value > MinimumSize ? value : MinimumSize;

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}

/// <summary>
/// What a solid contact reports to the behaviours on both sides. The physics lends one for the length of the
/// callback and reuses it for the next contact (so collisions cost no memory): copy what you need to keep.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity) =>
        Set(collider, point, normal, relativeVelocity);

    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; private set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; private set; }
    /// <summary>Contact normal pointing from the other side towards the receiver.</summary>
    public Vector3 Normal { get; private set; }
    /// <summary>Velocity of the other side relative to the receiver at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }
}

/// <summary>The physics world the runtime steps in its physics phase.</summary>
public interface IPhysicsSystem
{
    /// <summary>Advances the world by one fixed step and delivers trigger and collision callbacks.</summary>
    void Step(float fixedDelta);

    /// <summary>Called each frame before its fixed steps (there may be none).</summary>
    void BeginFrameSteps() { }

    /// <summary>Called each frame after its fixed steps, with how far the frame's time has run into the next step (0..1).</summary>
    void EndFrameSteps(float stepFraction) { }
}
