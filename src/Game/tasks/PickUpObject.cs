using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// On the character: plays the task animation of each tagged zone it walks into, and after the
/// pick-up button carries an object at its hand point for the rest of the level. The carried object
/// keeps its own rotation; only its position follows the hand.
/// </summary>
public sealed class PickUpObject : Behaviour
{
    /// <summary>Zone tags in the order they are tested; each names the animator trigger it plays.</summary>
    public static readonly string[] AnimationTags =
    {
        "PickUpBaby", "TablePickUp", "WakeUp", "Talking", "MilkMaking", "Cooking", "HandOver", "StepUp", "TrayIdle", "PickUp",
    };

    /// <summary>The carrying starts this long after the pick-up animation, however long the animation runs.</summary>
    public const float PickUpSeconds = 2.5f;

    public Animator? anim;
    public Transform? pickUpPoint;
    public GameObject? pickUpObject;
    private bool pickUpCheck;

    public bool IsCarrying => pickUpCheck;

    public override void Start() => anim = GetComponent<Animator>();

    public override void Update()
    {
        if (!pickUpCheck || pickUpObject == null || pickUpPoint == null) return;
        pickUpObject.Transform.Position = pickUpPoint.Position;
    }

    /// <summary>The pick-up button.</summary>
    public void PickUpObjects()
    {
        if (anim == null) return;
        anim.SetTrigger("PickUp");
        Invoke(WaitForAnimation, PickUpSeconds);
    }

    public void WaitForAnimation() => pickUpCheck = true;

    public override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        for (int i = 0; i < AnimationTags.Length; i++)
        {
            if (tag != AnimationTags[i]) continue;
            if (anim == null) return;
            anim.SetTrigger(AnimationTags[i]);
            Debug.Log("I am running");
            return;
        }
    }
}
