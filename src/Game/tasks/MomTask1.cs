using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A short errand that swaps one item for another; it stays armed, so every visit runs it again.</summary>
public sealed class MomTask1 : Behaviour
{
    public GameObject? Itemtoshow;
    public GameObject? Itemtohide;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) StartRoutine(delayedBoxOff());
    }

    public IEnumerator<Wait> delayedBoxOff()
    {
        yield return Wait.Seconds(0.7f);
        yield return Wait.Seconds(0.3f);
        if (!SceneStep.Set(Itemtohide, false)) yield break;
        yield return Wait.Seconds(0.4f);
        Itemtoshow?.SetActive(true);
    }
}
