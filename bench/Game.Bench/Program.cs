using System.Diagnostics;
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game;
using FamilyDays.Game.Bench;

// Frame cost of the real scenes, headless, at 60 frames per second: the main menu left idle, then
// every level of this build played past its opening dialogues, once standing and once walking.
// Each row is a fresh load brought to its state in game time, then measured frame by frame.
// Then the time and bytes of the scene loads themselves.
// Last, the headless autoplay of every built level: wall time, game seconds per wall second, and
// what the autoplay's own per-frame work costs next to the game's frame.
// --quick: a short run; --allocations: also name the types allocated while measuring;
// --autoplay: only the autoplay figures; --loader: only the backhoe loader on its own;
// --crowd: only a crowd of walking and standing figures.
const float FrameSeconds = 1f / 60f;
double warmupSeconds = 3.0;
int measuredFrames = 3600;
if (args.Contains("--quick")) (warmupSeconds, measuredFrames) = (0.5, 600);
bool nameAllocations = args.Contains("--allocations");
if (args.Contains("--autoplay"))
{
    AutoplayFigures.Print();
    return;
}
if (args.Contains("--crowd"))
{
    CrowdFigures.Print(measuredFrames);
    return;
}
if (args.Contains("--loader"))
{
    LoaderFigures.Print(measuredFrames);
    return;
}

PrefsStore.Reset(); // progress in memory only: nothing is read from or written to the user's folder
using var runtime = new Runtime();
GameScenes.Register(runtime);
var player = new ScenePlayer(runtime, FrameSeconds);

var scenarios = new List<Scenario>
{
    Scenario.Menu(), Scenario.MenuPointerMoving(runtime),
    Scenario.MenuScreen("outfit selection", m => m.playButtonMenu(), runtime),
    Scenario.MenuScreen("level selection", m => m.playButton(), runtime),
};
for (int level = 1; level < GameplayLevels.ChildCount; level++)
{
    if (!GameplayLevels.IsBuilt(level)) continue;
    scenarios.Add(Scenario.Standing(level));
    scenarios.Add(Scenario.Walking(level));
    scenarios.Add(Scenario.Paused(level));
    if (Scenario.HasDrive(level)) scenarios.Add(Scenario.Driving(level));
    if (LevelTable.OpeningOf(level) == LevelOpening.Excavator) scenarios.Add(Scenario.WorkingTheLoader(level));
}

Console.WriteLine($"Game scenes, headless ({measuredFrames} frames measured per row, after {warmupSeconds:F1} s of warm-up per row)");
Console.WriteLine("  physics: mean time and bytes of the physics steps in a frame (part of the frame's figures)");
Console.WriteLine($"  {"scene",-28} {"objects",8} {"median µs",10} {"p95 µs",10} {"B/frame",10} {"physics µs",11} {"physics B",10}");
foreach (var scenario in scenarios)
{
    var figures = player.Measure(scenario, warmupSeconds, measuredFrames, nameAllocations);
    Console.WriteLine($"  {scenario.Name,-28} {figures.Objects,8} {figures.MedianMicros,10:F1} {figures.P95Micros,10:F1} {figures.BytesPerFrame,10:F1} " +
                      $"{figures.PhysicsMicros,11:F1} {figures.PhysicsBytes,10:F1}");
    if (figures.AllocatedTypes != null)
        foreach (var (type, bytes) in figures.AllocatedTypes) Console.WriteLine($"      {bytes,12:N0} B sampled  {type}");
}
Console.WriteLine();
Console.WriteLine("Scene loads (the menu, then the gameplay scene on each level; median of 5, loaded after warm-up)");
var loads = new List<(string Name, Action Load)> { ("main menu", () => player.Load(GameScenes.Menu)) };
for (int level = 1; level < GameplayLevels.ChildCount; level++)
{
    if (!GameplayLevels.IsBuilt(level)) continue;
    int chosen = level;
    loads.Add(($"level {level}", () =>
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, chosen);
        player.Load(GameScenes.Gameplay);
    }));
}
foreach (var (name, load) in loads)
{
    var (millis, bytes) = SceneLoads.Measure(load, times: 5);
    Console.WriteLine($"  {name,-28} {millis,8:F2} ms {bytes / 1024.0,10:F0} KB allocated");
}
foreach (var line in runtime.Log.Snapshot())
    if (line.Contains("Exception", StringComparison.Ordinal)) Console.WriteLine("  log: " + line);
Console.WriteLine();
LoaderFigures.Print(measuredFrames);
Console.WriteLine();
AutoplayFigures.Print();

namespace FamilyDays.Game.Bench
{
    internal static class SceneLoads
    {
        /// <summary>Median time and bytes of loading a scene, each load after a settled one.</summary>
        public static (double Millis, long Bytes) Measure(Action load, int times)
        {
            var millis = new double[times];
            var bytes = new long[times];
            for (int i = 0; i < times; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                load();
                millis[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            }
            Array.Sort(millis);
            Array.Sort(bytes);
            return (millis[times / 2], bytes[times / 2]);
        }
    }

