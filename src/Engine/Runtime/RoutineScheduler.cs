namespace FamilyDays.Engine;

/// <summary>
/// Runs timed routines. A wait of t scaled seconds resumes in the first frame after the wait began
/// in which the scaled time accumulated since then reaches t (with a tiny tolerance so that
/// 4 × 0.02 counts as 0.08). Routines end when their owner's object is deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private const float Tolerance = 1e-5f;
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new(256);
    private readonly List<Routine> _started = new(64);
    private bool _resuming;

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int LiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _routines.Count; i++) if (!_routines[i].IsFinished) n++;
            for (int i = 0; i < _started.Count; i++) if (!_started[i].IsFinished) n++;
            return n;
        }
    }

    public Routine? Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _runtime.Log.Warning($"Routine couldn't be started because the object '{owner.Name}' is inactive ({owner.GetType().Name}).");
            return null;
        }
        var routine = new Routine(owner, steps);
        // Listed before its first step, so that a first step hiding or destroying its own object ends it
        // as a later step would; finished routines leave the list (and are disposed) when routines resume.
        (_resuming ? _started : _routines).Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine) => routine.IsFinished = true;

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++) if (_routines[i].Owner == owner) _routines[i].IsFinished = true;
        for (int i = 0; i < _started.Count; i++) if (_started[i].Owner == owner) _started[i].IsFinished = true;
    }

    internal void StopAllOn(GameObject gameObject)
    {
        for (int i = 0; i < _routines.Count; i++) if (_routines[i].Owner.GameObject == gameObject) _routines[i].IsFinished = true;
        for (int i = 0; i < _started.Count; i++) if (_started[i].Owner.GameObject == gameObject) _started[i].IsFinished = true;
    }

    /// <summary>Advances every routine whose wait began in an earlier frame.</summary>
    internal void Resume(float scaledDelta, int frame)
    {
        _resuming = true;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsFinished || routine.WaitStartedFrame >= frame) continue;
            routine.Waited += scaledDelta;
            if (routine.Waited + Tolerance >= routine.WaitFor) Step(routine);
        }
        _resuming = false;
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var routine = _routines[read];
            if (!routine.IsFinished) _routines[write++] = routine;
            else Release(routine);
        }
        _routines.RemoveRange(write, _routines.Count - write);
        for (int i = 0; i < _started.Count; i++)
        {
            if (!_started[i].IsFinished) _routines.Add(_started[i]);
            else Release(_started[i]);
        }
        _started.Clear();
    }

    /// <summary>
    /// Disposes a routine that ended or was stopped, so that its finally blocks and using statements run
    /// (here, never inside its own step, where a stop may come from).
    /// </summary>
    private void Release(Routine routine)
    {
        try { routine.Steps.Dispose(); }
        catch (Exception e) { _runtime.Log.Error($"{routine.Owner.GetType().Name}: {e.GetType().Name} while a timed routine ended: {e.Message}"); }
    }

    private void Step(Routine routine)
    {
        if (routine.InStep) return;
        routine.InStep = true;
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"{routine.Owner.GetType().Name}: {e.GetType().Name} in a timed routine: {e.Message}");
            more = false;
        }
        routine.InStep = false;
        if (!more || routine.IsFinished)
        {
            routine.IsFinished = true;
            return;
        }
        routine.WaitFor = routine.Steps.Current.SecondsToWait;
        routine.Waited = 0f;
        routine.WaitStartedFrame = _runtime.Time.FrameCount;
    }
}
