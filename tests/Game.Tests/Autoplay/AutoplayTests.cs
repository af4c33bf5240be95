/*
 * Drives the autoplay against small hand-made level tables and screens and checks what it reports.
 * The session tests register a Gameplay scene built from a table, hand the same table to an
 * AutoplaySession, run it headless and match the outcome line collected by its callback. The
 * clicker test calls Click once a frame with World.Step between, since a press is spread over
 * frames. The list tests parse level lists against tables whose entries are only built or unbuilt,
 * so no level is played there.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>The autoplay as a player: a level it cannot finish, buttons it may and may not press, the list of levels.</summary>
public sealed class AutoplayTests : GameTest
{
    /// <summary>Level 1 rebuilt with its finish walled in on every side, so no walk can reach it; the walls are waist high, so it stays in sight.</summary>
    private static GameObject WalledInFinish(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 1 - walled in", levels);
        LevelProps.Point(level.Transform, "VehicleStart", Vector3.Zero, 0f);
        LevelProps.Point(level.Transform, "WalkingStart", new Vector3(0f, 0f, 8f), 0f);
        gsh.cutscene5 = new GameObject("NoArrival", level.Transform);
        // Walls stand 3 m from the centre (0, 0, -4), so they run along x = -3 and 3 and z = -7
        // and -1. Each is 7 m long and so reaches 3.5 m either way, past the outer faces of its
        // neighbours at 3.25 m, which leaves no gap at the corners.
        var centre = new Vector3(0f, 0f, -4f);
        foreach (var (x, z, w, d) in new[] { (0f, 3f, 7f, 0.5f), (0f, -3f, 7f, 0.5f), (3f, 0f, 0.5f, 7f), (-3f, 0f, 0.5f, 7f) })
            LevelProps.Block(level.Transform, "Wall", centre + new Vector3(x, 0.6f, z), new Vector3(w, 1.2f, d), Color.White);
        // Floating over the walls, so a player sees it and keeps trying.
        LevelProps.FinishBall(level.Transform, centre + new Vector3(0f, 1.6f, 0f));
        return level;
    }

    [Fact]
    public void A_level_whose_finish_cannot_be_reached_is_reported_not_completed_with_where_it_got_stuck()
    {
        var table = new[]
        {
            new LevelEntry
            {
                Number = 1, Objective = "Reach the ball.", Opening = LevelOpening.Arrival,
                Builder = WalledInFinish, Walkthrough = () => new Walkthrough(Steps.WalkTo("Finish")),
            },
        };
        // Scene and session must get the same table: the scene builds its level from it, and the
        // session plays by its walkthrough.
        World.Runtime.Scenes.Register(GameScenes.Gameplay, "Gameplay", () => GameplayScene.Build(table));
        var lines = new List<string>();
        var session = new AutoplaySession(World.Runtime, new[] { 1 }, outcome => lines.Add(outcome.ToString()), table);

        Assert.False(session.RunHeadless());

        var line = Assert.Single(lines);
        Assert.Matches(@"^level 1: not completed after \d+\.\d s game time, \d+ frames: no progress for 60 s at step 1 of 1 ""walk to Finish""$", line);
        Assert.False(Gameplay_Script_Handler.gsh!.level_complete!.ActiveSelf);
        // It gave up on the stall, long before the level's five minutes ran out.
        var seconds = float.Parse(line.Split(' ')[5], System.Globalization.CultureInfo.InvariantCulture);
        // Word 5 counting from 0 is the time, as in "level 1: not completed after 75.0 s". It
        // cannot be under 60, because the stall alone lasts that long.
        Assert.InRange(seconds, 60f, 120f);
    }

    /// <summary>
    /// The level is not cut off at its limit: it runs on to the finish and is judged then, so the
    /// line gives both the time taken and the limit. The entry is a copy made by "with", which
    /// leaves the one in LevelTable as it was.
    /// </summary>
    [Fact]
    public void A_level_finished_after_its_time_limit_does_not_count_as_completed()
    {
        // Level 1 as it ships, but allowed only 10 s from the objective's OK: the walk takes longer.
        var table = new[] { LevelTable.For(1)! with { TimeLimit = 10f } };
        GameScenes.Register(World.Runtime);
        // Comes after GameScenes.Register so that the Gameplay scene played is the one with the 10
        // s limit.
        World.Runtime.Scenes.Register(GameScenes.Gameplay, "Gameplay", () => GameplayScene.Build(table));
        var lines = new List<string>();

        Assert.False(new AutoplaySession(World.Runtime, new[] { 1 }, o => lines.Add(o.ToString()), table).RunHeadless());

        Assert.Matches(@"^level 1: not completed after \d+\.\d s game time, \d+ frames: the level completed after \d+\.\d s, over its time limit of 10 s$",
            Assert.Single(lines));
    }

    /// <summary>A button under a covering panel, a hidden one, and one free to press.</summary>
    private sealed class ButtonsFixture
    {
        public int Covered, Hidden, Free;
        public readonly GameObject Cover;

        public ButtonsFixture(TestWorld world)
        {
            GameObject? cover = null;
            world.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas");
                Ui.Button(canvas, "CoveredButton", "A", UiAnchor.Center, new Vector2(-200f, 0f), new Vector2(120f, 60f), () => Covered++);
                Ui.Button(canvas, "HiddenButton", "B", UiAnchor.Center, Vector2.Zero, new Vector2(120f, 60f), () => Hidden++).GameObject.SetActive(false);
                Ui.Button(canvas, "FreeButton", "C", UiAnchor.Center, new Vector2(200f, 0f), new Vector2(120f, 60f), () => Free++);
                // Spans x from -350 to -50 and so hides all of CoveredButton (-260 to -140) while
                // leaving FreeButton (140 to 260) open.
                cover = Ui.Panel(canvas, "Cover", Color.Black, UiAnchor.Center, new Vector2(-200f, 0f), new Vector2(300f, 200f)).GameObject;
            });
            Cover = cover!;
        }
    }

    [Fact]
    public void The_clicker_presses_only_what_a_mouse_could_reach_and_each_click_counts_once()
    {
        var ui = new ButtonsFixture(World);
        var clicker = new UiClicker(World.Runtime);

        // A click takes three frames, so ten give a wrongly accepted press ample time to land and
        // be counted.
        for (int frame = 0; frame < 10; frame++)
        {
            Assert.False(clicker.Click("CoveredButton"));
            Assert.False(clicker.Click("HiddenButton"));
            World.Step();
        }
        Assert.Equal((0, 0), (ui.Covered, ui.Hidden));
        // WhyNot is read after the Click it explains; had the click gone through, the empty text
        // would fail the assertion.
        Assert.Contains("covered by 'Cover'", clicker.Click("CoveredButton") ? "" : clicker.WhyNot);
        Assert.Contains("not shown", clicker.Click("HiddenButton") ? "" : clicker.WhyNot);

        // Over it, down, up: the third frame's release is the click.
        int frames = 0;
        // Calls one and two return false, each followed by a step, and the third returns true, so
        // frames ends at 2. The step after the loop runs the frame in which the release reaches
        // the button.
        while (!clicker.Click("FreeButton"))
        {
            World.Step();
            frames++;
        }
        World.Step();
        Assert.Equal(2, frames);
        Assert.Equal(1, ui.Free);
        World.Step(5);
        Assert.Equal(1, ui.Free);

        // Uncovered, the first button takes its click like any other.
        ui.Cover.SetActive(false);
        while (!clicker.Click("CoveredButton")) World.Step();
        World.Step();
        Assert.Equal(1, ui.Covered);
    }

    /// <summary>
    /// Levels keep the order they were typed in, so " 2 , 1 " stays 2 then 1, and a range includes
    /// both ends.
    /// </summary>
    [Theory]
    [InlineData("1", new[] { 1 })]
    [InlineData("1,3,5-7", new[] { 1, 3, 5, 6, 7 })]
    [InlineData(" 2 , 1 ", new[] { 2, 1 })]
    [InlineData("4-4", new[] { 4 })]
    public void A_good_list_gives_its_levels_in_order(string list, int[] expected)
    {
        Assert.True(AutoplayLevelList.TryParse(list, AllBuilt(), out var levels, out var error), error);
        Assert.Equal(expected, levels);
    }

    /// <summary>
    /// A leading dash is read as a bad number but a trailing one as a bad range. 0 and 11 are
    /// proper numbers and fail only because the table holds 1 to 10.
    /// </summary>
    [Theory]
    [InlineData("", "'' is not a level number")]
    [InlineData("1,,2", "'' is not a level number")]
    [InlineData("one", "'one' is not a level number")]
    [InlineData("-1", "'-1' is not a level number")]
    [InlineData("7-5", "'7-5' is not a range")]
    [InlineData("3-", "'3-' is not a range")]
    [InlineData("0", "there is no level 0")]
    [InlineData("1,11", "there is no level 11")]
    public void A_bad_list_is_refused_naming_the_bad_part(string list, string message)
    {
        Assert.False(AutoplayLevelList.TryParse(list, AllBuilt(), out _, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void Without_a_list_every_built_level_is_played_and_an_unbuilt_one_is_refused()
    {
        // No list at all (null) skips the unbuilt level 2, whereas a range that takes it in is
        // refused as a whole; an empty string is a bad list, not a missing one.
        var table = new[] { Entry(1, built: true), Entry(2, built: false), Entry(3, built: true) };
        Assert.True(AutoplayLevelList.TryParse(null, table, out var levels, out _));
        Assert.Equal(new[] { 1, 3 }, levels);
        Assert.False(AutoplayLevelList.TryParse("1-3", table, out _, out var error));
        Assert.Contains("level 2 is not built yet", error);
    }

    private static LevelEntry[] AllBuilt()
    {
        var table = new LevelEntry[10];
        for (int i = 0; i < table.Length; i++) table[i] = Entry(i + 1, built: true);
        return table;
    }

    /// <summary>
    /// An unbuilt level has neither builder nor walkthrough. The delegates of a built one are
    /// placeholders that the list tests never run.
    /// </summary>
    private static LevelEntry Entry(int number, bool built) => new()
    {
        Number = number,
        Objective = "Play.",
        Builder = built ? (levels, _) => new GameObject("Level", levels) : null,
        Walkthrough = built ? () => new Walkthrough() : null,
    };
}
