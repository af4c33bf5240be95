using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The maths quiz: random sums, differences and products with two answer buttons, one right and one
/// decoy. A right answer shows the right alert for a second, a wrong one the wrong alert and a buzz;
/// the second wrong answer fails the level, a right answer to the seventh question (or a later one)
/// passes it.
/// </summary>
public sealed class QuizScreenHandler : Behaviour
{
    /// <summary>A right answer to a question after this many counted questions passes the quiz.</summary>
    public const int QuestionsBeforePass = 6;
    public const int WrongAnswersToFail = 2;
    public const float AlertSeconds = 1f;
    public const float CompleteDelay = 3f;

    public Text? EquationText;
    public Text? RightAnwerByUserText;
    public Text? WrongAnswerByUserText;
    public Button? Option1, Option2;
    public GameObject? AlertRight;
    public GameObject? AlertWrong;
    public GameObject? QuestionPanel;
    public GameObject? mQuizScreen;

    private int mOperand1;
    private int mOperand2;
    private int mOperator;
    private int mAnswer;
    private int RightAnswerCount;
    private int WrongAnswerCount;
    /// <summary>Questions generated after the first one.</summary>
    private int TotalQuestions;

    private static readonly string[] OperatorSigns = { "+", "-", "x" };

    public override void Start()
    {
        GenerateNewEquation();
        RightAnswerCount = 0;
        WrongAnswerCount = 0;
        TotalQuestions = 0;
    }

    public void GenerateNewEquation()
    {
        mOperand1 = Rng.Range(1, 20);
        do mOperand2 = Rng.Range(1, 20);
        while (mOperand2 > mOperand1);
        mOperator = Rng.Range(1, 100) % 3;
        if (EquationText != null) EquationText.Content = BuildEquation();
        CalculateRightAnswer();
        SetOptions();
        TotalQuestions++;
    }

    public string BuildEquation() =>
        string.Format(CultureInfo.InvariantCulture, " {0} {1} {2} = ?", mOperand1, OperatorSigns[mOperator], mOperand2);

    public void CalculateRightAnswer() => mAnswer = mOperator switch
    {
        0 => mOperand1 + mOperand2,
        1 => mOperand1 - mOperand2,
        _ => mOperand1 * mOperand2,
    };

    /// <summary>Puts the right answer on one button and a decoy from 1 to 49 on the other; the decoy may equal the answer.</summary>
    public void SetOptions()
    {
        bool rightOnFirst = Rng.Range(1, 100) % 2 == 1;
        string right = mAnswer.ToString(CultureInfo.InvariantCulture);
        string decoy = Rng.Range(1, 50).ToString(CultureInfo.InvariantCulture);
        var first = Label(Option1);
        var second = Label(Option2);
        if (first == null || second == null) return;
        first.Content = rightOnFirst ? right : decoy;
        second.Content = rightOnFirst ? decoy : right;
    }

    /// <summary>An answer button was pressed; <paramref name="value"/> is the label that shows its number.</summary>
    public void CheckAnswer(Text? value)
    {
        if (value == null) return;
        var gsh = Gameplay_Script_Handler.gsh;
        if (value.Content == mAnswer.ToString(CultureInfo.InvariantCulture))
        {
            RightAnswerCount++;
            if (TotalQuestions < QuestionsBeforePass)
            {
                StartRoutine(ChangeQuestion(1));
                return;
            }
            if (gsh == null) return;
            // The controller runs the fade: a fade owned by the quiz would stop when the level object
            // goes away, leaving the screen black over the end panel.
            gsh.initFadeToBlack(1f);
            gsh.level_complete_dailoug(CompleteDelay);
            mQuizScreen?.SetActive(false);
            return;
        }
        WrongAnswerCount++;
        if (WrongAnswerCount != WrongAnswersToFail)
        {
            StartRoutine(ChangeQuestion(0));
            return;
        }
        if (gsh == null) return;
        gsh.initFadeToBlack(1f);
        gsh.failReason = "Too many wrong answers in the maths test.";
        gsh.level_fail_dailoug();
        mQuizScreen?.SetActive(false);
    }

    /// <summary>Shows the alert of an answer (1 right, 0 wrong) for a second, then the next question with the counts.</summary>
    public IEnumerator<Wait> ChangeQuestion(int value)
    {
        QuestionPanel?.SetActive(false);
        if (value == 1)
        {
            AlertRight?.SetActive(true);
            yield return Wait.Seconds(AlertSeconds);
            AlertRight?.SetActive(false);
            GenerateNewEquation();
            UpdateAnswerByUserText();
        }
        else
        {
            AlertWrong?.SetActive(true);
            Device.Vibrate();
            yield return Wait.Seconds(AlertSeconds);
            AlertWrong?.SetActive(false);
            UpdateAnswerByUserText();
            GenerateNewEquation();
        }
        QuestionPanel?.SetActive(true);
    }

    public void UpdateAnswerByUserText()
    {
        if (RightAnwerByUserText != null) RightAnwerByUserText.Content = $"RIGHT ANSWERS {RightAnswerCount}/6";
        if (WrongAnswerByUserText != null) WrongAnswerByUserText.Content = $"WRONG ANSWERS {WrongAnswerCount}/6";
    }

    /// <summary>The text on child 0 of an answer button.</summary>
    private static Text? Label(Button? button) =>
        button != null && button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
}
