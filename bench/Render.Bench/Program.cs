using FamilyDays.Desktop;
using FamilyDays.Game;
using Raylib_cs;

// The window's renderer, timed. Needs a display:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Render.Bench
// measures a street with 0, 500 and 2,000 extra props;
//   ... -- --levels            plays every level's opening against an empty frame (--levels 2,9: those levels);
//   ... -- --reloads 1         loads level 1 thirty times and prints the memory after each load;
//   ... -- --levels --steady   the same from 15 s into each level, when the opening's dialogue and first sights are over;
//   ... -- --quick             fewer frames.
bool quick = args.Contains("--quick");
int levelsAt = Array.IndexOf(args, "--levels");
int[] levels = Array.Empty<int>();
if (levelsAt >= 0)
{
    string? list = levelsAt + 1 < args.Length && !args[levelsAt + 1].StartsWith("--") ? args[levelsAt + 1] : null;
    if (!AutoplayLevelList.TryParse(list, LevelTable.Levels, out levels, out var error))
    {
        Console.Error.WriteLine($"--levels: {error}");
        return 2;
    }
}
int reloadsAt = Array.IndexOf(args, "--reloads");
int reloadLevel = 1;
if (reloadsAt >= 0 && reloadsAt + 1 < args.Length && !args[reloadsAt + 1].StartsWith("--")
    && (!int.TryParse(args[reloadsAt + 1], out reloadLevel) || !LevelTable.IsBuilt(reloadLevel)))
{
    Console.Error.WriteLine($"--reloads: '{args[reloadsAt + 1]}' is not a built level");
    return 2;
}
if (DisplayProbe.FindProblem() is string problem)
{
    Console.Error.WriteLine(problem);
    return 3;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(0);
Raylib.InitWindow(1280, 720, "Family Days render bench");
Raylib.SetTargetFPS(0);
if (reloadsAt >= 0) LevelReloads.Print(reloadLevel, loads: 30, framesPerLoad: quick ? 30 : 120);
else if (levelsAt >= 0) LevelOpenings.Print(levels, warmup: args.Contains("--steady") ? 900 : 60, measured: quick ? 120 : 300);
else PropsFigures.Print(warmup: 60, measured: quick ? 120 : 600);
Raylib.CloseWindow();
return 0;
