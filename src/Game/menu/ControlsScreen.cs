using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The Controls screen: every listed action with its key on a button. Pressing a button waits for the
/// next key and gives it to the action (Escape gives up); a key that is refused says why and changes
/// nothing. Reset to default puts every action back on its own key.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public const string Prompt = "Click a key to change it.";
    /// <summary>
    /// The loader's thirty-odd keys fill every letter, so they can't each take a key of their own without
    /// leaving the keys above nothing free to move to; instead a key given to an action above hands its old
    /// loader job to that action's old key, and the loader's captions and key lists name the keys as moved.
    /// </summary>
    public const string LoaderNote = "The loader's own keys make way for these:";

    /// <summary>The caption of each action's key button, in the order of <see cref="ControlBindings.Actions"/>.</summary>
    public Text?[] keyCaptions = Array.Empty<Text?>();
    public Text? message;
    /// <summary>The Done button, which must not take Escape while a key is awaited.</summary>
    public Button? doneButton;

    private static readonly Key[] Listened = Enum.GetValues<Key>();
    private int _waitingFor = -1;
    // The key or click that asked for a new key must not be taken as the new key itself.
    private bool _armed;

    public bool Waiting => _waitingFor >= 0;

    public override void OnEnable()
    {
        StopWaiting();
        Show(Prompt);
        RefreshKeys();
    }

    public void Listen(int action)
    {
        SoundManager_Script.Click();
        _waitingFor = action;
        _armed = false;
        if (doneButton != null) doneButton.Interactable = false;
        Show($"Press a key for {ControlBindings.Actions[action].Label} (Esc: keep {ControlBindings.NameOf(ControlBindings.Actions[action].Default)}).");
    }

    public void ResetToDefaults()
    {
        SoundManager_Script.Click();
        StopWaiting();
        ControlBindings.ResetToDefaults();
        RefreshKeys();
        Show("Every action is back on its own key.");
    }

    public override void Update()
    {
        if (_waitingFor < 0 || !_armed) return;
        var input = Runtime.Current.Input;
        for (int i = 0; i < Listened.Length; i++)
        {
            var role = Listened[i];
            if (role == Key.None || !input.GetKeyDown(role)) continue;
            // The input arrives laid out; the screen wants the key the player's finger is on.
            var pressed = ControlBindings.Remap.PhysicalOf(role);
            var action = ControlBindings.Actions[_waitingFor];
            if (pressed == Key.Escape)
            {
                StopWaiting();
                Show(Prompt);
                return;
            }
            if (ControlBindings.Rebind(action, pressed, out var refusal))
            {
                StopWaiting();
                RefreshKeys();
                Show($"{action.Label}: {KeyNames.Of(pressed)}.");
            }
            else Show(refusal!);
            return;
        }
    }

    public override void LateUpdate() => _armed = _waitingFor >= 0;

    /// <summary>Lets the Done button take Escape again a frame later, so the Escape that gave up does not also close the screen.</summary>
    private void StopWaiting()
    {
        _waitingFor = -1;
        if (doneButton != null) StartRoutine(EnableDone());
    }

    private IEnumerator<Wait> EnableDone()
    {
        yield return Wait.Frame;
        if (doneButton != null && _waitingFor < 0) doneButton.Interactable = true;
    }

    private void RefreshKeys()
    {
        for (int i = 0; i < keyCaptions.Length && i < ControlBindings.Actions.Length; i++)
            if (keyCaptions[i] is Text caption) caption.Content = KeyNames.Of(ControlBindings.KeyOf(ControlBindings.Actions[i]));
    }

    private void Show(string text)
    {
        if (message != null) message.Content = text;
    }
}
