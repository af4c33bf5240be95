using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// Every level that has a builder is played through by its walkthrough, headless, as the CI run does: on a
/// seed, the same every time, and the same alone as after the level before it.
/// </summary>
public sealed class EveryLevelAutoplayTests : GameTest
{
    public static TheoryData<int> BuiltLevels()
    {
        var data = new TheoryData<int>();
        foreach (int n in LevelTable.BuiltNumbers()) data.Add(n);
        return data;
    }

    private List<AutoplayOutcome> Play(int seed, params int[] levels) => Play(seed, null, levels);

    /// <summary>A fresh install plays the levels; with a stream, the play is recorded onto it as <c>--record</c> does.</summary>
    private List<AutoplayOutcome> Play(int seed, Stream? recording, params int[] levels)
    {
        Reinstall();
        LevelRandom.RunSeed = seed;
        GameScenes.Register(World.Runtime);
        var outcomes = new List<AutoplayOutcome>();
        using var recorder = recording != null ? new PlayRecorder(World.Runtime, recording, enterPressesOk: false) : null;
        new AutoplaySession(World.Runtime, levels, o =>
        {
            recorder?.Outcome(o);
            outcomes.Add(o);
        }).RunHeadless();
        recorder?.Finish();
        return outcomes;
    }

    /// <summary>Plays a recording back on a fresh install, as <c>--replay</c> does headless; the lines it prints.</summary>
    private List<string> Replay(byte[] recording, Func<List<TapeEntry>, List<TapeEntry>>? edit = null, bool matches = true)
    {
        var (header, entries) = InputTapeReader.Read(recording, GameVersion.Text);
        if (edit != null) entries = edit(entries);
        Reinstall();
        LevelRandom.RunSeed = header.Seed;
        PrefsStore.Current.Restore(header.Progress);
        GameScenes.Register(World.Runtime);
        var lines = new List<string>();
        var replay = new ReplaySession(World.Runtime, entries, lines.Add);
        while (!replay.Finished)
        {
            replay.BeforeFrame();
            if (replay.Finished) break;
            World.Runtime.Frame(replay.NextFrameSeconds);
            replay.AfterFrame(replay.NextFrameSeconds);
        }
        Assert.True(matches == replay.AllCompleted, string.Join("\n", lines));
        return lines;
    }

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void The_level_completes_in_its_time_limit_plays_alike_twice_after_another_level_and_from_its_recording(int level)
    {
        var recording = new MemoryStream();
        var first = Assert.Single(Play(1, recording, level));
        Assert.True(first.Completed, first.ToString());
        Assert.Matches($@"^level {level}: completed in \d+\.\d s game time, \d+ frames$", first.ToString());

        // Played back from its recording: the same line, and the same final state.
        var replayed = Replay(recording.ToArray());
        Assert.Equal(2, replayed.Count);
        Assert.Equal(first.ToString(), replayed[0]);
        Assert.Matches($@"^replay: {first.Frames} frames, final state {StateHash.Text(first.FinalState)}, the same as recorded$", replayed[1]);

        var again = Assert.Single(Play(1, level));
        Assert.Equal(first.ToString(), again.ToString());
        Assert.Equal(first.FinalState, again.FinalState);

        // After another level, as "--autoplay 1-10" plays it: no time, random draw or physics left over from before.
        int before = level == 1 ? 2 : level - 1;
        var afterAnother = Play(1, before, level)[1];
        Assert.Equal(first.ToString(), afterAnother.ToString());
        Assert.Equal(first.FinalState, afterAnother.FinalState);
    }

    [Fact]
    public void A_replay_that_goes_its_own_way_says_where_and_does_not_pass()
    {
        var recording = new MemoryStream();
        var outcome = Assert.Single(Play(1, recording, 1));

        // Two seconds of the walk left out: the mother is somewhere else when the recording says the level ended.
        var lines = Replay(recording.ToArray(), entries =>
        {
            int walk = entries.FindIndex(e => e.Kind == TapeEntryKind.Frame && e.Frame.Keys != 0);
            entries.RemoveRange(walk, 120);
            return entries;
        }, matches: false);

        Assert.Matches(@"^after frame \d+ the replay differs from the recording \(state [0-9a-f]{16}, recorded " + StateHash.Text(outcome.FinalState) + @"\), where it reported: level 1: completed in", lines[0]);
        Assert.Matches(@"^replay: \d+ frames, final state [0-9a-f]{16} differs from the recorded " + StateHash.Text(outcome.FinalState) + "$", lines[1]);
    }

    [Fact]
    public void Every_level_in_order_completes_in_one_run_as_the_command_line_plays_them()
    {
        int[] levels = LevelTable.BuiltNumbers();
        var outcomes = Play(1, levels);

        Assert.Equal(levels.Length, outcomes.Count);
        foreach (var outcome in outcomes) Assert.True(outcome.Completed, outcome.ToString());
    }

    [Fact]
    public void Another_seed_gives_the_keypad_day_another_door_code_and_the_day_still_completes()
    {
        // Level 8's door code is drawn at the keypad; the walkthrough reads it from the hint on the wall.
        string CodeAfterPlaying(int seed)
        {
            var outcome = Assert.Single(Play(seed, 8));
            Assert.True(outcome.Completed, outcome.ToString());
            return string.Join("", Find<KeyCodePress>().vaultkeyCode);
        }

        string one = CodeAfterPlaying(1);
        Assert.Equal(one, CodeAfterPlaying(1));
        Assert.NotEqual(one, CodeAfterPlaying(2));
    }
}
