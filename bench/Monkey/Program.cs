using FamilyDays.Desktop;
using FamilyDays.Monkey;
using Raylib_cs;

// Seeded random input over the menu and every level, counting what went wrong:
//   dotnet run -c Release --project bench/Monkey -- --events 100000 --seed 1
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Monkey -- --window --events 20000
// Exits 0 when the run met no exception, no stuck screen and no damaged save, 1 otherwise.
long events = 100_000;
int seed = 1;
bool window = args.Contains("--window");
for (int i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--events" && !long.TryParse(args[i + 1], out events)) return Bad("--events takes a number");
    if (args[i] == "--seed" && !int.TryParse(args[i + 1], out seed)) return Bad("--seed takes a number");
}
if (events <= 0) return Bad("--events must be more than 0");

string dataDir = Path.Combine(Path.GetTempPath(), $"familydays-monkey-{Environment.ProcessId}");
Directory.CreateDirectory(dataDir);
try
{
    if (window)
    {
        if (DisplayProbe.FindProblem() is string problem) { Console.Error.WriteLine(problem); return 3; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(MonkeyRun.Width, MonkeyRun.Height, "Family Days monkey");
        Raylib.SetTargetFPS(0);
    }
    Console.WriteLine($"monkey: seed {seed}, {events:N0} events, {(window ? "in the window, adverts on" : "headless")}");
    var report = new MonkeyRun(seed, events, window, dataDir).Run();
    if (window) Raylib.CloseWindow();
    Console.WriteLine(report);
    return report.Clean ? 0 : 1;
}
finally
{
    Directory.Delete(dataDir, recursive: true);
}

static int Bad(string why)
{
    Console.Error.WriteLine($"monkey: {why}");
    return 2;
}
