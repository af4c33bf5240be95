using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The cab's turning beacon: 60 degrees a second about its down, left and back axes in turn.</summary>
public sealed class RotateFlareHolder : Behaviour
{
    public const float DegreesPerSecond = 60f;

    public override void Update()
    {
        float step = DegreesPerSecond * Time.DeltaTime * EulerMath.Deg2Rad;
        var t = Transform;
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromAxisAngle(-Vector3.UnitY, step));
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromAxisAngle(-Vector3.UnitX, step));
        // Back is +Z in this frame (forward is −Z).
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step));
    }
}
