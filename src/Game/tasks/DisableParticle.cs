using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A short effect: its object hides 4 seconds after it first runs (once in the object's life).</summary>
public sealed class DisableParticle : Behaviour
{
    public const float ShownSeconds = 4f;

    public override void Start() => StartRoutine(diable());

    private IEnumerator<Wait> diable()
    {
        yield return Wait.Seconds(ShownSeconds);
        GameObject.SetActive(false);
    }
}
