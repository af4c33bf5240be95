namespace FamilyDays.Engine;

/// <summary>
/// Moves the enabled animations, animators and particle systems of one runtime on, in scaled time,
/// after every frame's LateUpdates. Each frame works on a copy of the lists, so an animation event
/// that enables or disables components neither skips nor repeats anyone.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Runtime _runtime;
    private Animation[] _animationBuffer = new Animation[16];
    private Animator[] _animatorBuffer = new Animator[16];
    private ParticleSystem[] _particleBuffer = new ParticleSystem[16];

    private AnimationSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AfterLateUpdate += Advance;
    }

    public static AnimationSystem For(Runtime runtime) => runtime.Service(static r => new AnimationSystem(r));

    internal static AnimationSystem Of(Component component) => For(component.GameObject.Runtime ?? Runtime.Current);

    public LiveSet<Animation> Animations { get; } = new();
    public LiveSet<Animator> Animators { get; } = new();

    private void Advance()
    {
        float dt = _runtime.Time.FrameDeltaTime;
        var log = _runtime.Log;

        int n = Snapshot(Animations, ref _animationBuffer);
        for (int i = 0; i < n; i++)
        {
            var a = _animationBuffer[i];
            _animationBuffer[i] = null!;
            if (a.Running) a.Advance(dt, log);
        }

        n = Snapshot(Animators, ref _animatorBuffer);
        for (int i = 0; i < n; i++)
        {
            var a = _animatorBuffer[i];
            _animatorBuffer[i] = null!;
            if (a.Running) a.Advance(dt, log);
        }

        n = Snapshot(RenderRegistry.For(_runtime).Particles, ref _particleBuffer);
        for (int i = 0; i < n; i++)
        {
            var p = _particleBuffer[i];
            _particleBuffer[i] = null!;
            if (p.Running) p.Advance(dt);
        }
    }

    private static int Snapshot<T>(LiveSet<T> set, ref T[] buffer) where T : class
    {
        int n = set.Count;
        if (buffer.Length < n) buffer = new T[Math.Max(n, buffer.Length * 2)];
        for (int i = 0; i < n; i++) buffer[i] = set[i];
        return n;
    }
}
