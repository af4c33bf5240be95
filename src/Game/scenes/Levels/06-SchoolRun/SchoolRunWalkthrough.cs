using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// How a player finishes the school run: drive the gates' route to the school's car park (slowing
/// at the gate before the corner) and park in the ring, then answer the maths test by reading each question and pressing the button that
/// shows its answer.
/// </summary>
public static class SchoolRunWalkthrough
{
    public static Walkthrough Create()
    {
        var drive = DriveToSchool();
        var steps = new IAutoplayStep[drive.Length + 1];
        for (int i = 0; i < drive.Length; i++) steps[i] = Steps.Saying("Drive the children to school through the gold gates", drive[i]);
        steps[^1] = new AnswerQuizStep();
        return new(steps);
    }

    /// <summary>
    /// The drive, from the car at the house to the ring in the school's car park, a leg to each gate. A passed gate is
    /// put away like one not yet out, so a leg counts as done once the gate count on screen has gone past its gate:
    /// Show me asked for after the corner drives on to the school, not back to the main street.
    /// </summary>
    public static IAutoplayStep[] DriveToSchool() => new[]
    {
        Steps.DoneWhile(play => GatePassed(play, 2), Steps.DriveTo("Checkpoints/Gate2", SchoolDistrict.MainStreetLeg)),
        Steps.DoneWhile(play => GatePassed(play, 3), Steps.DriveTo("Checkpoints/Gate3", SchoolDistrict.CornerLeg)),
        Steps.DriveTo("SchoolParking", SchoolDistrict.SchoolRoadLeg),
    };

    /// <summary>The small message box's "gate N of M", as the gate count writes it.</summary>
    internal const string GateCountText = "GameplayCanvas/MessageArea/SmallMessage/Text";

    /// <summary>True once the count on screen names a later gate, or the school's ring is out (every gate passed).</summary>
    private static bool GatePassed(AutoplayContext play, int gate)
    {
        if (Steps.LookAt(play.FindInLevel("SchoolParking")) == StepLook.Current) return true;
        var text = play.ReadText(GateCountText);
        int at = text?.IndexOf("gate ", StringComparison.Ordinal) ?? -1;
        if (at < 0) return false;
        int end = at + 5;
        while (end < text!.Length && char.IsAsciiDigit(text[end])) end++;
        return int.TryParse(text.AsSpan(at + 5, end - at - 5), NumberStyles.None, CultureInfo.InvariantCulture, out int next) && next > gate;
    }
}

/// <summary>
/// Answers the maths test as a player does: waits for a question to show, works out the sum written
/// on it, and clicks the answer button whose number is the answer; until the test screen goes.
/// </summary>
internal sealed class AnswerQuizStep : IAutoplayStep
{
    /// <summary>A question is read once it has stood unchanged this long.</summary>
    private const float ReadSeconds = 0.4f;

    private string? _question;
    private float _shownSince;
    private string? _pressing;
    private bool _seenScreen;
    private int _answered;

    public string Name => $"answer the maths test (question {_answered + 1})";

    /// <summary>The test screen up is this step's to play; its answer buttons are pressed.</summary>
    public StepLook Look(AutoplayContext play) => play.IsShown(QuizScreen.ScreenName) ? StepLook.Current : StepLook.Unknown;

    public bool PressesAButton => true;

    public bool Tick(AutoplayContext play)
    {
        if (!play.IsShown(QuizScreen.ScreenName)) return _seenScreen;
        _seenScreen = true;
        if (_pressing != null)
        {
            if (!play.Click(_pressing)) return false;
            _pressing = null;
            _question = null;
            _answered++;
            play.Progressed();
            return false;
        }
        var question = play.IsShown(QuizScreen.QuestionName) ? play.ReadText(QuizScreen.EquationName) : null;
        if (question != _question)
        {
            _question = question;
            _shownSince = play.GameTime;
            return false;
        }
        if (question == null || play.GameTime - _shownSince < ReadSeconds) return false;
        if (!TrySolve(question, out int answer)) return false;
        string wanted = answer.ToString(CultureInfo.InvariantCulture);
        if (LabelOf(play, QuizScreen.Option1Name) == wanted) _pressing = QuizScreen.Option1Name;
        else if (LabelOf(play, QuizScreen.Option2Name) == wanted) _pressing = QuizScreen.Option2Name;
        return false;
    }

    /// <summary>The number written on an answer button.</summary>
    private static string? LabelOf(AutoplayContext play, string button)
    {
        var shown = play.FindShown(button);
        return shown != null && shown.Transform.ChildCount > 0 ? play.ReadLabel(shown.Transform.GetChild(0).GameObject.GetComponent<Text>(), button) : null;
    }

    /// <summary>Works out a question written as " a + b = ?", " a - b = ?" or " a x b = ?".</summary>
    internal static bool TrySolve(string question, out int answer)
    {
        answer = 0;
        var parts = question.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 5 || parts[3] != "=" ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a) ||
            !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int b)) return false;
        switch (parts[1])
        {
            case "+": answer = a + b; return true;
            case "-": answer = a - b; return true;
            case "x": answer = a * b; return true;
            default: return false;
        }
    }
}
