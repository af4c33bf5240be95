using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The ladder's action button: bumping into the ladder shows the controller's action button, and
/// pressing it sends the mother up the ladder to clear the gutter while the task bar runs.
/// </summary>
public sealed class LadderJob : Behaviour
{
    /// <summary>The mother up the ladder, shown in her place while she works.</summary>
    public GameObject? Climber;
    /// <summary>
    /// The ladder's cut-away, held off while she is up it: the camera still looks at the foot of the ladder, and the
    /// ladder in its line of sight would be taken away from under her.
    /// </summary>
    public CutAway? LadderCut;

    private Button? _button;

    public override void OnEnable()
    {
        _button = Gameplay_Script_Handler.gsh?.ActionButton?.GetComponent<Button>();
        _button?.OnClick.AddListener(Climb);
    }

    public override void OnDisable()
    {
        _button?.OnClick.RemoveListener(Climb);
        _button = null;
    }

    private void Climb()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null || Climber == null) return;
        gsh.ActionButton?.SetActive(false);
        // The ladder's bar starts full, whatever the guitar left it at.
        if (gsh.taskslider != null) gsh.taskslider.Value = 1f;
        gsh.task_slider();
        Climber.SetActive(true);
        if (LadderCut != null) LadderCut.Enabled = false;
        gsh.hideAllControls();
    }

    /// <summary>Takes the climber down again once the bar has run out.</summary>
    public void ClimbDown()
    {
        Climber?.SetActive(false);
        if (LadderCut != null) LadderCut.Enabled = true;
    }
}
