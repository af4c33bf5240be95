using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Builds the gameplay scene.</summary>
public static class GameplayScene
{
    public static void Build()
    {
        new GameObject("Gameplay");
    }
}
