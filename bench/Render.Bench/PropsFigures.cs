using System.Diagnostics;
using System.Numerics;
using FamilyDays.Desktop;
using FamilyDays.Engine;
using Raylib_cs;

/// <summary>
/// Frame time of the window's renderer on a street of static houses with 0, 500 and 2,000 extra moving
/// props, each with a material object of its own in one of four colours (as level props are built).
/// The three streets are drawn frame by frame in turn, so each sees the machine as busy as the others,
/// and each is given as a ratio to the street without props.
/// </summary>
internal static class PropsFigures
{
    private static readonly int[] PropCounts = { 0, 500, 2000 };

    public static void Print(int warmup, int measured)
    {
        Console.WriteLine($"{"extra props",12} {"median ms",10} {"p95 ms",8} {"x no props",11} {"draw calls",11} {"static drawn",13} {"culled",7} {"k tris",7}");
        var runtimes = new Runtime[PropCounts.Length];
        var renderers = new FrameRenderer[PropCounts.Length];
        var times = new double[PropCounts.Length][];
        for (int s = 0; s < PropCounts.Length; s++)
        {
            int props = PropCounts[s];
            runtimes[s] = new Runtime();
            runtimes[s].BuildScene(() => Street.Build(props));
            renderers[s] = new FrameRenderer(runtimes[s].Log);
            times[s] = new double[measured];
        }
        for (int frame = -warmup; frame < measured; frame++)
            for (int s = 0; s < PropCounts.Length; s++)
            {
                long start = Stopwatch.GetTimestamp();
                runtimes[s].Frame(1f / 60f);
                Raylib.BeginDrawing();
                renderers[s].Draw(runtimes[s], Vector3.Zero);
                Raylib.EndDrawing();
                if (frame >= 0) times[s][frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        double without = 0;
        for (int s = 0; s < PropCounts.Length; s++)
        {
            var t = times[s];
            Array.Sort(t);
            double median = t[measured / 2];
            if (s == 0) without = median;
            var r = renderers[s];
            Console.WriteLine($"{PropCounts[s],12} {median,10:0.00} {t[measured * 95 / 100],8:0.00} {median / without,11:0.00} {r.DrawCalls,11} " +
                              $"{r.StaticBatchesDrawn,6} of {r.StaticBatchCount,-3} {r.CulledObjects,7} {r.TrianglesDrawn / 1000.0,7:0.0}");
            r.Dispose();
            runtimes[s].Dispose();
        }
    }
}
