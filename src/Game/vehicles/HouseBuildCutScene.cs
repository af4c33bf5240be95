using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The new house rises on its plot ("Scene"); 11 seconds after the cut-scene appeared the level completes.</summary>
public sealed class HouseBuildCutScene : Behaviour
{
    public Animation? house;

    public override void Start() => StartRoutine(CutSceneHandler());

    private IEnumerator<Wait> CutSceneHandler()
    {
        yield return Wait.Seconds(1f);
        house?.Play("Scene");
        yield return Wait.Seconds(8f);
        StartRoutine(SiteCutSceneEnding.deleyedLevelComplete());
    }
}
