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
}
