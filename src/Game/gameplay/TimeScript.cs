using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The level timer: counts down once a second in scaled time, turns red under 30 seconds and fails
/// the level within half a second of reaching zero. It sits disabled on the gameplay controller's
/// object until the objective is accepted.
/// </summary>
public sealed class TimeScript : Behaviour
{
    public const float RedBelowSeconds = 30f;

    public float minutes;
    public float seconds;
    public Text? TimerText;
    /// <summary>Remaining time in seconds; the scene's value is the time limit.</summary>
    public float TimerVal = 300f;
    public bool mm_ss = true;
    public bool Stop;

    public override void Start()
    {
        ClockText.Prepare(TimerVal);
        ShowTime(updateLabel: true);
    }

    public override void OnEnable()
    {
        StartRoutine(TimeCounter());
        StartRoutine(delayedLevelFail());
    }

    private IEnumerator<Wait> TimeCounter()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (!Stop) TimerVal -= 1f;
            ShowTime(updateLabel: !Stop);
            if (TimerVal < RedBelowSeconds)
            {
                if (TimerText != null) TimerText.Color = Color.Red;
                Debug.Log("ye chalata" + TimerVal.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    private IEnumerator<Wait> delayedLevelFail()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            if (TimerVal <= 0f) Gameplay_Script_Handler.gsh?.level_fail_dailoug();
        }
    }

    /// <summary>Works out the minutes and seconds; a stopped timer keeps its label as it was.</summary>
    private void ShowTime(bool updateLabel)
    {
        // The timer may tick once past zero before time freezes after the failure; the label stops at zero.
        float shown = MathF.Max(TimerVal, 0f);
        if (mm_ss)
        {
            minutes = MathF.Floor(TimerVal / 60f);
            seconds = TimerVal % 60f;
            if (updateLabel && TimerText != null)
                TimerText.Content = ClockText.MinutesSeconds(shown);
        }
        else if (updateLabel && TimerText != null)
        {
            TimerText.Content = ClockText.Seconds(shown);
        }
    }
}
