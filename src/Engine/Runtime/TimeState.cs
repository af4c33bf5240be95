namespace FamilyDays.Engine;

/// <summary>The clock of one runtime: frame time, scaled and unscaled totals, the fixed step and the frame count.</summary>
public sealed class TimeState
{
    /// <summary>A frame longer than this (a stall, a debugger stop) is counted as this long.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : _timeScale;
    }

    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds per physics step; a value that is not a positive number is ignored (a zero step would run every frame's steps at once).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value > 0f ? value : _fixedDeltaTime;
    }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled frame time; inside a physics step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public double TimeSinceStart { get; private set; }
    public double UnscaledTimeSinceStart { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        unscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale;
        TimeSinceStart += FrameDeltaTime;
        UnscaledTimeSinceStart += unscaledDelta;
    }
}

/// <summary>The current runtime's clock, as scripts read it.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime => State.FixedDeltaTime;
    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }
    public static float TimeSinceStart => (float)State.TimeSinceStart;
    public static float UnscaledTime => (float)State.UnscaledTimeSinceStart;
    public static int FrameCount => State.FrameCount;
}
