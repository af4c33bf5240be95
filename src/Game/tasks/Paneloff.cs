using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Closes a panel 13 seconds after this script first runs.</summary>
public sealed class Paneloff : Behaviour
{
    public const float PanelSeconds = 13f;

    public GameObject? Panel;

    public override void Start() => StartRoutine(PANELTIMER());

    private IEnumerator<Wait> PANELTIMER()
    {
        yield return Wait.Seconds(PanelSeconds);
        Panel?.SetActive(false);
    }
}
