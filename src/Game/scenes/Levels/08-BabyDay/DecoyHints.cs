using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue on the keypad: once the keypad has made its code (after every script's first run),
/// the two other notes get the decoys, placed by where the real note sits among the three.
/// </summary>
public sealed class DecoyHints : Behaviour
{
    private bool _written;

    public override void LateUpdate()
    {
        if (_written) return;
        _written = true;
        var keypad = GetComponent<KeyCodePress>();
        keypad?.assignOtherHints(keypad.RandomHintNumber);
        Enabled = false;
    }
}
