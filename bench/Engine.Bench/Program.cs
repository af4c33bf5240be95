/*
 * Times the engine headlessly and prints one row of figures per case. The top-level statements run
 * the cases in order: three variants of the frame loop, then store writes, then the sight and
 * recording checks. FrameLoop.Measure gives every row a fresh Runtime, fills it through Build,
 * warms it up and returns a FrameFigures for Report to print. StoreWrites runs its own loop
 * against a store in a temporary folder. Both read the allocation counter of the current thread,
 * so bytes allocated by other threads are not in the figures.
 */
using System.Diagnostics;
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Engine.Bench;

// Frame-loop benchmark: a scene of 2,000 objects, 500 behaviours (Update, LateUpdate, FixedUpdate
// and mixes) and 200 live timed routines, stepped at 60 frames per second; then the cost of one
// store write per frame, including its share of the batched commit.
const float FrameSeconds = 1f / 60f;
// The warm-up is timed, not counted: the JIT recompiles hot code with full optimisation only after
// a while, and a game measured before that would look several times slower than it runs.
double warmupSeconds = 2.0;
int measuredFrames = 6000;
// The frame count is shared by all the benchmarks below, but the warm-up time reaches only the
// frame loop; the others warm up in their own way.
if (args.Contains("--quick")) (warmupSeconds, measuredFrames) = (0.5, 600);

Console.WriteLine($"Engine frame loop ({measuredFrames} frames measured after {warmupSeconds:F1} s of warm-up frames)");
Report("looping routines", FrameLoop.Measure(restartingRoutines: 0, warmupSeconds, measuredFrames, FrameSeconds));
Report("50 routines end and restart", FrameLoop.Measure(restartingRoutines: 50, warmupSeconds, measuredFrames, FrameSeconds));
Report("20 objects shown/hidden", FrameLoop.Measure(restartingRoutines: 0, warmupSeconds, measuredFrames, FrameSeconds, blinkers: 20));

Console.WriteLine();
Console.WriteLine("PrefsStore.SetInt once per frame, with the end-of-frame hand-over to the writer thread");
StoreWrites.Report(frames: measuredFrames);

Console.WriteLine();
SightAndTape.Report(frames: measuredFrames);

static void Report(string name, FrameFigures f)
{
    Console.WriteLine($"  {name,-30} median {f.MedianMicros,7:F1} µs   p95 {f.P95Micros,7:F1} µs   " +
                      $"allocated {f.BytesPerFrame,8:F1} B/frame   routines started {f.RoutineStartsPerFrame:F2}/frame   live {f.LiveRoutines}");
}

namespace FamilyDays.Engine.Bench
{
    /// <summary>
    /// The first four are per-frame values over the measured frames, whereas LiveRoutines is a
    /// single reading taken after the last one.
    /// </summary>
    internal readonly record struct FrameFigures(double MedianMicros, double P95Micros, double BytesPerFrame, double RoutineStartsPerFrame, int LiveRoutines);

    internal static class FrameLoop
    {
        public const int Objects = 2000;
        public const int Behaviours = 500;
        public const int Routines = 200;

        /// <summary>
        /// Needs at least one measured frame, because the median and p95 are read from the array by
        /// index. Blinkers come on top of the 2,000 objects and 500 behaviours.
        /// </summary>
        public static FrameFigures Measure(int restartingRoutines, double warmupSeconds, int measuredFrames, float frameSeconds, int blinkers = 0)
        {
            using var runtime = new Runtime();
            runtime.BuildScene(() => Build(restartingRoutines, blinkers));
            var warmup = Stopwatch.StartNew();
            while (warmup.Elapsed.TotalSeconds < warmupSeconds) runtime.Frame(frameSeconds);
            // Clears the garbage of the scene build and warm-up, so that collecting it is less
            // likely to land in a measured frame.
            GC.Collect();
            GC.WaitForPendingFinalizers();

            // Allocated before bytesBefore is read, which keeps the array itself out of the bytes
            // per frame.
            var ticks = new long[measuredFrames];
            // Starts is static and runs on across all rows, so only the difference belongs to this
            // one.
            int startsBefore = RoutineHost.Starts;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < measuredFrames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                runtime.Frame(frameSeconds);
                ticks[i] = Stopwatch.GetTimestamp() - t0;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            int starts = RoutineHost.Starts - startsBefore;

            // Once sorted, a position is a percentile: of 6,000 frames, index 3,000 is the median
            // and index 5,700 the p95.
            Array.Sort(ticks);
            double toMicros = 1e6 / Stopwatch.Frequency;
            return new FrameFigures(
                ticks[measuredFrames / 2] * toMicros,
                ticks[(int)(measuredFrames * 0.95)] * toMicros,
                bytes / (double)measuredFrames,
                starts / (double)measuredFrames,
                runtime.Routines.LiveCount);
        }

