/*
 * Counts game time to switch the graphic's alpha between its starting value and a faint 0.15.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Blinks a graphic on and off, in game time.</summary>
public sealed class UiBlink : Behaviour
{
    public float HalfPeriod = 0.3f;

    private Graphic? _graphic;
    private float _alpha = 1f, _time;

    public override void Awake()
    {
        _graphic = GetComponent<Graphic>();
        if (_graphic != null) _alpha = _graphic.Color.A;
    }

    public override void Update()
    {
        if (_graphic == null) return;
        _time += Time.DeltaTime;
        // With a half period of 0.3, time 0.4 gives 1 (dim) and 0.7 gives 2 (lit).
        bool lit = (int)(_time / HalfPeriod) % 2 == 0;
        _graphic.Color = _graphic.Color.WithAlpha(lit ? _alpha : 0.15f);
    }
}
