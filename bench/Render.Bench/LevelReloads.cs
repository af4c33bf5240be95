using System.Numerics;
using FamilyDays.Desktop;
using FamilyDays.Engine;
using FamilyDays.Game;
using Raylib_cs;

/// <summary>
/// One level loaded again and again in the window, the main menu between two loads as a player goes
/// back to it: the process's resident memory and the meshes and pictures on the card after each load.
/// Memory that keeps rising from load to load is something a scene leaves behind.
/// </summary>
internal static class LevelReloads
{
    public static void Print(int level, int loads, int framesPerLoad)
    {
        PrefsStore.Reset();
        using var runtime = new Runtime { ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight() };
        runtime.MakeCurrent();
        GameScenes.Register(runtime);
        using var renderer = new FrameRenderer(runtime.Log);
        Console.WriteLine($"Level {level} loaded {loads} times, {framesPerLoad} frames drawn each, the menu between");
        Console.WriteLine($"{"load",5} {"resident MB",12} {"vs first",9} {"meshes",7} {"pictures",9}");
        double first = 0, highest = 0, slowestChange = 0;
        for (int load = 1; load <= loads; load++)
        {
            if (load > 1)
            {
                runtime.Scenes.LoadNow(GameScenes.Menu);
                Draw(runtime, renderer, 1);
            }
            GameBootstrap.LoadFirstScene(runtime, new GameOptions { Level = level });
            slowestChange = Math.Max(slowestChange, Draw(runtime, renderer, framesPerLoad));
            double resident = ProcessMemory.Resident().CurrentMb;
            if (load == 1) first = resident;
            highest = Math.Max(highest, resident);
            Console.WriteLine($"{load,5} {resident,12:0.0} {resident - first,9:+0.0;-0.0;0.0} {GpuObjects.Meshes,7} {GpuObjects.Textures,9}");
        }
        Console.WriteLine($"highest: {highest - first:+0.0;-0.0;0.0} MB over the first load; first frame of a load (with the collection and the heap trim) at most {slowestChange:0.0} ms");
    }

    /// <summary>Draws some frames; returns how long the first one took.</summary>
    private static double Draw(Runtime runtime, FrameRenderer renderer, int frames)
    {
        double firstMs = 0;
        for (int i = 0; i < frames; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            runtime.Frame(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Draw(runtime, Vector3.Zero);
            Raylib.EndDrawing();
            if (i == 0) firstMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return firstMs;
    }
}
