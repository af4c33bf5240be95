/*
 * Drives the door keypad from the drawing of its codes to the opened door. Build seeds the random
 * source, creates the scene with three hint labels and opens the keypad screen, so it must run
 * before a test touches the fields. Input then goes in by clicks, by keys or by direct calls on
 * _pad, and the results are read from the code field, the box colour and the active state of the
 * scene objects. Timed effects are checked just before and just after they are due, so the order
 * and length of the world steps matter.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Tasks;

/// <summary>
/// The door keypad as the level builds it (digit keys, confirm, cancel, code field and box), played
/// by clicks and keys on a small scene stepped frame by frame.
/// </summary>
public sealed class KeyCodePressTests : GameTest
{
    private KeyCodePress _pad = null!;
    private KeypadPanel _ui = null!;
    private GameObject _particles = null!, _objective = null!, _clothing = null!;
    private Text[] _hints = null!;

    private void Build(int seed = 7)
    {
        // Has to come before the scene is built, so that the codes and the hint position drawn for
        // a given seed are the same on each run.
        Rng.Seed(seed);
        World.Build(() =>
        {
            var canvas = Ui.Canvas("Hud");
            var keypadObject = new GameObject("DoorKeypad");
            _pad = keypadObject.AddComponent<KeyCodePress>();
            _ui = KeypadPanel.Build(canvas, _pad);
            _hints = new Text[3];
            for (int i = 0; i < 3; i++)
            {
                _hints[i] = Ui.Label(canvas, "Hint" + i, "Code ", UiAnchor.TopLeft, new Vector2(0, -40 * i), new Vector2(200, 40));
                _pad.keyCodeHint.Add(_hints[i]);
            }
            // The sparkles and the clothes spot start hidden while the objective panel starts
            // shown. The right code has to reverse the last two, so each change can be seen.
            _pad.particles = Hidden("Sparkles");
            _pad.objective_panal = new GameObject("ObjectivePanel");
            _pad.Clothing_trigger = _clothing = Hidden("ClothesSpot");
            _objective = _pad.objective_panal;
            _particles = _pad.particles;
        });
        // The player has walked up to the door.
        _ui.Screen.SetActive(true);
        World.Step();
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    private string Field => _pad.textkeyCodeEnteredTextField!.Content;
    private Color Box => _pad.CodeBox!.Color;
    /// <summary>
    /// Joins the digits in order, so the list 1, 0, 8, 3 becomes "1083", the same form the field
    /// and the hint labels show.
    /// </summary>
    private string Code => string.Concat(_pad.vaultkeyCode);

    private void Press(int digit) => World.Click(_ui.Digits[digit].GameObject);

    private void TypeByClicks(string digits)
    {
        // Subtracting '0' turns the character into its index in the digit keys: '7' gives 7. Other
        // characters would fall outside the keys.
        foreach (char c in digits) Press(c - '0');
    }

    /// <summary>
    /// Codes hold digits from 0 to 8, so adding one modulo 9 gives a digit that differs from the
    /// first one and still has a key: 3 becomes 4, and 8 becomes 0.
    /// </summary>
    private int WrongFirstDigit() => (_pad.vaultkeyCode[0] + 1) % 9;

    [Fact]
    public void The_real_code_goes_on_one_label_and_codes_never_hold_a_nine()
    {
        for (int seed = 0; seed < 60; seed++)
        {
            // Each seed gets a fresh start, and Build then replaces the fields, so nothing from
            // the previous round reaches the next check.
            GameStatics.Reset();
            Relaunch();
            Build(seed);
            var codes = new[] { _pad.vaultkeyCode, _pad.fakeKeyCodes_1, _pad.fakeKeyCodes_2 };
            Assert.All(codes, code => Assert.Equal(4, code.Count));
            Assert.All(codes, code => Assert.All(code, d => Assert.InRange(d, 0, 8)));
            Assert.InRange(_pad.RandomHintNumber, 0, 2);
            // One label carries the code after the prefix. The other two still hold the bare
            // prefix, as no decoy has been written at this point.
            for (int i = 0; i < 3; i++)
                Assert.Equal(i == _pad.RandomHintNumber ? "Code " + Code : "Code ", _hints[i].Content);
        }
    }

    /// <summary>
    /// The rows fit offsets from the real label that depend on temp: +1 and +2 for 0, −1 and +1 for
    /// 1, −2 and −1 for 2. With real 2 and temp 2 the decoys land on labels 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 2)]
    [InlineData(1, 1, 0, 2)]
    [InlineData(2, 2, 0, 1)]
    public void Decoys_go_to_the_two_labels_beside_the_real_one(int real, int temp, int firstDecoy, int secondDecoy)
    {
        Build();
        // Wipes the real code that Build wrote, so the last assertion can tell that the label at
        // the chosen position was left alone.
        foreach (var hint in _hints) hint.Content = "Code ";
        _pad.RandomHintNumber = real;
        _pad.assignOtherHints(temp);
        Assert.Equal("Code " + string.Concat(_pad.fakeKeyCodes_1), _hints[firstDecoy].Content);
        Assert.Equal("Code " + string.Concat(_pad.fakeKeyCodes_2), _hints[secondDecoy].Content);
        Assert.Equal("Code ", _hints[real].Content);
    }

    [Theory]
    [InlineData(1, 0, "", "", "F1")]   // the second decoy's label would be 3: the first stays written
    [InlineData(0, 1, "", "", "")]     // the first decoy's label would be −1: nothing is written
    [InlineData(0, 5, "", "", "")]     // not a position among three labels
    public void A_decoy_label_outside_the_list_ends_the_writing_there(int real, int temp, string label0, string label1, string label2)
    {
        Build();
        foreach (var hint in _hints) hint.Content = "";
        _pad.RandomHintNumber = real;
        _pad.assignOtherHints(temp);
        string F1 = string.Concat(_pad.fakeKeyCodes_1);
        string[] expected = { label0, label1, label2 };
        // Attribute arguments must be constants, so "F1" in a row is a marker that is swapped here
        // for the decoy drawn in this run. With real 1 and temp 0 the targets are 2 and 3, and
        // label 2 alone is written.
        for (int i = 0; i < 3; i++) Assert.Equal(expected[i] == "F1" ? F1 : "", _hints[i].Content);
    }

    [Fact]
    public void A_fifth_digit_is_ignored_but_enables_confirm_again()
    {
        Build();
        Assert.False(_ui.Confirm.Interactable);
        TypeByClicks("123");
        Assert.False(_ui.Confirm.Interactable);
        Press(4);
        Assert.True(_ui.Confirm.Interactable);
        // Switched off by hand, so that finding it on after the next press proves the fifth digit
        // did it, although that digit is not stored.
        _ui.Confirm.Interactable = false;
        Press(5);
        Assert.Equal("1234", Field);
        Assert.Equal(new[] { 1, 2, 3, 4 }, _pad.keysPressed);
        Assert.Equal(4, _pad.arrayIndex);
        Assert.True(_ui.Confirm.Interactable);
    }

    [Fact]
    public void A_wrong_first_digit_turns_the_box_red_and_confirming_again_fails_the_same_way()
    {
        Build();
        // Only the first digit is wrong: code 3127 is typed as 4127. The comparison therefore
        // stops at once, which the confirmation index of 0 shows.
        string typed = WrongFirstDigit() + Code[1..];
        TypeByClicks(typed);
        World.Click(_ui.Confirm.GameObject);
        Assert.Equal(KeyCodePress.Wrong, Box);
        Assert.Equal(0, _pad.confirmationIndex);
        Assert.Equal(1, _pad.wrongKeyCode!.PlayCount);
        Assert.False(_ui.Confirm.Interactable);

        // Another key press makes confirm usable again; the same wrong digit is compared again.
        Press(0);
        World.Click(_ui.Confirm.GameObject);
        Assert.Equal(KeyCodePress.Wrong, Box);
        Assert.Equal(0, _pad.confirmationIndex);
        Assert.Equal(2, _pad.wrongKeyCode.PlayCount);
        Assert.True(_pad.GameObject.ActiveSelf);
        Assert.True(_ui.Panel.ActiveSelf);
    }

    [Fact]
    public void The_right_code_by_keyboard_closes_the_panel_clears_at_two_seconds_and_arms_the_clothes_at_four()
    {
        Build();
        foreach (char c in Code)
        {
            // Adds the digit to the key for 0, so '3' taps Alpha3. The step after each tap gives
            // every digit its own frame.
            World.Input.TapKey(Key.Alpha0 + (c - '0'));
            World.Step();
        }
        Assert.Equal(Code, Field);
        World.Input.TapKey(Key.Enter);
        World.Step();

        Assert.Equal(KeyCodePress.Right, Box);
        Assert.True(_particles.ActiveSelf);
        Assert.False(_ui.Panel.ActiveSelf);
        Assert.True(_pad.CodeBox!.IsActiveAndEnabled); // the green box stays up while the keys close
        Assert.Equal(1, _pad.rightKeyCode!.PlayCount);
        // The steps add up to 1.95, 2.05, 3.95 and 4.05 seconds after the confirming frame, one on
        // each side of the clearing at two seconds and of the closing at four.
        World.StepSeconds(1.95f);
        Assert.Equal(Code, Field);
        World.StepSeconds(0.1f);
        Assert.Equal("", Field);
        Assert.Equal(KeyCodePress.Neutral, Box);
        Assert.True(_pad.GameObject.ActiveSelf);
        World.StepSeconds(1.9f);
        Assert.True(_pad.GameObject.ActiveSelf && _objective.ActiveSelf && !_clothing.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.False(_pad.GameObject.ActiveSelf || _objective.ActiveSelf || _particles.ActiveSelf);
        Assert.True(_clothing.ActiveSelf);
    }

    [Fact]
    public void Cancel_clears_the_field_and_blocks_the_digit_keys_for_two_seconds()
    {
        Build();
        TypeByClicks("12");
        World.Input.TapKey(Key.Backspace);
        World.Step();
        Assert.Equal("", Field);
        Assert.Equal(0, _pad.arrayIndex);
        Assert.Equal(KeyCodePress.Neutral, Box);
        Assert.All(_ui.Digits, key => Assert.False(key.Interactable));

        // Neither a click nor a digit key reaches the keypad while it is blocked.
        Assert.Throws<InvalidOperationException>(() => Press(3));
        World.Input.TapKey(Key.Alpha3);
        World.Step();
        Assert.Equal("", Field);
        // One frame has already passed since the cancel. With it, 1.9 seconds still fall short of
        // the two-second block, and the further 0.1 goes just past it.
        World.StepSeconds(1.9f);
        Assert.All(_ui.Digits, key => Assert.False(key.Interactable));
        World.StepSeconds(0.1f);
        Assert.All(_ui.Digits, key => Assert.True(key.Interactable));
        Press(3);
        Assert.Equal("3", Field);
    }

    [Fact]
    public void Cancel_after_four_digits_leaves_confirm_usable_but_the_fresh_zeros_never_open_the_door()
    {
        // A seed whose code starts with a digit other than 0, so the zeros fail at once.
        Build(seed: 3);
        // Keeps the precondition whatever the seed draws: a code starting with 0 would match the
        // first cleared digit, and the box would not fail at once.
        if (_pad.vaultkeyCode[0] == 0) _pad.vaultkeyCode[0] = 5;
        TypeByClicks(Code);
        World.Click(_ui.Cancel.GameObject);
        Assert.True(_ui.Confirm.Interactable);
        World.Click(_ui.Confirm.GameObject);
        Assert.Equal(KeyCodePress.Wrong, Box);
        Assert.Equal(new[] { 0, 0, 0, 0 }, _pad.keysPressed);

        // Even a code of zeros fails: four equal digits are found but none was typed.
        _pad.flushMemory();
        _pad.vaultkeyCode = new List<int> { 0, 0, 0, 0 };
        // Called directly, so the result does not depend on whether the confirm button can be
        // clicked. The box is only required not to be green, and the open panel shows that the
        // door stayed shut.
        _pad.confirmButton();
        Assert.NotEqual(KeyCodePress.Right, Box);
        Assert.True(_ui.Panel.ActiveSelf);
    }
}
