namespace FamilyDays.Game;

/// <summary>
/// A walkthrough step with one more sign on screen that it is done: while the sign shows, the step is done whatever
/// its own goal still shows (the scanner's marker stays drawn after the scan, the car's ring goes once she is at the
/// wheel). Otherwise the step's own look decides.
/// </summary>
internal sealed class SeenDoneStep : IAutoplayStep
{
    private readonly IAutoplayStep _step;
    private readonly Func<AutoplayContext, bool> _doneSign;

    public SeenDoneStep(IAutoplayStep step, Func<AutoplayContext, bool> doneSign)
    {
        _step = step;
        _doneSign = doneSign;
    }

    public string Name => _step.Name;
    public string Said => _step.Said;
    /// <summary>The step itself, without the sign.</summary>
    internal IAutoplayStep Step => _step;
    public bool PressesAButton => _step.PressesAButton;
    public bool Tick(AutoplayContext play) => _step.Tick(play);
    public StepLook Look(AutoplayContext play) => _doneSign(play) ? StepLook.Done : _step.Look(play);
}

/// <summary>The day's checklist as the objective box writes it: a task done is ticked off.</summary>
internal static class ChecklistOnScreen
{
    /// <summary>The text of the objective box, where the day's checklist is written.</summary>
    internal const string ObjectiveText = "GameplayCanvas/MessageArea/ObjectiveLine/Text";

    /// <summary>True while the objective box shows the task ticked off.</summary>
    internal static bool ShowsTicked(AutoplayContext play, string ticked) =>
        play.ReadText(ObjectiveText) is { } list && list.Contains(ticked, StringComparison.Ordinal);

    /// <summary>The task as the checklist writes it once it is done: the tick, then its name with spaces that do not break.</summary>
    internal static string Ticked(string task) =>
        DayChecklist.Tick + DayChecklist.NoBreak + task.Replace(' ', DayChecklist.NoBreak);

    /// <summary>The task as the checklist writes it while it is next: the pointer, then its name, then its count if it has parts.</summary>
    internal static string Next(string task) =>
        DayChecklist.Pointer + DayChecklist.NoBreak + task.Replace(' ', DayChecklist.NoBreak) + DayChecklist.NoBreak;

    /// <summary>
    /// True while the objective box shows the task ticked off, or next with at least <paramref name="parts"/> of its
    /// parts done ("→ Vacuum 2 of 3").
    /// </summary>
    internal static bool ShowsPartsDone(AutoplayContext play, string ticked, string next, int parts)
    {
        if (play.ReadText(ObjectiveText) is not { } list) return false;
        if (list.Contains(ticked, StringComparison.Ordinal)) return true;
        int at = list.IndexOf(next, StringComparison.Ordinal);
        if (at < 0) return false;
        int done = 0, digits = 0;
        for (int i = at + next.Length; i < list.Length && char.IsAsciiDigit(list[i]); i++, digits++) done = done * 10 + (list[i] - '0');
        return digits > 0 && done >= parts;
    }
}
