using System.Diagnostics;
using System.Numerics;
using FamilyDays.Desktop;
using FamilyDays.Engine;
using FamilyDays.Game;
using Raylib_cs;

/// <summary>
/// Each level's opening as the autoplay plays it in the window, frame by frame in turn with an empty
/// frame (clear, one line of text, swap), so both see the same machine at the same moment. The ratio
/// of the level's median to the empty frame's is the figure that holds on a busy machine. The bytes
/// allocated a frame are given for the play (the game's frame with the autoplay driving it) and for
/// the window's drawing apart; an opening's first seconds include one-off work (typed dialogue, first sights).
/// </summary>
internal static class LevelOpenings
{
    public static void Print(int[] levels, int warmup, int measured)
    {
        Console.WriteLine($"Each level's first {(warmup + measured) / 60.0:0.#} s of autoplay (the first {warmup / 60.0:0.#} s not counted), each frame followed by an empty one");
        Console.WriteLine($"{"level",5} {"median ms",10} {"p95 ms",8} {"p95/med",8} {"empty ms",9} {"x empty",8} {"draw calls",11} {"static drawn",13} {"culled",7} {"in rooms",9} {"k tris",7} {"play B/f",9} {"draw B/f",9}");
        var levelTimes = new double[measured];
        var emptyTimes = new double[measured];
        double worstRatio = 0;
        foreach (int level in levels)
        {
            PrefsStore.Reset();
            using var runtime = new Runtime { ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight() };
            runtime.MakeCurrent();
            GameScenes.Register(runtime);
            var session = new AutoplaySession(runtime, new[] { level }, _ => { });
            using var renderer = new FrameRenderer(runtime.Log);
            long playBytes = 0, drawBytes = 0;
            int drawCalls = 0, staticDrawn = 0, culled = 0, inRooms = 0;
            long triangles = 0;
            for (int frame = -warmup; frame < measured && !session.Finished; frame++)
            {
                long start = Stopwatch.GetTimestamp();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                session.BeforeFrame();
                runtime.Frame(AutoplaySession.FrameSeconds);
                session.AfterFrame(AutoplaySession.FrameSeconds);
                long played = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                renderer.Draw(runtime, Vector3.Zero);
                Raylib.EndDrawing();
                long drawn = GC.GetAllocatedBytesForCurrentThread();
                double levelMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                start = Stopwatch.GetTimestamp();
                EmptyFrame();
                double emptyMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (frame < 0) continue;
                playBytes += played - bytes;
                drawBytes += drawn - played;
                levelTimes[frame] = levelMs;
                emptyTimes[frame] = emptyMs;
                drawCalls = Math.Max(drawCalls, renderer.DrawCalls);
                staticDrawn = Math.Max(staticDrawn, renderer.StaticBatchesDrawn);
                culled = Math.Max(culled, renderer.CulledObjects);
                inRooms = Math.Max(inRooms, renderer.HiddenInRooms);
                triangles += renderer.TrianglesDrawn;
            }
            Array.Sort(levelTimes);
            Array.Sort(emptyTimes);
            double median = levelTimes[measured / 2], p95 = levelTimes[measured * 95 / 100], empty = emptyTimes[measured / 2];
            worstRatio = Math.Max(worstRatio, median / empty);
            Console.WriteLine($"{level,5} {median,10:0.00} {p95,8:0.00} {p95 / median,8:0.00} {empty,9:0.00} {median / empty,8:0.0} " +
                              $"{drawCalls,11} {staticDrawn,6} of {renderer.StaticBatchCount,-3} {culled,7} {inRooms,9} {triangles / 1000.0 / measured,7:0.0} {playBytes / measured,9} {drawBytes / measured,9}");
        }
        Console.WriteLine($"worst level: {worstRatio:0.0}x the empty frame");
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 32, 255));
        Raylib.DrawText("empty frame", 20, 20, 20, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }
}
