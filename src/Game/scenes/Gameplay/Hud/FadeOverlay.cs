using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The fade overlay's animation: it darkens the screen when shown and clears again once its
/// animator's "fadeToBlack" switch is set.
/// </summary>
public sealed class FadeOverlay : Behaviour
{
    /// <summary>Seconds for a full fade either way.</summary>
    public float FadeSeconds = 1f;

    private Image? _image;
    private Animator? _animator;

    public override void Awake()
    {
        _image = GetComponent<Image>();
        _animator = GetComponent<Animator>();
    }

    public override void OnEnable()
    {
        _animator?.SetBool("fadeToBlack", false);
        SetAlpha(0f);
    }

    public override void Update()
    {
        if (_image == null) return;
        float target = _animator != null && _animator.GetBool("fadeToBlack") ? 0f : 1f;
        SetAlpha(EulerMath.MoveTowards(_image.Color.A, target, Time.DeltaTime / FadeSeconds));
    }

    private void SetAlpha(float alpha)
    {
        if (_image != null) _image.Color = _image.Color.WithAlpha(alpha);
    }
}
