using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue: the first time the player drives within <see cref="Radius"/> of a goal that is
/// showing, the small message box says what to do there (say, park in its ring).
/// </summary>
public sealed class HintNear : Behaviour
{
    public GameObject? Goal;
    public float Radius = 40f;
    public string Text = "";
    private bool _done;

    public override void Update()
    {
        if (_done || Goal == null || !Goal.ActiveInHierarchy) return;
        var vehicle = PlayerVehicle.Driven();
        if (vehicle == null) return;
        var offset = vehicle.Transform.Position - Goal.Transform.Position;
        offset.Y = 0f;
        if (offset.LengthSquared() > Radius * Radius) return;
        _done = true;
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return;
        gsh.smallobjective_text(Text);
        gsh.small_dailoug?.SetActive(true);
    }
}
