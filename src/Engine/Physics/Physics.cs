using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>Whether a query also reports trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Trigger volumes are passed through (the default).</summary>
    Ignore,
    /// <summary>Trigger volumes count like solid colliders.</summary>
    Collide,
}

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }
    /// <summary>Outward surface normal at the point.</summary>
    public Vector3 Normal { get; }
    /// <summary>Distance from the ray's origin, in world units.</summary>
    public float Distance { get; }
    public Collider Collider { get; }
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>
/// The scripts' entry to the current runtime's physics world. Ray casts report the first collider along the ray.
/// A ray passes trigger volumes unless asked otherwise, ignores objects on <see cref="IgnoreRaycastLayer"/> by default,
/// and does not report a collider whose inside it starts in. A zero or invalid direction hits nothing.
/// </summary>
public static class Physics
{
    /// <summary>Objects on this layer are skipped by ray casts with the default layer mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static PhysicsWorld World => PhysicsWorld.For(Runtime.Current);

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Casts a ray of unlimited length.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        World.Raycast(origin, direction, float.PositiveInfinity, DefaultRaycastLayers, QueryTriggerInteraction.Ignore, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        World.Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        World.Raycast(origin, direction, maxDistance, DefaultRaycastLayers, QueryTriggerInteraction.Ignore, out _);
}
