using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Moves its object from one point to another over some scaled seconds each time it is shown (cut-scene glue).</summary>
public sealed class CutSceneMover : Behaviour
{
    public Vector3 From, To;
    public float Seconds = 1f;
    private float _elapsed;

    public override void OnEnable()
    {
        _elapsed = 0f;
        Transform.Position = From;
    }

    public override void Update()
    {
        if (_elapsed >= Seconds) return;
        _elapsed += Time.DeltaTime;
        float t = Seconds > 0f ? MathF.Min(_elapsed / Seconds, 1f) : 1f;
        // Ease out, so the car slows down as it pulls up.
        float eased = 1f - (1f - t) * (1f - t);
        Transform.Position = Vector3.Lerp(From, To, eased);
    }
}
