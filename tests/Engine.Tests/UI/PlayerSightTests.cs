/*
 * Asks whether a player could really press a button or read a text, given what is drawn on the
 * screen. Build makes one good screen; a table row then supplies an action that spoils it and the
 * problem that CanPress or CanRead should report. Rows that expect Seen guard against reporting
 * too much. Separate tests cover a narrowed window, the contrast formula by itself and the absence
 * of allocations in repeated queries.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.UI;

/// <summary>What a player can press and read: a button on a dark panel and a note on a card, spoiled one way at a time.</summary>
public class PlayerSightTests
{
    /// <summary>
    /// Public because the public theory tables name it in their types, and C# does not allow a less
    /// accessible type there.
    /// </summary>
    public sealed class Screen
    {
        public Canvas Canvas = null!;
        public Image Panel = null!, Card = null!;
        public Button Button = null!;
        public Text Note = null!;
    }

    private static Screen Build(TestWorld world)
    {
        var s = new Screen();
        world.Build(() =>
        {
            // The button and the card are children of the dark panel, and the note is a child of
            // the card. Moving the card therefore carries the note along, and the card is the
            // note's usual background.
            s.Canvas = Ui.Canvas("Canvas");
            s.Panel = Ui.Panel(s.Canvas, "Panel", new Color(0.1f, 0.1f, 0.2f));
            s.Button = Ui.Button(s.Panel, "Go", "GO", UiAnchor.Center, new Vector2(-200f, 0f), new Vector2(200f, 80f), color: new Color(0.1f, 0.4f, 0.8f));
            s.Card = Ui.Image(s.Panel, "Card", UiAnchor.Center, new Vector2(200f, 0f), new Vector2(300f, 200f), new Color(1f, 0.95f, 0.7f));
            s.Note = Ui.Label(s.Card, "Note", "4 7 1 9", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 30f, new Color(0.15f, 0.1f, 0.05f));
        });
        world.Step();
        return s;
    }

    /// <summary>
    /// The transparency rows belong together: clearing picture and label gives Transparent,
    /// clearing the label alone gives LabelTransparent, and clearing the picture alone is still
    /// Seen. In the left edge row the button is 200 wide and centred at -640, so it spans -740 to
    /// -540: being partly in view is not enough.
    /// </summary>
    public static TheoryData<string, Action<Screen>, SightProblem> Buttons => new()
    {
        { "as built", _ => { }, SightProblem.Seen },
        { "moved 3000 px off the screen", s => s.Button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(3000f, 0f), SightProblem.OffScreen },
        { "half over the left edge", s => s.Button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-640f, 0f), SightProblem.OffScreen },
        { "its picture and label fully transparent", s =>
            {
                s.Button.GetComponent<Image>()!.Color = Color.Clear;
                s.Button.GetComponentInChildren<Text>()!.Color = Color.Clear;
            }, SightProblem.Transparent },
        { "its label fully transparent", s => s.Button.GetComponentInChildren<Text>()!.Color = new Color(1f, 1f, 1f, 0f), SightProblem.LabelTransparent },
        // A clear hit area with a drawn label is still a button a player sees.
        { "only its picture transparent", s => s.Button.GetComponent<Image>()!.Color = Color.Clear, SightProblem.Seen },
        { "under a panel", s => Ui.Panel(s.Panel, "Cover", Color.Black), SightProblem.Covered },
        { "locked", s => s.Button.Interactable = false, SightProblem.NotPressable },
        { "hidden", s => s.Button.GameObject.SetActive(false), SightProblem.NotShown },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_can_be_pressed_only_when_wholly_in_the_window_drawn_and_on_top(string spoiled, Action<Screen> spoil, SightProblem expected)
    {
        using var world = new TestWorld();
        var s = Build(world);
        // No frame is stepped after the change, so the answer must come from the screen as it
        // stands now, not from the last frame.
        spoil(s);

        Assert.True(expected == PlayerSight.For(world.Runtime).CanPress(s.Button.GameObject, out var point, out _), spoiled);
        // The reported point is checked only for a button that can be pressed, where it must be
        // the exact centre.
        if (expected == SightProblem.Seen) Assert.Equal(s.Button.GetScreenRect().Center, point);
    }

    [Fact]
    public void A_button_near_the_edge_goes_off_screen_when_the_window_narrows()
    {
        using var world = new TestWorld();
        var s = Build(world);
        // Fixed pixels, so the button stays 400 px left of the centre whatever the window.
        s.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var sight = PlayerSight.For(world.Runtime);
        Assert.Equal(SightProblem.Seen, sight.CanPress(s.Button.GameObject, out _, out _));

        // The button's left edge lies 300 px left of its anchor, 200 plus half its width, while
        // half of a 400 px window is only 200 px. The same sight object is asked again without a
        // frame, so it must notice the new size.
        world.Runtime.ScreenWidth = 400;
        world.Runtime.ScreenHeight = 300;
        Assert.Equal(SightProblem.OffScreen, sight.CanPress(s.Button.GameObject, out _, out _));
    }

    /// <summary>
    /// The threshold is a contrast of 3. By the usual luminance formula the dark ink on the card
    /// comes to about 15, and the pale grey to about 1.5. Text in its background's own colour gives
    /// 1, the lowest possible.
    /// </summary>
    public static TheoryData<string, Action<Screen>, SightProblem> Notes => new()
    {
        { "dark ink on a pale card", _ => { }, SightProblem.Seen },
        { "written in the card's own colour", s => s.Note.Color = s.Card.Color, SightProblem.LowContrast },
        { "pale grey on the pale card", s => s.Note.Color = new Color(0.8f, 0.78f, 0.6f), SightProblem.LowContrast },
        { "pale grey with a dark outline", s =>
            {
                s.Note.Color = new Color(0.8f, 0.78f, 0.6f);
                // The text colour is the same as in the row before, which fails, so the outline
                // alone makes the note readable.
                s.Note.Outline = true;
            }, SightProblem.Seen },
        // A card at 10 % lets the dark panel through: pale text reads again.
        { "pale text on a faint card", s =>
            {
                // By plain alpha mixing, a tenth of the card over the panel gives about (0.19,
                // 0.19, 0.25), a dark background. Judging by the card's own colour would wrongly
                // fail the pale text.
                s.Card.Color = s.Card.Color.WithAlpha(0.1f);
                s.Note.Color = new Color(0.95f, 0.95f, 0.9f);
            }, SightProblem.Seen },
        { "a panel drawn over the card in the ink's colour", s =>
            {
                // Drawn after the card and before the note: the note now lies on the new panel.
                var cover = Ui.Image(s.Card, "Cover", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, s.Note.Color);
                // Index 0 puts the cover ahead of the note among the card's children. Drawn after
                // the note, it would hide the text instead of lying behind it.
                cover.Transform.SetSiblingIndex(0);
            }, SightProblem.LowContrast },
        { "fully transparent", s => s.Note.Color = Color.Clear, SightProblem.Transparent },
        { "moved off the screen", s => s.Card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -900f), SightProblem.OffScreen },
        { "with nothing written", s => s.Note.Content = "", SightProblem.NotShown },
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void A_text_can_be_read_only_on_screen_and_at_three_to_one_against_what_is_behind_it(string spoiled, Action<Screen> spoil, SightProblem expected)
    {
        using var world = new TestWorld();
        var s = Build(world);
        spoil(s);

        // The measured contrast goes into the failure message, so a failing row shows how far it
        // was from the limit.
        Assert.True(expected == PlayerSight.For(world.Runtime).CanRead(s.Note, out float contrast), $"{spoiled}: contrast {contrast}");
    }

    /// <summary>
    /// The ratio is the lighter luminance plus 0.05 over the darker plus 0.05. Grey 0.5 has a
    /// luminance of about 0.214, so against white it gives 1.05 / 0.264 = 3.98 and against black
    /// 0.264 / 0.05 = 5.28.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    // White on the game's orange buttons: too faint to read by colour alone.
    [InlineData(1f, 1f, 1f, 0.961f, 0.651f, 0.137f, 2.0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 1f, 1f, 3.98f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 5.28f)]
    public void The_contrast_ratio_runs_from_one_for_alike_colours_to_twenty_one_for_black_on_white(
        float r1, float g1, float b1, float r2, float g2, float b2, float ratio)
    {
        Assert.Equal(ratio, PlayerSight.ContrastRatio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 0.05f);
        // Swapping the colours must give the same ratio, so callers need not know which one is
        // lighter.
        Assert.Equal(ratio, PlayerSight.ContrastRatio(new Color(r2, g2, b2), new Color(r1, g1, b1)), 0.05f);
    }

    [Fact]
    public void Asking_allocates_nothing_once_warm()
    {
        using var world = new TestWorld();
        var s = Build(world);
        var sight = PlayerSight.For(world.Runtime);
        // These first calls let one-time work, such as compiling the methods and filling any
        // buffers, happen before the count begins.
        sight.CanPress(s.Button.GameObject, out _, out _);
        sight.CanRead(s.Note, out _);

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            sight.CanPress(s.Button.GameObject, out _, out _);
            sight.CanRead(s.Note, out _);
        }
        // The total over a hundred rounds must be exactly zero, so even one small allocation in a
        // single round fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
