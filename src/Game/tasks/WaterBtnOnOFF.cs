using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Shows the water-spray button when the player walks into its zone.</summary>
public sealed class WaterBtnOnOFF : Behaviour
{
    /// <summary>The water-spray button.</summary>
    public GameObject? VacuumButton;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) VacuumButton?.SetActive(true);
    }
}
