/*
 * Checks how sliders, filled images, input fields and toggles hold their values and react to
 * input. Value rules are tested by writing to the control directly; pointer and keyboard rules go
 * through the test world, where input takes effect when the world is stepped. Listeners that
 * append to lists show how often a change or an ended edit was announced, as well as with what
 * value.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Slider_values_are_clamped_on_every_write_so_small_steps_end_exactly_at_the_ends()
    {
        using var world = new TestWorld();
        var slider = world.Build(() => Ui.Slider(Ui.Canvas("C"), "Bar", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 40f), value: 1f));
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        int steps = 0;
        // 1 / 0.004 is 250 steps. The cap of 1000 ends the loop should the value never reach
        // exactly 0, so the test fails instead of hanging.
        while (slider.Value > 0f && steps < 1000) { slider.Value -= 0.004f; steps++; }
        Assert.Equal(0f, slider.Value);
        Assert.Equal(250, steps);
        slider.Value -= 0.05f;
        // Not-a-number has no place in the range, and a plain comparison would let it through; the
        // write must leave the old value alone.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(250, seen.Count); // writes that change nothing call no handler

        slider.Value = 7f;
        Assert.Equal(1f, slider.Value);
        // The fill's right anchor follows the value, so the drawn bar is checked along with the
        // number.
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        // Moves the handle like a normal write but calls no listener: the count stays at 251, the
        // last one being the write of 7 clamped to 1.
        slider.SetValueWithoutNotify(0.25f);
        Assert.Equal(251, seen.Count);
        Assert.Equal(0.25f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void Pressing_a_slider_and_dragging_sets_its_value_from_the_pointer_x()
    {
        using var world = new TestWorld();
        var slider = world.Build(() => Ui.Slider(Ui.Canvas("C"), "Bar", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 40f), value: 1f));
        world.Step();
        var rect = slider.RectTransform.GetScreenRect();
        Assert.Equal(new Rect(440f, 340f, 400f, 40f), rect);

        // The bar spans x 440 to 840, so 540 gives (540 - 440) / 400 = 0.25.
        world.Input.SetPointer(new Vector2(540f, 360f), true);
        world.Step();
        Assert.Equal(0.25f, slider.Value, 4);
        world.Input.SetPointer(new Vector2(740f, 200f), true); // off the bar, still held
        world.Step();
        Assert.Equal(0.75f, slider.Value, 4);
        world.Input.SetPointer(new Vector2(2000f, 200f), true);
        world.Step();
        Assert.Equal(1f, slider.Value);
        // The release happens at the bar's left end, which would read as 0; the value staying at 1
        // shows that neither this step nor the next one drags.
        world.Input.SetPointer(new Vector2(440f, 200f), false);
        world.Step();
        world.Input.SetPointer(new Vector2(300f, 200f), false); // released: moving no longer drags
        world.Step();
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Image_fill_amount_stays_between_0_and_1()
    {
        using var world = new TestWorld();
        var image = world.Build(() => Ui.Image(Ui.Canvas("C"), "Fill", UiAnchor.Center, Vector2.Zero, new Vector2(10f, 10f)));
        image.FillAmount = 0.1f;
        // 0.1 less four times 0.03 would be -0.02, so the fourth write stops at 0 and the other
        // three must stay there.
        for (int i = 0; i < 7; i++) image.FillAmount -= 0.03f;
        Assert.Equal(0f, image.FillAmount);
        image.FillAmount = 3f;
        image.FillAmount = float.NaN;
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_and_ends_the_edit_on_enter_or_a_press_elsewhere()
    {
        using var world = new TestWorld();
        InputField field = null!;
        world.Build(() =>
        {
            var canvas = Ui.Canvas("C");
            Ui.Panel(canvas, "Background", Color.Black);
            field = Ui.InputField(canvas, "Code", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 60f),
                placeholder: "code", contentType: InputContentType.IntegerNumber, characterLimit: 4);
        });
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        world.Step();

        world.Type("12");
        Assert.Equal("", field.Content); // not focused yet

        world.Click(field.GameObject);
        Assert.True(field.IsFocused);
        // The letter and the inner minus are refused, leaving 123456, and the limit of four cuts
        // that to 1234.
        world.Type("1a2-3456");
        Assert.Equal("1234", field.Content);
        Assert.Equal("1234", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);
        world.Input.TapKey(Key.Backspace);
        world.Step();
        // Backspace left 123, so 9 makes 1239 before Enter ends the edit.
        world.Type("9", pressEnter: true);
        Assert.Equal("1239", field.Content);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "1239" }, ended);

        world.Click(field.GameObject);
        // This point lies on the background, outside the field. The edit ends and is announced
        // again although the text did not change.
        world.ClickAt(new Vector2(20f, 20f));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "1239", "1239" }, ended);
    }

    /// <summary>
    /// The emoji takes two UTF-16 units, making the text four long. A limit of 3 has room for half
    /// of it, so it is dropped whole; 4 fits it exactly, and 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(0, false, "ab\U0001F600")]
    [InlineData(0, true, "ab")]
    [InlineData(3, false, "ab")]
    [InlineData(4, false, "ab\U0001F600")]
    public void An_emoji_typed_into_a_field_is_kept_cut_and_erased_whole(int characterLimit, bool backspace, string expected)
    {
        using var world = new TestWorld();
        var field = world.Build(() => Ui.InputField(Ui.Canvas("C"), "Name", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 60f),
            characterLimit: characterLimit));
        world.Step();
        world.Click(field.GameObject);
        world.Type("ab\U0001F600");
        if (backspace)
        {
            world.Input.TapKey(Key.Backspace);
            world.Step();
        }
        Assert.Equal(expected, field.Content);
    }

    [Fact]
    public void A_toggle_click_flips_it_and_shows_its_checkmark()
    {
        using var world = new TestWorld();
        var toggle = world.Build(() => Ui.Toggle(Ui.Canvas("C"), "Sound", UiAnchor.Center, Vector2.Zero, new Vector2(50f, 50f)));
        world.Step();
        world.Click(toggle.GameObject);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
        world.Click(toggle.GameObject);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
    }
}
