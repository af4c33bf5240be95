using FamilyDays.Engine;

namespace FamilyDays.Game;

// The script keeps the all-lower-case name the scenes know it by.
#pragma warning disable CS8981

/// <summary>
/// The baby's pick-up button: the baby leaves the cot and shows in the mother's arms, then the
/// button's object goes for good, so the baby is taken once.
/// </summary>
public class babypickuptrigger : Behaviour
{
    public GameObject? baby_pickup;
    public GameObject? baby_drop;

    /// <summary>How long the mother reaches into the cot before the baby moves.</summary>
    protected virtual float ReachSeconds => 0.7f;

    public void Pickupsit() => StartRoutine(babypickup());

    public IEnumerator<Wait> babypickup()
    {
        yield return Wait.Seconds(ReachSeconds);
        if (!SceneStep.Set(baby_pickup, false)) yield break;
        yield return Wait.Seconds(0.5f);
        if (!SceneStep.Set(baby_drop, true)) yield break;
        Destroy(GameObject);
    }
}

/// <summary>The same pick-up for the newer cot, whose reach takes a little longer.</summary>
public sealed class babypickuptriggernew : babypickuptrigger
{
    protected override float ReachSeconds => 0.8f;
}
