using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The level parent: child n is the level object of level number n, child 0 belongs to no level.
/// A level not built yet gets an empty stand-in, so the numbers of the others stay right; the
/// controller then runs the scene without a level and says so in the log.
/// A level object needs child 0 (vehicle start point), child 1 (walking start point) and, as its
/// last child, its completion trigger; its builder is registered in <see cref="LevelTable"/>.
/// </summary>
public static class GameplayLevels
{
    /// <summary>The name of the level parent, a root of the gameplay scene.</summary>
    public const string ParentName = "Levels";

    /// <summary>Child 0 plus one child per level of the table.</summary>
    public static int ChildCount => LevelTable.Count + 1;

    public static GameObject Build(Gameplay_Script_Handler gsh, IReadOnlyList<LevelEntry> levels)
    {
        var parent = new GameObject(ParentName);
        new GameObject("Level 0 (no level)", parent.Transform).SetActive(false);
        for (int number = 1; number < ChildCount; number++)
        {
            var builder = LevelTable.Find(levels, number)?.Builder;
            var level = builder?.Invoke(parent.Transform, gsh) ?? new GameObject($"Level {number} (not built)", parent.Transform);
            level.SetActive(false);
        }
        gsh.totalLevels_Parent = parent;
        return parent;
    }

    /// <summary>True when a level of this number has content in this build.</summary>
    public static bool IsBuilt(int number) => LevelTable.IsBuilt(number);
}
