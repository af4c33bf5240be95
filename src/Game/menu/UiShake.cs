/*
 * Play notes the resting position and starts a countdown, Update swings the control about that
 * position with a fading sine, and the end of the countdown or a disable puts it back.
 */
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A short side-to-side shake of an on-screen control, the "no" of a locked button.</summary>
public sealed class UiShake : Behaviour
{
    public const float Seconds = 0.4f;
    public const float Amplitude = 12f;

    private Vector2 _home;
    private float _left;

    public bool Shaking => _left > 0f;

    public void Play()
    {
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect == null) return;
        // A replay during a shake keeps the first resting position; reading it again would take a
        // swung position as home.
        if (!Shaking) _home = rect.AnchoredPosition;
        _left = Seconds;
    }

    public override void Update()
    {
        if (_left <= 0f) return;
        var rect = GameObject.GetComponent<RectTransform>()!;
        _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime);
        float fade = _left / Seconds;
        // Halfway, at 0.2 s, fade is 0.5 and sin(8) is about 0.99, so the offset is about 6.
        float x = MathF.Sin((Seconds - _left) * 40f) * Amplitude * fade;
        rect.AnchoredPosition = _home + new Vector2(_left > 0f ? x : 0f, 0f);
    }

    public override void OnDisable()
    {
        if (_left <= 0f) return;
        _left = 0f;
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = _home;
    }
}
