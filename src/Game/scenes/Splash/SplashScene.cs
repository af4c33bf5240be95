using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.MenuUi;

namespace FamilyDays.Game;

/// <summary>Builds the launch scene (build index 0): a title card whose script hands over to the menu at once.</summary>
public static class SplashScene
{
    public static void Build()
    {
        var cameraObject = new GameObject("SplashCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.FromHex("#FF8A5C");

        var canvas = Canvas("SplashCanvas", 0);
        var screen = Screen(canvas.Transform, "Splash", Color.FromHex("#FF8A5C"));
        Label(screen.Transform, "Title", "Family Days", Center, new Vector2(0f, 20f), new Vector2(800f, 120f), 84f, Palette.Paper, bold: true);

        AdsObject.Create(withAppOpen: true);
        new GameObject("SplashVideo").AddComponent<SplashVideo>();
    }
}
