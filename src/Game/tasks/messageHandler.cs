using FamilyDays.Engine;

namespace FamilyDays.Game;

// The script keeps the name the scenes know it by.
#pragma warning disable CS8981

/// <summary>
/// A message zone: when the walking character comes in, its message is typed into the secondary
/// objective box (which it first opens, emptied, when <see cref="active"/> is set). Other colliders,
/// whatever their tag, pass unnoticed.
/// </summary>
public sealed class messageHandler : Behaviour
{
    public Gameplay_Script_Handler? gsh;
    public string ObjectiveText = "";
    public bool active;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.HasComponent<ThirdPersonController>()) return;
        if (gsh == null) return;
        if (active) gsh.ActiveObject();
        gsh.smallobjective_text_new(ObjectiveText);
    }
}
