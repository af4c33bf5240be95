using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudStyle;

namespace FamilyDays.Game;

/// <summary>
/// The maths test on screen: a card with the question and its two answer buttons (keys 1 and 2),
/// the right and wrong counts above it, and the big right and wrong alerts that show between
/// questions. The quiz script sits on the screen itself. The screen lies under the gameplay
/// interface, so the pause panel covers its buttons and their keys.
/// </summary>
public static class QuizScreen
{
    public const string ScreenName = "QuizCanvas";
    public const string QuestionName = "QuizQuestion";
    public const string EquationName = "QuizEquation";
    public const string Option1Name = "QuizOption1";
    public const string Option2Name = "QuizOption2";

    private static readonly Color Right = new(0.25f, 0.72f, 0.35f);
    private static readonly Color Wrong = new(0.86f, 0.27f, 0.25f);
    private static readonly Color Chalk = new(0.16f, 0.3f, 0.23f, 0.95f);

    public static QuizScreenHandler Build(Transform parent)
    {
        var canvas = Ui.Canvas(ScreenName, 5, parent);
        var quiz = canvas.GameObject.AddComponent<QuizScreenHandler>();
        quiz.mQuizScreen = canvas.GameObject;

        var title = Card(canvas, "TitleCard", UiAnchor.Top, new Vector2(0f, -96f), new Vector2(420f, 64f));
        Ui.Label(title, "Title", "Maths test", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 36f).Bold = true;
        quiz.RightAnwerByUserText = Ui.Label(canvas, "RightAnswers", "RIGHT ANSWERS 0/6", UiAnchor.TopLeft, new Vector2(130f, -30f),
            new Vector2(320f, 44f), 26f, Right, TextAnchor.MiddleLeft);
        quiz.WrongAnswerByUserText = Ui.Label(canvas, "WrongAnswers", "WRONG ANSWERS 0/6", UiAnchor.TopRight, new Vector2(-30f, -30f),
            new Vector2(320f, 44f), 26f, Wrong, TextAnchor.MiddleRight);

        // Low on the screen, clear of the message box that opens under the timer.
        var panel = Ui.Image(canvas, QuestionName, UiAnchor.Center, new Vector2(0f, -135f), new Vector2(720f, 320f), Chalk, Rounded);
        quiz.QuestionPanel = panel.GameObject;
        Ui.Label(panel, "Prompt", "What is the answer?", UiAnchor.Top, new Vector2(0f, -18f), new Vector2(660f, 40f), 26f);
        var equation = Ui.Label(panel, EquationName, "", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(660f, 100f), 80f);
        equation.Bold = true;
        quiz.EquationText = equation;
        quiz.Option1 = AnswerButton(panel, Option1Name, -170f, Key.Alpha1, quiz);
        quiz.Option2 = AnswerButton(panel, Option2Name, 170f, Key.Alpha2, quiz);

        quiz.AlertRight = Alert(canvas, "AlertRight", "Right answer!", Right);
        quiz.AlertWrong = Alert(canvas, "AlertWrong", "Wrong answer!", Wrong);
        return quiz;
    }

    /// <summary>An answer button: its child 0 shows the number; its key is drawn on it.</summary>
    private static Button AnswerButton(Component panel, string name, float x, Key key, QuizScreenHandler quiz)
    {
        var button = Ui.Button(panel, name, "?", UiAnchor.Bottom, new Vector2(x, 26f), new Vector2(260f, 100f), null, Orange, Rounded, 60f);
        button.Shortcut = key;
        var number = button.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        // White on orange alone is too faint to read at a glance; the dark outline makes the number stand out.
        number.Outline = true;
        button.OnClick.AddPersistentListener(() => quiz.CheckAnswer(number));
        return button;
    }

    private static GameObject Alert(Canvas canvas, string name, string message, Color color)
    {
        var alert = Ui.Image(canvas, name, UiAnchor.Center, new Vector2(0f, -135f), new Vector2(620f, 220f), color, Rounded);
        Ui.Label(alert, "Text", message, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 64f).Bold = true;
        return alert.Hidden();
    }
}
