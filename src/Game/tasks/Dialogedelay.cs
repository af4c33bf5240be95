using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A dialogue box that closes itself 5 seconds after it is shown, every time it is shown.</summary>
public sealed class Dialogedelay : Behaviour
{
    public const float ShownSeconds = 5f;

    public override void OnEnable() => StartRoutine(Dialoge_Delay());

    private IEnumerator<Wait> Dialoge_Delay()
    {
        yield return Wait.Seconds(ShownSeconds);
        GameObject.SetActive(false);
    }
}
