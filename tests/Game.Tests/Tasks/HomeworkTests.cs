/*
 * Drives the homework sheet of level 10 with clicks, key taps and stepped time, then reads the
 * result from the level controller. BuildSheet has to run first in a test, because it fills the
 * fixture and sheet fields that the helpers read. Answers are addressed by one number from 0 to 5,
 * which ButtonFor and MarkOf translate into a problem and a right or wrong side. Presses raise
 * options_count on the controller, and at three the OK button appears and leads through the fade
 * to level_complete.
 */
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.Gameplay;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Tasks;

/// <summary>The homework sheet on its real screen, clicked as a player does, with the controller counting the right answers.</summary>
public sealed class HomeworkTests : GameTest
{
    private GameplayFixture _f = null!;
    private HomeWorkHandler _sheet = null!;

    private void BuildSheet()
    {
        // The callback hangs the sheet under child 10 of the levels parent, the same index as the
        // level switched on below, and it must have run before _sheet is used.
        _f = GameplayFixture.Build(World, 10, configure: gsh =>
        {
            gsh.fadeToBlack = new GameObject("Fade").Hidden();
            _sheet = HomeworkSheet.Build(gsh.totalLevels_Parent!.Transform.GetChild(10));
        });
        // Level and sheet are both switched on, since OkShown reads ActiveInHierarchy and an
        // inactive parent would make it false.
        _f.Level(10).SetActive(true);
        _sheet.GameObject.SetActive(true);
        World.Step();
    }

    /// <summary>Answer buttons by their value: 0 to 2 the right answer of problem 0 to 2, 3 to 5 the wrong one.</summary>
    private Button ButtonFor(int value) => value < 3 ? _sheet.RightButtons[value]! : _sheet.WrongButtons[value - 3]!;

    private void Press(int value) => World.Click(ButtonFor(value).GameObject);

    private bool OkShown => _sheet.Ok_Button!.ActiveInHierarchy;

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 2, 0, 1 }, 3)]
    [InlineData(new[] { 3, 4, 5, 3 }, 0)]
    [InlineData(new[] { 3, 0, 4, 1 }, 2)]
    public void Only_right_answers_count_and_three_of_them_show_the_ok_button(int[] presses, int count)
    {
        BuildSheet();
        // Presses 3, 0, 4, 1 are wrong then right for problem 0 and the same for problem 1, so the
        // count ends at 2. Pressing 3 twice in another case shows that a wrong answer stays open
        // for a second press.
        foreach (int value in presses) Press(value);
        Assert.Equal(count, _f.Gsh.options_count);
        Assert.Equal(count == 3, OkShown);
    }

    [Fact]
    public void A_right_answer_marks_its_button_and_locks_the_wrong_one_while_a_wrong_answer_only_marks_itself()
    {
        BuildSheet();
        // Value 4 is the wrong answer of problem 1, because 4 - 3 = 1, and value 1 is its right
        // answer.
        Press(4);
        Assert.Same(BadgePictures.Cross, MarkOf(4).Sprite);
        Assert.True(MarkOf(4).GameObject.ActiveSelf && !MarkOf(1).GameObject.ActiveSelf);
        Assert.True(ButtonFor(4).Interactable);

        Press(1);
        Assert.Same(BadgePictures.Tick, MarkOf(1).Sprite);
        Assert.True(MarkOf(1).GameObject.ActiveSelf);
        Assert.False(ButtonFor(4).Interactable);
        // World.Click throws on a locked button, so the exception proves that the press never
        // reached the sheet.
        Assert.Throws<InvalidOperationException>(() => Press(4));
        // A problem counts once: its right button locks too.
        Assert.Throws<InvalidOperationException>(() => Press(1));
        Assert.Equal(1, _f.Gsh.options_count);
        // Values 3 and 5 belong to problems 0 and 2, so the lock stays within problem 1.
        Assert.True(ButtonFor(3).Interactable && ButtonFor(5).Interactable);

        // Each mark sits beside its button, never over the number.
        for (int value = 0; value < 6; value++)
        {
            var button = ButtonFor(value).GetScreenRect();
            var mark = MarkOf(value).GetScreenRect();
            Assert.True(mark.X >= button.XMax || mark.XMax <= button.X, $"The mark of answer {value} covers its button.");
        }
    }

    private Image MarkOf(int value) => value < 3 ? _sheet.RightMarks[value]! : _sheet.WrongMarks[value - 3]!;

    [Fact]
    public void Keys_1_and_2_answer_the_first_open_problem_and_move_down_the_sheet()
    {
        BuildSheet();
        // 6 + 7: 13 on the left; 15 - 8: 9 on the left, 7 on the right; 4 x 3: 12 on the left.
        (Key Key, int Count, bool Cross)[] presses =
        {
            (Key.Alpha1, 1, false), (Key.Alpha1, 1, true), (Key.Alpha2, 2, true), (Key.Alpha1, 3, true),
        };
        // The second tap picks 9 for 15 - 8, so the count stays at 1 and cross 4 appears. Problem
        // 1 stays open, which is why the third tap still answers it and not problem 2.
        foreach (var (key, count, cross) in presses)
        {
            World.Input.TapKey(key);
            World.Step(2);
            Assert.Equal(count, _f.Gsh.options_count);
            Assert.Equal(cross, MarkOf(4).GameObject.ActiveSelf);
        }
        Assert.True(OkShown);
        Assert.True(MarkOf(0).GameObject.ActiveSelf && MarkOf(1).GameObject.ActiveSelf && MarkOf(2).GameObject.ActiveSelf);
    }

    [Fact]
    public void Ok_does_nothing_before_three_right_answers_and_at_three_fades_closes_the_sheet_and_completes_two_seconds_later()
    {
        BuildSheet();
        Press(0);
        Press(1);
        // The handler is called directly because the OK button is still hidden at two right
        // answers. Three seconds outlast the two-second delay, so a completion started here would
        // have shown.
        _sheet.Complete_Pressed();
        World.StepSeconds(3f);
        Assert.True(_sheet.GameObject.ActiveSelf);
        Assert.False(_f.Gsh.level_complete!.ActiveSelf);

        Press(2);
        World.Click(_sheet.Ok_Button!);
        Assert.False(_sheet.GameObject.ActiveSelf);
        Assert.True(_f.Gsh.fadeToBlack!.ActiveSelf);
        // The two waits bracket the delay: nothing at 1.9 seconds, complete by 2.1.
        World.StepSeconds(1.9f);
        Assert.False(_f.Gsh.level_complete.ActiveSelf);
        World.StepSeconds(0.2f);
        Assert.True(_f.Gsh.level_complete.ActiveSelf);
    }

    [Fact]
    public void Three_answered_problems_lock_every_button_so_no_press_spoils_the_ok()
    {
        BuildSheet();
        foreach (int value in new[] { 0, 1, 2 }) Press(value);
        for (int value = 0; value < 6; value++) Assert.False(ButtonFor(value).Interactable);
        // With no open problem left, the key must leave the count at 3.
        World.Input.TapKey(Key.Alpha1);
        World.Step(2);
        Assert.Equal(3, _f.Gsh.options_count);
        World.Click(_sheet.Ok_Button!);
        World.StepSeconds(2.1f);
        Assert.True(_f.Gsh.level_complete!.ActiveSelf);
    }
}