    internal readonly record struct SceneFigures(int Objects, double MedianMicros, double P95Micros, double BytesPerFrame,
        double PhysicsMicros, double PhysicsBytes, List<(string Type, long Bytes)>? AllocatedTypes);

    /// <summary>A scene brought to a state, and the input a player gives in it each frame.</summary>
    internal sealed record Scenario(string Name, Action<ScenePlayer> Enter, Action<InputState, int>? Drive = null)
    {
        public static Scenario Menu() => new("main menu", p => p.Load(GameScenes.Menu));

        /// <summary>The pointer sweeps over the whole window without pressing: hit tests and hover states every frame.</summary>
        public static Scenario MenuPointerMoving(Runtime runtime) => new("main menu, pointer moving", p => p.Load(GameScenes.Menu), (input, frame) =>
        {
            float t = frame / 60f;
            input.SetPointer(new Vector2(runtime.ScreenWidth * (0.5f + 0.45f * MathF.Sin(t * 1.3f)), runtime.ScreenHeight * (0.5f + 0.45f * MathF.Cos(t * 0.7f))), false);
        });

        /// <summary>A menu screen opened through the menu controller's button method, the pointer sweeping over it.</summary>
        public static Scenario MenuScreen(string screen, Action<Menus_Script_Handler> open, Runtime runtime) => new($"menu, {screen}", p =>
        {
            p.Load(GameScenes.Menu);
            open(Menus_Script_Handler.msh ?? throw new InvalidOperationException("The menu scene has no controller."));
        }, MenuPointerMoving(runtime).Drive);

        public static Scenario Standing(int level) => new($"level {level} standing", p => p.StartLevel(level));

        /// <summary>The pause panel open: time runs a hundred-thousandth as fast while per-frame code goes on.</summary>
        public static Scenario Paused(int level) => new($"level {level} paused", p =>
        {
            p.StartLevel(level);
            Gameplay_Script_Handler.gsh!.pause_game_play();
        });

        /// <summary>The levels whose player drives a car or a truck through the streets.</summary>
        public static bool HasDrive(int level) =>
            LevelTable.OpeningOf(level) is LevelOpening.Alarm or LevelOpening.DumpTruck or LevelOpening.TrailerTruck or LevelOpening.SchoolRun;

        /// <summary>At the wheel with the traffic about: throttle held, turning right for every other two seconds.</summary>
        public static Scenario Driving(int level) => new($"level {level} driving", p => p.StartDriving(level), (input, frame) =>
        {
            input.SetKey(Key.W, true);
            input.SetKey(Key.D, frame / 120 % 2 == 1);
        });

        /// <summary>
        /// The backhoe loader driven in circles while every part is worked by its key in turn, a second each:
        /// the drive, the arm, the loader, the levers, the keyboard joints and the pistons all run every frame.
        /// </summary>
        public static Scenario WorkingTheLoader(int level) => new($"level {level} working the loader", p => p.StartLevel(level), (input, frame) =>
        {
            input.SetKey(Key.W, frame / 180 % 2 == 0);
            input.SetKey(Key.D, true);
            int part = frame / 60 % LoaderPartKeys.Length;
            for (int i = 0; i < LoaderPartKeys.Length; i++) input.SetKey(LoaderPartKeys[i], i == part);
            input.SetKey(Key.LeftControl, part >= LoaderPartKeys.Length - 4);
        });

        private static readonly Key[] LoaderPartKeys =
        {
            LoaderKeys.BoomDown, LoaderKeys.BoomUp, LoaderKeys.ElbowOut, LoaderKeys.ElbowIn, LoaderKeys.BucketOpen, LoaderKeys.BucketCurl,
            LoaderKeys.TurnLeft, LoaderKeys.TurnRight, LoaderKeys.SlideLeft, LoaderKeys.SlideRight, LoaderKeys.RodOut, LoaderKeys.RodIn,
            LoaderKeys.LegsDown, LoaderKeys.LegsUp, LoaderKeys.LoaderUp, LoaderKeys.LoaderDown, LoaderKeys.TipUp, LoaderKeys.TipDown,
            Key.U, Key.N, Key.O, Key.M,
        };

        /// <summary>Forward held throughout, turning right for every other two seconds: the mother walks in loops.</summary>
        public static Scenario Walking(int level) => new($"level {level} walking", p => p.StartLevel(level), (input, frame) =>
        {
            input.SetKey(Key.W, true);
            input.SetKey(Key.D, frame / 120 % 2 == 1);
        });
    }

    internal sealed class ScenePlayer
    {
        /// <summary>Game time a warm-up run plays before its scene is loaded again, well inside a level's time limit.</summary>
        private const float WarmupRunSeconds = 40f;

        private readonly float _frameSeconds;
        private int _frame;

