using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudStyle;

namespace FamilyDays.Game;

/// <summary>
/// The door keypad on screen: the code box with the typed digits, the keys 1 to 9 and 0, cancel and
/// confirm. The number keys type, Enter confirms and Backspace (or Delete) cancels, as the keys say.
/// It is wired to a <see cref="KeyCodePress"/> and starts hidden. The code box sits above the keys on
/// its own, so it stays up, green, when a right code closes the keys.
/// </summary>
public sealed class KeypadPanel
{
    private static readonly Color KeyColour = Color.FromHex("#4A90E2");
    private static readonly Color CancelColour = Color.FromHex("#E8603C");
    private static readonly Vector2 KeySize = new(96f, 72f);

    private KeypadPanel(GameObject screen, GameObject panel, Button[] digits, Button confirm, Button cancel)
    {
        Screen = screen;
        Panel = panel;
        Digits = digits;
        Confirm = confirm;
        Cancel = cancel;
    }

    /// <summary>The code box and the keys together, shown while the player stands at the door.</summary>
    public GameObject Screen { get; }
    /// <summary>The keys, which a right code closes.</summary>
    public GameObject Panel { get; }
    /// <summary>The digit keys by their digit.</summary>
    public Button[] Digits { get; }
    public Button Confirm { get; }
    public Button Cancel { get; }

    public static KeypadPanel Build(Component canvas, KeyCodePress keypad)
    {
        var screen = Ui.Group(canvas, "DoorKeypadScreen", UiAnchor.Stretch);
        var display = Card(screen, "CodeDisplay", UiAnchor.Right, new Vector2(-40f, 250f), new Vector2(360f, 130f));
        var status = Ui.Label(display, "Title", KeyCodePress.AskText, UiAnchor.Top, new Vector2(0f, -6f), new Vector2(340f, 40f), 28f);
        status.Bold = true;
        keypad.StatusLabel = status;
        var card = Card(screen, "KeypadPanel", UiAnchor.Right, new Vector2(-40f, -70f), new Vector2(360f, 420f));

        // The field's own background is the code box, so its colour is the keypad's answer.
        var field = Ui.InputField(display, "CodeField", UiAnchor.Bottom, new Vector2(0f, 12f), new Vector2(312f, 72f), "- - - -", fontSize: 44f);
        field.TextComponent!.Alignment = TextAnchor.MiddleCenter;
        ((Text)field.Placeholder!).Alignment = TextAnchor.MiddleCenter;
        var box = (Image)field.TargetGraphic!;
        box.Sprite = Rounded;
        box.RaycastTarget = false; // shows the code; typing goes through the keys
        keypad.textkeyCodeEnteredTextField = field;
        keypad.CodeBox = box;

        var digits = new Button[10];
        for (int d = 1; d <= 9; d++)
            digits[d] = Key(card, d, Column((d - 1) % 3), Row((d - 1) / 3), keypad);
        digits[0] = Key(card, 0, Column(1), Row(3), keypad);

        var cancel = Ui.Button(card, "CancelKey", "Cancel\nBksp / Del", UiAnchor.Top, new Vector2(Column(0), Row(3)), KeySize,
            keypad.flushMemory, CancelColour, Rounded, 18f);
        cancel.Shortcut = Engine.Key.Backspace;
        // Captioned "Confirm", not "OK": the desktop also presses a dialogue's OK with Space.
        var confirm = Ui.Button(card, "ConfirmKey", "Confirm", UiAnchor.Top, new Vector2(Column(2), Row(3)), KeySize,
            keypad.confirmButton, Green, Rounded, 22f);
        confirm.Shortcut = Engine.Key.Enter;
        confirm.Interactable = false;
        keypad.confirmButton_Scene = confirm;

        keypad.wrongKeyCode = Sound(keypad.GameObject, "WrongCode", ToneSynth.Tone("KeypadWrong", 140f, 0.45f, Waveform.Square, 0.35f));
        // On the keypad object, which outlives the panel, so the chime rings on after the panel closes.
        keypad.rightKeyCode = Sound(keypad.GameObject, "RightCode",
            ToneSynth.Chord("KeypadRight", new[] { ToneSynth.NoteFrequency("C5"), ToneSynth.NoteFrequency("E5"), ToneSynth.NoteFrequency("G5") }, 0.8f,
                Waveform.Triangle, 0.45f, Envelope.Pluck));
        keypad.panel = card.GameObject;
        screen.GameObject.SetActive(false);
        return new KeypadPanel(screen.GameObject, card.GameObject, digits, confirm, cancel);
    }

    private static float Column(int column) => (column - 1) * 106f;
    private static float Row(int row) => -20f - row * 98f;

    private static Button Key(Component card, int digit, float x, float y, KeyCodePress keypad)
    {
        var key = Ui.Button(card, "Key" + digit, digit.ToString(), UiAnchor.Top, new Vector2(x, y), KeySize,
            () => keypad.keyCodePressed(digit), KeyColour, Rounded, 40f);
        key.Shortcut = Engine.Key.Alpha0 + digit;
        return key;
    }

    private static AudioSource Sound(GameObject owner, string name, AudioClip clip)
    {
        var go = new GameObject(name, owner.Transform);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        return source;
    }
}
