using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The player's side of a household chore done with a tool model (the vacuum cleaner, the guitar, the
/// mother up the ladder). While the tool is out, the mother stands still out of sight behind it and
/// the chore's timer drains the task bar; when the bar has run out the tool is put away and she
/// walks on with the controls back. Once none of the chore's spots is left, the next step shows.
/// </summary>
public sealed class ChoreStation : Behaviour
{
    /// <summary>The tool model the controller shows in the mother's place.</summary>
    public GameObject? Tool;
    /// <summary>An object with a <see cref="TaskSlider"/> that drains the bar each time it is shown.</summary>
    public GameObject? Timer;
    /// <summary>The button that took the tool out; hidden when the chore is over.</summary>
    public GameObject? ToolButton;
    /// <summary>Puts the tool away (the controller's switch-off); called once its bar has run out.</summary>
    public Action? PutAway;
    /// <summary>The chore's spots still to do; the chore is over when none is shown (none given: after one go).</summary>
    public GameObject?[] Spots = Array.Empty<GameObject?>();
    /// <summary>Where the chore is offered; it goes when the chore is over.</summary>
    public GameObject? Area;
    public GameObject? NextStep;
    /// <summary>What the hint box says while the tool is out ("Playing the guitar…"), so the player knows the chore is under way.</summary>
    public string WorkingText = "";

    private bool _working, _worked;

    public override void Update()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null || Tool == null) return;
        if (!_working)
        {
            if (Tool.ActiveSelf) Begin(gsh);
            else if (_worked && NoSpotLeft) Finish();
            return;
        }
        if (gsh.taskslider != null && !gsh.taskslider.GameObject.ActiveSelf && Tool.ActiveSelf) PutAway?.Invoke();
        if (!Tool.ActiveSelf) End(gsh);
    }

    private void Begin(Gameplay_Script_Handler gsh)
    {
        _working = true;
        SetMotherShown(gsh, false);
        Timer?.SetActive(true);
        if (WorkingText.Length > 0) MessageArea.Current?.Say(MessageKind.Hint, WorkingText);
    }

    private void End(Gameplay_Script_Handler gsh)
    {
        _working = false;
        _worked = true;
        Timer?.SetActive(false);
        if (WorkingText.Length > 0 && MessageArea.Current is { } messages && messages.Shown(MessageKind.Hint) == WorkingText) messages.Clear(MessageKind.Hint);
        SetMotherShown(gsh, true);
        gsh.showAllControls();
    }

    private void Finish()
    {
        ToolButton?.SetActive(false);
        Area?.SetActive(false);
        NextStep?.SetActive(true);
        Enabled = false;
    }

    private bool NoSpotLeft
    {
        get
        {
            for (int i = 0; i < Spots.Length; i++)
                if (Spots[i] != null && Spots[i]!.ActiveSelf) return false;
            return true;
        }
    }

    /// <summary>The walking mother steps aside for the tool model: her figure hides and she stands still.</summary>
    private static void SetMotherShown(Gameplay_Script_Handler gsh, bool shown)
    {
        gsh.civilClothes?.SetActive(shown);
        var walker = gsh.thirdPersonPlayer_Mother?.GetComponent<ThirdPersonController>();
        if (walker != null) walker.ReadInput = shown;
    }
}
