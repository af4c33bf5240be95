using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// For a level whose opening hands over nothing: the level's <see cref="LevelHandler"/> has put the
/// mother at the start, and once the objective is accepted (the level timer runs) she is shown on
/// foot with the walking camera and controls.
/// </summary>
public sealed class OnFootStart : Behaviour
{
    /// <summary>A person level: its <see cref="LevelHandler"/> puts the mother at <paramref name="start"/>, and she is shown on foot once the objective is accepted.</summary>
    public static void PlaceMother(GameObject level, Gameplay_Script_Handler gsh, Transform start)
    {
        PersonLevel(level, gsh, start);
        level.AddComponent<OnFootStart>();
    }

    /// <summary>Gives a level the <see cref="LevelHandler"/> of a person level, which puts the mother at <paramref name="start"/>.</summary>
    public static LevelHandler PersonLevel(GameObject level, Gameplay_Script_Handler gsh, Transform start)
    {
        var handler = level.AddComponent<LevelHandler>();
        handler.personLevel = true;
        handler.Player = start;
        handler.SimpleMom = gsh.thirdPersonPlayer_Mother;
        handler.MomControls = gsh.thirdPersonControl;
        handler.vehicleControls = gsh.vehicleControls;
        return handler;
    }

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
