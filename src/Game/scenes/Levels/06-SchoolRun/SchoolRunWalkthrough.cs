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
    public static Walkthrough Create() => new(Steps.Saying("Drive the children to school through the gold gates", DriveToSchool()), new AnswerQuizStep());

    /// <summary>The drive, from the car at the house to the ring in the school's car park.</summary>
    public static IAutoplayStep DriveToSchool() => Steps.Sequence("drive to school",
        Steps.DriveTo("Checkpoints/Gate2", SchoolDistrict.MainStreetLeg),
        Steps.DriveTo("Checkpoints/Gate3", SchoolDistrict.CornerLeg),
        Steps.DriveTo("SchoolParking", SchoolDistrict.SchoolRoadLeg));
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