        /// <summary>Twenty trees of a hundred objects three levels deep; behaviours and routine hosts spread over them.</summary>
        private static void Build(int restartingRoutines, int blinkers)
        {
            var all = new List<GameObject>(Objects);
            // A tree is one root plus nine branches of eleven objects (the branch and its ten
            // leaves), 100 in all, so the twentieth tree ends exactly at 2,000. The list keeps
            // creation order: in the first tree index 0 is the root, 1 a branch, 2 to 11 its
            // leaves and 12 the next branch.
            for (int tree = 0; all.Count < Objects; tree++)
            {
                var root = new GameObject($"tree{tree}");
                all.Add(root);
                for (int branch = 0; branch < 9 && all.Count < Objects; branch++)
                {
                    var b = new GameObject($"branch{branch}", root.Transform);
                    all.Add(b);
                    for (int leaf = 0; leaf < 10 && all.Count < Objects; leaf++) all.Add(new GameObject($"leaf{leaf}", b.Transform));
                }
            }

            int behaviours = 0;
            // Steps of 7 spread the 300 plain behaviours over the trees. The last step is i =
            // 2093, which wraps to object 93; as 7 and 2,000 share no factor, no object gets two
            // of them.
            for (int i = 0; behaviours < Behaviours - Routines; i += 7, behaviours++)
            {
                var go = all[i % Objects];
                // Cycling through five kinds gives 60 of each.
                switch (behaviours % 5)
                {
                    case 0: go.AddComponent<Spinner>(); break;
                    case 1: go.AddComponent<Counter>(); break;
                    case 2: go.AddComponent<Follower>(); break;
                    case 3: go.AddComponent<Pusher>(); break;
                    default: go.AddComponent<UpdateAndLate>(); break;
                }
            }
            // Routine hosts are behaviours too: 200 of the 500.
            for (int r = 0; r < Routines; r++)
            {
                // Steps of 11 put each host on a different object, though some share one with a
                // plain behaviour: r = 1 gives object 14, which already has a Follower.
                var host = all[(r * 11 + 3) % Objects].AddComponent<RoutineHost>();
                // Launch reads Restarts and the routine reads Index, so both must be set before
                // the host's Start runs.
                host.Index = r;
                host.Restarts = r < restartingRoutines;
            }
            // Blinkers show and hide a branch each frame, which disables and re-enables the behaviours under it.
            for (int k = 0; k < blinkers; k++)
                new GameObject($"blinker{k}").AddComponent<Blinker>().Target = all[1 + k * 11 % (Objects - 1)].Transform.Root.GetChild(k % 9).GameObject;
        }
    }

    /// <summary>Turns its object a little every frame.</summary>
    internal sealed class Spinner : Behaviour
    {
        public override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
    }

    /// <summary>
    /// Lives on an object of its own, outside the branch it toggles; inside it, the Blinker would
    /// be disabled along with its target.
    /// </summary>
    internal sealed class Blinker : Behaviour
    {
        public GameObject? Target;
        public override void Update() => Target?.SetActive(!Target.ActiveSelf);
    }

    internal sealed class Counter : Behaviour
    {
        public int Frames;
        public override void Update() => Frames++;
    }

    /// <summary>Reads its world position after all updates, like a camera rig.</summary>
    internal sealed class Follower : Behaviour
    {
        public Vector3 Seen;
        public override void LateUpdate() => Seen = Transform.Position;
    }

    /// <summary>Moves its object every physics step.</summary>
    internal sealed class Pusher : Behaviour
    {
        public override void FixedUpdate() => Transform.LocalPosition += new Vector3(0f, 0f, 0.01f * Time.DeltaTime);
    }

    /// <summary>
    /// Called twice per frame. The decay in LateUpdate keeps the sum bounded: with a DeltaTime of
    /// 1/60 it levels off near 16.65.
    /// </summary>
    internal sealed class UpdateAndLate : Behaviour
    {
        private float _sum;
        public override void Update() => _sum += Time.DeltaTime;
        public override void LateUpdate() => _sum *= 0.999f;
    }

