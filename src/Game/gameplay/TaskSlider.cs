using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A progress bar that drains by itself in 4 seconds each time it is shown, then hides, refilled.</summary>
public sealed class TaskSlider : Behaviour
{
    public const float Step = 0.05f;
    public const float StepSeconds = 0.2f;

    public Slider? Task_Slider;

    public override void OnEnable() => StartRoutine(delay_Slider());

    private IEnumerator<Wait> delay_Slider()
    {
        if (Task_Slider == null) yield break;
        while (true)
        {
            Task_Slider.Value -= Step;
            yield return Wait.Seconds(StepSeconds);
            if (Task_Slider.Value != 0f) continue;
            Task_Slider.GameObject.SetActive(false);
            Task_Slider.Value = 1f;
            yield break;
        }
    }
}
