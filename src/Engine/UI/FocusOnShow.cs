namespace FamilyDays.Engine;

/// <summary>
/// Puts the keyboard focus on a panel's main control when the panel shows, so Enter presses it at once,
/// and again when something that covered the panel (an advert, a prompt over it) goes away while the
/// keyboard is on nothing. A control the player tabbed to keeps the focus.
/// </summary>
public sealed class FocusOnShow : Behaviour
{
    /// <summary>The controls to focus, the first one shown winning (Next, or Home where a day has no next).</summary>
    public Selectable?[] Main { get; set; } = Array.Empty<Selectable?>();

    private bool _wasReachable;

    public override void OnEnable() => _wasReachable = false;

    public override void Update()
    {
        var ui = UiSystem.For(Runtime.Current);
        var main = FirstReachable(ui);
        bool reachable = main != null;
        if (reachable && !_wasReachable && (ui.KeyboardFocus == null || !ui.IsReachable(ui.KeyboardFocus))) ui.SetKeyboardFocus(main);
        _wasReachable = reachable;
    }

    private Selectable? FirstReachable(UiSystem ui)
    {
        for (int i = 0; i < Main.Length; i++)
            if (Main[i] is { } control && ui.IsReachable(control)) return control;
        return null;
    }
}
