using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A chore zone: walking in offers its tool button.</summary>
public sealed class VaccumOnOff : Behaviour
{
    public GameObject? VacuumButton;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) VacuumButton?.SetActive(true);
    }
}
