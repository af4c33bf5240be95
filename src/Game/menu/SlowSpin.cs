using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Turns its object slowly about the vertical axis: round and round (turntables, orbiting views),
/// or, with a sway angle, gently to and fro about the yaw it started with (outfit previews).
/// </summary>
public sealed class SlowSpin : Behaviour
{
    public float DegreesPerSecond = 10f;
    /// <summary>When above zero, the object swings this many degrees either way instead of turning round.</summary>
    public float SwayDegrees;

    private float _startYaw, _elapsed;

    public override void Start() => _startYaw = Transform.LocalEulerAngles.Y;

    public override void Update()
    {
        if (SwayDegrees <= 0f)
        {
            Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), Space.World);
            return;
        }
        _elapsed += Time.DeltaTime;
        float period = 4f * SwayDegrees / MathF.Max(1f, DegreesPerSecond);
        float yaw = _startYaw + SwayDegrees * MathF.Sin(2f * MathF.PI * _elapsed / period);
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(euler.X, yaw, euler.Z);
    }
}
