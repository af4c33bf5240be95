using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// For a level whose opening hands over nothing: the level's <see cref="LevelHandler"/> has put the
/// mother at the start, and once the objective is accepted (the level timer runs) she is shown on
/// foot with the walking camera and controls.
/// </summary>
public sealed class OnFootStart : Behaviour
{
    public override void Update()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        var timer = gsh?.GetComponent<TimeScript>();
        if (gsh == null || timer == null || !timer.Enabled) return;
        gsh.loadThirdPersonControls();
        gsh.thirdPersonPlayer_Mother?.SetActive(true);
        gsh.thirdPersonPlayerCam?.SetActive(true);
        Enabled = false;
    }
}
