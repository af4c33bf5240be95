using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue for a driving day's gates: from the moment the player is at the wheel, the small
/// message box says where the drive goes and which gate is next ("gate 2 of 5"), the first one
/// still standing, as the route arrow points at it; after the last one the next step's own message
/// takes over.
/// </summary>
public sealed class GateCount : Behaviour
{
    /// <summary>The chain's gates in driving order; a passed gate hides itself.</summary>
    public GameObject[] Gates = Array.Empty<GameObject>();
    /// <summary>What the drive is for, put before the count.</summary>
    public string Lead = "";
    /// <summary>
    /// By gate (in driving order), the turn that comes soon after it ("turn left"), said with the count while that gate
    /// is next, so a driver knows of the corner before passing the gate; null or missing for none.
    /// </summary>
    public string?[] TurnAfter = Array.Empty<string?>();

    private int _shownNext = -1;

    public override void Update()
    {
        if (_shownNext == Gates.Length || !PlayerVehicle.IsDriving()) return;
        int next = 0;
        while (next < Gates.Length && !Gates[next].ActiveSelf) next++;
        if (next == _shownNext) return;
        _shownNext = next;
        if (next == Gates.Length) return;
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return;
        gsh.smallobjective_text(Text(Lead, next + 1, Gates.Length, next < TurnAfter.Length ? TurnAfter[next] : null));
        gsh.small_dailoug?.SetActive(true);
    }

    /// <summary>"Drive to the fire: gate 2 of 5." or, with a turn after the gate, "Drive to the fire: gate 2 of 5, then turn left."</summary>
    public static string Text(string lead, int gate, int total, string? turn = null) =>
        string.IsNullOrEmpty(turn) ? $"{lead}: gate {gate} of {total}." : $"{lead}: gate {gate} of {total}, then {turn}.";
}
