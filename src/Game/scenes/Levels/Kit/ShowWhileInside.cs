using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue: shows an object (a note to read, the keypad, a chore's button) while the player stands in this zone,
/// and hides it when she walks off or the zone goes away.
/// </summary>
public sealed class ShowWhileInside : Behaviour
{
    public GameObject? Shown;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) Shown?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) Shown?.SetActive(false);
    }

    public override void OnDisable() => Shown?.SetActive(false);
}
