using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A traffic car on its waypoint loop. It stops while the player is in the zone in front of it
/// (its trigger volume) and drives on when the player leaves; its wheels, children 4 to 7, stop
/// and start turning with it. The first "Player" to leave restarts it, whoever else is still there.
/// </summary>
public sealed class TrafficScript : Behaviour
{
    public const int FirstWheelChild = 4;
    public const int WheelCount = 4;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var follower = GetComponent<PathFollower>();
        if (follower == null) return;
        follower.Pause(0f);
        SetWheelsTurning(false);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var follower = GetComponent<PathFollower>();
        if (follower == null) return;
        follower.Resume();
        SetWheelsTurning(true);
    }

    /// <summary>Children 4, 5, 6 and 7 in that order; a missing one ends the change there.</summary>
    private void SetWheelsTurning(bool turning)
    {
        var t = Transform;
        for (int i = FirstWheelChild; i < FirstWheelChild + WheelCount; i++)
        {
            if (i >= t.ChildCount) return;
            var motion = t.GetChild(i).GameObject.GetComponent<ConstantMotion>();
            if (motion == null) return;
            motion.Enabled = turning;
        }
    }
}
