using System.Diagnostics;

namespace FamilyDays.Engine.Testing;

/// <summary>
/// Runs each event on a thread-pool thread when it falls due, so events of different adverts arrive on
/// several threads at once (the soak test's service).
/// </summary>
public sealed class PooledAdClock : IAdClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private int _pending;

    public double Now => _watch.Elapsed.TotalSeconds;

    /// <summary>Events scheduled and not yet run.</summary>
    public int Pending => Volatile.Read(ref _pending);

    public void After(double seconds, Action action)
    {
        Interlocked.Increment(ref _pending);
        int ms = (int)Math.Ceiling(Math.Max(0.0, seconds) * 1000.0);
        if (ms == 0) ThreadPool.UnsafeQueueUserWorkItem(static s => s.Clock.Run(s.Action), (Clock: this, Action: action), preferLocal: false);
        else _ = Task.Delay(ms).ContinueWith(static (_, s) => { var (clock, a) = ((PooledAdClock, Action))s!; clock.Run(a); }, (this, action), TaskScheduler.Default);
    }

    private void Run(Action action)
    {
        try { AdEvents.RunGuarded(action); }
        finally { Interlocked.Decrement(ref _pending); }
    }
}
