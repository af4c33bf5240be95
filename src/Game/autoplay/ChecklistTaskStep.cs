namespace FamilyDays.Game;

/// <summary>
/// A walkthrough step that belongs to one task of the day's checklist: once the objective box ticks that task off,
/// the step is done whatever its own goal still shows (the scanner's marker stays drawn after the scan). Before
/// that the step's own look decides.
/// </summary>
internal sealed class ChecklistTaskStep : IAutoplayStep
{
    /// <summary>The text of the objective box, where the day's checklist is written.</summary>
    internal const string ObjectiveText = "GameplayCanvas/MessageArea/ObjectiveLine/Text";

    private readonly IAutoplayStep _step;
    private readonly string _ticked;

    public ChecklistTaskStep(string task, IAutoplayStep step)
    {
        _step = step;
        _ticked = Ticked(task);
    }

    public string Name => _step.Name;
    public bool PressesAButton => _step.PressesAButton;
    public bool Tick(AutoplayContext play) => _step.Tick(play);

    public StepLook Look(AutoplayContext play) =>
        play.ReadText(ObjectiveText) is { } list && list.Contains(_ticked, StringComparison.Ordinal) ? StepLook.Done : _step.Look(play);

    /// <summary>The task as the checklist writes it once it is done: the tick, then its name with spaces that do not break.</summary>
    internal static string Ticked(string task) =>
        DayChecklist.Tick + DayChecklist.NoBreak + task.Replace(' ', DayChecklist.NoBreak);
}
