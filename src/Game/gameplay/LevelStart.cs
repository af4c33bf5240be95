using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Opens the game's first scene, or a level straight away without the menus, as <c>--level N</c> and the
/// autoplay's own runs do. These are the only scene loads no input causes, so a recording notes each.
/// </summary>
public static class LevelStart
{
    /// <summary>What <see cref="Opened"/> reports for the splash; a level reports its number.</summary>
    public const int SplashOpened = 0;

    /// <summary>Raised after each opening, with the level's number or <see cref="SplashOpened"/>.</summary>
    public static event Action<int>? Opened;

    public static void Load(Runtime runtime, int level)
    {
        FirstStart.Apply();
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, level);
        runtime.Scenes.LoadNow(GameScenes.Gameplay);
        Opened?.Invoke(level);
    }

    public static void Splash(Runtime runtime)
    {
        runtime.Scenes.LoadNow(GameScenes.Splash);
        Opened?.Invoke(SplashOpened);
    }

    /// <summary>Opens what a recording says was opened.</summary>
    public static void Open(Runtime runtime, int what)
    {
        if (what == SplashOpened) Splash(runtime);
        else Load(runtime, what);
    }
}
