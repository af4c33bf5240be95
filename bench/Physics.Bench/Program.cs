using System.Diagnostics;
using System.Numerics;
using FamilyDays.Engine;

// A level-sized world: 300 static colliders, 30 dynamic bodies, 4 vehicles driving on wheel colliders,
// 40 trigger volumes along their way and 10 ray casts per frame. Prints the physics step time (median, p95)
// and the bytes allocated per step and per frame after a minute of play (the physics library grows its pools
// while new contacts keep appearing; a kicker keeps some crates bouncing, so collisions keep beginning).

const int WarmupFrames = 3000;
const int MeasuredFrames = 2000;
const float Step = 0.02f;

using var runtime = new Runtime();
var bench = new BenchScene();
runtime.BuildScene(bench.Build);
var world = PhysicsWorld.For(runtime);
var timed = new TimedPhysics(world);
runtime.Physics = timed;

for (int i = 0; i < WarmupFrames; i++) runtime.Frame(Step);

var stepTimes = new double[MeasuredFrames];
var frameTimes = new double[MeasuredFrames];
long stepBytes = 0, frameBytes = 0;
int gcBefore = GC.CollectionCount(0);
var frameClock = new Stopwatch();
for (int i = 0; i < MeasuredFrames; i++)
{
    timed.Reset();
    long before = GC.GetAllocatedBytesForCurrentThread();
    frameClock.Restart();
    runtime.Frame(Step);
    frameClock.Stop();
    frameBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    stepBytes += timed.Bytes;
    stepTimes[i] = timed.Milliseconds;
    frameTimes[i] = frameClock.Elapsed.TotalMilliseconds;
}
int gcs = GC.CollectionCount(0) - gcBefore;

Console.WriteLine($"world: {world.ColliderCount} colliders, {world.RigidbodyCount} rigid bodies, {bench.Vehicles.Count} vehicles, {bench.TriggerCount} triggers, {BenchScene.RaysPerFrame} rays per frame");
Console.WriteLine($"physics step: median {Percentile(stepTimes, 0.5):F3} ms, p95 {Percentile(stepTimes, 0.95):F3} ms, max {stepTimes.Max():F3} ms");
Console.WriteLine($"whole frame (step, scripts, ray casts): median {Percentile(frameTimes, 0.5):F3} ms, p95 {Percentile(frameTimes, 0.95):F3} ms");
Console.WriteLine($"allocated: {(double)stepBytes / MeasuredFrames:F1} bytes per step, {(double)frameBytes / MeasuredFrames:F1} bytes per frame, {gcs} gen-0 collections");
Console.WriteLine($"vehicles: {string.Join(", ", bench.Vehicles.Select(v => $"{v.Name} {v.Speed:F0} km/h"))}; trigger callbacks {bench.TriggerCallbacks}; crate collision callbacks {bench.CollisionCallbacks}; ray hits {bench.RayHits}");

static double Percentile(double[] values, double p)
{
    var sorted = (double[])values.Clone();
    Array.Sort(sorted);
    return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}

/// <summary>Times and measures the allocations of each physics step the runtime runs.</summary>
sealed class TimedPhysics : IPhysicsSystem
{
    private readonly IPhysicsSystem _inner;
    private readonly Stopwatch _clock = new();

    public TimedPhysics(IPhysicsSystem inner) => _inner = inner;

    public double Milliseconds { get; private set; }
    public long Bytes { get; private set; }

    public void Reset() { Milliseconds = 0; Bytes = 0; }

    // Smoothing of vehicles between steps runs once per frame; it counts towards the frame, not the step.
    public void BeginFrameSteps() => _inner.BeginFrameSteps();
    public void EndFrameSteps(float stepFraction) => _inner.EndFrameSteps(stepFraction);

    public void Step(float fixedDelta)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _clock.Restart();
        _inner.Step(fixedDelta);
        _clock.Stop();
        Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Milliseconds += _clock.Elapsed.TotalMilliseconds;
    }
}

/// <summary>The benchmark's level: a town of boxes, crates and balls, vehicles on ring roads, zones and rays.</summary>
sealed class BenchScene
{
    public const int RaysPerFrame = 10;
    public readonly List<VehicleController> Vehicles = new();
    public int TriggerCount;
    public int TriggerCallbacks;
    public int CollisionCallbacks;
    public int RayHits;