        public ScenePlayer(Runtime runtime, float frameSeconds)
        {
            Runtime = runtime;
            _frameSeconds = frameSeconds;
        }

        public Runtime Runtime { get; }

        public void Load(int sceneIndex)
        {
            ReleaseInput();
            Runtime.Scenes.LoadNow(sceneIndex);
        }

        /// <summary>Loads the gameplay scene on a level, accepts its objective and closes the introduction once it can be.</summary>
        public void StartLevel(int level)
        {
            PrefsStore.SetInt(PrefsKeys.SelectedLevel, level);
            Load(GameScenes.Gameplay);
            var gsh = Gameplay_Script_Handler.gsh ?? throw new InvalidOperationException("The gameplay scene has no controller.");
            if (!StepUntil(() => gsh.objective_dailoug is { ActiveInHierarchy: true }, 10f))
                throw new InvalidOperationException($"Level {level}: the objective dialogue did not open.");
            gsh.Ok_dailoug_pressed();
            if (StepUntil(() => gsh.IntroductionDialogOkBtn is { ActiveInHierarchy: true }, 30f)) gsh.CloseIntroduction();
        }

        /// <summary>Starts a level and gets the player to the wheel: a car-entry zone is stepped into, a truck is handed over at once.</summary>
        public void StartDriving(int level)
        {
            StartLevel(level);
            var gsh = Gameplay_Script_Handler.gsh!;
            if (!StepUntil(() => Controlled() != null || EntryZone(gsh) != null, 20f))
                throw new InvalidOperationException($"Level {level}: nothing to drive.");
            if (Controlled() == null && EntryZone(gsh) is { } zone && gsh.thirdPersonPlayer_Mother is { } mother)
                mother.Transform.Position = zone.Transform.Position;
            if (!StepUntil(() => Controlled() != null, 5f))
                throw new InvalidOperationException($"Level {level}: the player never got to the wheel.");
        }

        private static GameObject? EntryZone(Gameplay_Script_Handler gsh) =>
            gsh.playerCarEnter is { ActiveInHierarchy: true } zone && gsh.thirdPersonPlayer_Mother is { ActiveInHierarchy: true } ? zone : null;

        private VehicleController? Controlled()
        {
            foreach (var root in Runtime.Roots)
                foreach (var vehicle in root.GetComponentsInChildren<VehicleController>())
                    if (vehicle.CanControl) return vehicle;
            return null;
        }

        public SceneFigures Measure(Scenario scenario, double warmupSeconds, int frames, bool nameAllocations)
        {
            // The JIT recompiles hot code with full optimisation only after a while, so the scene is
            // played (and reloaded before its level could run out of time) for a few seconds first.
            var warmup = Stopwatch.StartNew();
            while (warmup.Elapsed.TotalSeconds < warmupSeconds)
            {
                scenario.Enter(this);
                int warmupFrames = (int)(WarmupRunSeconds / _frameSeconds);
                for (int i = 0; i < warmupFrames && warmup.Elapsed.TotalSeconds < warmupSeconds; i++) Step(scenario);
            }

            scenario.Enter(this);
            // A second of play lets the state's first-time work (objects shown, lists grown) settle.
            for (int i = 0; i < 60; i++) Step(scenario);
            GC.Collect();
            GC.WaitForPendingFinalizers();

            var physics = PhysicsClock.On(Runtime);
            physics?.Reset();
            var ticks = new long[frames];
            using var sampler = nameAllocations ? new AllocationSampler() : null;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Step(scenario);
                ticks[i] = Stopwatch.GetTimestamp() - t0;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

            Array.Sort(ticks);
            double toMicros = 1e6 / Stopwatch.Frequency;
            return new SceneFigures(CountObjects(), ticks[frames / 2] * toMicros, ticks[(int)(frames * 0.95)] * toMicros, bytes / (double)frames,
                (physics?.Ticks ?? 0) * toMicros / frames, (physics?.Bytes ?? 0) / (double)frames, sampler?.ByType());
        }

        private void Step(Scenario scenario)
        {
            scenario.Drive?.Invoke(Runtime.Input, _frame);
            _frame++;
            Runtime.Frame(_frameSeconds);
        }

        private bool StepUntil(Func<bool> condition, float maxGameSeconds)
        {
            for (float t = 0f; t < maxGameSeconds; t += _frameSeconds)
            {
                if (condition()) return true;
                Runtime.Frame(_frameSeconds);
            }
            return condition();
        }

        private void ReleaseInput()
        {
            Runtime.Input.SetKey(Key.W, false);
            Runtime.Input.SetKey(Key.D, false);
            Runtime.Input.SetPointer(Vector2.Zero, false);
        }

        private int CountObjects()
        {
            int count = 0;
            foreach (var root in Runtime.Roots) count += CountTree(root.Transform);
            return count;
        }

        private static int CountTree(Transform t)
        {
            int count = 1;
            for (int i = 0; i < t.ChildCount; i++) count += CountTree(t.GetChild(i));
            return count;
        }
    }
}
