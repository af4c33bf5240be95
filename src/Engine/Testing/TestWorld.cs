namespace FamilyDays.Engine.Testing;

/// <summary>
/// A headless runtime for tests: build a small scene, step frames or seconds with a fixed frame
/// time, feed input, read the log.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    public TestWorld() => Runtime = new Runtime();

    public Runtime Runtime { get; }
    public LogBook Log => Runtime.Log;

    /// <summary>
    /// Runs before every frame this world steps, outside the frame, with the frame's length: where a test lets
    /// the outside world (an advertising service's events) happen between two frames.
    /// </summary>
    public event Action<float>? BetweenFrames;
    public InputState Input => Runtime.Input;
    public TimeState Time => Runtime.Time;

    /// <summary>Builds objects as one scene: nothing wakes until the builder has finished.</summary>
    public void Build(Action build) => Runtime.BuildScene(build);

    public T Build<T>(Func<T> build)
    {
        T result = default!;
        Runtime.BuildScene(() => result = build());
        return result;
    }

    /// <summary>Runs a number of frames of a fixed (unscaled) length.</summary>
    public void Step(int frames = 1, float frameSeconds = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) OneFrame(frameSeconds);
    }

    private void OneFrame(float frameSeconds)
    {
        BetweenFrames?.Invoke(frameSeconds);
        Runtime.Frame(frameSeconds);
    }

    /// <summary>Runs frames until this many unscaled seconds have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = DefaultFrame)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        Step(frames, frameSeconds);
    }

    /// <summary>Steps until the condition holds; false if it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds, float frameSeconds = DefaultFrame)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / frameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            OneFrame(frameSeconds);
        }
        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
