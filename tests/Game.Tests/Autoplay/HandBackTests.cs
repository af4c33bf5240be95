using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// The autoplay can hand a level back to the player after a step and take over again later from wherever
/// the player left things, as a "Show me" button would use it.
/// </summary>
public sealed class HandBackTests : GameTest
{
    [Fact]
    public void Handed_back_after_a_step_it_sets_no_input_nor_gives_up_and_taking_over_again_it_finishes()
    {
        GameScenes.Register(World.Runtime);
        var entry = LevelTable.For(1)!;
        LevelStart.Load(World.Runtime, 1);
        var autoplay = new LevelAutoplay(World.Runtime, entry, entry.Walkthrough!());

        void Frame()
        {
            autoplay.BeforeFrame();
            World.Runtime.Frame(AutoplaySession.FrameSeconds);
            autoplay.AfterFrame(AutoplaySession.FrameSeconds);
        }

        // "Show me" for two steps: the objective accepted and the walk to the garden gate.
        for (int frame = 0; autoplay.StepIndex < 2 && frame < 60 * 60; frame++) Frame();
        Assert.Equal(2, autoplay.StepIndex);
        autoplay.HandedBack = true;

        // The player takes a step to the side (a quarter of a second), then stands for over a minute:
        // the autoplay neither steers nor gives up meanwhile.
        for (int frame = 0; frame < 70 * 60; frame++)
        {
            World.Input.SetKey(Key.D, frame < 15);
            Frame();
            Assert.False(World.Input.GetKey(Key.W) || World.Input.GetKey(Key.S) || World.Input.GetKey(Key.A));
        }
        Assert.Null(autoplay.Outcome);
        Assert.Equal(2, autoplay.StepIndex);

        autoplay.HandedBack = false;
        for (int frame = 0; autoplay.Outcome == null && frame < 300 * 60; frame++) Frame();

        Assert.True(autoplay.Outcome is { Completed: true }, autoplay.Outcome?.ToString());
    }
}
