namespace FamilyDays.Engine;

/// <summary>
/// The game's random numbers. One generator for the whole process, used on the main thread; tests
/// give it a seed to make draws repeatable.
/// </summary>
public static class Rng
{
    private static Random _random = new();

    /// <summary>Starts a repeatable sequence.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>
    /// A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.
    /// Equal bounds return <paramref name="min"/>, and so does a <paramref name="min"/> above <paramref name="max"/>.
    /// </summary>
    public static int Range(int min, int max) => min >= max ? min : _random.Next(min, max);

    /// <summary>A number between the bounds, both included (either may be the larger).</summary>
    public static float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps, so that both ends can be drawn exactly.
        const int steps = 1 << 24;
        float t = _random.Next(steps + 1) / (float)steps;
        return t >= 1f ? max : min + (max - min) * t;
    }
}
