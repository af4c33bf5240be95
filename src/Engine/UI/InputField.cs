using System.Numerics;

namespace FamilyDays.Engine;

public enum InputContentType { Standard, IntegerNumber }

/// <summary>
/// A one-line text box. Pressing it gives it the keyboard focus; typed characters are appended
/// (within <see cref="CharacterLimit"/> and <see cref="ContentType"/>), Backspace removes the last one,
/// and Enter, or pressing anywhere else, ends the edit and calls <see cref="OnEndEdit"/>.
/// The content is mirrored into <see cref="TextComponent"/>; <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string _content = "";
    private int _characterLimit;
    private Text? _textComponent;
    private Graphic? _placeholder;

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>The text that shows the content; it is updated at once when set.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; SetContentWithoutNotify(_content); }
    }

    /// <summary>Shown while the content is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; SetContentWithoutNotify(_content); }
    }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public bool IsFocused { get; private set; }

    /// <summary>The most characters the field holds; 0 for no limit. Setting it shortens the content.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _content.Length > _characterLimit) Content = _content[.._characterLimit];
        }
    }

    /// <summary>The text; setting it (cut to the limit) calls <see cref="OnValueChanged"/> when it changed.</summary>
    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
            if (value == _content) return;
            SetContentWithoutNotify(value);
            OnValueChanged.Invoke(_content);
        }
    }

    public void SetContentWithoutNotify(string value)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        _content = value;
        if (_textComponent != null) _textComponent.Content = value;
        if (_placeholder != null) _placeholder.Enabled = value.Length == 0;
    }

    /// <summary>Takes the keyboard focus, as a press on the field does; a hidden or non-interactable field cannot.</summary>
    public void ActivateInputField()
    {
        if (IsInteractableNow) UiSystem.For(GameObject.Runtime ?? Runtime.Current).Focus(this);
    }

    /// <summary>Gives the focus up and ends the edit.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused) UiSystem.For(GameObject.Runtime ?? Runtime.Current).Focus(null);
    }

    internal void SetFocused(bool focused, bool endEdit)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        if (!focused && endEdit) OnEndEdit.Invoke(_content);
    }

    internal override void PointerPressed(Vector2 position) => ActivateInputField();

    /// <summary>Applies this frame's typing: characters, Backspace, then Enter.</summary>
    internal void TakeTyping(InputState input)
    {
        var typed = input.TypedCharacters;
        string next = _content;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            // A character beyond the basic plane (an emoji) comes as two halves, which are kept or dropped together.
            bool pair = char.IsHighSurrogate(c) && i + 1 < typed.Count && char.IsLowSurrogate(typed[i + 1]);
            if (pair) i++;
            if (char.IsControl(c) || (char.IsSurrogate(c) && !pair) || !Accepts(next, c)) continue;
            int width = pair ? 2 : 1;
            if (_characterLimit > 0 && next.Length + width > _characterLimit) break;
            next = pair ? next + c + typed[i] : next + c;
        }
        if (input.GetKeyDown(Key.Backspace) && next.Length > 0)
            next = next[..^(next.Length >= 2 && char.IsSurrogatePair(next[^2], next[^1]) ? 2 : 1)];
        Content = next;
        if (input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    private bool Accepts(string current, char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
        _ => true,
    };
}
