using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Where a level's random numbers come from: each time the gameplay scene loads, the game's one
/// generator is seeded from the run's seed and the level's number, so a level draws the same door
/// code, scanner results and quiz sums on every run with that seed, alone or after other levels.
/// </summary>
public static class LevelRandom
{
    /// <summary>The seed of a run that was given none (the autoplay's and the headless game's default).</summary>
    public const int DefaultRunSeed = 1;

    /// <summary>The run's seed (<c>--seed N</c>); a recorded play keeps it so its replay draws the same numbers.</summary>
    public static int RunSeed { get; set; } = DefaultRunSeed;

    /// <summary>Seeds the generator for a level that is about to be built.</summary>
    public static void SeedLevel(int level) => Rng.Seed(SeedOf(RunSeed, level));

    /// <summary>The generator's seed for a level: the run's seed and the level mixed, so nearby seeds give unrelated draws.</summary>
    public static int SeedOf(int runSeed, int level)
    {
        // SplitMix64's finaliser over both numbers: fixed arithmetic, the same on every machine.
        ulong z = ((ulong)(uint)runSeed << 32 | (uint)level) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & 0x7FFFFFFF);
    }
}
