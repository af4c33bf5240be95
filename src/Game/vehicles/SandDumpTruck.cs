using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The delivered truck tips its load at the site: a second's pause, the bed rises ("dumping"), the
/// sand pours out with its dust, and 10 seconds after the cut-scene appeared the level completes.
/// </summary>
public sealed class SandDumpTruck : Behaviour
{
    public GameObject? particles;
    public GameObject? fallingSand;
    public Animation? truck;

    public override void Start() => StartRoutine(CutSceneHandler());

    private IEnumerator<Wait> CutSceneHandler()
    {
        yield return Wait.Seconds(1f);
        truck?.Play("dumping");
        yield return Wait.Seconds(3f);
        particles?.SetActive(true);
        fallingSand?.SetActive(true);
        yield return Wait.Seconds(3f);
        yield return Wait.Seconds(1f);
        StartRoutine(SiteCutSceneEnding.deleyedLevelComplete());
    }
}
