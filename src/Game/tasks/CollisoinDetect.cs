using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A solid marker the player bumps into: at a ladder it shows the action button; at a door it
/// records which house the door belongs to (its grandparent's place among that object's
/// siblings), so the door button opens that house's door.
/// </summary>
public sealed class CollisoinDetect : Behaviour
{
    public bool Ladder;

    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag("Player")) return;
        if (Ladder)
        {
            Gameplay_Script_Handler.gsh?.ActionButton?.SetActive(true);
            return;
        }
        var house = Transform.Parent?.Parent;
        if (house == null) return;
        GameConstants.HouseNo = house.GetSiblingIndex();
    }
}
