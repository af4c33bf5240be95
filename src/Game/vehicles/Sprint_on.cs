using FamilyDays.Engine;

namespace FamilyDays.Game;

// The script keeps the name the scenes know it by.
#pragma warning disable CS8981

/// <summary>A zone where running is off: the sprint button hides while the player is inside and comes back when they leave.</summary>
public sealed class Sprint_on : Behaviour
{
    public GameObject? Sprint_btn;

    public override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Sprint_btn?.SetActive(false);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Sprint_btn?.SetActive(true);
    }
}
