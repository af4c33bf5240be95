using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>A collision shape on an object: solid, or a trigger volume when <see cref="IsTrigger"/> is set.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}

/// <summary>What a solid contact reports to the behaviours on both sides.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}

/// <summary>The physics world the runtime steps in its physics phase.</summary>
public interface IPhysicsSystem
{
    /// <summary>Advances the world by one fixed step and delivers trigger and collision callbacks.</summary>
    void Step(float fixedDelta);
}
