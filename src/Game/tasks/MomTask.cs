using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A hand-over spot: the player walks up, a dialogue opens, the item on the spot is taken and
/// another is held out with a second dialogue. Some levels then show footprints to the next step
/// (the cooking on level 4, the further errands on 5, 6, 8 and 10).
/// </summary>
public sealed class MomTask : Behaviour
{
    public GameObject? Footpair;
    public GameObject? Footpair1;
    public GameObject? Dialoguebox;
    public GameObject? Dialoguebox1;
    public GameObject? fadein;
    public GameObject? ItemTopick;
    public GameObject? Handover_item;
    public GameObject? footPrintCook;
    public GameObject? cookingItem1;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (!SceneStep.Set(Dialoguebox, true)) return;
        StartRoutine(delayedBoxOff());
        Footpair?.SetActive(false);
    }

    /// <summary>The spot stays armed for its first 0.7 s, so a second entry then runs this again.</summary>
    public IEnumerator<Wait> delayedBoxOff()
    {
        yield return Wait.Seconds(0.7f);
        var spot = GetComponent<BoxCollider>();
        if (spot == null) yield break;
        spot.Enabled = false;
        yield return Wait.Seconds(1.5f);
        if (!SceneStep.Set(ItemTopick, false) || !SceneStep.Set(Dialoguebox, true) || !SceneStep.Set(fadein, true)) yield break;
        yield return Wait.Seconds(1f);
        if (!SceneStep.Set(fadein, false)) yield break;
        var footprints = LevelTable.FootprintsOf(Gameplay_Script_Handler.gsh?.selectedLevel_Prefs ?? 0);
        if (footprints == LevelFootprints.Further && !SceneStep.Set(Footpair1, true)) yield break;
        if (!SceneStep.Set(Dialoguebox, false) || !SceneStep.Set(Handover_item, true) || !SceneStep.Set(Dialoguebox1, true)) yield break;
        yield return Wait.Seconds(2f);
        if (!SceneStep.Set(Dialoguebox1, false)) yield break;
        if (footprints == LevelFootprints.Cooking && SceneStep.Set(footPrintCook, true)) cookingItem1?.SetActive(true);
    }
}
