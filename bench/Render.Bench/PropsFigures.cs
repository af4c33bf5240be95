using System.Diagnostics;
using System.Numerics;
using FamilyDays.Desktop;
using FamilyDays.Engine;
using Raylib_cs;

/// <summary>
/// Frame time of the window's renderer on a street of static houses with 0, 500 and 2,000 extra moving
/// props, each with a material object of its own in one of four colours (as level props are built).
/// </summary>
internal static class PropsFigures
{
    public static void Print(int warmup, int measured)
    {
        Console.WriteLine($"{"extra props",12} {"median ms",10} {"p95 ms",8} {"draw calls",11} {"static drawn",13} {"culled",7} {"k tris",7}");
        foreach (int props in new[] { 0, 500, 2000 })
        {
            using var runtime = new Runtime();
            runtime.BuildScene(() => Street.Build(props));
            using var renderer = new FrameRenderer(runtime.Log);
            var times = new double[measured];
            int drawCalls = 0, staticDrawn = 0, culled = 0, triangles = 0;
            for (int frame = -warmup; frame < measured; frame++)
            {
                long start = Stopwatch.GetTimestamp();
                runtime.Frame(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(runtime, Vector3.Zero);
                Raylib.EndDrawing();
                if (frame < 0) continue;
                times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                drawCalls = renderer.DrawCalls;
                staticDrawn = renderer.StaticBatchesDrawn;
                culled = renderer.CulledObjects;
                triangles = renderer.TrianglesDrawn;
            }
            Array.Sort(times);
            Console.WriteLine($"{props,12} {times[measured / 2],10:0.00} {times[measured * 95 / 100],8:0.00} {drawCalls,11} {staticDrawn,6} of {renderer.StaticBatchCount,-3} {culled,7} {triangles / 1000.0,7:0.0}");
        }
    }
}
