/*
 * Holds LevelTable against the things built from it: the day buttons of the menu, the level
 * objects and texts of the gameplay scene, and the rules looked up by level number. The first two
 * tests load a scene and compare it entry by entry, while the others query the table alone. The
 * main trap is the numbering, since level numbers start at 1, arrays at 0, and the day shown is
 * one less than the level.
 */
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.Menu;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>The level table against the menu, the gameplay scene and the level-number rules that read it.</summary>
public sealed class LevelTableTests : GameTest
{
    [Fact]
    public void The_menu_has_one_day_button_per_level_after_the_tutorial()
    {
        var menu = MenuWorld.Launch(World);

        Assert.Equal(LevelTable.Count - 1, menu.level.Length);
        // The tutorial is level 1 and has no button, so index 0 is named "Level2" and shows day 1.
        for (int k = 0; k < menu.level.Length; k++)
        {
            var button = menu.level[k];
            Assert.Equal("Level" + (k + 2), button.Name);
            Assert.Equal((k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                button.Transform.Find("Number")!.GameObject.GetComponent<Text>()!.Content);
        }
    }

    [Fact]
    public void The_gameplay_scene_has_a_child_per_level_and_every_built_level_is_complete()
    {
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        var gsh = Gameplay_Script_Handler.gsh!;

        // The level objects are indexed by level number, which leaves slot 0 over and needs one
        // more place than there are levels. The objectives start at 0: level 3 uses totalLevels[3]
        // but objectiveText[2].
        Assert.Equal(LevelTable.Count + 1, gsh.totalLevels.Length);
        Assert.Equal(LevelTable.Count, gsh.objectiveText.Length);
        // Faults are collected and checked once at the end, so one run reports all of them and not
        // just the first.
        var problems = new List<string>();
        foreach (var entry in LevelTable.Levels)
        {
            int n = entry.Number;
            if (string.IsNullOrWhiteSpace(entry.Objective)) problems.Add($"level {n} has no objective text");
            if (gsh.objectiveText[n - 1] != entry.Objective) problems.Add($"level {n} shows another objective");
            // The secondary texts of all levels share one array. If two levels claimed the same
            // index with different texts, one of them would be reported here.
            foreach (var secondary in entry.Secondary)
                if (gsh.secObjective[secondary.Index] != secondary.Text) problems.Add($"level {n}: secondary {secondary.Index} is another level's text");
            // A level without a builder only needs its texts; the checks below are about its
            // objects.
            if (!entry.IsBuilt) continue;
            // The autoplay is the proof that a built level can be finished.
            if (entry.Walkthrough == null) problems.Add($"level {n} has a builder but no walkthrough");

            var level = gsh.totalLevels[n].Transform;
            // The order of children matters: 0 is the vehicle start, 1 the walking start and the
            // last one the completion trigger. With only two children the last would be the
            // walking start itself, so three is the least.
            if (level.ChildCount < 3)
            {
                problems.Add($"level {n} lacks its start points or its completion trigger");
                // The checks by child index would fail or mislead on such a level, so the loop
                // moves on to the next one.
                continue;
            }
            if (!HasNoVisibleParts(level.GetChild(0))) problems.Add($"level {n}: child 0 is not a bare vehicle start point");
            if (!HasNoVisibleParts(level.GetChild(1))) problems.Add($"level {n}: child 1 is not a bare walking start point");
            var finish = level.GetChild(level.ChildCount - 1).GameObject;
            // The pattern turns down both a missing collider and one that is solid.
            if (finish.GetComponent<Collider>() is not { IsTrigger: true }) problems.Add($"level {n}: the last child '{finish.Name}' is no trigger volume");
            // Which references are needed depends on the kind of opening, so the scene handler
            // lists them by name for the level's own kind.
            foreach (var (name, reference) in gsh.OpeningReferences(entry.Opening))
                if (reference == null) problems.Add($"level {n}: its opening needs {name}, which the builder left unset");
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// A start point only marks a place. Children, a mesh or a collider suggest that another object
    /// has slipped into its position in the child order.
    /// </summary>
    private static bool HasNoVisibleParts(Transform point) =>
        point.ChildCount == 0 && point.GameObject.GetComponent<MeshRenderer>() == null && point.GameObject.GetComponent<Collider>() == null;

    /// <summary>
    /// Level-number rules: the city around levels 6, 7, 9 and 10; no Next button and the extra camera
    /// after level 7; the rate prompt after 10; the errand footprints on 4 (toward the cooking) and on 5, 6, 8, 10.
    /// </summary>
    [Theory]
    [InlineData(1, "mountains", true, false, false, "none", "Arrival")]
    [InlineData(2, "mountains", true, false, false, "none", "Alarm")]
    [InlineData(3, "mountains", true, false, false, "none", "Excavator")]
    [InlineData(4, "mountains", true, false, false, "cooking", "DumpTruck")]
    [InlineData(5, "mountains", true, false, false, "further", "TrailerTruck")]
    [InlineData(6, "city", true, false, false, "further", "SchoolRun")]
    [InlineData(7, "city", false, true, false, "none", "Planting")]
    [InlineData(8, "mountains", true, false, false, "further", "None")]
    [InlineData(9, "city", true, false, false, "none", "None")]
    [InlineData(10, "city", true, false, true, "further", "None")]
    public void Each_level_follows_its_number_rules(int level, string scenery, bool next, bool camera, bool rate, string footprints, string opening)
    {
        Assert.Equal(scenery, LevelTable.SceneryOf(level) == LevelScenery.City ? "city" : "mountains");
        Assert.Equal(next, LevelTable.ShowsNextButton(level));
        Assert.Equal(camera, LevelTable.HasCompletionCamera(level));
        Assert.Equal(rate, LevelTable.AsksToRate(level));
        // The footprint names are compared in lower case, the opening names below as the enum
        // spells them, so the inline data must follow each style.
        Assert.Equal(footprints, LevelTable.FootprintsOf(level).ToString().ToLowerInvariant());
        Assert.Equal(opening, LevelTable.OpeningOf(level).ToString());
        Assert.Equal(300f, LevelTable.TimeLimitOf(level));
        // The day is always one behind the level, so the tutorial is day 0, in line with the
        // numbers on the menu buttons.
        Assert.Equal(level - 1, LevelTable.DayOf(level));
    }

    /// <summary>
    /// The values cover zero, a negative number and the first number above the ten levels.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-3)]
    public void A_number_outside_the_table_gets_the_plain_rules(int level)
    {
        Assert.Null(LevelTable.For(level));
        Assert.False(LevelTable.IsBuilt(level));
        Assert.Equal(LevelScenery.Mountains, LevelTable.SceneryOf(level));
        Assert.True(LevelTable.ShowsNextButton(level));
        Assert.Equal(LevelOpening.None, LevelTable.OpeningOf(level));
        // The day is worked out from the number without needing a table entry, so 11 gives 10 and
        // -3 gives -4.
        Assert.Equal(level - 1, LevelTable.DayOf(level));
    }
}
