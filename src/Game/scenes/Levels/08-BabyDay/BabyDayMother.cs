using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue for the baby day, on the level object: the mother walks from the start (the level
/// opens with no hand-over of its own), with her task animations and her reach for things to pick
/// up, and the house's front door stands open for the walk round to the garage.
/// </summary>
public sealed class BabyDayMother : Behaviour
{
    public GameObject? Mother;
    public GameObject? WalkingCamera;
    public AnimatorController? Motions;
    /// <summary>The trigger in front of her hands that pick-up zones feel.</summary>
    public GameObject? Reach;
    /// <summary>The front door's hinge, opened as the door button would open it.</summary>
    public GameObject? FrontDoor;

    public override void Awake()
    {
        Gameplay_Script_Handler.gsh?.loadThirdPersonControls();
        Mother?.SetActive(true);
        WalkingCamera?.SetActive(true);
        if (FrontDoor == null) return;
        var swing = FrontDoor.GetComponent<Animator>();
        if (swing != null) swing.Enabled = true;
        var leaf = FrontDoor.GetComponent<BoxCollider>();
        if (leaf != null) leaf.IsTrigger = true;
    }

    public override void OnEnable()
    {
        var animator = Mother?.GetComponent<Animator>();
        if (animator != null && Motions != null) animator.Controller = Motions;
        Reach?.SetActive(true);
    }

    public override void OnDisable() => Reach?.SetActive(false);
}
