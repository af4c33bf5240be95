/*
 * Plays the door keypad through the whole entry cycle: digits typed, code confirmed or cancelled,
 * and the door opened after a delay. Build seeds the random generator, assembles pad, panel and
 * three hint labels, and opens the screen, so it comes first in each test. Tests then type through
 * clicks or through one key tap per frame, and compare the pad's code field, box colour, status
 * text and confirm button. Since the code is random, tests that need it read it from the pad
 * through Code instead of writing it out.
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

    /// <summary>
    /// A fixed default seed makes the codes repeat from run to run. Only the test that examines the
    /// codes themselves passes other seeds.
    /// </summary>
    private void Build(int seed = 7)
    {
        // Seeding comes before the scene is built, so the codes drawn for the pad depend on the
        // seed.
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
                // The label starts as "Code " because the pad appends its digits to the text
                // already there.
                _hints[i] = Ui.Label(canvas, "Hint" + i, "Code ", UiAnchor.TopLeft, new Vector2(0, -40 * i), new Vector2(200, 40));
                _pad.keyCodeHint.Add(_hints[i]);
            }
            _pad.particles = Hidden("Sparkles");
            _pad.objective_panal = new GameObject("ObjectivePanel");
            _pad.Clothing_trigger = _clothing = Hidden("ClothesSpot");
            _objective = _pad.objective_panal;
            _particles = _pad.particles;
        });
        // The player has walked up to the door.
        _ui.Screen.SetActive(true);
        // One frame lets the opened screen settle before the first click or key.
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
    /// Joins the digits without separators, so the digits 3, 5, 2, 0 give "3520", the same form as
    /// the code field.
    /// </summary>
    private string Code => string.Concat(_pad.vaultkeyCode);

    private void Press(int digit) => World.Click(_ui.Digits[digit].GameObject);

    private void TypeByClicks(string digits)
    {
        foreach (char c in digits) Press(c - '0');
    }

    /// <summary>
    /// Adds one and wraps at nine, so the result differs from the real first digit and stays within
    /// 0 to 8: 3 gives 4, and 8 gives 0.
    /// </summary>
    private int WrongFirstDigit() => (_pad.vaultkeyCode[0] + 1) % 9;

    [Fact]
    public void The_real_code_goes_on_one_label_and_codes_never_hold_a_nine()
    {
        for (int seed = 0; seed < 60; seed++)
        {
            // Statics are reset and the game relaunched before each seed, so that no state from
            // the previous round reaches the next codes or labels.
            GameStatics.Reset();
            Relaunch();
            Build(seed);
            var codes = new[] { _pad.vaultkeyCode, _pad.fakeKeyCodes_1, _pad.fakeKeyCodes_2 };
            Assert.All(codes, code => Assert.Equal(4, code.Count));
            Assert.All(codes, code => Assert.All(code, d => Assert.InRange(d, 0, 8)));
            // The position is an index into the three hint labels. The loop below expects the
            // other two to hold only their starting text, so building the pad writes no decoys.
            Assert.InRange(_pad.RandomHintNumber, 0, 2);
            for (int i = 0; i < 3; i++)
                Assert.Equal(i == _pad.RandomHintNumber ? "Code " + Code : "Code ", _hints[i].Content);
        }
    }

    [Theory]
    [InlineData(0, 0, 1, 2)]
    [InlineData(1, 1, 0, 2)]
    [InlineData(2, 2, 0, 1)]
    public void Decoys_go_to_the_two_labels_beside_the_real_one(int real, int temp, int firstDecoy, int secondDecoy)
    {
        Build();
        // Build has already put the real code on one label, so the labels are reset to show only
        // what assignOtherHints writes.
        foreach (var hint in _hints) hint.Content = "Code ";
        _pad.RandomHintNumber = real;
        _pad.assignOtherHints(temp);
        Assert.Equal("Code " + string.Concat(_pad.fakeKeyCodes_1), _hints[firstDecoy].Content);
        Assert.Equal("Code " + string.Concat(_pad.fakeKeyCodes_2), _hints[secondDecoy].Content);
        // The real label keeps its bare text, which shows that the decoys skip it.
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
        // Attribute arguments must be constants, so the cases say "F1" and the generated first
        // decoy is filled in here.
        string F1 = string.Concat(_pad.fakeKeyCodes_1);
        string[] expected = { label0, label1, label2 };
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
        // Confirm is switched off by hand so that the fifth press can be seen to switch it on. The
        // digit itself changes neither the field nor arrayIndex, which stays at 4.
        _ui.Confirm.Interactable = false;
        Press(5);
        Assert.Equal("1234", Field);
        Assert.Equal(new[] { 1, 2, 3, 4 }, _pad.keysPressed);
        Assert.Equal(4, _pad.arrayIndex);
        Assert.True(_ui.Confirm.Interactable);
    }

    private string Status => _pad.StatusLabel!.Content;

    /// <summary>Taps a key and steps one frame, as fast as the keyboard can reach the game.</summary>
    private void Tap(Key key)
    {
        World.Input.TapKey(key);
        World.Step();
    }

    private void TypeByKeys(string digits)
    {
        // Relies on the digit keys following each other in the enum: '4' - '0' is 4, so Alpha0 + 4
        // is Alpha4.
        foreach (char c in digits) Tap(Key.Alpha0 + (c - '0'));
    }

    [Fact]
    public void A_wrong_code_says_so_in_words_and_the_next_digits_start_a_new_try()
    {
        Build();
        Assert.Equal("Door code", Status);
        // The number is joined to the last three digits as text, so a code of 3520 is typed as
        // 4520 and is wrong by exactly one digit.
        TypeByKeys(WrongFirstDigit() + Code[1..]);
        Tap(Key.Enter);
        Assert.Equal(KeyCodePress.Wrong, Box);
        Assert.Equal("Wrong code, try again", Status);
        Assert.Equal(1, _pad.wrongKeyCode!.PlayCount);
        Assert.False(_ui.Confirm.Interactable);

        // No Backspace needed: the very next frame's digit is the first of a fresh code.
        TypeByKeys(Code);
        // The field holds four digits and not eight, so the first new digit cleared the rejected
        // code before it was added.
        Assert.Equal(Code, Field);
        Assert.Equal(KeyCodePress.Neutral, Box);
        Assert.Equal("Door code", Status);
        Tap(Key.Enter);
        Assert.Equal(KeyCodePress.Right, Box);
    }

    [Theory]
    [InlineData("1", "4524")]
    [InlineData("12", "9090")]
    [InlineData("8765", "1357")]
    public void Typing_fast_after_a_cancel_loses_no_key(string before, string after)
    {
        Build();
        TypeByKeys(before);
        // Backspace acts as cancel. The cases cancel after one, two and four digits, so a full
        // field is covered too.
        Tap(Key.Backspace);
        Assert.Equal("", Field);
        Assert.Equal(0, _pad.arrayIndex);
        Assert.Equal(KeyCodePress.Neutral, Box);
        Assert.False(_ui.Confirm.Interactable);
        // The digit keys must be usable in the same frame as the cancel, or the first digit typed
        // afterwards would be lost.
        Assert.All(_ui.Digits, key => Assert.True(key.Interactable));

        // One digit a frame, straight after the cancel.
        TypeByKeys(after);
        Assert.Equal(after, Field);
        // The typed codes may hold a nine, as in 9090, although generated codes do not.
        Assert.Equal(after, string.Concat(_pad.keysPressed));
        Assert.True(_ui.Confirm.Interactable);
    }

    [Fact]
    public void The_right_code_by_keyboard_shows_opening_and_arms_the_clothes_at_four_seconds()
    {
        Build();
        TypeByKeys(Code);
        Assert.Equal(Code, Field);
        Tap(Key.Enter);

        Assert.Equal(KeyCodePress.Right, Box);
        Assert.Equal("Opening…", Status);
        Assert.True(_particles.ActiveSelf);
        Assert.False(_ui.Panel.ActiveSelf);
        Assert.True(_pad.CodeBox!.IsActiveAndEnabled); // the green box stays up while the keys close
        Assert.Equal(1, _pad.rightKeyCode!.PlayCount);
        // The code stays green in the box while the door opens; it never reads as a reset.
        World.StepSeconds(3.95f);
        Assert.Equal(Code, Field);
        Assert.Equal(KeyCodePress.Right, Box);
        Assert.True(_pad.GameObject.ActiveSelf && _objective.ActiveSelf && !_clothing.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.False(_pad.GameObject.ActiveSelf || _objective.ActiveSelf || _particles.ActiveSelf);
        Assert.True(_clothing.ActiveSelf);
    }

    [Fact]
    public void A_cancel_leaves_nothing_to_confirm()
    {
        Build();
        TypeByClicks(Code);
        Assert.True(_ui.Confirm.Interactable);
        World.Click(_ui.Cancel.GameObject);
        Assert.False(_ui.Confirm.Interactable);
        // Enter has to respect the disabled confirm button. If it judged the emptied entry, the
        // box would leave its neutral colour.
        Tap(Key.Enter);
        Assert.Equal(KeyCodePress.Neutral, Box);
        // Cancel refills the four slots with zeros and does not shorten the list, so its length
        // doesn't tell how many digits were typed.
        Assert.Equal(new[] { 0, 0, 0, 0 }, _pad.keysPressed);
        Assert.True(_ui.Panel.ActiveSelf);
    }
}
