using FamilyDays.Engine;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Game.Tests.Menu;

/// <summary>Registers the real splash and menu scenes, with an empty stand-in for the gameplay scene.</summary>
public static class MenuWorld
{
    public const string GameplayStandIn = "GameplayStandIn";

    public static void RegisterScenes(TestWorld world)
    {
        var scenes = world.Runtime.Scenes;
        scenes.Register(GameScenes.Splash, "Splash", SplashScene.Build);
        scenes.Register(GameScenes.Menu, "MainMenu", MenuScene.Build);
        scenes.Register(GameScenes.Gameplay, "Gameplay", () => new GameObject(GameplayStandIn));
    }

    /// <summary>Launches the app as the platform does (splash first) and runs until the menu has had a frame.</summary>
    public static Menus_Script_Handler Launch(TestWorld world)
    {
        RegisterScenes(world);
        world.Runtime.Scenes.LoadNow(GameScenes.Splash);
        // The launch card's two frames, then the menu's first.
        world.Step(3);
        Assert.Equal(GameScenes.Menu, world.Runtime.Scenes.ActiveIndex);
        return Menus_Script_Handler.msh!;
    }

    /// <summary>Open level buttons, as the player sees them (lock overlay gone and clickable).</summary>
    public static int OpenButtons(Menus_Script_Handler menu)
    {
        int open = 0;
        foreach (var button in menu.level)
        {
            bool unlocked = !button.Transform.GetChild(0).GameObject.ActiveSelf;
            Assert.Equal(unlocked, button.GetComponent<Button>()!.Interactable);
            if (unlocked) open++;
        }
        return open;
    }
}
