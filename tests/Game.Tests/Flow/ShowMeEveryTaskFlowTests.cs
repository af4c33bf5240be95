using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The indoor days played by Show me alone, pressed again at every "Your turn": each time the checklist moves on to a
/// new task, the first press shows the player something within a few seconds (she walks, or the list moves on), and the
/// presses finish the day in its time.
/// </summary>
public sealed class ShowMeEveryTaskFlowTests : FlowTest
{
    public static TheoryData<int> Days => new() { BabyDayLevel.Number, ShoppingLevel.Number, ChoresLevel.Number };

    [Theory]
    [MemberData(nameof(Days))]
    public void At_the_start_of_every_task_Show_me_shows_the_next_walk_or_press(int level)
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, level);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var checklist = Find<DayChecklist>();
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        var guide = ShowMeGuide.Current!;
        var report = new List<string>();
        int seen = -1;
        const string ShowMeButton = "GameplayCanvas/ShowMeButton";
        for (int press = 0; press < 200 && !IsShown(LevelAutoplay.CompletePanel); press++)
        {
            Assert.False(IsShown(LevelAutoplay.FailedPanel), $"The day failed; {string.Join("; ", report)}");
            Assert.True(World.StepUntil(() => IsShown(ShowMeButton) || IsShown(LevelAutoplay.CompletePanel), 10f),
                $"Show me was not offered again after '{guide.Showing}' ({guide.HandBackNote}); {string.Join("; ", report)}");
            if (IsShown(LevelAutoplay.CompletePanel)) break;
            bool firstOfTask = checklist.Current > seen;
            seen = checklist.Current;
            var before = mother.Transform.Position;
            string list = checklist.Text;
            World.Input.TapKey(Key.H);
            World.Step(2);
            if (firstOfTask)
            {
                bool shown = World.StepUntil(() => Flat(mother.Transform.Position - before) > 0.5f || checklist.Text != list, 4f);
                report.Add($"task {seen} '{(seen >= 0 ? checklist.Tasks[seen].Name : "")}': {(shown ? "shown" : "NOTHING")} ({guide.Showing})");
            }
            Assert.True(World.StepUntil(() => !guide.Playing, 60f), $"The guide was still at '{guide.Showing}' after a minute.");
            Assert.NotEqual(ShowMeGuide.CannotShow, guide.HandBackNote);
        }
        Assert.True(IsShown(LevelAutoplay.CompletePanel), $"The day did not end; {string.Join("; ", report)}");
        Assert.False(report.Exists(line => line.Contains("NOTHING")), string.Join("\n", report));
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
