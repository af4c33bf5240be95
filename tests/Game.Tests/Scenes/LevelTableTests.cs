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

    /// <summary>
    /// Each built level is loaded as a player opens it: the scene has a child per level number, the
    /// played level's object is complete with the references its opening needs, and every other
    /// number is an empty stand-in, so a load builds one level only.
    /// </summary>
    [Fact]
    public void The_gameplay_scene_has_a_child_per_level_and_builds_only_the_played_level_complete()
    {
        GameScenes.Register(World.Runtime);
        var problems = new List<string>();
        foreach (var entry in LevelTable.Levels)
        {
            int n = entry.Number;
            PrefsStore.SetInt(PrefsKeys.SelectedLevel, n);
            World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
            var gsh = Gameplay_Script_Handler.gsh!;

            Assert.Equal(LevelTable.Count + 1, gsh.totalLevels.Length);
            Assert.Equal(LevelTable.Count, gsh.objectiveText.Length);
            if (string.IsNullOrWhiteSpace(entry.Objective)) problems.Add($"level {n} has no objective text");
            if (gsh.objectiveText[n - 1] != KeyText.Fill(entry.Objective)) problems.Add($"level {n} shows another objective");
            foreach (var secondary in entry.Secondary)
                if (gsh.secObjective[secondary.Index] != KeyText.Fill(secondary.Text)) problems.Add($"level {n}: secondary {secondary.Index} is another level's text");
            for (int other = 0; other < gsh.totalLevels.Length; other++)
                if (other != n && gsh.totalLevels[other].Transform.ChildCount != 0)
                    problems.Add($"playing level {n} built level {other} too");
            if (!gsh.totalLevels[n].ActiveSelf) problems.Add($"level {n} is not the shown level when it is played");
            if (!entry.IsBuilt) continue;
            // The autoplay is the proof that a built level can be finished.
            if (entry.Walkthrough == null) problems.Add($"level {n} has a builder but no walkthrough");

            var level = gsh.totalLevels[n].Transform;
            if (level.ChildCount < 3)
            {
                problems.Add($"level {n} lacks its start points or its completion trigger");
                continue;
            }
            if (!HasNoVisibleParts(level.GetChild(0))) problems.Add($"level {n}: child 0 is not a bare vehicle start point");
            if (!HasNoVisibleParts(level.GetChild(1))) problems.Add($"level {n}: child 1 is not a bare walking start point");
            var finish = level.GetChild(level.ChildCount - 1).GameObject;
            if (finish.GetComponent<Collider>() is not { IsTrigger: true }) problems.Add($"level {n}: the last child '{finish.Name}' is no trigger volume");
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

    /// <summary>Level numbers well beyond both ends of the table, where the plain rules hold.</summary>
    private static readonly int[] Numbers = Enumerable.Range(-3, 17).ToArray();

    private static readonly Dictionary<string, Func<int, bool>> Rules = new()
    {
        ["the city"] = n => LevelTable.SceneryOf(n) == LevelScenery.City,
        ["no Next button"] = n => !LevelTable.ShowsNextButton(n),
        ["the extra camera at the finish"] = LevelTable.HasCompletionCamera,
        ["the rate prompt"] = LevelTable.AsksToRate,
        ["the garden watering"] = LevelTable.WatersGarden,
        ["the further footprints"] = n => LevelTable.FootprintsOf(n) == LevelFootprints.Further,
        ["the cooking footprints"] = n => LevelTable.FootprintsOf(n) == LevelFootprints.Cooking,
    };

    /// <summary>
    /// Each level-number rule holds on its own levels and nowhere else: the city around 6, 7, 9 and 10;
    /// no Next button, the extra camera and the watering on 7; the rate prompt on 10; the further
    /// footprints on 5, 6, 8 and 10 and the footprints toward the cooking on 4.
    /// </summary>
    [Theory]
    [InlineData("the city", new[] { 6, 7, 9, 10 })]
    [InlineData("no Next button", new[] { 7 })]
    [InlineData("the extra camera at the finish", new[] { 7 })]
    [InlineData("the rate prompt", new[] { 10 })]
    [InlineData("the garden watering", new[] { 7 })]
    [InlineData("the further footprints", new[] { 5, 6, 8, 10 })]
    [InlineData("the cooking footprints", new[] { 4 })]
    public void A_level_number_rule_holds_on_its_levels_only(string rule, int[] levels)
    {
        Assert.Equal(levels, Numbers.Where(Rules[rule]).ToArray());
    }

    [Fact]
    public void The_objective_s_OK_starts_levels_1_to_7_with_their_own_opening_and_the_others_with_none()
    {
        var openings = new Dictionary<int, LevelOpening>
        {
            [1] = LevelOpening.Arrival,
            [2] = LevelOpening.Alarm,
            [3] = LevelOpening.Excavator,
            [4] = LevelOpening.DumpTruck,
            [5] = LevelOpening.TrailerTruck,
            [6] = LevelOpening.SchoolRun,
            [7] = LevelOpening.Planting,
        };
        foreach (int n in Numbers)
            Assert.Equal(openings.GetValueOrDefault(n, LevelOpening.None), LevelTable.OpeningOf(n));
    }

    [Fact]
    public void Every_level_has_five_minutes_and_shows_as_the_day_before_its_number()
    {
        foreach (int n in Numbers)
        {
            Assert.Equal(300f, LevelTable.TimeLimitOf(n));
            Assert.Equal(n - 1, LevelTable.DayOf(n));
        }
        // The menu's first button, level 2, is day 1; the tutorial is day 0.
        Assert.Equal(1, LevelTable.DayOf(2));
        Assert.Equal(0, LevelTable.DayOf(1));
    }

    [Fact]
    public void The_table_holds_levels_1_to_10_in_order_each_found_by_its_number()
    {
        Assert.Equal(10, LevelTable.Count);
        for (int i = 0; i < LevelTable.Count; i++)
        {
            var entry = LevelTable.Levels[i];
            Assert.Equal(i + 1, entry.Number);
            Assert.Same(entry, LevelTable.For(entry.Number));
            Assert.Same(entry, LevelTable.Find(LevelTable.Levels, entry.Number));
            Assert.Equal(entry.IsBuilt, LevelTable.IsBuilt(entry.Number));
        }
        Assert.Equal(LevelTable.Levels.Where(e => e.IsBuilt).Select(e => e.Number), LevelTable.BuiltNumbers());
        var objectives = LevelTable.Levels.Select(e => e.Objective).ToArray();
        Assert.Equal(objectives.Length, objectives.Distinct().Count());
    }

    /// <summary>
    /// The secondary objectives each level opens, by index: 6 to 9 on level 1, 33 on 3, 34 on 4, 35 on
    /// both 5 and 6 (with the contractor's 37 to 39 on 5), 40 to 42 on 7. One index is one text, even
    /// when two levels open it.
    /// </summary>
    [Fact]
    public void Each_secondary_index_belongs_to_its_levels_and_is_one_text()
    {
        var expected = new Dictionary<int, int[]>
        {
            [1] = new[] { 6, 7, 8, 9 },
            [3] = new[] { 33 },
            [4] = new[] { 34 },
            [5] = new[] { 35, 37, 38, 39 },
            [6] = new[] { 35 },
            [7] = new[] { 40, 41, 42 },
        };
        foreach (var entry in LevelTable.Levels)
            Assert.Equal(expected.GetValueOrDefault(entry.Number, Array.Empty<int>()), entry.Secondary.Select(s => s.Index).OrderBy(i => i));

        var texts = new Dictionary<int, string>();
        foreach (var secondary in LevelTable.Levels.SelectMany(e => e.Secondary))
        {
            Assert.False(string.IsNullOrWhiteSpace(secondary.Text));
            if (texts.TryGetValue(secondary.Index, out var seen)) Assert.Equal(seen, secondary.Text);
            else texts[secondary.Index] = secondary.Text;
        }
        Assert.Equal(texts.Count, texts.Values.Distinct().Count());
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
