using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue: the flames burn as high as the fire bar is full, and when the bar is empty the
/// flames, the glow and the smoke die down and the message box says the fire is out.
/// </summary>
public sealed class FireBlaze : Behaviour
{
    public ParticleSystem[] Flames = Array.Empty<ParticleSystem>();
    public ParticleSystem? Smoke;
    public GameObject? Plume;
    public Light? Glow;
    public string OutMessage = "The fire is out! Well done.";
    private float _fullRate, _fullGlow, _fullSmoke;
    private bool _out;

    public override void Start()
    {
        _fullRate = Flames.Length > 0 ? Flames[0].Rate : 0f;
        _fullGlow = Glow?.Intensity ?? 0f;
        _fullSmoke = Smoke?.Rate ?? 0f;
    }

    public override void Update()
    {
        var bar = Gameplay_Script_Handler.gsh?.fireSlider;
        if (_out || bar == null) return;
        // A hidden bar with nothing left is a fire that is out.
        float left = bar.GameObject.ActiveSelf || bar.Value > 0f ? bar.Value : 0f;
        for (int i = 0; i < Flames.Length; i++) Flames[i].Rate = _fullRate * left;
        if (Glow != null) Glow.Intensity = _fullGlow * left;
        if (Smoke != null) Smoke.Rate = _fullSmoke * (0.3f + 0.7f * left);
        if (left > 0f) return;
        _out = true;
        for (int i = 0; i < Flames.Length; i++) Flames[i].Stop();
        Plume?.SetActive(false);
        Gameplay_Script_Handler.gsh?.smallobjective_text(OutMessage);
    }
}
