using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Level glue: each time its object is shown, the small message box names the next goal.</summary>
public sealed class StepHint : Behaviour
{
    public string Text = "";

    public override void OnEnable()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return;
        gsh.smallobjective_text(Text);
        gsh.small_dailoug?.SetActive(true);
    }
}
