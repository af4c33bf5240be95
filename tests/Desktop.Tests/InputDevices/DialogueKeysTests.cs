/*
 * Checks that Enter and Space press a dialogue's OK button only when the player could click it.
 * The constructor builds a canvas with a dialogue, its OK button, a text field and a full-size
 * cover, then attaches DialogueKeys to the runtime. Tests change that scene, tap a key through
 * Press and compare the clicks counted. A separate test covers the name rule that decides what an
 * OK button is.
 */
using System.Numerics;
using FamilyDays.Desktop;
using FamilyDays.Engine;

namespace FamilyDays.Desktop.Tests;

public class DialogueKeysTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private GameObject _dialogue = null!;
    private Button _ok = null!;
    private GameObject _cover = null!;
    private InputField _field = null!;
    /// <summary>
    /// Raised by the OK button's listener and reset by each Press.
    /// </summary>
    private int _clicks;

    public DialogueKeysTests()
    {
        _runtime.BuildScene(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            _dialogue = Child("Objective Dialogue", canvas.Transform, new Vector2(600, 400));
            _dialogue.AddComponent<Image>();
            var ok = Child("Ok_Button", _dialogue.Transform, new Vector2(200, 80));
            ok.AddComponent<Image>();
            _ok = ok.AddComponent<Button>();
            var fieldObject = Child("Answer", _dialogue.Transform, new Vector2(200, 60));
            fieldObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 150);
            fieldObject.AddComponent<Image>();
            _field = fieldObject.AddComponent<InputField>();
            // Comes after the dialogue under the same canvas and is larger, so once active it lies
            // over the OK button. It starts inactive.
            _cover = Child("Cover", canvas.Transform, new Vector2(1280, 720));
            _cover.AddComponent<Image>();
            _cover.SetActive(false);
        });
        _ok.OnClick.AddListener(() => _clicks++);
        // The instance isn't kept: it works through the runtime it is given, as frames run.
        new DialogueKeys(_runtime);
        _runtime.Frame(1f / 60f);
    }

    public void Dispose() => _runtime.Dispose();

    private static GameObject Child(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().SizeDelta = size;
        return go;
    }

    private int Press(Key key)
    {
        _clicks = 0;
        _runtime.Input.TapKey(key);
        _runtime.Frame(1f / 60f);
        // The second frame would expose a click that comes late or is repeated, so a result of 1
        // means exactly one.
        _runtime.Frame(1f / 60f);
        return _clicks;
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_ok_button_in_front_once(Key key) => Assert.Equal(1, Press(key));

    [Fact]
    public void Other_keys_press_nothing() => Assert.Equal(0, Press(Key.E));

    [Fact]
    public void A_covered_hidden_or_disabled_ok_button_is_not_pressed()
    {
        _cover.SetActive(true);
        Assert.Equal(0, Press(Key.Enter));
        _cover.SetActive(false);
        // Each step undoes the previous obstacle first, so only one reason at a time keeps the
        // button from being pressed.
        _ok.Interactable = false;
        Assert.Equal(0, Press(Key.Enter));
        _ok.Interactable = true;
        _dialogue.SetActive(false);
        Assert.Equal(0, Press(Key.Enter));
    }

    [Fact]
    public void While_typing_in_a_field_enter_ends_the_edit_instead()
    {
        _field.ActivateInputField();
        _runtime.Frame(1f / 60f);
        // The first Enter only takes the focus from the field; the second, with nothing focused,
        // reaches the button.
        Assert.Equal(0, Press(Key.Enter));
        Assert.False(_field.IsFocused);
        Assert.Equal(1, Press(Key.Enter));
    }

    /// <summary>
    /// Letter case doesn't matter, but "ok" inside a word isn't enough: "Book" and "Token" contain
    /// it and are refused, while "okBtn" and "IntroductionDialogOkBtn" pass.
    /// </summary>
    [Theory]
    [InlineData("OK", true)]
    [InlineData("Ok_Button", true)]
    [InlineData("okBtn", true)]
    [InlineData("IntroductionDialogOkBtn", true)]
    [InlineData("Book", false)]
    [InlineData("Token", false)]
    [InlineData("Play", false)]
    public void Ok_buttons_are_known_by_name(string name, bool ok)
    {
        Button button = null!;
        _runtime.BuildScene(() => button = new GameObject(name).AddComponent<Button>());
        Assert.Equal(ok, DialogueKeys.LooksLikeOk(button));
    }
}
