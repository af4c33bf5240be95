using FamilyDays.Engine;

namespace FamilyDays.Game;

// The script keeps the name the scenes know it by.
#pragma warning disable CS8981

/// <summary>A zone that shows an effect when the player walks in, on every entry.</summary>
public sealed class partical : Behaviour
{
    public GameObject? particals;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        particals?.SetActive(true);
    }
}
