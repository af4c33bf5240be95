/*
 * Checks when a pointer click or a shortcut key reaches a button, and which button gets it when
 * several overlap. Tests build their canvases inside a test world, feed input to it and step it so
 * that the UI reacts, then read a counter or a list of hits. Two theories share one table of
 * blocking conditions, which keeps the shortcut and the mouse to the same rules. The remaining
 * tests cover stacking order, the press and release sequence, and how click handlers are kept,
 * removed and isolated from each other's failures.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.UI;

public class ClickTests
{
    /// <summary>A canvas with a panel holding one button, and a counter of its clicks.</summary>
    public sealed class Menu
    {
        public Canvas Canvas = null!;
        public Image Panel = null!;
        public Button Play = null!;
        public int Clicks;
    }

    /// <summary>
    /// The 200 × 80 button sits in the middle of the screen, so it covers x 540 to 740 and y 320 to
    /// 400 around the point (640, 360) that the tests click. Its handler raises the menu's own
    /// counter, so menus of different tests do not mix.
    /// </summary>
    private static Menu BuildMenu(TestWorld world)
    {
        var menu = new Menu();
        world.Build(() =>
        {
            menu.Canvas = Ui.Canvas("Canvas");
            menu.Panel = Ui.Panel(menu.Canvas, "Panel", new Color(0f, 0f, 0f, 0.5f));
            menu.Play = Ui.Button(menu.Panel, "Play", "PLAY", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 80f), () => menu.Clicks++);
        });
        return menu;
    }

    /// <summary>
    /// Each row pairs a piece of the message the click helper must give with the action that blocks
    /// a working button. The text has to match what the helper reports, including the object names
    /// used here and in the menu builder.
    /// </summary>
    public static TheoryData<string, Action<Menu>> Blockers => new()
    {
        { "inactive", m => m.Play.GameObject.SetActive(false) },
        { "parent 'Panel' is inactive", m => m.Panel.GameObject.SetActive(false) },
        { "not interactable", m => m.Play.Interactable = false },
        { "Button is disabled", m => m.Play.Enabled = false },
        { "canvas 'Canvas' is disabled", m => m.Canvas.Enabled = false },
        { "'Cover' is on top", m => Ui.Panel(m.Panel, "Cover", Color.Red) },
        { "disabled camera 'Cam'", m =>
            {
                // The camera has to be assigned before it is switched off: the case is a canvas
                // that still has its camera, but one that no longer draws.
                var camera = new GameObject("Cam").AddComponent<Camera>();
                m.Canvas.RenderMode = RenderMode.ScreenCamera;
                m.Canvas.WorldCamera = camera;
                camera.GameObject.SetActive(false);
            } },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_shortcut_key_presses_a_button_only_while_a_click_could(string reason, Action<Menu> block)
    {
        using var world = new TestWorld();
        var menu = BuildMenu(world);
        menu.Play.Shortcut = Key.E;
        world.Step();
        // An unblocked press comes first, to prove that the shortcut works; otherwise the check
        // after blocking would pass even with a dead key.
        world.Input.TapKey(Key.E);
        world.Step();
        Assert.Equal(1, menu.Clicks);
        // A further step without a new tap must add nothing: one tap is one click, not one per
        // frame.
        world.Step();
        Assert.Equal(1, menu.Clicks);

        block(menu);
        world.Input.TapKey(Key.E);
        world.Step();
        Assert.True(menu.Clicks == 1, $"pressed although {reason}");
    }

    [Fact]
    public void A_shortcut_waits_while_a_text_field_has_the_keyboard_and_can_be_taken_away()
    {
        using var world = new TestWorld();
        var menu = BuildMenu(world);
        menu.Play.Shortcut = Key.E;
        InputField field = null!;
        world.Build(() => field = Ui.InputField(menu.Canvas, "Name", UiAnchor.Top, new Vector2(0f, -60f), new Vector2(300f, 60f)));
        world.Step();
        // Focus is given directly rather than by a click, so the keyboard's owner is the one thing
        // that differs from a working shortcut.
        UiSystem.For(world.Runtime).Focus(field);
        world.Input.TapKey(Key.E);
        world.Step();
        Assert.Equal(0, menu.Clicks);

        UiSystem.For(world.Runtime).Focus(null);
        // The field must lose the keyboard first, or the missing click could be put down to the
        // focus instead of the removed shortcut.
        menu.Play.Shortcut = Key.None;
        world.Input.TapKey(Key.E);
        world.Step();
        Assert.Equal(0, menu.Clicks);
    }

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_button_that_a_player_could_not_press_gets_no_click_and_the_helper_says_why(string reason, Action<Menu> block)
    {
        using var world = new TestWorld();
        var menu = BuildMenu(world);
        world.Step();
        world.Click(menu.Play.GameObject);
        Assert.Equal(1, menu.Clicks);

        block(menu);
        // The helper throws instead of silently missing, so a test that clicks an unreachable
        // button learns the cause.
        var error = Assert.Throws<InvalidOperationException>(() => world.Click(menu.Play.GameObject));
        Assert.Contains(reason, error.Message);
        // A raw click at the button's centre does not throw. It may still land on something else,
        // such as the cover, so the check is just that no button was hit.
        Assert.Null(world.ClickAt(new Vector2(640f, 360f)) as Button);
        Assert.Equal(1, menu.Clicks);
    }

    [Fact]
    public void The_later_sibling_and_the_higher_canvas_are_on_top()
    {
        using var world = new TestWorld();
        var hits = new List<string>();
        Canvas front = null!, back = null!;
        world.Build(() =>
        {
            front = Ui.Canvas("Front", sortingOrder: 5);
            // Shares its place with BackRight on the other canvas, 300 units right of the centre:
            // 640 + 300 = 940 in the clicks below.
            Ui.Button(front, "FrontButton", "", UiAnchor.Center, new Vector2(300f, 0f), new Vector2(100f, 100f), () => hits.Add("front"));
            back = Ui.Canvas("Back", sortingOrder: 0);
            Ui.Button(back, "Under", "", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f), () => hits.Add("under"));
            Ui.Button(back, "Over", "", UiAnchor.Center, new Vector2(20f, 0f), new Vector2(100f, 100f), () => hits.Add("over"));
            Ui.Button(back, "BackRight", "", UiAnchor.Center, new Vector2(300f, 0f), new Vector2(100f, 100f), () => hits.Add("back"));
        });
        world.Step();

        world.ClickAt(new Vector2(640f - 40f, 360f)); // only "Under" is here
        world.ClickAt(new Vector2(640f, 360f));       // both; "Over" was added later
        world.ClickAt(new Vector2(940f, 360f));       // both canvases; the front one sorts higher
        // Now -1 against the back canvas's 0, so the same point must reach the other button: the
        // order is read again after a change, not fixed when the canvas is built.
        front.SortingOrder = -1;
        world.ClickAt(new Vector2(940f, 360f));
        // A canvas drawn through a camera lies under every overlay, whatever its sorting order.
        back.RenderMode = RenderMode.ScreenCamera;
        back.WorldCamera = new GameObject("Cam").AddComponent<Camera>();
        back.SortingOrder = 100;
        world.ClickAt(new Vector2(940f, 360f));
        Assert.Equal(new[] { "under", "over", "front", "back", "front" }, hits);
    }

    [Fact]
    public void Canvases_are_painted_and_clicked_in_one_order_that_survives_canvases_coming_and_going()
    {
        using var world = new TestWorld();
        Canvas a = null!, b = null!;
        world.Build(() =>
        {
            a = Ui.Canvas("A");
            // Neither its own high order nor its being a canvas gives it an entry in the collected
            // list: it is left out there, being nested under A.
            Ui.Canvas("Nested", sortingOrder: 50, parent: a.Transform);
            b = Ui.Canvas("B");
            Ui.Canvas("C");
            var throughCamera = Ui.Canvas("ThroughCamera", sortingOrder: 9);
            throughCamera.RenderMode = RenderMode.ScreenCamera;
            throughCamera.WorldCamera = new GameObject("Cam").AddComponent<Camera>();
            var cameraOff = Ui.Canvas("CameraOff", sortingOrder: 9);
            cameraOff.RenderMode = RenderMode.ScreenCamera;
            cameraOff.WorldCamera = new GameObject("OffCam").AddComponent<Camera>();
            // Its canvas stays enabled, yet it must be missing from the list because nothing draws
            // it.
            cameraOff.WorldCamera.Enabled = false;
        });
        // B leaving moves another canvas into its slot; A coming back is the latest enabled of its order.
        b.Enabled = false;
        a.Enabled = false;
        a.Enabled = true;

        var order = new List<Canvas>();
        Canvas.CollectShownInDrawOrder(RenderRegistry.For(world.Runtime).Canvases, order);
        // The list runs from back to front. The camera canvas comes first despite its order of 9,
        // then C and A, which tie at 0 and are ranked by when they were last enabled.
        Assert.Equal(new[] { "ThroughCamera", "C", "A" }, order.ConvertAll(c => c.GameObject.Name));
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_over_the_same_button()
    {
        using var world = new TestWorld();
        var menu = BuildMenu(world);
        world.Step();
        var centre = menu.Play.RectTransform.GetScreenRect().Center;

        world.Input.SetPointer(centre, true);
        world.Step();
        Assert.True(menu.Play.PointerState.Pressed);
        // Still held but moved off: the button stops looking pressed, and the release out here
        // must not click.
        world.Input.SetPointer(new Vector2(10f, 10f), true);
        world.Step();
        Assert.False(menu.Play.PointerState.Pressed);
        world.Input.SetPointer(new Vector2(10f, 10f), false);
        world.Step();
        Assert.Equal(0, menu.Clicks);

        // Pressed outside, released over it: no click either.
        world.Input.SetPointer(new Vector2(10f, 10f), true);
        world.Step();
        world.Input.SetPointer(centre, false);
        world.Step();
        Assert.Equal(0, menu.Clicks);

        // Leaving and coming back before the release still clicks.
        world.Input.SetPointer(centre, true);
        world.Step();
        world.Input.SetPointer(new Vector2(10f, 10f), true);
        world.Step();
        // Position and release arrive in the same step, so the release has to be judged at the new
        // position, not at the one from the step before.
        world.Input.SetPointer(centre, false);
        world.Step();
        Assert.Equal(1, menu.Clicks);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_handlers_still_run()
    {
        using var world = new TestWorld();
        var menu = BuildMenu(world);
        menu.Play.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        menu.Play.OnClick.AddListener(() => menu.Clicks += 10);
        world.Step();
        world.Click(menu.Play.GameObject);
        // 1 from the menu's own handler plus 10 from the listener added after the failing one.
        Assert.Equal(11, menu.Clicks);
        Assert.True(world.Log.Contains("boom"));
    }

    [Fact]
    public void Removing_all_listeners_keeps_the_wiring_made_in_the_scene()
    {
        using var world = new TestWorld();
        var menu = BuildMenu(world);
        int scripted = 0;
        void Scripted() => scripted++;
        menu.Play.OnClick.AddListener(Scripted);
        menu.Play.OnClick.AddListener(Scripted);
        // Two identical registrations are two entries, and one removal takes away just one of
        // them, so the first click counts 1 in the scripted handler.
        menu.Play.OnClick.RemoveListener(Scripted);
        world.Step();
        world.Click(menu.Play.GameObject);
        menu.Play.OnClick.RemoveAllListeners();
        world.Click(menu.Play.GameObject);
        Assert.Equal(1, scripted);
        // The handler passed when the button was built runs on both clicks; the scripted one was
        // gone by the second.
        Assert.Equal(2, menu.Clicks);
    }
}
