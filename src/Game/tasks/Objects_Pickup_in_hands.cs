using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// An object the character takes by walking up to it: a moment after arrival it leaves the floor or
/// table, shows in the hands, the footprints move on and a dialogue opens. Every visit schedules the
/// hand-over again.
/// </summary>
public sealed class Objects_Pickup_in_hands : Behaviour
{
    /// <summary>Bending down to the floor takes longer than taking something from a table.</summary>
    public const float FloorPickupSeconds = 2f;
    public const float TablePickupSeconds = 1.48f;

    public GameObject? pickupObects;
    public GameObject? pickupObectinhand;
    public GameObject? footprinton;
    public GameObject? footprintoff;
    public GameObject? dilog;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Invoke(delay_for_pickup, CompareTag("floorPickup") ? FloorPickupSeconds : TablePickupSeconds);
    }

    /// <summary>Each part is optional: an unset one is skipped and the others still happen.</summary>
    public void delay_for_pickup()
    {
        dilog?.SetActive(true);
        pickupObects?.SetActive(false);
        pickupObectinhand?.SetActive(true);
        footprintoff?.SetActive(false);
        footprinton?.SetActive(true);
    }
}
