using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Level glue: shows <see cref="Target"/> each time its own object is shown (a step's buttons).</summary>
public sealed class ShowOnEnable : Behaviour
{
    public GameObject? Target;

    public override void OnEnable() => Target?.SetActive(true);
}
