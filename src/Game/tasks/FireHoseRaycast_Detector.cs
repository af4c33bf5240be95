using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The hose's aim: every frame, after all updates, a ray from the nozzle along its forward axis.
/// While it hits a solid collider tagged "Fire", the fire bar drains 0.001 a frame (per frame, not
/// per second, so pausing does not stop it); an empty bar is hidden and, on level 2, the hose is
/// put away and the level completes.
/// </summary>
public sealed class FireHoseRaycast_Detector : Behaviour
{
    public const float DrainPerFrame = 0.001f;
    private const int FireLevel = 2;

    /// <summary>Scales the ray's direction; the cast itself has no length limit.</summary>
    public float rayDistance = 10f;

    public override void LateUpdate()
    {
        if (!Physics.Raycast(Transform.Position, Transform.Forward * rayDistance, out var hit)) return;
        Debug.Log(hit.Collider.Name);
        if (!hit.Collider.CompareTag("Fire")) return;
        var gsh = Gameplay_Script_Handler.gsh;
        var bar = gsh?.fireSlider;
        if (bar == null) return;
        bar.Value -= DrainPerFrame;
        if (bar.Value != 0f) return;
        bar.GameObject.SetActive(false);
        // Run by the controller: the routine's first step switches this jet off, which would end a
        // routine of the jet's own before its wait and leave the level unfinished.
        if (gsh!.selectedLevel_Prefs == FireLevel) gsh.StartRoutine(delayedLevelComplete(gsh));
    }

    /// <summary>The hose is put away; the level completes after the 2-second wait, as after watering.</summary>
    private static IEnumerator<Wait> delayedLevelComplete(Gameplay_Script_Handler gsh)
    {
        gsh.hideAllControls();
        gsh.hide_all_game_play_buttons();
        gsh.sprayWater?.SetActive(false);
        yield return Wait.Seconds(2f);
        gsh.level_complete_dailoug(1f);
    }
}
