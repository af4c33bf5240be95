/*
 * Plays the maths quiz in level 6 by reading its question and pressing one of its two answers.
 * BuildQuiz must run first, since it creates the screen, wires the handler and steps the frame
 * after which a question is up. Solve works out the answer from the question text alone,
 * RightLabel and WrongLabel compare it with the buttons, and Answer feeds a whole string of right
 * and wrong replies to CheckAnswer. Pass, failure, alerts and counts are then read from the scene,
 * with time stepped to just before and just after each delay.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Gameplay;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Tasks;

/// <summary>
/// The maths quiz on a small screen inside level 6: the tests read the question as a player does, work
/// out the answer and press the button that shows it (or the other one).
/// </summary>
public sealed partial class QuizTests : GameTest
{
    private GameplayFixture _f = null!;
    private QuizScreenHandler _quiz = null!;
    private Text _equation = null!, _rights = null!, _wrongs = null!, _label1 = null!, _label2 = null!;
    private GameObject _screen = null!, _panel = null!, _alertRight = null!, _alertWrong = null!;

    private void BuildQuiz(int seed = 6)
    {
        Rng.Seed(seed);
        _f = GameplayFixture.Build(World, 6, configure: gsh =>
        {
            gsh.fadeToBlack = new GameObject("Fade");
            // The fade carries an animator with its own bool parameter and starts inactive, so an
            // ended quiz can be recognised by the fade being active.
            gsh.fadeToBlack.AddComponent<Animator>().Controller = new AnimatorController("Fade").AddBool("fadeToBlack");
            gsh.fadeToBlack.SetActive(false);
            var level = gsh.totalLevels_Parent!.Transform.GetChild(6);
            _screen = new GameObject("QuizScreen", level);
            _panel = new GameObject("QuestionPanel", _screen.Transform);
            _equation = new GameObject("Equation", _panel.Transform).AddComponent<Text>();
            var option1 = new GameObject("Option1", _panel.Transform).AddComponent<Button>();
            _label1 = new GameObject("Number", option1.Transform).AddComponent<Text>();
            var option2 = new GameObject("Option2", _panel.Transform).AddComponent<Button>();
            _label2 = new GameObject("Number", option2.Transform).AddComponent<Text>();
            _rights = new GameObject("Rights", _screen.Transform).AddComponent<Text>();
            // Placeholder text that no count would produce, so a test can tell whether the handler
            // has written here yet.
            _rights.Content = "scene text";
            _wrongs = new GameObject("Wrongs", _screen.Transform).AddComponent<Text>();
            _wrongs.Content = "scene text";
            _alertRight = Hidden("AlertRight", _screen.Transform);
            _alertWrong = Hidden("AlertWrong", _screen.Transform);
            _quiz = _screen.AddComponent<QuizScreenHandler>();
            _quiz.EquationText = _equation;
            _quiz.RightAnwerByUserText = _rights;
            _quiz.WrongAnswerByUserText = _wrongs;
            _quiz.Option1 = option1;
            _quiz.Option2 = option2;
            _quiz.AlertRight = _alertRight;
            _quiz.AlertWrong = _alertWrong;
            _quiz.QuestionPanel = _panel;
            _quiz.mQuizScreen = _screen;
        });
        World.Step();
    }

    private static GameObject Hidden(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Matches text such as " 12 x 7 = ?", leading space included. The groups are the first
    /// operand, the sign and the second operand, and a minus in front of an operand does not match.
    /// </summary>
    [GeneratedRegex(@"^ (\d+) ([+\-x]) (\d+) = \?$")]
    private static partial Regex Question();

    /// <summary>The answer to the question on screen, worked out from its text.</summary>
    private int Solve()
    {
        var m = Question().Match(_equation.Content);
        Assert.True(m.Success, $"'{_equation.Content}' is not a question.");
        int a = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), b = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
        // The pattern lets through three signs, so the default branch is the multiplication: 12 x
        // 7 gives 84.
        return m.Groups[2].Value switch { "+" => a + b, "-" => a - b, _ => a * b };
    }

    /// <summary>
    /// Falls back to the second label without comparing it. That holds as long as one button shows
    /// the answer, which the test over 3000 questions checks. When both show it, the first is
    /// taken.
    /// </summary>
    private Text RightLabel() => _label1.Content == Solve().ToString(CultureInfo.InvariantCulture) ? _label1 : _label2;
    /// <summary>The decoy's label; when the decoy equals the answer, a stray label with another number stands in.</summary>
    private Text WrongLabel()
    {
        // With equal labels neither button is wrong. The "0" cannot be right by chance: decoys run
        // from 1 to 49, so a decoy equal to the answer means an answer of at least 1.
        if (_label1.Content == _label2.Content)
        {
            var stray = new GameObject("Stray").AddComponent<Text>();
            stray.Content = "0";
            return stray;
        }
        return ReferenceEquals(RightLabel(), _label1) ? _label2 : _label1;
    }

    /// <summary>Answers right (R) or wrong (W), waiting out each alert while the quiz goes on.</summary>
    private void Answer(string answers)
    {
        foreach (char answer in answers)
        {
            // A hidden panel means the quiz has ended, and the remaining letters are dropped.
            if (!_panel.ActiveInHierarchy) return;
            _quiz.CheckAnswer(answer == 'R' ? RightLabel() : WrongLabel());
            // Slightly longer than the one-second alert, so the next question is up. The wait is
            // skipped once the screen has closed, which lets callers measure the completion delay
            // from the last answer.
            if (_screen.ActiveSelf) World.StepSeconds(1.05f);
        }
    }

    [Fact]
    public void Every_question_has_operands_from_1_to_19_the_second_no_larger_and_the_right_answer_on_one_button()
    {
        BuildQuiz();
        var signs = new HashSet<string>();
        bool rightOnFirst = false, rightOnSecond = false;
        // Enough draws for all three signs and both button positions to turn up, which the flags
        // and the set collect over the loop.
        for (int i = 0; i < 3000; i++)
        {
            _quiz.GenerateNewEquation();
            var m = Question().Match(_equation.Content);
            Assert.True(m.Success, $"'{_equation.Content}' is not a question.");
            int a = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), b = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            Assert.InRange(a, 1, 19);
            // A second operand no larger than the first keeps subtraction from going below zero: 7
            // - 7 gives 0 as the lowest case.
            Assert.InRange(b, 1, a);
            signs.Add(m.Groups[2].Value);
            string answer = Solve().ToString(CultureInfo.InvariantCulture);
            Assert.True(_label1.Content == answer || _label2.Content == answer, $"Neither button shows {answer} for '{_equation.Content}'.");
            string decoy = _label1.Content == answer ? _label2.Content : _label1.Content;
            Assert.InRange(int.Parse(decoy, CultureInfo.InvariantCulture), 1, 49);
            rightOnFirst |= _label1.Content == answer;
            rightOnSecond |= _label2.Content == answer;
        }
        Assert.Equal(new[] { "+", "-", "x" }, signs.Order());
        Assert.True(rightOnFirst && rightOnSecond);
    }

    /// <summary>
    /// The pass comes with a right answer at the seventh question or later, not with seven right
    /// ones: WRRRRRR passes with six. In RRRRRRWR the seventh answer is wrong, so the eighth
    /// completes it. A second wrong answer fails at any point, even as the seventh.
    /// </summary>
    [Theory]
    [InlineData("RRRRRR", "playing")]
    [InlineData("RRRRRRR", "complete")]
    [InlineData("WRRRRR", "playing")]
    [InlineData("WRRRRRR", "complete")]
    [InlineData("RRRRRRWR", "complete")]
    [InlineData("WW", "failed")]
    [InlineData("RRRRRWW", "failed")]
    [InlineData("RWRRRRW", "failed")]
    public void Seven_questions_answered_right_pass_and_the_second_wrong_answer_fails_at_once(string answers, string outcome)
    {
        BuildQuiz();
        Answer(answers);
        bool ended = !_screen.ActiveSelf;
        Assert.Equal(outcome != "playing", ended);
        Assert.Equal(outcome == "failed", _f.Gsh.level_fail!.ActiveSelf);
        // Checked before any further time passes, as even a passed quiz has not completed the
        // level yet.
        Assert.False(_f.Gsh.level_complete!.ActiveSelf);
        if (ended) Assert.True(_f.Gsh.fadeToBlack!.ActiveSelf);

        // The pass completes 3 seconds after the last answer.
        World.StepSeconds(2.9f);
        Assert.False(_f.Gsh.level_complete.ActiveSelf);
        World.StepSeconds(0.15f);
        Assert.Equal(outcome == "complete", _f.Gsh.level_complete.ActiveSelf);
    }

    [Fact]
    public void Each_answer_shows_its_alert_for_one_second_and_only_a_wrong_one_vibrates()
    {
        BuildQuiz();
        _quiz.CheckAnswer(RightLabel());
        Assert.True(_alertRight.ActiveSelf);
        Assert.False(_panel.ActiveSelf);
        Assert.Equal(0, Device.VibrationCount);
        World.StepSeconds(0.95f);
        Assert.True(_alertRight.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.False(_alertRight.ActiveSelf);
        Assert.True(_panel.ActiveSelf);

        _quiz.CheckAnswer(WrongLabel());
        Assert.True(_alertWrong.ActiveSelf);
        Assert.Equal(1, Device.VibrationCount);
        World.StepSeconds(1.05f);
        Assert.False(_alertWrong.ActiveSelf);
        Assert.True(_panel.ActiveSelf);
        // Still one after the alert has closed, so the vibration belongs to the answer and not to
        // the end of the alert.
        Assert.Equal(1, Device.VibrationCount);
    }

    [Fact]
    public void The_counts_are_first_written_when_the_second_question_comes_up()
    {
        BuildQuiz();
        Assert.Equal("scene text", _rights.Content);
        _quiz.CheckAnswer(RightLabel());
        // Half a second is the middle of the alert, when the answer is already given but the
        // counts are not yet written. At 1.05 seconds the second question is up and both are.
        World.StepSeconds(0.5f);
        Assert.Equal("scene text", _rights.Content);
        Assert.Equal("scene text", _wrongs.Content);
        World.StepSeconds(0.55f);
        Assert.Equal("RIGHT ANSWERS 1/6", _rights.Content);
        Assert.Equal("WRONG ANSWERS 0/6", _wrongs.Content);

        // Waits out its own alert, so the counts read next are those written with the third
        // question.
        Answer("W");
        Assert.Equal("RIGHT ANSWERS 1/6", _rights.Content);
        Assert.Equal("WRONG ANSWERS 1/6", _wrongs.Content);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_decoy_that_equals_the_answer_counts_as_right_on_either_button(int button)
    {
        BuildQuiz();
        int tries = 0;
        // Draws until both buttons show the same number. Each draw also moves the question count
        // on, and the limit turns a match that never comes into a failure instead of an endless
        // loop.
        while (_label1.Content != _label2.Content)
        {
            _quiz.GenerateNewEquation();
            Assert.True(++tries < 100_000, "The decoy never matched the answer.");
        }
        // Many questions have come up by now, so a right answer passes the quiz.
        _quiz.CheckAnswer(button == 1 ? _label1 : _label2);
        Assert.False(_alertWrong.ActiveSelf);
        // A closed screen could also mean a failure, so the completion after three seconds is what
        // proves the pass.
        Assert.False(_screen.ActiveSelf);
        World.StepSeconds(3.05f);
        Assert.True(_f.Gsh.level_complete!.ActiveSelf);
    }
}
