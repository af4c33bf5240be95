using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue for a driving day's gates: from the moment the player is at the wheel, the small
/// message box says where the drive goes and which gate is next ("gate 2 of 5"), and counts on as
/// each gate goes; after the last one the next step's own message takes over.
/// </summary>
public sealed class GateCount : Behaviour
{
    /// <summary>The chain's gates in driving order; a passed gate hides itself.</summary>
    public GameObject[] Gates = Array.Empty<GameObject>();
    /// <summary>What the drive is for, put before the count.</summary>
    public string Lead = "";

    private int _shownPassed = -1;

    public override void Update()
    {
        if (_shownPassed == Gates.Length || !PlayerVehicle.IsDriving()) return;
        int passed = 0;
        for (int i = 0; i < Gates.Length; i++)
            if (!Gates[i].ActiveSelf) passed++;
        if (passed == _shownPassed) return;
        _shownPassed = passed;
        if (passed == Gates.Length) return;
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return;
        gsh.smallobjective_text(Text(Lead, passed + 1, Gates.Length));
        gsh.small_dailoug?.SetActive(true);
    }

    /// <summary>"Drive to the fire: gate 2 of 5."</summary>
    public static string Text(string lead, int gate, int total) => $"{lead}: gate {gate} of {total}.";
}
