using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Puts the plants in the mother's arms when the garden task begins.</summary>
public sealed class PlantsinHand : Behaviour
{
    public GameObject? Plants;

    public override void Start() => Plants?.SetActive(true);
}