    public void Build()
    {
        var random = new Random(7);
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(500, 1, 500) });

        // 299 more static colliders: houses, walls, posts and kerbs off the ring roads (radius 25..95).
        for (int i = 0; i < 299; i++)
        {
            Vector3 at;
            do at = new Vector3(random.NextSingle() * 400 - 200, 0, random.NextSingle() * 400 - 200);
            while (at.Length() is > 25f and < 95f);
            var go = new GameObject("Static" + i);
            var size = new Vector3(1 + random.NextSingle() * 8, 0.5f + random.NextSingle() * 6, 1 + random.NextSingle() * 8);
            go.Transform.Position = at + new Vector3(0, size.Y / 2, 0);
            go.Transform.Rotation = EulerMath.FromEulerDegrees(0, random.NextSingle() * 360, 0);
            if (i % 3 == 0) go.AddComponent(new SphereCollider { Radius = size.X / 2 });
            else go.AddComponent(new BoxCollider { Size = size });
        }

        // 30 dynamic crates and balls on a yard, some piled up; a kicker keeps a few of them moving.
        var kicked = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject("Dynamic" + i);
            go.Transform.Position = new Vector3(-10 + (i % 6) * 1.5f, 0.6f + (i / 6) * 1.2f, -10 + (i % 3));
            if (i % 2 == 0) go.AddComponent(new BoxCollider { Size = Vector3.One });
            else go.AddComponent(new SphereCollider { Radius = 0.5f });
            var rb = go.AddComponent(new Rigidbody { Mass = 5 + i });
            go.AddComponent(new CollisionCounter { Scene = this });
            if (i % 5 == 0) kicked.Add(rb);
        }
        new GameObject("Kicker").AddComponent(new Kicker { Bodies = kicked });

        // 4 vehicles circling the ring roads.
        var presets = new[] { VehiclePresets.FamilyCar, VehiclePresets.FamilyCar, VehiclePresets.DumpTruck, VehiclePresets.TrailerTruck };
        for (int i = 0; i < presets.Length; i++)
        {
            float angle = i * MathF.PI / 2f;
            var car = VehicleBuilder.Build(presets[i], presets[i].Name + i);
            float ring = 35f + 15f * i; // a road each, so that they do not run into each other
            car.Transform.Position = new Vector3(MathF.Cos(angle) * ring, 0, MathF.Sin(angle) * ring);
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            car.CanControl = true;
            car.ReadInput = false;
            car.GameObject.AddComponent(new RingDriver { Radius = ring });
            Vehicles.Add(car);
        }

        // 40 trigger volumes along the roads.
        for (int i = 0; i < 40; i++)
        {
            float angle = i * MathF.PI * 2 / 10;
            float ring = 35f + 15f * (i % 4);
            var zone = new GameObject("Zone" + i);
            zone.Transform.Position = new Vector3(MathF.Cos(angle) * ring, 1, MathF.Sin(angle) * ring);
            zone.AddComponent(new BoxCollider { Size = new Vector3(6, 2, 6), IsTrigger = true });
            zone.AddComponent(new ZoneCounter { Scene = this });
            TriggerCount++;
        }

        new GameObject("Rays").AddComponent(new RayCaster { Scene = this });
    }

    /// <summary>Steers a vehicle round its ring road by aiming at a point a little way ahead on it, at a steady speed.</summary>
    private sealed class RingDriver : Behaviour
    {
        public float Radius;
        private VehicleController _car = null!;
        public override void Start() => _car = GetComponent<VehicleController>()!;
        public override void FixedUpdate()
        {
            var p = Transform.Position;
            var forward = Transform.Forward;
            float around = MathF.Atan2(p.Z, p.X);
            var tangent = new Vector3(-MathF.Sin(around), 0, MathF.Cos(around));
            float ahead = Vector3.Dot(forward, tangent) >= 0f ? 0.3f : -0.3f;
            var target = new Vector3(MathF.Cos(around + ahead), 0, MathF.Sin(around + ahead)) * Radius;
            var to = target - p;
            float left = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to));
            _car.SteerInput = Math.Clamp(-2f * left, -1f, 1f);
            _car.ThrottleInput = _car.Speed < 45f ? 0.6f : 0f; // cruise at about 45 km/h
        }
    }

    private sealed class Kicker : Behaviour
    {
        public List<Rigidbody> Bodies = new();
        private int _step;
        public override void FixedUpdate()
        {
            if (++_step % 25 != 0) return;
            var body = Bodies[_step / 25 % Bodies.Count];
            body.AddForce(new Vector3(0, 4, 1), ForceMode.VelocityChange);
        }
    }

    private sealed class CollisionCounter : Behaviour
    {
        public BenchScene Scene = null!;
        public override void OnCollisionEnter(Collision collision) => Scene.CollisionCallbacks++;
    }

    private sealed class ZoneCounter : Behaviour
    {
        public BenchScene Scene = null!;
        public override void OnTriggerEnter(Collider other) => Scene.TriggerCallbacks++;
        public override void OnTriggerStay(Collider other) => Scene.TriggerCallbacks++;
        public override void OnTriggerExit(Collider other) => Scene.TriggerCallbacks++;
    }

    private sealed class RayCaster : Behaviour
    {
        public BenchScene Scene = null!;
        private float _turn;
        public override void LateUpdate()
        {
            _turn += 0.05f;
            for (int i = 0; i < RaysPerFrame; i++)
            {
                float a = _turn + i * MathF.PI * 2 / RaysPerFrame;
                var direction = new Vector3(MathF.Cos(a), -0.05f, MathF.Sin(a));
                if (Physics.Raycast(new Vector3(0, 1.5f, 0), direction, out _)) Scene.RayHits++;
            }
        }
    }
}
