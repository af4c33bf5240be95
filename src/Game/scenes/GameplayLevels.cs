using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The level parent: child n is the level object of level number n, child 0 belongs to no level.
/// A level not built yet gets an empty stand-in, so the numbers of the others stay right; the
/// controller then runs the scene without a level and says so in the log.
/// A level object needs child 0 (vehicle start point), child 1 (walking start point) and, as its
/// last child, its completion trigger; a new level is a builder like <see cref="WelcomeHomeLevel"/>
/// registered under its number below.
/// </summary>
public static class GameplayLevels
{
    /// <summary>Child 0 plus levels 1 to 10.</summary>
    public const int ChildCount = 11;

    private delegate GameObject LevelBuilder(Transform levels, Gameplay_Script_Handler gsh);

    private static readonly LevelBuilder?[] Builders = BuildersByNumber();

    public static GameObject Build(Gameplay_Script_Handler gsh)
    {
        var parent = new GameObject("Levels");
        for (int number = 0; number < ChildCount; number++)
        {
            var level = Builders[number]?.Invoke(parent.Transform, gsh) ?? new GameObject($"Level {number} (not built)", parent.Transform);
            level.SetActive(false);
        }
        gsh.totalLevels_Parent = parent;
        return parent;
    }

    private static LevelBuilder?[] BuildersByNumber()
    {
        var builders = new LevelBuilder?[ChildCount];
        builders[WelcomeHomeLevel.Number] = WelcomeHomeLevel.Build;
        return builders;
    }

    /// <summary>True when a level of this number has content in this build.</summary>
    public static bool IsBuilt(int number) => number > 0 && number < ChildCount && Builders[number] != null;
}
