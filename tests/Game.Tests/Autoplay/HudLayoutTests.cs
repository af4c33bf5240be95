using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// Every level played through by its walkthrough at the window's two usual sizes, the screen looked at
/// every tenth of a second: message boxes never overlap each other, the timer or the pause button, never
/// lie over another screen's words, and every text shown fits its box.
/// </summary>
public sealed class HudLayoutTests : GameTest
{
    public static TheoryData<int, int, int> LevelsAndSizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int n in LevelTable.BuiltNumbers())
        {
            data.Add(n, 1280, 720);
            data.Add(n, 800, 600);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndSizes))]
    public void Nothing_shown_during_the_level_overlaps_or_spills_out_of_its_box(int level, int width, int height)
    {
        World.Runtime.ScreenWidth = width;
        World.Runtime.ScreenHeight = height;
        LevelRandom.RunSeed = 1;
        GameScenes.Register(World.Runtime);
        var outcomes = new List<AutoplayOutcome>();
        var session = new AutoplaySession(World.Runtime, new[] { level }, outcomes.Add);
        var probe = new HudLayoutProbe(World.Runtime);
        var seen = new Dictionary<string, float>();

        for (int frame = 0; !session.Finished && frame < 60 * 400; frame++)
        {
            session.BeforeFrame();
            if (session.Finished) break;
            World.Runtime.Frame(AutoplaySession.FrameSeconds);
            session.AfterFrame(AutoplaySession.FrameSeconds);
            if (frame % 6 != 0) continue;
            foreach (var fault in probe.Faults()) seen.TryAdd(fault, frame / 60f);
        }

        Assert.True(Assert.Single(outcomes).Completed, outcomes[0].ToString());
        Assert.True(seen.Count == 0, string.Join("\n", seen.Select(f => $"{f.Value,6:0.0} s: {f.Key}")));
    }
}
