using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A planting spot's volume: whatever enters it, the spot disarms itself two seconds later.</summary>
public sealed class DestroyPlantTrigger : Behaviour
{
    public const float DisarmAfterSeconds = 2f;

    public override void OnTriggerEnter(Collider other) => StartRoutine(DelayPlanting());

    private IEnumerator<Wait> DelayPlanting()
    {
        yield return Wait.Seconds(DisarmAfterSeconds);
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        yield return Wait.Seconds(0.2f);
    }
}
