using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Shows the grab button while something to pick up is in reach. Anything leaving the zone hides
/// it again, whether or not it was what showed it.
/// </summary>
public sealed class ActivatePickUpButton : Behaviour
{
    public Button? grab;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("PickUp")) grab?.GameObject.SetActive(true);
    }

    public override void OnTriggerExit(Collider other) => grab?.GameObject.SetActive(false);
}
