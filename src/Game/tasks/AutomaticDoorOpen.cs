using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A door that swings open by itself when the player walks up: its animator runs for 4 seconds after
/// each entry. Every entry starts its own 4 seconds, and the first to end stops the animator.
/// </summary>
public sealed class AutomaticDoorOpen : Behaviour
{
    public const float RunSeconds = 4f;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Debug.Log("boy triggered");
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        animator.Enabled = true;
        StartRoutine(backanim());
    }

    private IEnumerator<Wait> backanim()
    {
        yield return Wait.Seconds(RunSeconds);
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
    }
}
