using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Fills a bar over a few seconds each time the loading overlay shows, so the wait reads as progress.</summary>
public sealed class LoadingBar : Behaviour
{
    public Image? fill;
    public float seconds = Menus_Script_Handler.LoadingScreenSeconds;
    private float _elapsed;

    public override void OnEnable()
    {
        _elapsed = 0f;
        if (fill != null) fill.FillAmount = 0f;
    }

    public override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (fill != null) fill.FillAmount = _elapsed / seconds;
    }
}
