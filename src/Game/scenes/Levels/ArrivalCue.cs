using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue for the arrival home: once the mother first appears after the arrival cut-scene, the
/// family car is left parked where it pulled up and the mother introduces herself.
/// </summary>
public sealed class ArrivalCue : Behaviour
{
    public GameObject? Character;
    public GameObject? ParkedCar;
    private bool _done;

    public override void Update()
    {
        if (_done || Character == null || !Character.ActiveInHierarchy) return;
        _done = true;
        ParkedCar?.SetActive(true);
        Gameplay_Script_Handler.gsh?.TutorialStory();
    }
}
