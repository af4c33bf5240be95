using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Opens the introduction once, as soon as the player's character first appears (level glue).</summary>
public sealed class IntroductionCue : Behaviour
{
    public GameObject? Character;
    private bool _shown;

    public override void Update()
    {
        if (_shown || Character == null || !Character.ActiveInHierarchy) return;
        _shown = true;
        Gameplay_Script_Handler.gsh?.TutorialStory();
    }
}
