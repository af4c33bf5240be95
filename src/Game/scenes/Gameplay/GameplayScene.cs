using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The gameplay scene (build index 2): the sound manager, the controller with its level timer,
/// the world and its cast, the on-screen interface, and the level parent with the level being played.
/// The controller wakes after all of it is built, so its references are in place.
/// </summary>
public static class GameplayScene
{
    public static void Build() => Build(LevelTable.Levels);

    /// <summary>The scene with the levels of a table: the game's own, or a test's.</summary>
    public static void Build(IReadOnlyList<LevelEntry> levels)
    {
        // The controller plays the stored level, so that is the one level built.
        int playedLevel = PrefsStore.GetInt(PrefsKeys.SelectedLevel, 1);
        LevelRandom.SeedLevel(playedLevel);
        SoundManagerObject.Create();
        SceneListener.Create();
        AdsObject.Create();
        var gsh = Controller(playedLevel);
        GameplayWorld.Build(gsh);
        GameplayCast.Build(gsh);
        GameplayHud.Build(gsh);
        SaveStatusBanner.Create();
        GameplayLevels.Build(gsh, levels, playedLevel);
    }

    private static Gameplay_Script_Handler Controller(int playedLevel)
    {
        var go = new GameObject("GameplayController");
        var gsh = go.AddComponent<Gameplay_Script_Handler>();
        // The texts name keys as the player has laid them out when the day starts.
        gsh.objectiveText = KeyText.Fill(GameplayTexts.Objectives);
        gsh.secObjective = KeyText.Fill(GameplayTexts.SecondaryObjectives);
        gsh.TutorialText = KeyText.Fill(GameplayTexts.Introduction);
        gsh.storePageUrl = GameLinks.StorePage;
        var timer = go.AddComponent<TimeScript>();
        timer.TimerVal = LevelTable.TimeLimitOf(playedLevel);
        timer.mm_ss = true;
        timer.Enabled = false;
        return gsh;
    }
}
