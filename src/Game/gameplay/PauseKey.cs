using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// P pauses at any moment of play, also while the pause button is hidden or covered (the first two
/// seconds of a level, a chore that takes the controls, a fade). Where the button can take the key
/// itself it does; this only answers when it could not, and never in the frame the pause panel's
/// own P resumed the game. The window losing the keyboard to another window pauses too, so a level
/// never runs on while the player looks elsewhere.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public Gameplay_Script_Handler? Controller;
    public Button? PauseButton;

    private bool _pausedAtFrameEnd;
    private bool _hadFocus = true;

    public override void Update()
    {
        var gsh = Controller;
        bool focusLost = _hadFocus && !Runtime.Current.Input.WindowFocused;
        _hadFocus = Runtime.Current.Input.WindowFocused;
        if (gsh == null) return;
        if (focusLost)
        {
            if (!PausePanelShown(gsh) && Playing(gsh)) gsh.pause_game_play();
            return;
        }
        if (!Input.GetKeyDown(Key.P)) return;
        if (_pausedAtFrameEnd || PausePanelShown(gsh) || !Playing(gsh)) return;
        if (PauseButton != null && UiSystem.For(Runtime.Current).IsReachable(PauseButton)) return;
        gsh.pause_game_play();
    }

    public override void LateUpdate() => _pausedAtFrameEnd = Controller != null && PausePanelShown(Controller);

    private static bool PausePanelShown(Gameplay_Script_Handler gsh) => gsh.pause_dailoug is { ActiveInHierarchy: true };

    /// <summary>The clock runs and no end panel is up.</summary>
    private bool Playing(Gameplay_Script_Handler gsh) =>
        GetComponent<TimeScript>() is { Enabled: true } && Time.TimeScale == Gameplay_Script_Handler.PlayingTimeScale &&
        !(gsh.level_complete?.ActiveInHierarchy ?? false) && !(gsh.level_fail?.ActiveInHierarchy ?? false);
}
