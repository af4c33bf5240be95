using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// The tipping bed of a dump truck: its object sits on the hinge at the back of the bed and turns about its local
/// X axis, lifting the front of the bed, towards the wanted angle at <see cref="Speed"/> degrees per scaled second.
/// </summary>
public sealed class TippingBed : Behaviour
{
    private float _target;

    public float MaxAngle { get; set; } = 50f;
    public float Speed { get; set; } = 20f;
    /// <summary>Current tilt in degrees (0 lowered).</summary>
    public float Angle { get; private set; }
    public float TargetAngle => _target;
    public bool IsRaised => Angle >= MaxAngle - 1e-3f;
    public bool IsLowered => Angle <= 1e-3f;

    public void Raise() => _target = MaxAngle;
    public void Lower() => _target = 0f;

    /// <summary>Tilts to an angle between 0 and <see cref="MaxAngle"/>.</summary>
    public void TiltTo(float degrees) => _target = float.IsFinite(degrees) ? Math.Clamp(degrees, 0f, MaxAngle) : _target;

    public override void Update()
    {
        if (Angle == _target) return;
        Angle = EulerMath.MoveTowards(Angle, _target, Speed * Time.DeltaTime);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angle * EulerMath.Deg2Rad);
    }
}
