using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue: while its level is shown, the door button opens this level's doors (house number n
/// opens door n). Several levels have houses; each hands the controller its own list.
/// </summary>
public sealed class LevelDoors : Behaviour
{
    public GameObject[] Doors = Array.Empty<GameObject>();

    public override void OnEnable()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh != null) gsh.Door = Doors;
    }
}
