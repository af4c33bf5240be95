using System.Diagnostics;
using System.Numerics;

namespace FamilyDays.Engine.Bench;

/// <summary>
/// What the autoplay's honesty costs: asking whether a player can press a button and read a note on a
/// screen of 120 graphics (as the HUD has), and writing a frame of a recording (to a file, as --record does).
/// </summary>
internal static class SightAndTape
{
    public static void Report(int frames)
    {
        using var runtime = new Runtime();
        Button? button = null;
        Text? note = null;
        runtime.BuildScene(() =>
        {
            var canvas = Ui.Canvas("Canvas");
            var panel = Ui.Panel(canvas, "Panel", new Color(0.1f, 0.1f, 0.2f));
            for (int i = 0; i < 40; i++)
                Ui.Button(panel, "Filler" + i, "B" + i, UiAnchor.TopLeft, new Vector2(20f + i % 10 * 120f, -20f - i / 10 * 70f), new Vector2(100f, 50f));
            var card = Ui.Image(panel, "Card", UiAnchor.Center, new Vector2(200f, 0f), new Vector2(300f, 200f), new Color(1f, 0.95f, 0.7f));
            note = Ui.Label(card, "Note", "4 7 1 9", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 30f, new Color(0.15f, 0.1f, 0.05f));
            button = Ui.Button(panel, "Go", "GO", UiAnchor.Center, new Vector2(-200f, 0f), new Vector2(200f, 80f));
        });
        runtime.Frame(1f / 60f);
        var sight = PlayerSight.For(runtime);

        Console.WriteLine("The autoplay's checks and the recording, per frame");
        Measure("press check (a button)", frames, () => sight.CanPress(button!.GameObject, out _, out _));
        Measure("read check (a note, 3:1)", frames, () => sight.CanRead(note, out _));


        string file = Path.Combine(Path.GetTempPath(), "familydays-bench-" + Guid.NewGuid().ToString("N") + ".fdplay");
        try
        {
            var input = new InputState();
            using var tape = new InputTapeWriter(new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16), new InputTapeHeader("bench", 1, 1280, 720));
            int i = 0;
            Measure("recording one frame", frames, () =>
            {
                // A held key that changes every eighth frame and a moving pointer: a busy player.
                input.SetKey(Key.W, (++i & 8) != 0);
                input.PointerPosition = new Vector2(i % 1280, 300f);
                tape.Frame(input, 1f / 60f, 1280, 720);
            });
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static void Measure(string name, int frames, Action once)
    {
        // A timed warm-up, as for the frame loop: the JIT optimises hot code fully only after a while.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1.0) once();
        var ticks = new long[frames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            once();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(ticks);
        double toMicros = 1e6 / Stopwatch.Frequency;
        Console.WriteLine($"  {name,-28} median {ticks[frames / 2] * toMicros,6:F2} µs   p95 {ticks[frames * 95 / 100] * toMicros,6:F2} µs   allocated {bytes / (double)frames,5:F1} B/frame");
    }
}
