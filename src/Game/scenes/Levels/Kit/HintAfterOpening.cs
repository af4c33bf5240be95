using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue: once the day's opening words (its first numbered dialogue) have been read and closed, the
/// small message box names the first goal, so the player is not left with nothing on screen saying where
/// to go. A hint some step has put up by then stays as it is.
/// </summary>
public sealed class HintAfterOpening : Behaviour
{
    public string Text = "";

    private enum Phase { WaitingForOpening, OpeningShown, Done }
    private Phase _phase;

    public override void Update()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        var opening = gsh?.secObjective_dailoug;
        if (gsh == null || opening == null || _phase == Phase.Done) return;
        if (_phase == Phase.WaitingForOpening)
        {
            if (opening.ActiveInHierarchy) _phase = Phase.OpeningShown;
            return;
        }
        if (opening.ActiveSelf) return;
        _phase = Phase.Done;
        if (gsh.small_dailoug == null || gsh.small_dailoug.ActiveSelf) return;
        gsh.smallobjective_text(Text);
        gsh.small_dailoug.SetActive(true);
    }
}
