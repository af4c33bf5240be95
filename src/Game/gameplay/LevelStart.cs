using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Opens a level straight away, without the menus, as <c>--level N</c> and the autoplay's own runs do.</summary>
public static class LevelStart
{
    public static void Load(Runtime runtime, int level)
    {
        FirstStart.Apply();
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, level);
        runtime.Scenes.LoadNow(GameScenes.Gameplay);
    }
}
