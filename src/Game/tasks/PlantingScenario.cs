using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The watering aim of the garden level (7): every frame its ray runs along the object's forward axis and,
/// while the first thing it hits is tagged "water", the second progress bar drains by 0.005 (per frame,
/// whatever the time scale). An empty bar puts the controls away and completes the level.
/// </summary>
public sealed class PlantingScenario : Behaviour
{
    public const float DrainPerFrame = 0.005f;
    public const float CompleteAfterSeconds = 1f;
    public const float CompleteDelay = 1f;

    /// <summary>Scale of the ray's direction; the cast itself has no length limit.</summary>
    public float rayDistance = 10f;

    public override void LateUpdate()
    {
        Debug.Log("machutun1");
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null || !LevelTable.WatersGarden(gsh.selectedLevel_Prefs)) return;
        Debug.Log("machutun2");
        if (!Physics.Raycast(Transform.Position, Transform.Forward * rayDistance, out var hit)) return;
        Debug.Log(hit.Collider.Name);
        Debug.Log("machutun3");
        if (!hit.Collider.CompareTag("water")) return;
        Debug.Log("machutun4");
        var bar = gsh.fireSlider;
        if (bar == null) return;
        bar.Value -= DrainPerFrame;
        Debug.Log(bar.Value);
        if (bar.Value != 0f) return;
        bar.GameObject.SetActive(false);
        Debug.Log("alcomplete");
        StartRoutine(delayedLevelComplete(gsh));
    }

    private static IEnumerator<Wait> delayedLevelComplete(Gameplay_Script_Handler gsh)
    {
        gsh.hideAllControls();
        gsh.hide_all_game_play_buttons();
        gsh.sprayWater?.SetActive(false);
        yield return Wait.Seconds(CompleteAfterSeconds);
        gsh.level_complete_dailoug(CompleteDelay);
    }
}
