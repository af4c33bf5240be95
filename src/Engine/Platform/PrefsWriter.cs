using System.Collections.Concurrent;

namespace FamilyDays.Engine;

/// <summary>
/// Writes a store's changes on a thread of its own, so that the frame never waits for the disk.
/// The frame hands over its changes once per frame; the thread commits all it has in one
/// transaction, at most about once a frame. Changes that arrive while a commit runs or during the
/// pause after it go into the next one. A failed commit keeps its changes (newer ones win) and is
/// retried after a pause that grows up to a limit.
/// </summary>
internal sealed class PrefsWriter : IDisposable
{
    /// <summary>Shortest time between two commits, about one frame: later frames' changes join the next commit.</summary>
    private static readonly TimeSpan CommitInterval = TimeSpan.FromMilliseconds(15);
    private static readonly TimeSpan FirstRetryDelay = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan LongestRetryDelay = TimeSpan.FromSeconds(10);

    private readonly IPrefsBackend _backend;
    private readonly object _gate = new();
    private readonly Thread _thread;
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> _messages = new();
    private Dictionary<string, PrefValue> _pending = new();
    private Dictionary<string, PrefValue> _writing = new();
    private long _handedOver, _settled;
    private bool _stopping, _failing, _idle, _flushRequested;
    private int _commits;

    public PrefsWriter(IPrefsBackend backend)
    {
        _backend = backend;
        _thread = new Thread(Run) { IsBackground = true, Name = "Prefs writer" };
        _thread.Start();
    }

    /// <summary>Transactions committed so far.</summary>
    public int CommitCount => Volatile.Read(ref _commits);

    /// <summary>True while the last commit failed and its changes wait for a retry.</summary>
    public bool IsFailing { get { lock (_gate) return _failing; } }

    /// <summary>Hands over the current values of the changed keys (absent ones as deletions).</summary>
    public void HandOver(HashSet<string> changedKeys, Dictionary<string, PrefValue> values)
    {
        lock (_gate)
        {
            foreach (var key in changedKeys)
                _pending[key] = values.TryGetValue(key, out var value) ? value : PrefValue.Deleted;
            _handedOver++;
            if (_idle) Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Passes the writer thread's reports to the log; call from the frame thread.</summary>
    public void DrainMessages(LogBook log)
    {
        while (_messages.TryDequeue(out var message)) log.Write(message.Level, message.Line);
    }

    /// <summary>Waits until everything handed over so far was committed or failed once; false on failure or timeout.</summary>
    public bool WaitUntilSettled(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            long target = _handedOver;
            _flushRequested = true;
            Monitor.PulseAll(_gate);
            while (_settled < target)
            {
                if (_failing) return false;
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !_thread.IsAlive) return false;
                Monitor.Wait(_gate, left);
            }
            return !_failing;
        }
    }

    private void Run()
    {
        var retryDelay = FirstRetryDelay;
        while (true)
        {
            long batchUpTo;
            lock (_gate)
            {
                while (_pending.Count == 0 && !_stopping)
                {
                    _settled = _handedOver; // nothing left to write: every hand-over is settled
                    Monitor.PulseAll(_gate);
                    _idle = true;
                    Monitor.Wait(_gate);
                    _idle = false;
                }
                if (_stopping) return;
                (_pending, _writing) = (_writing, _pending);
                batchUpTo = _handedOver;
                _flushRequested = false;
            }

            Exception? failure = null;
            try { _backend.Commit(_writing); }
            catch (Exception e) { failure = e; }

            lock (_gate)
            {
                if (failure == null)
                {
                    _commits++;
                    if (_failing) Report(LogLevel.Info, $"Saving progress to '{_backend.Description}' works again.");
                    _failing = false;
                    retryDelay = FirstRetryDelay;
                }
                else
                {
                    // Keep the failed changes unless something newer replaced them meanwhile.
                    foreach (var (key, value) in _writing) _pending.TryAdd(key, value);
                    if (!_failing)
                        Report(LogLevel.Error, $"Saving progress to '{_backend.Description}' failed ({failure.Message}); the values stay in memory and saving is retried.");
                    _failing = true;
                }
                _writing.Clear();
                _settled = Math.Max(_settled, batchUpTo);
                Monitor.PulseAll(_gate);

                // Pause before the next commit. Meanwhile the frames hand over their changes without
                // waking this thread (a wake-up costs the frame more than the hand-over itself), and
                // a full disk is not retried every frame. Only a flush or shutdown cuts a pause short.
                var pause = failure == null ? CommitInterval : retryDelay;
                var resumeAt = DateTime.UtcNow + pause;
                for (var left = pause; left > TimeSpan.Zero && !_stopping && !(_flushRequested && failure == null); left = resumeAt - DateTime.UtcNow)
                    Monitor.Wait(_gate, left);
                if (failure != null) retryDelay = retryDelay * 2 < LongestRetryDelay ? retryDelay * 2 : LongestRetryDelay;
            }
        }
    }

    private void Report(LogLevel level, string line) => _messages.Enqueue((level, line));

    /// <summary>Stops the thread, then commits what is left on the caller's thread; false if that failed.</summary>
    public bool StopAndCommitRest()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
        if (_pending.Count == 0) return true;
        try
        {
            _backend.Commit(_pending);
            _commits++;
            _pending.Clear();
            _failing = false;
            return true;
        }
        catch (Exception e)
        {
            Report(LogLevel.Error, $"Saving progress to '{_backend.Description}' failed at shutdown ({e.Message}); {_pending.Count} changes are lost.");
            return false;
        }
    }

    public void Dispose()
    {
        StopAndCommitRest();
        _backend.Dispose();
    }
}
