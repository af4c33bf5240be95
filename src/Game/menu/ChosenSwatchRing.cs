using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The garage's colour picker marks the colour a vehicle wears with a light ring round its swatch, so the
/// choice shows without the keyboard's focus ring; no ring while the vehicle keeps its own colour.
/// </summary>
public sealed class ChosenSwatchRing : Behaviour
{
    public int vehicle;
    public GameObject?[] rings = Array.Empty<GameObject?>();

    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        int chosen = PrefsStore.GetInt(PrefsKeys.CarColour(vehicle), -1);
        for (int i = 0; i < rings.Length; i++) rings[i]?.SetActive(i == chosen);
    }
}
