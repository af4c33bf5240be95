/*
 * Builds a one-level table in code, plays it headless through an autoplay session and matches the
 * session's single outcome line against a regular expression. Level makes the entry and lets a
 * callback spoil the finished screen, while PlayOnce registers the table, runs it and returns the
 * line. The same level left unspoiled must complete, which ties each failure to the one thing that
 * was changed.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>
/// Tiny levels that a player could not finish, each for one reason: the autoplay must not finish them
/// either, and must say why. Each shows a "Done" button (its click finishes the level) and a note.
/// </summary>
public sealed class SeenAndReachedTests : GameTest
{
    /// <summary>
    /// Handles the spoil callbacks use to alter the level; Level fills all three before any
    /// callback sees them, hence the null! defaults.
    /// </summary>
    public sealed class Fixture
    {
        public Image Button = null!, Card = null!;
        public Text Note = null!;
    }

    /// <summary>
    /// The spoil callback runs inside Builder, so it acts on the objects of the scene being built,
    /// not when the entry is created.
    /// </summary>
    private static LevelEntry Level(Action<Fixture> spoil, params IAutoplayStep[] steps) => new()
    {
        Number = 1, Objective = "Press Done.", Opening = LevelOpening.Arrival,
        Builder = (levels, gsh) =>
        {
            var level = new GameObject("Level 1 - fixture", levels);
            LevelProps.Point(level.Transform, "VehicleStart", Vector3.Zero, 0f);
            LevelProps.Point(level.Transform, "WalkingStart", new Vector3(0f, 0f, 8f), 0f);
            gsh.cutscene5 = new GameObject("NoArrival", level.Transform);
            var canvas = Ui.Canvas("FixtureCanvas", 5, level.Transform);
            var f = new Fixture
            {
                Button = Ui.Button(canvas, "DoneButton", "DONE", UiAnchor.Center, new Vector2(0f, -150f), new Vector2(200f, 80f),
                    () => gsh.level_complete!.SetActive(true)).GetComponent<Image>()!,
                Card = Ui.Image(canvas, "Card", UiAnchor.Center, new Vector2(0f, 150f), new Vector2(300f, 120f), new Color(1f, 0.95f, 0.7f)),
            };
            // Made after the initializer because it is parented to the card, which puts the card's
            // colour behind the dark ink.
            f.Note = Ui.Label(f.Card, "NoteText", "1 2 3 4", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 30f, new Color(0.15f, 0.1f, 0.05f));
            // Runs last, so nothing built afterwards overwrites what it changed.
            spoil(f);
            return level;
        },
        Walkthrough = () => new Walkthrough(steps),
    };

    private string PlayOnce(LevelEntry entry)
    {
        // The scene builder and the session get the same table, so level 1 means the fixture in
        // both.
        var table = new[] { entry };
        World.Runtime.Scenes.Register(GameScenes.Gameplay, "Gameplay", () => GameplayScene.Build(table));
        var lines = new List<string>();
        new AutoplaySession(World.Runtime, new[] { 1 }, o => lines.Add(o.ToString()), table).RunHeadless();
        // Fails if the session reported no outcome or more than one.
        return Assert.Single(lines);
    }

    /// <summary>
    /// The click step is made from the text that was read, so an unreadable note leaves Done
    /// unpressed and the failure names the reading step.
    /// </summary>
    private static IAutoplayStep ReadThenPress() =>
        Steps.ReadText("NoteText", code => Steps.Click("DoneButton", $"press Done after reading {code}"), "read the note");

    /// <summary>
    /// Each pattern is the tail of the expected line, from the quoted step name to its end.
    /// </summary>
    public static TheoryData<string, Action<Fixture>, string> Spoiled => new()
    {
        { "off the screen", f => f.Button.RectTransform.AnchoredPosition = new Vector2(3000f, 0f),
            @"""click DoneButton"" \('DoneButton' is not wholly inside the window\)$" },
        { "transparent", f =>
            {
                // Image and label are both cleared here, and the button itself is reported; the
                // next case clears the label alone and expects the label to be named.
                f.Button.Color = Color.Clear;
                f.Button.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Color = Color.Clear;
            }, @"""click DoneButton"" \('DoneButton' is not drawn \(fully transparent\)\)$" },
        { "its label transparent", f => f.Button.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Color = new Color(1f, 1f, 1f, 0f),
            @"""click DoneButton"" \(the label of 'DoneButton' is not drawn \(fully transparent\)\)$" },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_button_a_player_cannot_see_is_not_pressed_and_the_level_is_not_completed(string spoiled, Action<Fixture> spoil, string reason)
    {
        var line = PlayOnce(Level(spoil, Steps.Click("DoneButton")));

        Assert.Matches(@"^level 1: not completed after \d+\.\d s game time, \d+ frames: no progress for 60 s at step 1 of 1 " + reason, line);
        // Checks the level's own panel as well as the report; the case name serves only as the
        // failure message.
        Assert.False(Gameplay_Script_Handler.gsh!.level_complete!.ActiveSelf, spoiled);
    }

    [Fact]
    public void The_same_button_in_plain_sight_is_pressed_and_completes_the_level()
    {
        Assert.Matches(@"^level 1: completed in", PlayOnce(Level(_ => { }, Steps.Click("DoneButton"))));
    }

    /// <summary>
    /// Ink equal to the card gives a contrast of exactly 1.0:1, below the 3:1 needed.
    /// </summary>
    [Theory]
    [InlineData(false, @"^level 1: completed in")]
    [InlineData(true, @"no progress for 60 s at step 1 of 1 ""read the note"" \('NoteText' cannot be read: contrast 1\.0:1 against what is behind it, under 3:1\)$")]
    public void A_note_written_in_its_cards_own_colour_cannot_be_read(bool inkLikeTheCard, string outcome)
    {
        var line = PlayOnce(Level(f => { if (inkLikeTheCard) f.Note.Color = f.Card.Color; }, ReadThenPress()));
        Assert.Matches(outcome, line);
    }

    [Fact]
    public void A_step_that_keeps_trying_without_anything_changing_on_screen_ends_the_level_with_its_name()
    {
        // Holds a key that moves nothing: not progress, so the level ends a minute in, not at its five minutes.
        var line = PlayOnce(Level(_ => { }, Steps.HoldKeyUntil(Key.F5, _ => false, "hold F5 forever")));

        // The pattern accepts 60.0 to 69.9 s: the 60 s without progress plus under ten seconds for
        // whatever comes before.
        Assert.Matches(@"^level 1: not completed after 6\d\.\d s game time, \d+ frames: no progress for 60 s at step 1 of 1 ""hold F5 forever""$", line);
    }
}
