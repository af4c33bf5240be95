using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue: a goal marker where the player picks something up. When she walks in, the thing leaves
/// its place, what it brings along shows (in her arms, the next goal), and the marker goes.
/// </summary>
public sealed class PickUpAtMarker : Behaviour
{
    /// <summary>The thing as it waits at its place.</summary>
    public GameObject? Leaves;
    public GameObject[] Shows = Array.Empty<GameObject>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !GameObject.ActiveSelf) return;
        Leaves?.SetActive(false);
        for (int i = 0; i < Shows.Length; i++) Shows[i].SetActive(true);
        GameObject.SetActive(false);
    }
}
