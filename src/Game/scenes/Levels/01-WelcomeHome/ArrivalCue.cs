using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue for the arrival home: once the mother first appears after the arrival cut-scene, the
/// family car is left parked where it pulled up and the mother introduces herself. The small message
/// box gets the first goal at once and is shown as soon as the introduction is closed (opening the
/// introduction hides it), so the player is never left without a named goal.
/// </summary>
public sealed class ArrivalCue : Behaviour
{
    public GameObject? Character;
    public GameObject? ParkedCar;
    /// <summary>The first goal's words for the small message box.</summary>
    public string FirstGoal = "";

    private enum Phase { WaitingForMother, WaitingForIntroduction, IntroductionOpen, Done }
    private Phase _phase;

    public override void Update()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        switch (_phase)
        {
            case Phase.WaitingForMother:
                if (Character == null || !Character.ActiveInHierarchy) return;
                ParkedCar?.SetActive(true);
                gsh?.smallobjective_text(FirstGoal);
                gsh?.TutorialStory();
                _phase = Phase.WaitingForIntroduction;
                break;
            case Phase.WaitingForIntroduction:
                if (gsh?.IntroductionDialog != null && gsh.IntroductionDialog.ActiveSelf) _phase = Phase.IntroductionOpen;
                break;
            case Phase.IntroductionOpen:
                if (gsh?.IntroductionDialog == null || gsh.IntroductionDialog.ActiveSelf) return;
                gsh.small_dailoug?.SetActive(true);
                _phase = Phase.Done;
                break;
        }
    }
}
