using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The level's message column in the HUD as it ships: one instruction is never shown in two boxes at once.</summary>
public sealed class MessageColumnFlowTests : FlowTest
{
    public static TheoryData<string, string, bool> Repeats => new()
    {
        // The tutorial's numbered messages say the step's hint again, with a word of praise.
        { "Walk up the path to the front door.", "Good! Now walk up the path to the front door.", true },
        { "Press Open door (E), then step into the hall.", "Press Open door (E), then step into the hall.", true },
        { "Walk into the golden ball by the counter to finish the day.", "Well done! Walk into the golden ball by the counter to finish the day.", true },
        // Something new to say keeps its own box under the hint.
        { "Take the hose to the flower bed.", "Lovely! Now fetch the hose from its reel.", false },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void A_dialogue_that_repeats_the_hint_becomes_the_hint_and_needs_no_ok(string hint, string dialogue, bool repeats)
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, 1);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        World.StepSeconds(1f);
        var messages = MessageArea.Current!;
        messages.Say(MessageKind.Hint, hint);
        messages.Say(MessageKind.Dialogue, dialogue);
        World.Step(3);

        var shown = new List<RectTransform>();
        messages.ShownBoxes(shown);
        if (repeats)
        {
            Assert.Single(shown);
            Assert.Equal(dialogue, messages.Shown(MessageKind.Hint));
            Assert.Equal("", messages.Shown(MessageKind.Dialogue));
        }
        else
        {
            Assert.Equal(2, shown.Count);
            Assert.Equal(hint, messages.Shown(MessageKind.Hint));
        }
    }

    [Fact]
    public void A_dialogue_of_a_step_done_closes_when_the_hint_moves_on_and_one_that_comes_with_the_hint_stays()
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, 1);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        World.StepSeconds(1f);
        var messages = MessageArea.Current!;

        // A new step: its hint and its dialogue come together, and both show.
        messages.Say(MessageKind.Hint, "Take the hose to the flower bed.");
        messages.Say(MessageKind.Dialogue, "Lovely! The hose reaches all the way.");
        World.StepSeconds(1f);
        Assert.StartsWith("Lovely!", messages.Shown(MessageKind.Dialogue));

        // The same hint with the Show me offer under it is no new step: the dialogue stays.
        messages.Say(MessageKind.Hint, "Take the hose to the flower bed.\nStuck? Press H and I'll show you.");
        World.Step(2);
        Assert.NotEqual("", messages.Shown(MessageKind.Dialogue));

        // The next step's hint: the dialogue spoke of the step before and goes.
        messages.Say(MessageKind.Hint, "Press Water (E) and water the flower bed.");
        World.Step(2);
        Assert.Equal("", messages.Shown(MessageKind.Dialogue));
        Assert.Equal("Press Water (E) and water the flower bed.", messages.Shown(MessageKind.Hint));
    }
}
