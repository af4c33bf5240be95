using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The vacuum task's bar: drains every frame while vacuuming; when the task bar is empty the screen
/// fades and the task moves on to the next vacuum zone.
/// </summary>
public sealed class ValueOfVaccumSlider : Behaviour
{
    public const float DrainPerFrame = 0.008f;

    public GameObject? fadeToBlack;
    public GameObject? ploughing_anim;
    public GameObject? vaccum_trigger1, vaccum_trigger2, vaccum_trigger3;

    // One zone change at a time: the empty bar would otherwise start a new one every frame.
    private bool _finishingZone;

    public override void LateUpdate()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return;
        if (gsh.fireSlider != null) gsh.fireSlider.Value -= DrainPerFrame;
        if (_finishingZone || gsh.taskslider == null || gsh.taskslider.Value != 0f || !AnyZoneActive) return;
        gsh.taskslider.GameObject.SetActive(false);
        gsh.vaccumbutton?.SetActive(false);
        _finishingZone = true;
        StartRoutine(Delayedvacummend(gsh));
    }

    public override void OnDisable() => _finishingZone = false;

    private IEnumerator<Wait> Delayedvacummend(Gameplay_Script_Handler gsh)
    {
        yield return Wait.Seconds(1f);
        initFadeToBlack(1f);
        yield return Wait.Seconds(1f);
        fadeToBlack?.SetActive(false);
        ploughing_anim?.SetActive(false);
        NextZone(gsh);
        _finishingZone = false;
    }

    /// <summary>
    /// Moves on by one zone per finished zone and refills the bar for the next one; the bar stays hidden
    /// until the vacuum is switched on there.
    /// </summary>
    private void NextZone(Gameplay_Script_Handler gsh)
    {
        if (IsActive(vaccum_trigger1))
        {
            vaccum_trigger1!.SetActive(false);
            vaccum_trigger2?.SetActive(true);
            Refill(gsh);
        }
        else if (IsActive(vaccum_trigger2))
        {
            vaccum_trigger2!.SetActive(false);
            vaccum_trigger3?.SetActive(true);
            Refill(gsh);
        }
        else if (IsActive(vaccum_trigger3))
        {
            vaccum_trigger3!.SetActive(false);
        }
    }

    /// <summary>Fills the bar for the next rug, but keeps it hidden until she starts on it: a full bar over her walk reads as work under way.</summary>
    private static void Refill(Gameplay_Script_Handler gsh)
    {
        if (gsh.taskslider == null) return;
        gsh.taskslider.Value = 1f;
    }

    private static bool IsActive(GameObject? go) => go != null && go.ActiveSelf;

    // After the last zone the empty bar means nothing more to do.
    private bool AnyZoneActive => IsActive(vaccum_trigger1) || IsActive(vaccum_trigger2) || IsActive(vaccum_trigger3);

    /// <summary>Shows this script's fade overlay; the fade back is the overlay's own animation.</summary>
    public void initFadeToBlack(float animSpeed) => StartRoutine(FadeIn(animSpeed));

    private IEnumerator<Wait> FadeIn(float animSpeed)
    {
        if (animSpeed != 1f) yield break;
        fadeToBlack?.SetActive(true);
        yield return Wait.Seconds(2f);
        initFadeToBlack(-1f);
    }
}
