using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Sits on level selection, which holds the garage: when level selection is left by any way (the
/// back key included) the garage closes with it, so the next visit shows the level buttons again.
/// </summary>
public sealed class GarageCloser : Behaviour
{
    public GameObject? garage;
    public GameObject? levelsPanel;

    public override void OnDisable()
    {
        if (garage == null || !garage.ActiveSelf) return;
        garage.SetActive(false);
        levelsPanel?.SetActive(true);
        RenderSettings.Skybox = SkyMaterials.City;
    }
}
