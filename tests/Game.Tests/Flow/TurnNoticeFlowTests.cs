using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// A driving day's small box names the turn that comes soon after the next gate ("gate 2 of 4, then turn left."), so a
/// driver knows of the corner before the gate, not only once the next gate is pointed at the edge of the screen.
/// </summary>
public sealed class TurnNoticeFlowTests : FlowTest
{
    [Theory]
    [InlineData(2, "Drive through the gold gates to the fire, keep right: gate ",
        "1 of 5.|2 of 5, then turn left.|3 of 5.|4 of 5, then turn right.|5 of 5.")]
    [InlineData(6, "Drive the children to school through the gold gates, keep right: gate ",
        "1 of 4.|2 of 4, then turn left.|3 of 4.|4 of 4.")]
    public void The_gate_count_names_the_turn_after_the_gate(int number, string lead, string counts)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        var day = new LevelAutoplay(World.Runtime, LevelTable.For(number)!, LevelTable.For(number)!.Walkthrough!());
        var seen = new List<string>();
        for (int frame = 0; frame < 60 * 120 && seen.Count < counts.Split('|').Length + 1; frame++)
        {
            day.BeforeFrame();
            World.Step();
            day.AfterFrame(1f / 60f);
            var box = GameObject.Find("GameplayCanvas/MessageArea/SmallMessage/Text")?.GetComponent<Text>()?.Content;
            if (box != null && box.StartsWith(lead, StringComparison.Ordinal) && (seen.Count == 0 || seen[^1] != box)) seen.Add(box);
            if (box != null && box.StartsWith("Park in the golden ring", StringComparison.Ordinal)) break;
        }
        Assert.Equal(counts.Split('|').Select(c => lead + c), seen);
    }
}
