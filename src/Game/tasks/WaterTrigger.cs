using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The hose zone: the player who walks in leaves the walking controls and takes up the hose.</summary>
public sealed class WaterTrigger : Behaviour
{
    /// <summary>The character in the spraying pose, holding the hose.</summary>
    public GameObject? SprayWater;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return;
        gsh.thirdPersonControl?.SetActive(false);
        SprayWater?.SetActive(true);
    }
}
