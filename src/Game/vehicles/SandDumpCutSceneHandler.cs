using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The site worker's loading cut-scene: his excavator scoops from the pile and tops up the truck, then the
/// level completes. 22 seconds from the moment the cut-scene shows to the completion call.
/// </summary>
public sealed class SandDumpCutSceneHandler : Behaviour
{
    public const string ExcavatorClip = "ExcavatorAnim";
    public const float SandShrink = 0.3f;

    public Animation? excavator;
    public GameObject? sandInTruck, sandInHand, particles, fallingSand, Sand;

    public override void Start() => StartRoutine(CutSceneHandler());

    private IEnumerator<Wait> CutSceneHandler()
    {
        yield return Wait.Seconds(3f);
        excavator?.Play(ExcavatorClip);
        yield return Wait.Seconds(7.5f);
        if (Sand != null) Sand.Transform.LocalScale -= new System.Numerics.Vector3(SandShrink);
        sandInHand?.SetActive(true);
        yield return Wait.Seconds(5.5f);
        particles?.SetActive(true);
        fallingSand?.SetActive(true);
        sandInHand?.SetActive(false);
        yield return Wait.Seconds(3f);
        sandInTruck?.SetActive(true);
        particles?.SetActive(false);
        fallingSand?.SetActive(false);
        yield return Wait.Seconds(1f);
        StartRoutine(deleyedLevelComplete());
    }

    private IEnumerator<Wait> deleyedLevelComplete()
    {
        Gameplay_Script_Handler.gsh?.hide_all_game_play_buttons();
        yield return Wait.Seconds(2f);
        Gameplay_Script_Handler.gsh?.level_complete_dailoug(1f);
    }
}
