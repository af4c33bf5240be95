using System.Diagnostics;
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Bench;

/// <summary>
/// The backhoe loader on its own on a bare yard: every frame the drive and every moving part get their flags,
/// levers and keys in turn, a second each, after a first pass in which each script has run once. Prints the
/// bytes the frames allocated (the machine's scripts should allocate none) and what a frame costs.
/// </summary>
internal static class LoaderFigures
{
    private const float FrameSeconds = 1f / 60f;

    public static void Print(int frames)
    {
        Console.WriteLine($"Backhoe loader alone ({frames} frames: driving in circles, each part worked in turn after a first pass)");
        Measure("every part", frames, withJack: true);
        // The jack writes its "up"/"down" line to the log in every frame it turns: the log keeps each line.
        Measure("all but the jack's log line", frames, withJack: false);
    }

    private static void Measure(string name, int frames, bool withJack)
    {
        using var runtime = new Runtime();
        BackhoeLoader loader = null!;
        runtime.BuildScene(() =>
        {
            LevelProps.Block(new GameObject("Yard").Transform, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), Color.White);
            loader = BackhoeLoaderModel.Build(null, "BackhoeLoader");
        });
        var input = runtime.Input;
        int warmup = 60 * Parts.Length;
        for (int i = 0; i < warmup; i++) Frame(runtime, input, loader, i, withJack);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(runtime, input, loader, warmup + i, withJack);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  {name,-30} {bytes} B allocated in all ({(double)bytes / frames:F2} B/frame), {watch.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} µs/frame with its physics");
    }

    private static void Frame(Runtime runtime, InputState input, BackhoeLoader loader, int frame, bool withJack)
    {
        int part = frame / 60 % Parts.Length;
        var drive = loader.Drive;
        drive.forwardPressed = frame / 180 % 2 == 0;
        drive.rightPressed = true;
        var rear = loader.Rear;
        rear.backArrowLeft = part == 0;
        rear.backArrowRight = part == 1;
        rear.backRodeLeft = part == 2;
        rear.backRodeRight = part == 3;
        rear.backPistonOpen = part == 4;
        rear.backPistonClose = part == 5;
        rear.backPistonRodeOpen = part == 6;
        rear.backPistonRodeClose = part == 7;
        loader.Front.frontBacketDown = part == 8;
        loader.Front.frontBacketUp = part == 9;
        input.SetVirtualAxis("RodLifting", part == 10 ? -1f : part == 11 ? 1f : 0f);
        input.SetVirtualAxis("FrontRodLifting", part == 12 ? -1f : part == 13 ? 1f : 0f);
        input.SetKey(Key.LeftControl, part >= 14);
        for (int i = 0; i < Parts.Length; i++)
            if (Parts[i] != Key.None) input.SetKey(Parts[i], i == part && (withJack || (Parts[i] != Key.U && Parts[i] != Key.N)));
        runtime.Frame(FrameSeconds);
    }

    /// <summary>The keys of the keyboard-only joints and the cab, at their turn; none for the flag-driven parts.</summary>
    private static readonly Key[] Parts =
    {
        Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None,
        Key.U, Key.N, Key.O, Key.M, Key.F5, Key.F7,
    };
}
