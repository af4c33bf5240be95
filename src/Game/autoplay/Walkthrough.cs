namespace FamilyDays.Game;

/// <summary>
/// How a player finishes one level: its steps in order, after the objective has been accepted,
/// and the message boxes a player closes whenever they show up.
/// </summary>
public sealed class Walkthrough
{
    /// <summary>The secondary objective's and the introduction's OK buttons: a player reads and closes them.</summary>
    public static readonly string[] UsualMessageButtons =
    {
        "GameplayCanvas/MessageArea/SecondaryObjective/OkButton",
        "GameplayCanvas/IntroductionDialog/OkButton",
    };

    public Walkthrough(params IAutoplayStep[] steps) => Steps = steps;

    /// <summary>A walkthrough told task by task (see <see cref="Game.Steps.OfTask"/>), its steps in order.</summary>
    public static Walkthrough InTasks(params IAutoplayStep[][] tasks)
    {
        var steps = new List<IAutoplayStep>();
        foreach (var task in tasks) steps.AddRange(task);
        return new Walkthrough(steps.ToArray());
    }

    public IAutoplayStep[] Steps { get; }

    /// <summary>Buttons clicked whenever a player could press them, between steps' input.</summary>
    public string[] CloseWhenShown { get; init; } = UsualMessageButtons;
}
