using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A one-time errand spot that shows an item a second after the player arrives.</summary>
public sealed class MomTask3 : Behaviour
{
    public GameObject? Itemtoshow;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) StartRoutine(delayedBoxOff());
    }

    public IEnumerator<Wait> delayedBoxOff()
    {
        yield return Wait.Seconds(0.7f);
        var spot = GetComponent<BoxCollider>();
        if (spot == null) yield break;
        spot.Enabled = false;
        yield return Wait.Seconds(0.3f);
        Itemtoshow?.SetActive(true);
    }
}
