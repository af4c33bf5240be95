using System.Diagnostics;

namespace FamilyDays.Engine;

/// <summary>
/// Time and delivery for the simulated advertising service: its own clock in real seconds (adverts keep
/// counting down while the game's time is frozen), and actions run after a delay, always away from the
/// game's frame loop, as a real service delivers its events.
/// </summary>
public interface IAdClock
{
    double Now { get; }
    void After(double seconds, Action action);
}

/// <summary>Runs the service's events on one background thread of its own, in the order they fall due.</summary>
public sealed class ThreadedAdClock : IAdClock, IDisposable
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly PriorityQueue<Action, (double Due, long Order)> _queue = new();
    // A monitor, as the thread waits on it for the next event.
    private readonly object _gate = new();
    private readonly Thread _thread;
    private long _order;
    private bool _stopped;

    public ThreadedAdClock()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "Advertising service" };
        _thread.Start();
    }

    public double Now => _watch.Elapsed.TotalSeconds;

    public void After(double seconds, Action action)
    {
        lock (_gate)
        {
            if (_stopped) return;
            _queue.Enqueue(action, (Now + Math.Max(0.0, seconds), _order++));
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action next;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopped) return;
                    if (_queue.TryPeek(out _, out var when))
                    {
                        double wait = when.Due - Now;
                        if (wait <= 0) break;
                        Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Min(wait, 1.0)));
                    }
                    else Monitor.Wait(_gate);
                }
                next = _queue.Dequeue();
            }
            AdEvents.RunGuarded(next);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join(TimeSpan.FromSeconds(1));
    }
}

/// <summary>
/// A clock that only moves when told to: <see cref="Advance"/> runs, on the caller's thread, every event
/// that falls due, in order. Tests call it between frames, never from inside one, so the manager meets
/// its events outside the frame loop exactly as in play, but at known moments (a soak calls it from
/// another thread while a frame runs, so the events meet the frame anywhere, over a known time).
/// </summary>
public sealed class ManualAdClock : IAdClock
{
    private readonly PriorityQueue<Action, (double Due, long Order)> _queue = new();
    private readonly Lock _gate = new();
    private double _now;
    private long _order;

    public double Now { get { lock (_gate) return _now; } }

    /// <summary>Events scheduled and not yet run.</summary>
    public int Pending { get { lock (_gate) return _queue.Count; } }

    public void After(double seconds, Action action)
    {
        lock (_gate) _queue.Enqueue(action, (_now + Math.Max(0.0, seconds), _order++));
    }

    /// <summary>Moves the clock on and runs what fell due, including events those events schedule in time.</summary>
    public void Advance(double seconds)
    {
        double target;
        lock (_gate) target = _now + Math.Max(0.0, seconds);
        while (true)
        {
            Action next;
            lock (_gate)
            {
                if (!_queue.TryPeek(out _, out var when) || when.Due > target + 1e-9) break;
                next = _queue.Dequeue();
                if (when.Due > _now) _now = when.Due;
            }
            AdEvents.RunGuarded(next);
        }
        lock (_gate) _now = target;
    }

    /// <summary>Runs the events due now (those raised "at once").</summary>
    public void RunDue() => Advance(0);
}

internal static class AdEvents
{
    /// <summary>A handler that throws must not end the service's thread (nor, on a pool thread, the process).</summary>
    public static void RunGuarded(Action action)
    {
        try { action(); }
        catch (Exception e) { Debug.LogError("Advertising service: an event handler failed: " + e); }
    }
}
