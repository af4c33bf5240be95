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

    public IAutoplayStep[] Steps { get; }

    /// <summary>Buttons clicked whenever a player could press them, between steps' input.</summary>
    public string[] CloseWhenShown { get; init; } = UsualMessageButtons;
}
