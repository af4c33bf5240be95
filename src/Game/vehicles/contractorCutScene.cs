using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The contractor's briefing: the family stands by ("idle"), the worker talks and the three lines of
/// the briefing (objectives 37, 38, 39) follow 4 seconds apart from the first second; then he points
/// at the house and, 15 seconds after the cut-scene appeared, the level completes.
/// </summary>
public sealed class contractorCutScene : Behaviour
{
    public Animator? girl;
    public Animator? man;
    public Animation? worker;

    public override void Start() => StartRoutine(CutSceneHandler());

    private IEnumerator<Wait> CutSceneHandler()
    {
        yield return Wait.Seconds(1f);
        girl?.SetBool("idle", true);
        man?.SetBool("idle", true);
        worker?.Play("talk");
        Gameplay_Script_Handler.gsh?.openSecondaryObjective(37);
        yield return Wait.Seconds(4f);
        Gameplay_Script_Handler.gsh?.openSecondaryObjective(38);
        yield return Wait.Seconds(4f);
        Gameplay_Script_Handler.gsh?.openSecondaryObjective(39);
        yield return Wait.Seconds(4f);
        worker?.Play("pointing_01");
        StartRoutine(SiteCutSceneEnding.deleyedLevelComplete());
    }
}
