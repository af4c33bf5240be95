using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Builds the menu scene.</summary>
public static class MenuScene
{
    public static void Build()
    {
        new GameObject("Menu");
    }
}
