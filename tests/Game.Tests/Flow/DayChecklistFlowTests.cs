using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The days of several tasks played by their walkthroughs: at every step the objective box shows the day's
/// checklist with the next task pointed at, the tasks before it ticked, and the list never goes back.
/// </summary>
public sealed class DayChecklistFlowTests : FlowTest
{
    public static TheoryData<int, string[]> Days => new()
    {
        { BabyDayLevel.Number, new[] { "Keypad", "Dad's clothes", "Baby", "Gift", "Tray to Dad", "Garage" } },
        { ShoppingLevel.Number, new[] { "Scanner", "Cosmetics", "Grocery", "Toys", "Till" } },
        { ChoresLevel.Number, new[] { "Door", "Vacuum", "Guitar", "Ladder", "Homework" } },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void Every_step_of_the_walkthrough_shows_the_checklist_with_the_next_task_pointed_at(int number, string[] tasks)
    {
        GameScenes.Register(World.Runtime);
        var lines = new List<string>();
        var session = new AutoplaySession(World.Runtime, new[] { number }, outcome => lines.Add(outcome.ToString()));
        int checkedAt = 0, lastNext = 0;
        var seen = new List<string>();
        while (!session.Finished)
        {
            var level = session.Current;
            if (level != null && level.StepIndex > checkedAt && level.Outcome == null)
            {
                checkedAt = level.StepIndex;
                string shown = MessageArea.Current!.Shown(MessageKind.Objective);
                int next = NextTask(shown, tasks);
                Assert.True(next >= 0, $"At \"{level.CurrentStep}\" the objective box says \"{shown}\", with no task pointed at.");
                Assert.True(next >= lastNext, $"At \"{level.CurrentStep}\" the list went back from {tasks[lastNext]} to {tasks[next]}.");
                for (int t = 0; t < next; t++)
                    Assert.Contains(DayChecklist.Tick + Entry(tasks[t]), shown);
                lastNext = next;
                if (seen.Count == 0 || seen[^1] != tasks[next]) seen.Add(tasks[next]);
            }
            session.BeforeFrame();
            if (session.Finished) break;
            World.Runtime.Frame(AutoplaySession.FrameSeconds);
            session.AfterFrame(AutoplaySession.FrameSeconds);
        }
        Assert.True(session.AllCompleted, string.Join("\n", lines));
        // Each task came up in turn, from the first to the last.
        Assert.Equal(tasks, seen);
    }

    /// <summary>A task's name as the list writes it: after its mark, with spaces that do not break.</summary>
    private static string Entry(string task) => ("\u00A0" + task).Replace(' ', '\u00A0');

    /// <summary>The task the list points at, by its place on the list; -1 when none is.</summary>
    private static int NextTask(string shown, string[] tasks)
    {
        for (int t = 0; t < tasks.Length; t++)
            if (shown.Contains(DayChecklist.Pointer + Entry(tasks[t]), StringComparison.Ordinal)) return t;
        return -1;
    }
}
