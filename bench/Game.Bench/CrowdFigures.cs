using System.Diagnostics;
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Bench;

/// <summary>
/// A crowd of family figures on an empty stage: half walk or run in circles (moved by hand each frame, as a
/// street or a cut-scene moves them), half stand and breathe. Prints the bytes the frames allocated (the
/// walk should allocate none) and what a frame costs with and without the walk.
/// </summary>
internal static class CrowdFigures
{
    private const float FrameSeconds = 1f / 60f;
    private const int Crowd = 64;

    public static void Print(int frames)
    {
        Console.WriteLine($"A crowd of {Crowd} figures, half of them walking or running ({frames} frames)");
        Measure("walking and breathing", frames, walk: true);
        Measure("the same crowd, motion off", frames, walk: false);
    }

    private static void Measure(string name, int frames, bool walk)
    {
        using var runtime = new Runtime();
        var figures = new GameObject[Crowd];
        runtime.BuildScene(() =>
        {
            var kinds = new[] { CharacterKind.Mother, CharacterKind.Father, CharacterKind.Girl, CharacterKind.Boy };
            for (int i = 0; i < Crowd; i++)
            {
                figures[i] = CharacterModel.Build(null, "Figure" + i, kinds[i % kinds.Length], new Vector3(i * 2f, 0f, 0f));
                if (i % 8 == 0) CharacterPoses.Seated(figures[i]);
                figures[i].GetComponent<FigureMotion>()!.Enabled = walk;
            }
        });
        for (int i = 0; i < 120; i++) Frame(runtime, figures, i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(runtime, figures, 120 + i);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  {name,-30} {bytes} B allocated in all ({(double)bytes / frames:F2} B/frame), {watch.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} µs/frame");
    }

    private static void Frame(Runtime runtime, GameObject[] figures, int frame)
    {
        for (int i = 0; i < figures.Length; i += 2)
        {
            // Walking pace for some, running for others, round a circle of 4 m.
            float speed = i % 4 == 0 ? 1.4f : 4.5f;
            float angle = frame * FrameSeconds * speed / 4f;
            figures[i].Transform.Position = new Vector3(i * 2f + 4f * MathF.Cos(angle), 0f, 4f * MathF.Sin(angle));
        }
        runtime.Frame(FrameSeconds);
    }
}
