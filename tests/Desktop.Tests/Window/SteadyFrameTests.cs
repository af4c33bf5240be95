using System.Numerics;
using FamilyDays.Engine;
using EngineColor = FamilyDays.Engine.Color;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// Once a scene has settled, a whole frame in the window (the engine's frame, the 3D scene, the UI)
/// allocates nothing: garbage made every frame turns into collector pauses in the middle of play.
/// </summary>
public class SteadyFrameTests : IClassFixture<WindowFixture>
{
    private const int SettleFrames = 120;
    private const int WatchedFrames = 240;

    private readonly WindowFixture _window;

    public SteadyFrameTests(WindowFixture window) => _window = window;

    [WindowFact]
    public void A_settled_street_with_moving_props_a_fading_sign_fire_and_a_ticking_menu_allocates_nothing_per_frame()
    {
        using var runtime = new Runtime();
        runtime.BuildScene(() =>
        {
            SampleScene.Street();
            var (_, title, _, bar) = SampleScene.Menu();
            bar.GameObject.AddComponent<FillSweep>();
            // A label that changes twice a second among strings made beforehand, as the level timer's does.
            title.GameObject.AddComponent<Ticking>();
            // A crowd of look-alike crates (merged into one mesh) walking along the pavement.
            for (int i = 0; i < 12; i++)
                SampleScene.AddBox("Crate", new Vector3(-4f, 0.4f, -10f + i * 1.5f), new Vector3(0.8f, 0.8f, 0.8f), new EngineColor(0.8f, 0.5f, 0.2f))
                    .GameObject.AddComponent<Stroll>();
            // A sign whose colour passes through a new shade every frame: a new look for the drawer each time.
            SampleScene.AddBox("Sign", new Vector3(2f, 2.5f, 2f), new Vector3(1f, 1f, 0.1f), new EngineColor(1f, 0f, 0f))
                .GameObject.AddComponent<Fade>();
            // Three look-alike balls: one instanced draw.
            for (int i = 0; i < 3; i++)
                SampleScene.AddBox("Ball", new Vector3(-2f + i, 0.5f, 8f), new Vector3(0.5f, 0.5f, 0.5f), new EngineColor(0.2f, 0.4f, 0.9f), mesh: Mesh.Sphere);
        });
        using var window = new WindowSession(_window, runtime);

        long allocated = _window.Run(() =>
        {
            for (int i = 0; i < SettleFrames; i++) window.StepHere();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < WatchedFrames; i++) window.StepHere();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.True(window.Renderer.DrawCalls > 5, $"only {window.Renderer.DrawCalls} draw calls: the scene was not drawn");
        Assert.True(allocated == 0, $"{allocated} bytes allocated over {WatchedFrames} settled frames ({allocated / (double)WatchedFrames:0.0} a frame)");
        Assert.False(runtime.Log.Contains("Exception"), string.Join("\n", runtime.Log.Snapshot()));
    }

    private sealed class Stroll : Behaviour
    {
        public override void Update() => Transform.Position += new Vector3(0f, 0f, MathF.Sin(Time.TimeSinceStart) * 0.02f);
    }

    private sealed class Fade : Behaviour
    {
        private MeshRenderer? _renderer;

        public override void Start() => _renderer = GetComponent<MeshRenderer>();

        public override void Update() => _renderer!.Material!.Color = new EngineColor(1f, (Time.FrameCount % 1000) / 1000f, 0f);
    }

    private sealed class Ticking : Behaviour
    {
        private static readonly string[] Labels = { "04:59", "04:58", "04:57" };

        public override void Update() => GetComponent<Text>()!.Content = Labels[Time.FrameCount / 30 % Labels.Length];
    }

    private sealed class FillSweep : Behaviour
    {
        public override void Update() => GetComponent<Image>()!.FillAmount = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart);
    }
}
