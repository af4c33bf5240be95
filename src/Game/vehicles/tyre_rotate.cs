using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A tyre that spins about its own Y axis at 350 degrees per second.</summary>
public sealed class tyre_rotate : Behaviour
{
    public const float DegreesPerSecond = 350f;

    public override void Update() =>
        Transform.Rotate(new Vector3(0f, Time.DeltaTime * DegreesPerSecond, 0f), Space.Self);
}
