using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue for a checkpoint route: when the last gate of the chain has been passed (each gate
/// hides itself), the next goal appears, usually the parking ring at the end of the drive.
/// </summary>
public sealed class CheckpointRouteEnd : Behaviour
{
    public GameObject[] Gates = Array.Empty<GameObject>();
    public GameObject? Next;
    private bool _done;

    public override void Update()
    {
        if (_done) return;
        for (int i = 0; i < Gates.Length; i++)
            if (Gates[i].ActiveSelf) return;
        _done = true;
        Next?.SetActive(true);
    }
}
