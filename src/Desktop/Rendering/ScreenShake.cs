using System.Numerics;

namespace FamilyDays.Desktop;

/// <summary>The desktop's stand-in for the phone's vibration: a short, fading shake of the view.</summary>
public sealed class ScreenShake
{
    public const float Duration = 0.35f;
    private const float Amplitude = 0.12f;
    private float _left;
    private float _phase;

    public bool IsShaking => _left > 0f;

    public void Trigger() => _left = Duration;

    /// <summary>Advances the shake and returns this frame's camera offset in world units.</summary>
    public Vector3 Step(float dt)
    {
        if (_left <= 0f) return Vector3.Zero;
        _left = MathF.Max(0f, _left - dt);
        _phase += dt * 55f;
        float strength = Amplitude * (_left / Duration);
        return new Vector3(MathF.Sin(_phase) * strength, MathF.Cos(_phase * 1.3f) * strength * 0.6f, 0f);
    }
}
