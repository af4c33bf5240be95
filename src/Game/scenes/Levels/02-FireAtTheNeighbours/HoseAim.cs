using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue while the mother sprays: A/D (or the steering axis) and the mouse turn the hose
/// holder, and with it the jet, round; the walking mother herself stays out of sight meanwhile, so
/// the figure with the hose is the only one on the spot.
/// </summary>
public sealed class HoseAim : Behaviour
{
    /// <summary>Degrees per second at a full A or D.</summary>
    public const float TurnSpeed = 60f;
    /// <summary>Degrees per unit of mouse movement.</summary>
    public const float MouseTurn = 2f;

    public override void Update()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        var holder = gsh?.hoseInHand_Person;
        if (holder == null || !holder.ActiveInHierarchy) return;
        if (gsh!.thirdPersonPlayer_Mother is { ActiveSelf: true } mother) mother.SetActive(false);
        float turn = -Input.GetAxis("Horizontal") * TurnSpeed * Time.DeltaTime - Input.GetAxis("Mouse X") * MouseTurn;
        if (turn != 0f) holder.Transform.Rotate(new System.Numerics.Vector3(0f, turn, 0f), Space.World);
    }
}
