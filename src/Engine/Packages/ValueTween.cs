using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>Easing curves of a tween.</summary>
public enum Ease { Linear, InOutQuad, InOutCubic, OutQuad }

/// <summary>A running tween: ask whether it runs, cancel it, or be told when it ends.</summary>
public sealed class TweenHandle
{
    internal TweenHandle(GameObject target, Vector3 from, Vector3 to, float seconds, Ease ease)
    {
        Target = target; From = from; To = to; Duration = seconds; Ease = ease;
    }

    internal readonly GameObject Target;
    internal readonly Vector3 From, To;
    internal readonly float Duration;
    internal readonly Ease Ease;
    internal float Elapsed;
    internal Action? Completed;

    public bool IsRunning { get; internal set; } = true;
    /// <summary>True once the object reached the target (not when cancelled).</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Stops the tween where it is.</summary>
    public void Cancel() => IsRunning = false;

    /// <summary>Runs an action when the tween reaches its end.</summary>
    public TweenHandle OnComplete(Action action)
    {
        if (IsComplete) action();
        else Completed += action;
        return this;
    }
}

/// <summary>
/// Moves objects to positions over time, in scaled seconds, after the frame's updates. A new move of an object
/// replaces the one it was running, so the last request wins. A destroyed object's tween just ends.
/// </summary>
public static class ValueTween
{
    public static TweenHandle Move(GameObject target, Vector3 to, float seconds, Ease ease = Ease.InOutQuad) =>
        TweenRunner.For(Runtime.Current).Move(target, to, seconds, ease);

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            default: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
        }
    }
}

/// <summary>Advances the tweens of one runtime once per frame.</summary>
internal sealed class TweenRunner
{
    private readonly Runtime _runtime;
    private readonly List<TweenHandle> _running = new();

    private TweenRunner(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AfterLateUpdate += Advance;
    }

    public static TweenRunner For(Runtime runtime) => runtime.Service(static r => new TweenRunner(r));

    public TweenHandle Move(GameObject target, Vector3 to, float seconds, Ease ease)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Target == target) _running[i].IsRunning = false;
        if (!ShapeMath.IsFinite(to)) to = target.Transform.Position;
        var handle = new TweenHandle(target, target.Transform.Position, to, float.IsFinite(seconds) ? seconds : 0f, ease);
        if (handle.Duration <= 0f) Finish(handle);
        else _running.Add(handle);
        return handle;
    }

    private void Advance()
    {
        float dt = _runtime.Time.FrameDeltaTime;
        for (int i = 0; i < _running.Count; i++)
        {
            var h = _running[i];
            if (!h.IsRunning) continue;
            if (h.Target.IsDestroyed) { h.IsRunning = false; continue; }
            h.Elapsed += dt;
            if (h.Elapsed + 1e-6f >= h.Duration) { Finish(h); continue; }
            h.Target.Transform.Position = Vector3.Lerp(h.From, h.To, ValueTween.Evaluate(h.Ease, h.Elapsed / h.Duration));
        }
        _running.RemoveAll(static h => !h.IsRunning);
    }

    private void Finish(TweenHandle h)
    {
        h.Target.Transform.Position = h.To;
        h.IsRunning = false;
        h.IsComplete = true;
        var done = h.Completed;
        h.Completed = null;
        if (done == null) return;
        try { done(); }
        catch (Exception e) { _runtime.Log.Error($"ValueTween completion on '{h.Target.Name}': {e.GetType().Name}: {e.Message}"); }
    }
}
