using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The gameplay scene (build index 2): the sound manager, the controller with its level timer,
/// the world and its cast, the on-screen interface, and the level parent with every level object.
/// The controller wakes after all of it is built, so its references are in place.
/// </summary>
public static class GameplayScene
{
    public static void Build() => Build(LevelTable.Levels);

    /// <summary>The scene with the levels of a table: the game's own, or a test's.</summary>
    public static void Build(IReadOnlyList<LevelEntry> levels)
    {
        LevelRandom.SeedLevel(PrefsStore.GetInt(PrefsKeys.SelectedLevel, 1));
        SoundManagerObject.Create();
        SceneListener.Create();
        AdsObject.Create();
        var gsh = Controller();
        GameplayWorld.Build(gsh);
        GameplayCast.Build(gsh);
        GameplayHud.Build(gsh);
        SaveStatusBanner.Create();
        GameplayLevels.Build(gsh, levels);
    }

    private static Gameplay_Script_Handler Controller()
    {
        var go = new GameObject("GameplayController");
        var gsh = go.AddComponent<Gameplay_Script_Handler>();
        gsh.objectiveText = GameplayTexts.Objectives;
        gsh.secObjective = GameplayTexts.SecondaryObjectives;
        gsh.TutorialText = GameplayTexts.Introduction;
        gsh.storePageUrl = GameLinks.StorePage;
        var timer = go.AddComponent<TimeScript>();
        timer.TimerVal = LevelTable.TimeLimitOf(PrefsStore.GetInt(PrefsKeys.SelectedLevel, 1));
        timer.mm_ss = true;
        timer.Enabled = false;
        return gsh;
    }
}
