using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue between two steps of a chain: when its object is shown (the step is armed), the step
/// card names the new goal, and objects of the step before are put away or brought in.
/// </summary>
public sealed class StepLink : Behaviour
{
    public Text? StepCard;
    public string Objective = "";
    public GameObject[] Show = Array.Empty<GameObject>();
    public GameObject[] Hide = Array.Empty<GameObject>();

    public override void OnEnable()
    {
        for (int i = 0; i < Hide.Length; i++) Hide[i].SetActive(false);
        for (int i = 0; i < Show.Length; i++) Show[i].SetActive(true);
        if (StepCard == null || Objective.Length == 0) return;
        StepCard.Content = Objective;
        StepCard.Transform.Parent?.GameObject.SetActive(true);
    }
}
