namespace FamilyDays.Engine;

/// <summary>
/// Handlers called when a control fires (a click, a new value). Listeners added with
/// <see cref="AddPersistentListener"/> stand for the wiring set in the scene and stay when a script
/// calls <see cref="RemoveAllListeners"/>; the others are the scripts' own. A handler that throws is
/// logged and the remaining handlers still run. Adding or removing during a call affects the next call.
/// </summary>
public sealed class UiEvent
{
    private Action[] _persistent = Array.Empty<Action>();
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _persistent.Length + _listeners.Length;

    public void AddListener(Action listener) => _listeners = ListenerArrays.Add(_listeners, listener);
    public void RemoveListener(Action listener) => _listeners = ListenerArrays.Remove(_listeners, listener);
    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();
    public void AddPersistentListener(Action listener) => _persistent = ListenerArrays.Add(_persistent, listener);

    public void Invoke()
    {
        var persistent = _persistent;
        var listeners = _listeners;
        for (int i = 0; i < persistent.Length; i++) Call(persistent[i]);
        for (int i = 0; i < listeners.Length; i++) Call(listeners[i]);
    }

    private static void Call(Action a)
    {
        try { a(); }
        catch (Exception e) { ListenerArrays.Report(a, e); }
    }
}

/// <summary>Handlers that receive a control's new value; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _persistent = Array.Empty<Action<T>>();
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _persistent.Length + _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = ListenerArrays.Add(_listeners, listener);
    public void RemoveListener(Action<T> listener) => _listeners = ListenerArrays.Remove(_listeners, listener);
    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();
    public void AddPersistentListener(Action<T> listener) => _persistent = ListenerArrays.Add(_persistent, listener);

    public void Invoke(T value)
    {
        var persistent = _persistent;
        var listeners = _listeners;
        for (int i = 0; i < persistent.Length; i++) Call(persistent[i], value);
        for (int i = 0; i < listeners.Length; i++) Call(listeners[i], value);
    }

    private static void Call(Action<T> a, T value)
    {
        try { a(value); }
        catch (Exception e) { ListenerArrays.Report(a, e); }
    }
}

/// <summary>Copy-on-write handler arrays, so a call never allocates and never sees a change half-made.</summary>
internal static class ListenerArrays
{
    public static TDelegate[] Add<TDelegate>(TDelegate[] current, TDelegate listener) where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TDelegate[current.Length + 1];
        Array.Copy(current, next, current.Length);
        next[^1] = listener;
        return next;
    }

    /// <summary>Removes the last registration equal to the listener (delegates compare by target and method).</summary>
    public static TDelegate[] Remove<TDelegate>(TDelegate[] current, TDelegate listener) where TDelegate : Delegate
    {
        int index = Array.LastIndexOf(current, listener);
        if (index < 0) return current;
        var next = new TDelegate[current.Length - 1];
        Array.Copy(current, next, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        return next;
    }

    public static void Report(Delegate handler, Exception e)
    {
        var log = Runtime.CurrentOrNull?.Log;
        var message = $"UI handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}: {e.GetType().Name}: {e.Message}";
        if (log != null) log.Error(message);
        else Console.Error.WriteLine(message);
    }
}
