using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// A free-look camera rig: the rig object follows <see cref="Target"/> and turns about the world's up axis, its
/// <see cref="Pivot"/> child tilts, and the camera hangs on the pivot. Dragging the pointer orbits it ("Mouse X",
/// "Mouse Y"). When first loaded it reads "Selected_level" (no default); on level 7 it sets the pivot's world
/// rotation to a yaw of 90 radians (about 116.6°), no pitch or roll, before it records its starting orientation,
/// so that level's camera looks another way.
/// </summary>
public sealed class FreeLookCameraRig : Behaviour
{
    /// <summary>The level whose pivot starts turned.</summary>
    public const int TurnedPivotLevel = 7;
    /// <summary>The turn of that level, in radians (not degrees).</summary>
    public const float TurnedPivotYawRadians = 90f;

    private float _lookAngle;
    private float _tiltAngle;
    private Vector3 _pivotStartEuler;

    public Transform? Target { get; set; }
    /// <summary>The tilting child; the first child when not set.</summary>
    public Transform? Pivot { get; set; }
    public float MoveSpeed { get; set; } = 8f;
    /// <summary>Degrees per unit of pointer axis.</summary>
    public float TurnSpeed { get; set; } = 15f;
    public float MinTilt { get; set; } = -45f;
    public float MaxTilt { get; set; } = 75f;
    /// <summary>Orbit only while the pointer is held (a drag).</summary>
    public bool RequireDrag { get; set; } = true;

    public Quaternion PivotStartRotation { get; private set; } = Quaternion.Identity;

    public override void Awake()
    {
        if (Pivot == null && Transform.ChildCount > 0) Pivot = Transform.GetChild(0);
        int level = PrefsStore.GetInt("Selected_level");
        if (level == TurnedPivotLevel && Pivot != null)
            Pivot.Rotation = Quaternion.CreateFromYawPitchRoll(TurnedPivotYawRadians, 0f, 0f);
        RecordStart();
    }

    private void RecordStart()
    {
        _lookAngle = Transform.EulerAngles.Y;
        if (Pivot == null) return;
        PivotStartRotation = Pivot.LocalRotation;
        _pivotStartEuler = Pivot.LocalEulerAngles;
        _tiltAngle = 0f;
    }

    public override void LateUpdate()
    {
        var t = Transform;
        if (Target != null && !Target.IsDestroyed)
        {
            float follow = Math.Clamp(MoveSpeed * Time.DeltaTime, 0f, 1f);
            t.Position = Vector3.Lerp(t.Position, Target.Position, follow);
        }
        if (RequireDrag && !Input.PointerHeld) return;
        if (VirtualJoystick.AnyPressed) return;
        float x = Input.GetAxis("Mouse X");
        float y = Input.GetAxis("Mouse Y");
        if (x == 0f && y == 0f) return;
        _lookAngle += x * TurnSpeed;
        _tiltAngle = Math.Clamp(_tiltAngle - y * TurnSpeed, MinTilt, MaxTilt);
        t.Rotation = EulerMath.FromEulerDegrees(0f, _lookAngle, 0f);
        if (Pivot != null)
            Pivot.LocalRotation = EulerMath.FromEulerDegrees(_pivotStartEuler.X + _tiltAngle, _pivotStartEuler.Y, _pivotStartEuler.Z);
    }
}
