using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A car of the cross traffic that waits at a crossing: while the player is in its zone, which
/// covers the crossing ahead of it, its waypoint follower stands still (until resumed), and it
/// drives on when the player leaves.
/// </summary>
public sealed class stopTrigger : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Debug.Log("in trigger");
        var follower = GetComponent<PathFollower>();
        if (follower == null) return;
        follower.Pause(0f);
        Debug.Log(Name);
        Debug.Log(other.Name);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Debug.Log("out trigger");
        GetComponent<PathFollower>()?.Resume();
    }
}
