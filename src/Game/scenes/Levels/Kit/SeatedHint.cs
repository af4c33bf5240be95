namespace FamilyDays.Game;

/// <summary>
/// Level glue: the moment the player is first at the wheel, the small message box says where the
/// drive goes, and <see cref="Show"/> (say, the route's gates) appears, so what the box names is there to see.
/// </summary>
public sealed class SeatedHint : FamilyDays.Engine.Behaviour
{
    public string Text = "";
    public FamilyDays.Engine.GameObject? Show;
    private bool _done;

    public override void Update()
    {
        if (_done || !PlayerVehicle.IsDriving()) return;
        _done = true;
        Show?.SetActive(true);
        if (Text.Length == 0) return;
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return;
        gsh.smallobjective_text(Text);
        gsh.small_dailoug?.SetActive(true);
    }
}
