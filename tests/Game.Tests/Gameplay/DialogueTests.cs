/*
 * Checks the typewriter text of the objective, introduction and secondary dialogues, and what the
 * dialogues switch on or off around it. Each test builds the fixture, steps the world in fixed
 * 0.02 s frames, and compares the text field at exact moments. Timing starts when the scene is
 * built, and the objective's first character lands after two seconds, which is why most tests step
 * 2.1 s before acting.
 */
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Gameplay;

public sealed class DialogueTests : GameTest
{
    /// <summary>The typewriter puts down one character every 0.08 scaled seconds.</summary>
    private const float Step = 0.08f;
    // Frames of 0.02 s divide the typing step exactly, so each character lands on a known frame.
    private const float Frame = 0.02f;

    [Fact]
    public void The_objective_is_typed_after_the_day_prefix_one_character_per_step()
    {
        // Level 3 reads the third objective, index 2, and its prefix shows one day less than the
        // level number.
        var f = GameplayFixture.Build(World, 3, objectives: new[] { "x", "y", "ABC" });
        World.StepSeconds(2f, Frame);
        Assert.Equal("Day 2:\nA", f.ObjectiveField.Content);
        World.StepSeconds(Step, Frame);
        Assert.Equal("Day 2:\nAB", f.ObjectiveField.Content);
        World.StepSeconds(Step, Frame);
        Assert.Equal("Day 2:\nABC", f.ObjectiveField.Content);
    }

    [Fact]
    public void Accepting_early_starts_the_timer_and_shows_the_buttons_two_seconds_later()
    {
        var f = GameplayFixture.Build(World, 9);
        World.StepSeconds(2.1f, Frame);
        f.Gsh.Ok_dailoug_pressed();
        Assert.False(f.Gsh.objective_dailoug!.ActiveSelf);
        Assert.True(f.Gsh.GetComponent<TimeScript>()!.Enabled);
        // Accepted at 2.1 s, the level shows no buttons 1.95 s later but has all three groups on
        // at 2.05 s.
        World.StepSeconds(1.95f, Frame);
        Assert.False(f.Gp1.ActiveSelf);
        World.StepSeconds(0.1f, Frame);
        Assert.True(f.Gp1.ActiveSelf && f.Gp2.ActiveSelf && f.Gp3.ActiveSelf);
    }

    [Fact]
    public void The_introduction_shows_its_ok_button_when_the_message_is_typed_out()
    {
        var f = GameplayFixture.Build(World, 1);
        World.StepSeconds(2.1f, Frame);
        f.Gsh.TutorialStory();
        Assert.True(f.Gsh.charactersImages!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(f.Gsh.tutorial!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(World.Log.Contains("Variable Count :0"));

        // "Welcome!!!" has ten characters. The first lands at 4 s and nine more steps finish it at
        // 4.72 s; the OK button needs one further step.
        World.StepSeconds(4f + 9 * Step, Frame);
        Assert.True(f.Gsh.IntroductionDialog!.ActiveSelf);
        Assert.Equal("Welcome!!!", f.IntroField.Content);
        Assert.False(f.Gsh.IntroductionDialogOkBtn!.ActiveSelf);
        World.StepSeconds(Step, Frame);
        Assert.True(f.Gsh.IntroductionDialogOkBtn.ActiveSelf);
    }

    [Fact]
    public void A_message_typed_into_the_emptied_secondary_dialogue()
    {
        var f = GameplayFixture.Build(World, 2);
        World.StepSeconds(2.1f, Frame);
        f.SecondaryField.Content = "old";
        f.Gsh.ActiveObject();
        f.Gsh.smallobjective_text_new("Hi");
        Assert.True(f.Gsh.secObjective_dailoug!.ActiveSelf);
        // The first character is there without any frame passing, and the old text is gone.
        Assert.Equal("H", f.Secondary);
        World.StepSeconds(Step, Frame);
        Assert.Equal("Hi", f.Secondary);

        f.Gsh.Ok_dailoug_pressedSec();
        f.Gsh.smallobjective_text_new("Go");
        // Typing goes on although the dialogue has been closed, and "Go" replaces "Hi" instead of
        // being added to it.
        World.StepSeconds(Step, Frame);
        Assert.False(f.Gsh.secObjective_dailoug.ActiveSelf);
        Assert.Equal("Go", f.Secondary);
    }

    [Fact]
    public void A_new_secondary_objective_replaces_one_still_being_typed()
    {
        var f = GameplayFixture.Build(World, 2);
        f.Gsh.secObjective[6] = "first objective";
        f.Gsh.secObjective[7] = "next";
        World.StepSeconds(2.1f, Frame);
        f.Gsh.openSecondaryObjective(6);
        // Only a few of the 15 characters of "first objective" are typed by now, so the second
        // call interrupts it.
        World.StepSeconds(3 * Step, Frame);
        f.Gsh.openSecondaryObjective(7);
        // Two seconds is 25 typing steps, enough for leftover characters of the first text to mix
        // into "next" if its typing were still running.
        World.StepSeconds(2f, Frame);
        Assert.Equal("next", f.Secondary);
    }
}
