using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>One thing the player does with a key, as the Controls screen lists it.</summary>
public sealed record ControlAction(string Id, string Label, Key Default);

/// <summary>
/// The player's own keys: each listed action can take another key, kept in the store. A new key swaps
/// jobs with the action's old key (see <see cref="KeyRemap"/>), so whatever the new key did before
/// moves to the old one and no job is left without a key. A key that another action has is refused,
/// as are the keys that must stay put: Escape (back), Enter (OK), Tab (focus), Backspace, the digits
/// (typing codes and answers) and the function keys.
/// </summary>
public static class ControlBindings
{
    public static readonly ControlAction[] Actions =
    {
        new("forward", "Walk / drive forward", Key.W),
        new("back", "Walk back / reverse", Key.S),
        new("left", "Turn left", Key.A),
        new("right", "Turn right", Key.D),
        new("run", "Run", Key.LeftShift),
        new("handbrake", "Hand-brake", Key.Space),
        new("action", "Action button", Key.E),
        new("pause", "Pause", Key.P),
    };

    /// <summary>The keyboard as laid out now; the desktop reads its keys through it.</summary>
    public static KeyRemap Remap { get; } = new();

    /// <summary>Counts every change of layout, so texts showing keys know when to be written again.</summary>
    public static int Version { get; private set; }

    /// <summary>The physical key that does the action now.</summary>
    public static Key KeyOf(ControlAction action) => Remap.PhysicalOf(action.Default);

    /// <summary>The name of the key that presses a game key now, for texts ("Water (E)").</summary>
    public static string NameOf(Key role) => KeyNames.Of(Remap.PhysicalOf(role));

    public static bool IsReserved(Key key) =>
        key is Key.None or Key.Escape or Key.Enter or Key.Tab or Key.Backspace or (>= Key.Alpha0 and <= Key.Alpha9) or (>= Key.F1 and <= Key.F12);

    /// <summary>Why the key cannot be given to the action; null when it can.</summary>
    public static string? Refusal(ControlAction action, Key key)
    {
        if (IsReserved(key)) return $"{KeyNames.Of(key)} stays as it is; pick another key.";
        foreach (var other in Actions)
            if (other != action && KeyOf(other) == key) return $"{KeyNames.Of(key)} is already {other.Label}.";
        return null;
    }

    /// <summary>Gives the action the key and stores it; false (and the reason) when the key is refused.</summary>
    public static bool Rebind(ControlAction action, Key key, out string? refusal)
    {
        refusal = Refusal(action, key);
        if (refusal != null) return false;
        if (key == action.Default) PrefsStore.DeleteKey(PrefsKeys.KeyBinding(action.Id));
        else PrefsStore.SetString(PrefsKeys.KeyBinding(action.Id), key.ToString());
        // Laid out again from what is stored, so this session and the next one agree key for key.
        Load();
        return true;
    }

    /// <summary>Every action back on its own key, and nothing stored.</summary>
    public static void ResetToDefaults()
    {
        foreach (var action in Actions) PrefsStore.DeleteKey(PrefsKeys.KeyBinding(action.Id));
        Load();
    }

    /// <summary>
    /// Lays the keyboard out as stored. A stored key that is not a key, that must stay put, or that a
    /// second action also claims (a store edited by hand) leaves that action on its own key.
    /// </summary>
    public static void Load()
    {
        var keys = new Key[Actions.Length];
        for (int i = 0; i < Actions.Length; i++) keys[i] = StoredKey(Actions[i]);
        for (int i = 0; i < Actions.Length; i++)
            for (int j = 0; j < Actions.Length; j++)
                if (i != j && keys[i] == keys[j] && keys[i] != Actions[i].Default)
                {
                    Debug.LogWarning($"{Actions[i].Label} and {Actions[j].Label} were stored on one key; {Actions[i].Label} is back on {KeyNames.Of(Actions[i].Default)}.");
                    keys[i] = Actions[i].Default;
                }
        Remap.Clear();
        for (int i = 0; i < Actions.Length; i++) Remap.Assign(Actions[i].Default, keys[i]);
        Version++;
    }

    private static Key StoredKey(ControlAction action)
    {
        var stored = PrefsStore.GetString(PrefsKeys.KeyBinding(action.Id));
        if (stored.Length == 0) return action.Default;
        if (Enum.TryParse(stored, ignoreCase: false, out Key key) && Enum.IsDefined(key) && !IsReserved(key) && stored == key.ToString()) return key;
        Debug.LogWarning($"The stored key '{stored}' for {action.Label} can't be used; it stays on {KeyNames.Of(action.Default)}.");
        return action.Default;
    }
}
