using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The ending every cut-scene of the building site shares: the buttons go, and 2 seconds later the level completes.</summary>
internal static class SiteCutSceneEnding
{
    public const float CompleteAfterSeconds = 2f;
    public const float CompleteDelay = 1f;

    public static IEnumerator<Wait> deleyedLevelComplete()
    {
        Gameplay_Script_Handler.gsh?.hide_all_game_play_buttons();
        yield return Wait.Seconds(CompleteAfterSeconds);
        Gameplay_Script_Handler.gsh?.level_complete_dailoug(CompleteDelay);
    }
}
