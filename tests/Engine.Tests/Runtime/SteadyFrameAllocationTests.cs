/*
 * Measures the managed memory that whole frames allocate on the test thread. Build creates one
 * named scene and returns an optional action that feeds it input, and Frame calls that action and
 * then steps the world. The same loop runs first to settle the scene and then, with the frame
 * number carried on, between two readings of the allocation counter. The private behaviours
 * further down are the scripts that keep the scenes busy.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Runtime;

/// <summary>
/// Once a scene has settled, a frame allocates nothing: garbage made every frame turns into
/// collector pauses in the middle of play. Each case is a small scene of one subsystem, played
/// for a few seconds, then watched over ten more.
/// </summary>
public class SteadyFrameAllocationTests
{
    /// <summary>
    /// At 60 frames a second this is 4 seconds, in which one-time work such as Start calls and
    /// growing lists can finish before counting begins.
    /// </summary>
    private const int SettleFrames = 240;
    private const int WatchedFrames = 600;

    public static TheoryData<string> Scenes => new()
    {
        "behaviours and timed routines",
        "interface under a sweeping pointer",
        "looping animation with an event, looping sound and one-shots",
        "ball rolling inside a trigger, ray cast every frame",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_settled_scene_allocates_nothing_per_frame(string scene)
    {
        using var world = new TestWorld();
        Action<TestWorld, int>? drive = null;
        // The action is assigned inside the callback because the scene's objects have to be
        // created while the world is building.
        world.Build(() => drive = Build(scene));
        for (int i = 0; i < SettleFrames; i++) Frame(world, drive, i);

        // The counter covers the current thread only, so work done on other threads is not seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Numbering goes on from the settling loop, so the pointer path does not jump back and the
        // ball is not pushed a second time at frame 60.
        for (int i = SettleFrames; i < SettleFrames + WatchedFrames; i++) Frame(world, drive, i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The message is put together after the second reading, so its own allocation is not
        // counted.
        Assert.True(allocated == 0, $"{scene}: {allocated} bytes allocated over {WatchedFrames} settled frames.");
        // Exceptions in scripts are logged rather than raised, so without this check a broken
        // scene could pass as a quiet one.
        Assert.False(world.Log.Contains("Exception"), string.Join("\n", world.Log.Snapshot()));
    }

    private static void Frame(TestWorld world, Action<TestWorld, int>? drive, int frame)
    {
        // The action runs before the step, so its input already counts for the same frame.
        drive?.Invoke(world, frame);
        world.Step();
    }

    /// <summary>
    /// Returns null for a scene that runs by itself. The returned action and the variables it
    /// captures are allocated once, here, so calling it in each frame creates nothing new.
    /// </summary>
    private static Action<TestWorld, int>? Build(string scene)
    {
        switch (scene)
        {
            case "behaviours and timed routines":
                for (int i = 0; i < 20; i++)
                {
                    // Each worker has a holder of its own, because Spinner moves its parent.
                    var go = new GameObject($"Worker{i}", new GameObject($"Holder{i}").Transform);
                    go.AddComponent<Spinner>();
                    // Periods run from 0.05 to 0.62 seconds, so the routines fall due in different
                    // frames, and each has come round several times before counting starts.
                    go.AddComponent<Ticker>().Period = 0.05f + i * 0.03f;
                }
                return null;

            case "interface under a sweeping pointer":
            {
                var canvas = Ui.Canvas("Canvas");
                var panel = Ui.Panel(canvas, "Panel", Color.FromHex("#203040"));
                for (int i = 0; i < 6; i++)
                    Ui.Button(panel, $"Button{i}", $"Button {i}", UiAnchor.Center, new Vector2(-500f + i * 200f, 100f), new Vector2(180f, 80f), () => { });
                Ui.Slider(panel, "Slider", UiAnchor.Center, new Vector2(0f, -150f), new Vector2(600f, 40f), 0.5f);
                Ui.Label(panel, "Caption", "Steady", UiAnchor.Top, new Vector2(0f, -60f), new Vector2(400f, 60f), 40f, Color.White);
                return (world, frame) =>
                {
                    float t = frame / 60f;
                    // The path covers x from 40 to 1240 and y from 60 to 660. The two speeds
                    // differ, so the pointer keeps entering and leaving the controls on changing
                    // lines.
                    world.Input.SetPointer(new Vector2(640f + 600f * MathF.Sin(t * 2f), 360f + 300f * MathF.Cos(t * 1.3f)), false);
                };
            }

            case "looping animation with an event, looping sound and one-shots":
            {
                var machine = new GameObject("Machine");
                new GameObject("Arm", machine.Transform);
                var beats = 0;
                // The keys end at 1 second, so the loop wraps about ten times while being watched,
                // and the event at 0.5 fires once in each round.
                var clip = new AnimationClip("Swing", WrapMode.Loop)
                    .Position("Arm", (0f, Vector3.Zero), (0.5f, Vector3.UnitX), (1f, Vector3.Zero))
                    .Euler("Arm", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)))
                    .Event(0.5f, () => beats++);
                var animation = machine.AddComponent<Engine.Animation>();
                animation.AddClip(clip);
                animation.Clip = clip;
                machine.AddComponent<AudioListener>();
                var hum = machine.AddComponent<AudioSource>();
                hum.Clip = ToneSynth.Tone("hum", 220f, 0.5f);
                hum.Loop = true;
                var click = ToneSynth.Tone("click", 880f, 0.05f);
                // One click every half second; each lasts 0.05 seconds, so it has ended before the
                // next begins.
                return (world, frame) => { if (frame % 30 == 0) hum.PlayOneShot(click); };
            }

            case "ball rolling inside a trigger, ray cast every frame":
            {
                var ground = new GameObject("Ground");
                // The box is 1 high and centred at -0.5, so its top lies at y = 0, where a ball of
                // radius 0.5 centred at 0.5 just rests.
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
                var zone = new GameObject("Zone");
                zone.Transform.Position = new Vector3(0f, 1f, 0f);
                zone.AddComponent(new BoxCollider { Size = new Vector3(400f, 2f, 6f), IsTrigger = true });
                zone.AddComponent<ZoneWatcher>();
                var ball = new GameObject("Ball");
                ball.Transform.Position = new Vector3(-20f, 0.5f, 0f);
                ball.AddComponent(new SphereCollider { Radius = 0.5f });
                var body = ball.AddComponent(new Rigidbody { Mass = 1f });
                ball.AddComponent<DownwardEye>();
                // A single push during settling. At 3 units a second for the remaining 13 seconds
                // the ball covers at most about 39 units from x = -20, so it stays well inside the
                // trigger and on the ground.
                return (world, frame) => { if (frame == 60) body.Velocity = new Vector3(3f, 0f, 0f); };
            }

            default: throw new ArgumentOutOfRangeException(nameof(scene), scene, "No such scene.");
        }
    }

    private sealed class Spinner : Behaviour
    {
        public override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
        /// <summary>
        /// Needs a parent. Moving it also moves the child in world space, on top of the child's own
        /// turning and scaling in the other phases.
        /// </summary>
        public override void LateUpdate() => Transform.Parent!.LocalPosition += new Vector3(0f, 0f, 0.001f);
        public override void FixedUpdate() => Transform.LocalScale = Vector3.One * (1f + 0.1f * MathF.Sin(Time.TimeSinceStart));
    }

    /// <summary>A routine that waits some seconds, then one frame, for ever.</summary>
    private sealed class Ticker : Behaviour
    {
        public float Period;
        public int Ticks;

        /// <summary>
        /// The iterator is created once and then resumed for ever, so a settled routine needs no
        /// new object for its waits.
        /// </summary>
        public override void Start() => StartRoutine(Forever());

        private IEnumerator<Wait> Forever()
        {
            while (true)
            {
                yield return Wait.Seconds(Period);
                Ticks++;
                yield return Wait.Frame;
            }
        }
    }

    private sealed class ZoneWatcher : Behaviour
    {
        public int Inside;
        public override void OnTriggerEnter(Collider other) => Inside++;
        /// <summary>
        /// Adds nothing, so Inside remains the number of colliders in the zone while the stay
        /// callback still runs.
        /// </summary>
        public override void OnTriggerStay(Collider other) => Inside += 0;
        public override void OnTriggerExit(Collider other) => Inside--;
    }

    private sealed class DownwardEye : Behaviour
    {
        public float Height;
        public override void Update()
        {
            // Height keeps its last value when nothing is hit within 10 units.
            if (Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, 10f)) Height = hit.Distance;
        }
    }
}
