using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// Chores day played by its walkthrough with P pressed at the start of every step: each time the
/// pause panel opens, the clock holds while the game is paused, and P again plays on.
/// </summary>
public sealed class PauseEveryStepFlowTests : FlowTest
{
    [Fact]
    public void P_pauses_at_every_step_of_chores_day_and_the_clock_holds_until_P_again()
    {
        GameScenes.Register(World.Runtime);
        var lines = new List<string>();
        var session = new AutoplaySession(World.Runtime, new[] { ChoresLevel.Number }, outcome => lines.Add(outcome.ToString()));
        int pausedAt = 0, paused = 0;
        while (!session.Finished)
        {
            var level = session.Current;
            // From the first step after the objective's OK, when the clock runs.
            if (level != null && level.StepIndex > pausedAt && level.Outcome == null)
            {
                pausedAt = level.StepIndex;
                PauseAndResume(level.CurrentStep);
                paused++;
            }
            session.BeforeFrame();
            if (session.Finished) break;
            World.Runtime.Frame(AutoplaySession.FrameSeconds);
            session.AfterFrame(AutoplaySession.FrameSeconds);
        }
        Assert.True(session.AllCompleted, string.Join("\n", lines));
        // Every step, and once more after the last while the day ends.
        Assert.Equal(ChoresWalkthrough.Create().Steps.Length + 1, paused);
    }

    private void PauseAndResume(string step)
    {
        var timer = Gameplay.GetComponent<TimeScript>()!;
        Tap(Key.P);
        Assert.True(IsShown("GameplayCanvas/PausePanel"), $"P did not pause at {step}.");
        // The freeze follows half a second after the panel.
        World.StepSeconds(0.6f);
        Assert.Equal(0.00001f, Time.TimeScale);
        float held = timer.TimerVal;
        World.StepSeconds(3f);
        Assert.Equal(held, timer.TimerVal);
        Tap(Key.P);
        Assert.False(IsShown("GameplayCanvas/PausePanel"), $"P did not resume at {step}.");
        Assert.Equal(1f, Time.TimeScale);
    }

    private void Tap(Key key)
    {
        World.Input.TapKey(key);
        World.Step(2);
    }
}