    /// <summary>Runs one timed routine: waits of seconds and of one frame. A restarting host's routine ends after a few steps and is started again.</summary>
    internal sealed class RoutineHost : Behaviour
    {
        public static int Starts;
        public int Index;
        public bool Restarts;
        private Routine? _routine;
        private int _ticks;

        public override void Start() => Launch();

        public override void Update()
        {
            // Only Finite ever ends, so a looping host launches once and afterwards pays just for
            // this check.
            if (_routine == null || _routine.IsFinished) Launch();
        }

        private void Launch()
        {
            Starts++;
            _routine = StartRoutine(Restarts ? Finite() : Looping());
        }

        /// <summary>
        /// Ranges from 0.05 s (Index 0) to 0.525 s (Index 19) and repeats every 20 hosts, so the
        /// routines do not all wake in the same frame.
        /// </summary>
        private float Delay => 0.05f + (Index % 20) * 0.025f;

        private IEnumerator<Wait> Looping()
        {
            while (true)
            {
                yield return Wait.Seconds(Delay);
                _ticks++;
                yield return Wait.Frame;
                _ticks++;
            }
        }

        /// <summary>
        /// Each call creates a new iterator object, a cost of restarting that a looping host pays
        /// only once.
        /// </summary>
        private IEnumerator<Wait> Finite()
        {
            yield return Wait.Seconds(Delay);
            _ticks++;
            yield return Wait.Frame;
        }
    }

    internal static class StoreWrites
    {
        public static void Report(int frames)
        {
            var folder = Path.Combine(Path.GetTempPath(), "familydays-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                var runtime = new Runtime();
                var log = runtime.Log;
                using (var store = PrefsStore.Open(folder, runtime))
                {
                    Measure(store, frames / 4, gapMicros: 0); // warm-up
                    var back = Measure(store, frames, gapMicros: 0);
                    // Each paced frame spins for a millisecond, so the cap of 2,000 holds the
                    // waiting to about two seconds.
                    var paced = Measure(store, Math.Min(frames, 2000), gapMicros: 1000);
                    Print("back to back", back, store);
                    Print("1 ms between frames", paced, store);
                }
                // Read after the store is disposed, so that lines logged while it closes are
                // printed too.
                foreach (var line in log.Lines) Console.WriteLine("  log: " + line);
                runtime.Dispose();
            }
            finally
            {
                // A folder that is missing or still in use must not hide the results or an earlier
                // exception.
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        private readonly record struct Figures(double MeanMicros, double P95Micros, double BytesPerFrame, int Frames, int Commits);

        /// <summary>
        /// SetInt is static and takes no store, so the commit counts match these writes only while
        /// the store passed in is the one PrefsStore has open.
        /// </summary>
        private static Figures Measure(PrefsDatabase store, int frames, int gapMicros)
        {
            var ticks = new long[frames];
            int commitsBefore = store.CommitCount;
            long total = 0, bytes = 0;
            for (int i = 0; i < frames; i++)
            {
                // The counters are read anew each frame to leave the pause between frames out of
                // both time and bytes.
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                // Alternates 0 and 1, so every frame writes a value different from the one before.
                PrefsStore.SetInt("isPressing", i & 1);
                store.EndFrame(); // what the runtime calls at the end of each frame
                long t = Stopwatch.GetTimestamp() - t0;
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                ticks[i] = t;
                total += t;
                if (gapMicros > 0) SpinFor(gapMicros);
            }
            // Comes after the timed loop but before CommitCount is read, so writes still pending
            // count towards this run and not the next.
            store.Flush();
            Array.Sort(ticks);
            double toMicros = 1e6 / Stopwatch.Frequency;
            return new Figures(total * toMicros / frames, ticks[(int)(frames * 0.95)] * toMicros, bytes / (double)frames, frames, store.CommitCount - commitsBefore);
        }

        private static void SpinFor(int micros)
        {
            // Multiplies before dividing to keep the integer arithmetic exact: at 10,000,000 ticks
            // per second, 1,000 µs is 10,000 ticks.
            long until = Stopwatch.GetTimestamp() + micros * Stopwatch.Frequency / 1_000_000;
            while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(50);
        }

        private static void Print(string name, Figures f, PrefsDatabase store) =>
            Console.WriteLine($"  {name,-30} mean {f.MeanMicros,6:F2} µs   p95 {f.P95Micros,6:F2} µs   allocated {f.BytesPerFrame,5:F1} B/frame   " +
                              $"{f.Commits} transactions for {f.Frames} frames");
    }
}
