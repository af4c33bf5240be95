using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudStyle;

namespace FamilyDays.Game;

/// <summary>One homework problem: its question, its right answer and the wrong one offered beside it.</summary>
public readonly record struct HomeworkProblem(string Question, int Right, int Wrong, bool RightFirst);

/// <summary>The homework sheet on screen: three problems with two answer buttons each, and the OK button.</summary>
public static class HomeworkSheet
{
    public static readonly HomeworkProblem[] Problems =
    {
        new("6 + 7 = ?", 13, 12, true),
        new("15 - 8 = ?", 7, 9, false),
        new("4 x 3 = ?", 12, 16, true),
    };

    private static readonly Color Paper = new(0.99f, 0.98f, 0.92f);
    private static readonly Color Ink = new(0.15f, 0.17f, 0.25f);
    private static readonly Color Answer = Color.FromHex("#4A90E2");

    /// <summary>Builds the sheet under a canvas of its own, hidden; its object is the homework screen.</summary>
    public static HomeWorkHandler Build(Transform parent)
    {
        var canvas = Ui.Canvas("HomeworkCanvas", 6, parent);
        // Low enough that its title stands clear of the day's checklist at the top left.
        var sheet = Ui.Image(canvas, "HomeworkSheet", UiAnchor.Center, new Vector2(0f, -30f), new Vector2(720f, 540f), Paper, Rounded);
        var homework = canvas.GameObject.AddComponent<HomeWorkHandler>();
        homework.mStudyCanvas = canvas.GameObject;
        Ui.Label(sheet, "Title", "Homework: pick the right answers", UiAnchor.Top, new Vector2(0f, -18f), new Vector2(680f, 54f), 34f, Ink).Bold = true;

        int n = Problems.Length;
        homework.RightButtons = new Button?[n];
        homework.WrongButtons = new Button?[n];
        homework.RightTexture = new Sprite?[n];
        homework.WrongTextures = new Sprite?[n];
        homework.RightMarks = new Image?[n];
        homework.WrongMarks = new Image?[n];
        for (int i = 0; i < n; i++)
        {
            var problem = Problems[i];
            var row = Ui.Group(sheet, "Problem" + (i + 1), UiAnchor.Top, new Vector2(0f, -100f - i * 110f), new Vector2(660f, 96f));
            Ui.Label(row, "Question", problem.Question, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(280f, 80f), 38f, Ink, TextAnchor.MiddleLeft).Bold = true;
            int index = i;
            int rightColumn = problem.RightFirst ? 0 : 1, wrongColumn = 1 - rightColumn;
            homework.RightButtons[i] = AnswerButton(row, i, problem.Right, rightColumn, () => homework.CompareAnswer(index));
            homework.WrongButtons[i] = AnswerButton(row, i, problem.Wrong, wrongColumn, () => homework.CompareAnswer(index + n));
            homework.RightMarks[i] = MarkPlace(row, i, rightColumn);
            homework.WrongMarks[i] = MarkPlace(row, i, wrongColumn);
            homework.RightTexture[i] = BadgePictures.Tick;
            homework.WrongTextures[i] = BadgePictures.Cross;
        }
        canvas.GameObject.AddComponent<HomeworkKeys>().Sheet = homework;
        var ok = Ui.Button(sheet, "OkButton", "OK", UiAnchor.Bottom, new Vector2(0f, 22f), new Vector2(200f, 70f), homework.Complete_Pressed, Green, Rounded).WithKeys(Key.Enter);
        homework.Ok_Button = ok.GameObject.Hidden();
        canvas.GameObject.SetActive(false);
        return homework;
    }

    private static float ColumnX(int column) => 330f + column * 170f;

    /// <summary>The tick or cross of an answer, just right of its button, hidden until the answer is chosen.</summary>
    private static Image MarkPlace(RectTransform row, int problem, int column)
    {
        var mark = Ui.Image(row, $"Problem{problem + 1}Mark{column + 1}", UiAnchor.Left, new Vector2(ColumnX(column) + 100f, 0f), new Vector2(52f, 52f));
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        return mark;
    }

    /// <summary>A round answer button showing its number; column 0 or 1 of the row, named by its place.</summary>
    private static Button AnswerButton(RectTransform row, int problem, int number, int column, Action onClick)
    {
        var button = Ui.Button(row, $"Problem{problem + 1}Answer{column + 1}", number.ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Left,
            new Vector2(ColumnX(column), 0f), new Vector2(96f, 96f), onClick, Answer, Round, 40f);
        // A problem answered right keeps its buttons locked but still readable.
        var normal = ColorBlock.Default.Normal;
        button.Colors = new ColorBlock(normal, ColorBlock.Default.Highlighted, ColorBlock.Default.Pressed, new Color(1f, 1f, 1f, 0.45f));
        return button;
    }
}
