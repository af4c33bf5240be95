/*
 * Checks the homework sheet as it sits inside level 10, from the first answer to the finished
 * level. BuildSheet has to come first in each test, because it fills the two fields that the
 * helpers and assertions read. Answers are then given by number through Press, which turns the
 * number into a button and clicks it in the world. Results are read from options_count, the button
 * pictures, the OK button and level_complete, and the delayed ones need the world stepped in
 * between.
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
        _f = GameplayFixture.Build(World, 10, configure: gsh =>
        {
            // Starts hidden, so finding it active after OK shows that the sheet switched it on.
            gsh.fadeToBlack = new GameObject("Fade").Hidden();
            _sheet = HomeworkSheet.Build(gsh.totalLevels_Parent!.Transform.GetChild(10));
        });
        _f.Level(10).SetActive(true);
        _sheet.GameObject.SetActive(true);
        World.Step();
    }

    /// <summary>Answer buttons by their value: 0 to 2 the right answer of problem 0 to 2, 3 to 5 the wrong one.</summary>
    private Button ButtonFor(int value) => value < 3 ? _sheet.RightButtons[value]! : _sheet.WrongButtons[value - 3]!;

    private void Press(int value) => World.Click(ButtonFor(value).GameObject);

    private bool OkShown => _sheet.Ok_Button!.ActiveInHierarchy;

    /// <summary>
    /// A right button counts on each press, so 1, 1, 1 reaches three. Wrong buttons are pressed
    /// before their right partner in the last row, since 0 would lock 3: 3, 0, 4, 1 counts 0 and 1
    /// and gives 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 2, 0, 1 }, 3)]
    [InlineData(new[] { 1, 1, 1 }, 3)]
    [InlineData(new[] { 3, 4, 5, 3 }, 0)]
    [InlineData(new[] { 3, 0, 4, 1 }, 2)]
    public void Only_right_answers_count_and_three_of_them_show_the_ok_button(int[] presses, int count)
    {
        BuildSheet();
        foreach (int value in presses) Press(value);
        Assert.Equal(count, _f.Gsh.options_count);
        Assert.Equal(count == 3, OkShown);
    }

    [Fact]
    public void A_right_answer_marks_its_button_and_locks_the_wrong_one_while_a_wrong_answer_only_marks_itself()
    {
        BuildSheet();
        Press(4);
        Assert.Same(BadgePictures.Cross, ButtonFor(4).GetComponent<Image>()!.OverrideSprite);
        Assert.True(ButtonFor(4).Interactable);
        Assert.Null(ButtonFor(1).GetComponent<Image>()!.OverrideSprite);

        Press(1);
        Assert.Same(BadgePictures.Tick, ButtonFor(1).GetComponent<Image>()!.OverrideSprite);
        Assert.False(ButtonFor(4).Interactable);
        Assert.Throws<InvalidOperationException>(() => Press(4));
        // The right button stays pressable and counts again.
        Press(1);
        Assert.Equal(2, _f.Gsh.options_count);
        Assert.True(ButtonFor(3).Interactable && ButtonFor(5).Interactable);
    }

    [Fact]
    public void Ok_does_nothing_before_three_right_answers_and_at_three_fades_closes_the_sheet_and_completes_two_seconds_later()
    {
        BuildSheet();
        Press(0);
        Press(1);
        // Called directly because the OK button is not shown at two answers. The three seconds
        // that follow outlast the two-second delay, so a late completion would be caught.
        _sheet.Complete_Pressed();
        World.StepSeconds(3f);
        Assert.True(_sheet.GameObject.ActiveSelf);
        Assert.False(_f.Gsh.level_complete!.ActiveSelf);

        Press(2);
        World.Click(_sheet.Ok_Button!);
        Assert.False(_sheet.GameObject.ActiveSelf);
        Assert.True(_f.Gsh.fadeToBlack!.ActiveSelf);
        // 1.9 and then 2.1 seconds after the click enclose the two-second delay from both sides.
        World.StepSeconds(1.9f);
        Assert.False(_f.Gsh.level_complete.ActiveSelf);
        World.StepSeconds(0.2f);
        Assert.True(_f.Gsh.level_complete.ActiveSelf);
    }

    [Fact]
    public void A_fourth_right_answer_before_ok_leaves_the_shown_ok_button_without_effect()
    {
        BuildSheet();
        // The third press shows the button and the fourth moves the count to 4. The button stays,
        // but its click takes effect at a count of 3, not at 4.
        foreach (int value in new[] { 0, 1, 2, 2 }) Press(value);
        Assert.Equal(4, _f.Gsh.options_count);
        Assert.True(OkShown);
        World.Click(_sheet.Ok_Button!);
        World.StepSeconds(3f);
        Assert.True(_sheet.GameObject.ActiveSelf);
        Assert.False(_f.Gsh.level_complete!.ActiveSelf);
    }
}
