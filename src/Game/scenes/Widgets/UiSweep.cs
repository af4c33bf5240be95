using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Moves a user-interface element to and fro along a direction, in game time (a pause holds it).</summary>
public sealed class UiSweep : Behaviour
{
    public Vector2 Direction = Vector2.UnitY;
    public float Amplitude = 60f;
    /// <summary>Seconds for one trip there and back.</summary>
    public float Period = 1.5f;

    private RectTransform _rect = null!;
    private Vector2 _home;
    private float _time;

    public override void Awake()
    {
        _rect = RectTransform.Of(GameObject);
        _home = _rect.AnchoredPosition;
    }

    public override void OnEnable() => _time = 0f;

    public override void Update()
    {
        _time += Time.DeltaTime;
        float phase = _time / Period % 1f;
        // A triangle wave from −1 to 1 and back.
        float offset = phase < 0.5f ? phase * 4f - 1f : 3f - phase * 4f;
        _rect.AnchoredPosition = _home + Direction * (offset * Amplitude);
    }
}
