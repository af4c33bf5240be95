using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Turns its object slowly about the vertical axis (turntables and orbiting views in the menu).</summary>
public sealed class SlowSpin : Behaviour
{
    public float DegreesPerSecond = 10f;

    public override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), Space.World);
}
