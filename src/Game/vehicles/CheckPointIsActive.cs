using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A gate of the checkpoint chain that anything driving through counts, traffic included.</summary>
public sealed class CheckPointIsActive : Behaviour
{
    private checkPointManger? man;

    public override void Awake() => man = GetComponentInParent<checkPointManger>();

    public override void OnTriggerEnter(Collider other)
    {
        Debug.Log("Trigger");
        if (man == null) return;
        man.NextCheckpoint();
        GameObject.SetActive(false);
    }
}
