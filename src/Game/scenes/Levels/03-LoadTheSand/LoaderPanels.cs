using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// While the loader's controls show, the walking and driving controls stay out of the way. The driving camera's
/// framing for the loader belongs to the level (<see cref="DrivingCameraView"/>), so it holds from the first frame
/// of play and while the controls are hidden (the pause, the objective), instead of dipping to a car's framing.
/// </summary>
public sealed class LoaderControlMode : Behaviour
{
    public override void OnEnable()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        gsh?.thirdPersonControl?.SetActive(false);
        gsh?.vehicleControls?.SetActive(false);
    }
}

/// <summary>One key for both sliding panels: opens the rear-arm panel, then swaps to the loader panel and back.</summary>
public sealed class LoaderPanelSwitch : Behaviour
{
    public UIHnadler? Panels;

    public void Switch()
    {
        if (Panels == null) return;
        bool rearOpen = Panels.counter_bcontrols % 2 == 1;
        bool frontOpen = Panels.counter_fcontrols % 2 == 1;
        // Rear open: swap to the loader panel. Otherwise: open the rear panel, closing the loader panel if open.
        Panels.ShowHidePanelBackControls();
        if (rearOpen != frontOpen) Panels.ShowHidePanelFrontControls();
    }
}

/// <summary>A button that shows a panel on one press and hides it on the next.</summary>
public sealed class ShownToggle : Behaviour
{
    public GameObject? Target;
    public Action? Show;
    public Action? Hide;

    public void Toggle()
    {
        if (Target == null) return;
        if (Target.ActiveSelf)
        {
            if (Hide != null) Hide();
            else Target.SetActive(false);
        }
        else if (Show != null) Show();
        else Target.SetActive(true);
    }
}
