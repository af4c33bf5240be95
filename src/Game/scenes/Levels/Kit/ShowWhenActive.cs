using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue: once <see cref="Watched"/> is shown, <see cref="Show"/> appears and <see cref="Hide"/>
/// goes, once (for example: the fire suit is on, so the hose zone appears and the outfit buttons go).
/// </summary>
public sealed class ShowWhenActive : Behaviour
{
    public GameObject? Watched;
    public GameObject? Show;
    public GameObject? Hide;
    private bool _done;

    public override void Update()
    {
        if (_done || Watched == null || !Watched.ActiveInHierarchy) return;
        _done = true;
        Show?.SetActive(true);
        Hide?.SetActive(false);
    }
}
