using FamilyDays.Engine;

namespace FamilyDays.Game;

// The script keeps the all-lower-case name the scenes know it by.
#pragma warning disable CS8981

/// <summary>Walking up to the garage rolls its shutter up: the shutter's animator is switched on.</summary>
public sealed class shutterup : Behaviour
{
    public GameObject? shutter;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var animator = shutter?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
    }
}
