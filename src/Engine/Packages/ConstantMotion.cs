using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>Moves and spins its object at steady rates every frame (scaled time) while it is enabled.</summary>
public sealed class ConstantMotion : Behaviour
{
    /// <summary>Distance per second.</summary>
    public Vector3 Velocity { get; set; }
    /// <summary>Euler degrees per second.</summary>
    public Vector3 AngularVelocity { get; set; }
    /// <summary>Self: along and about the object's own axes; World: along and about the world's.</summary>
    public Space Space { get; set; } = Space.Self;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (Velocity != Vector3.Zero) Transform.Translate(Velocity * dt, Space);
        if (AngularVelocity != Vector3.Zero) Transform.Rotate(AngularVelocity * dt, Space);
    }
}
