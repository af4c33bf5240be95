using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Builds the splash scene.</summary>
public static class SplashScene
{
    public static void Build()
    {
        new GameObject("Splash");
    }
}
