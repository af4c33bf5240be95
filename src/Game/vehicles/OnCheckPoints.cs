using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A zone that reveals the checkpoint chain when anything enters it.</summary>
public sealed class OnCheckPoints : Behaviour
{
    public GameObject? checkPonts;

    public override void OnTriggerEnter(Collider other) => checkPonts?.SetActive(true);
}
