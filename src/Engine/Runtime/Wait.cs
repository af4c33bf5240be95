namespace FamilyDays.Engine;

/// <summary>What a timed routine waits for before its next step: scaled seconds, or the next frame.</summary>
public readonly struct Wait
{
    public float SecondsToWait { get; }

    private Wait(float seconds) => SecondsToWait = seconds;

    /// <summary>Waits until at least this many scaled seconds have passed in later frames (0 means next frame).</summary>
    public static Wait Seconds(float seconds) => new(seconds);

    /// <summary>Resumes on the next frame.</summary>
    public static Wait Frame => default;
}

/// <summary>A running timed routine; keep it to stop it later.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Behaviour Owner { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal float Waited;
    internal float WaitFor;
    internal int WaitStartedFrame;
    internal bool InStep;
    public bool IsFinished { get; internal set; }
}
