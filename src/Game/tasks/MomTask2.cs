using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The gift errand: arriving shows the pick-up button; a moment later the spot switches off, the
/// gift goes, the next item and footprints show and the item on the spot is hidden.
/// </summary>
public sealed class MomTask2 : Behaviour
{
    public GameObject? Footpair;
    public GameObject? Itemtohide;
    public GameObject? pickup_btn;
    public GameObject? gift2;
    public GameObject? Itemtoshow;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        StartRoutine(delayedBoxOff());
        pickup_btn?.SetActive(true);
    }

    public IEnumerator<Wait> delayedBoxOff()
    {
        yield return Wait.Seconds(0.7f);
        var spot = GetComponent<BoxCollider>();
        if (spot == null) yield break;
        spot.Enabled = false;
        yield return Wait.Seconds(0.3f);
        yield return Wait.Seconds(0.8f);
        if (SceneStep.Set(gift2, false) && SceneStep.Set(Itemtoshow, true) && SceneStep.Set(Footpair, true))
            Itemtohide?.SetActive(false);
    }
}
