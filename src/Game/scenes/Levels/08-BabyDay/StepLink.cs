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
    /// <summary>
    /// Spots whose job is done: they stop glowing and stop reacting, but stay active, so a routine they
    /// still run (a fade) ends properly.
    /// </summary>
    public GameObject[] Finish = Array.Empty<GameObject>();

    public override void OnEnable()
    {
        for (int i = 0; i < Hide.Length; i++) Hide[i].SetActive(false);
        for (int i = 0; i < Show.Length; i++) Show[i].SetActive(true);
        for (int i = 0; i < Finish.Length; i++)
        {
            var spot = Finish[i];
            if (spot.GetComponent<Collider>() is { } trigger) trigger.Enabled = false;
            // A panel the spot shows goes too, even with her still standing in it.
            if (spot.GetComponent<ShowWhileInside>() is { } panel) panel.Enabled = false;
            // The glowing ring is the spot's child.
            for (int c = 0; c < spot.Transform.ChildCount; c++) spot.Transform.GetChild(c).GameObject.SetActive(false);
        }
        if (StepCard == null || Objective.Length == 0) return;
        StepCard.Content = Objective;
        StepCard.Transform.Parent?.GameObject.SetActive(true);
    }
}
