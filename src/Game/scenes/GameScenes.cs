using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The game's three scenes by build index: 0 splash, 1 main menu, 2 gameplay.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Menu = 1;
    public const int Gameplay = 2;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Splash, "Splash", SplashScene.Build);
        runtime.Scenes.Register(Menu, "MainMenu", MenuScene.Build);
        runtime.Scenes.Register(Gameplay, "Gameplay", GameplayScene.Build);
    }
}
