using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The level parent: child n is the level object of level number n, child 0 belongs to no level.
/// Only the level being played is built: every other number gets an empty stand-in, so the
/// numbers stay right and a scene load costs one level, not ten. A played level with no builder
/// in this build is a stand-in too; the controller then runs the scene without a level and says
/// so in the log.
/// A level object needs child 0 (vehicle start point), child 1 (walking start point) and, as its
/// last child, its completion trigger; its builder is registered in <see cref="LevelTable"/>.
/// </summary>
public static class GameplayLevels
{
    /// <summary>The name of the level parent, a root of the gameplay scene.</summary>
    public const string ParentName = "Levels";

    /// <summary>Child 0 plus one child per level of the table.</summary>
    public static int ChildCount => LevelTable.Count + 1;

    /// <summary>The level parent with <paramref name="playedLevel"/> built and stand-ins for the other numbers.</summary>
    public static GameObject Build(Gameplay_Script_Handler gsh, IReadOnlyList<LevelEntry> levels, int playedLevel)
    {
        var parent = new GameObject(ParentName);
        new GameObject("Level 0 (no level)", parent.Transform).SetActive(false);
        for (int number = 1; number < ChildCount; number++)
        {
            var builder = number == playedLevel ? LevelTable.Find(levels, number)?.Builder : null;
            var level = builder?.Invoke(parent.Transform, gsh) ?? StandIn(parent.Transform, number, playedLevel);
            level.SetActive(false);
        }
        gsh.totalLevels_Parent = parent;
        return parent;
    }

    private static GameObject StandIn(Transform parent, int number, int playedLevel) =>
        new(number == playedLevel ? $"Level {number} (not built)" : $"Level {number} (not played)", parent);

    /// <summary>True when a level of this number has content in this build.</summary>
    public static bool IsBuilt(int number) => LevelTable.IsBuilt(number);
}
