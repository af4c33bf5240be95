namespace FamilyDays.Engine;

public static class ShortcutKeys
{
    /// <summary>Gives a control its keyboard shortcut (and a second key that does the same), for building screens fluently.</summary>
    public static T WithKeys<T>(this T control, Key key, Key alt = Key.None) where T : Selectable
    {
        control.Shortcut = key;
        control.AltShortcut = alt;
        return control;
    }
}
