using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A prop that rolls along the world's −Z axis at 5 units per second, for ever.</summary>
public sealed class car_move : Behaviour
{
    public const float UnitsPerSecond = 5f;

    public override void Update() =>
        Transform.Position += new Vector3(0f, 0f, -1f) * Time.DeltaTime * UnitsPerSecond;
}
