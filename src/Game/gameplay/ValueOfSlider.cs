using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The water jet's aim: while its ray hits something tagged "water" the task bar drains a little
/// every frame, and an empty bar completes the level.
/// </summary>
public sealed class ValueOfSlider : Behaviour
{
    public const float DrainPerFrame = 0.004f;

    /// <summary>Scale of the ray direction and length of the debug line; the ray itself is unlimited.</summary>
    public float rayDistance = 10f;

    public override void LateUpdate()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        var direction = Transform.Forward * rayDistance;
        if (Physics.Raycast(Transform.Position, direction, out var hit))
        {
            Debug.Log(hit.Collider.Name);
            if (hit.Collider.CompareTag("water") && gsh?.taskslider is { } bar)
            {
                Debug.Log("machartun");
                bar.Value -= DrainPerFrame;
                if (bar.Value == 0f)
                {
                    bar.GameObject.SetActive(false);
                    // The controller runs the wait: the routine's first step switches the jet itself off,
                    // and the level's completion must not hang on a routine of an inactive object.
                    gsh.StartRoutine(CompleteAfterWatering(gsh));
                }
            }
        }
    }

    private static IEnumerator<Wait> CompleteAfterWatering(Gameplay_Script_Handler gsh)
    {
        gsh.hideAllControls();
        gsh.hide_all_game_play_buttons();
        gsh.sprayWater?.SetActive(false);
        yield return Wait.Seconds(1f);
        gsh.level_complete_dailoug(1f);
    }
}
