namespace FamilyDays.Engine;

/// <summary>
/// One running game: its objects, clock, input, log, timed routines, scenes and subsystems. Each
/// <see cref="Frame"/> runs, in order: input, pending Starts, physics steps (FixedUpdate, world step, trigger and
/// collision callbacks), Starts of scripts enabled meanwhile, then Updates, timed routines, LateUpdates, end-of-frame
/// work (destroys, a requested scene load) and the frame-end hooks (the store's batched write).
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>At most this many physics steps run in one frame; a longer backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private static Runtime? _current;

    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour?> _updates = new(512);
    private readonly List<Behaviour?> _lateUpdates = new(128);
    private readonly List<Behaviour?> _fixedUpdates = new(128);
    private readonly List<Behaviour> _startQueue = new(128);
    private readonly List<GameObject> _pendingObjectDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private readonly List<GameObject> _builtDuringLoad = new();
    private readonly Dictionary<Type, object> _services = new();
    private bool _listsHaveHoles;
    private float _fixedAccumulator;
    private int _buildDepth;

    public Runtime()
    {
        Routines = new RoutineScheduler(this);
        Scenes = new SceneRegistry(this);
        _current = this;
    }

    /// <summary>The runtime the scripts talk to (the last one created that is not disposed).</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No game runtime is running.");
    internal static Runtime? CurrentOrNull => _current;

    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public LogBook Log { get; } = new();
    public RoutineScheduler Routines { get; }
    public SceneRegistry Scenes { get; }
    public IPhysicsSystem? Physics { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public IReadOnlyList<GameObject> Roots => _roots;
    public bool IsBuildingScene => _buildDepth > 0;
    /// <summary>The player asked to leave the game; the host ends its loop after this frame and closes as on any exit.</summary>
    public bool QuitRequested { get; private set; }
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Runs first in every frame, after the host fed the devices' input and before anything reads it: a
    /// guide playing for the player sees the player's own input here and adds its keys and clicks.
    /// </summary>
    public event Action? BeforeInput;
    /// <summary>Runs after input is read, before physics (UI pointer dispatch lives here).</summary>
    public event Action? InputPhase;
    /// <summary>Runs after every LateUpdate (animation and audio bookkeeping).</summary>
    public event Action? AfterLateUpdate;
    /// <summary>Runs last in every frame (the persistent store's batched write).</summary>
    public event Action? EndOfFrame;
    /// <summary>Runs when the runtime is disposed (closing files, flushing the store), the last hook added first.</summary>
    public event Action? ShuttingDown;

    /// <summary>A subsystem of this runtime, created on first use.</summary>
    public T Service<T>(Func<T> create) where T : class => FindService<T>() ?? AddService(create());

    /// <summary>
    /// A subsystem of this runtime, made from the runtime on first use. Pass a static lambda
    /// (<c>static r => new X(r)</c>): the lookup then allocates nothing on later calls.
    /// </summary>
    public T Service<T>(Func<Runtime, T> create) where T : class => FindService<T>() ?? AddService(create(this));

    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    private T AddService<T>(T made) where T : class
    {
        _services[typeof(T)] = made;
        return made;
    }

    public void MakeCurrent() => _current = this;

    // ------------------------------------------------------------------ frame

    /// <summary>Raised as a frame begins, with its input as the host left it and its frame time (a recording writes it down).</summary>
    public event Action<float>? FrameStarting;

    public void Frame(float unscaledDelta)
    {
        _current = this;
        FrameStarting?.Invoke(unscaledDelta);
        Time.BeginFrame(unscaledDelta);
        BeforeInput?.Invoke();
        Input.BeginFrame();
        InputPhase?.Invoke();
        RunStarts();
        RunFixedSteps();
        RunStarts();
        RunList(_updates, Hook.Update);
        Routines.Resume(Time.FrameDeltaTime, Time.FrameCount);
        RunList(_lateUpdates, Hook.LateUpdate);
        AfterLateUpdate?.Invoke();
        ProcessDestroys();
        Scenes.ProcessPendingLoad();
        if (_listsHaveHoles) CompactLists();
        EndOfFrame?.Invoke();
        Input.EndFrame();
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        _fixedAccumulator += Time.FrameDeltaTime;
        int steps = 0;
        Physics?.BeginFrameSteps();
        while (_fixedAccumulator + 1e-6f >= step && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            RunList(_fixedUpdates, Hook.Fixed);
            Physics?.Step(step);
            Time.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = MathF.Min(_fixedAccumulator, step);
        if (_fixedAccumulator < 0f) _fixedAccumulator = 0f;
        Physics?.EndFrameSteps(step > 0f ? _fixedAccumulator / step : 0f);
    }

    private enum Hook { Update, LateUpdate, Fixed }

    private void RunList(List<Behaviour?> list, Hook hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null || !b.Started || !b.Running) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Update: b.Update(); break;
                    case Hook.LateUpdate: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e) { ReportScriptError(b, hook.ToString(), e); }
        }
    }

    private void RunStarts()
    {
        int count = _startQueue.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (!b.Running || b.Started) continue;
            b.Started = true;
            Invoke(b, "Start", static x => x.Start());
        }
        _startQueue.RemoveRange(0, count);
    }

    internal void ReportScriptError(Behaviour b, string where, Exception e) =>
        Log.Error($"{b.GetType().Name} on '{b.TryGameObject?.Name}': {e.GetType().Name} in {where}: {e.Message}");

    private void Invoke(Behaviour b, string where, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { ReportScriptError(b, where, e); }
    }

    /// <summary>Calls a hook of every running behaviour on an object, as physics callbacks do.</summary>
    public void SendToBehaviours(GameObject target, Action<Behaviour> call, string where)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { Running: true } b) Invoke(b, where, call);
    }

    // ------------------------------------------------------------------ objects

    internal void Register(GameObject go)
    {
        go.Runtime = this;
        go.IsLive = _buildDepth == 0;
        if (!go.IsLive) _builtDuringLoad.Add(go);
        if (go.Transform.Parent == null) _roots.Add(go);
    }

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void OnComponentAdded(Component component)
    {
        if (component is Behaviour b && component.GameObject.ActiveInHierarchy) RefreshRunning(b);
    }

    internal void OnObjectActivated(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) RefreshRunning(b);
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        Routines.StopAllOn(go);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) RefreshRunning(b);
    }

    /// <summary>Brings a behaviour's awake/enabled state in line with its flags and its object's activity.</summary>
    internal void RefreshRunning(Behaviour b)
    {
        var go = b.GameObject;
        if (!go.IsLive) return;
        bool active = go.ActiveInHierarchy && !b.IsDestroyed;
        if (active && !b.Awoken)
        {
            b.Awoken = true;
            Invoke(b, "Awake", static x => x.Awake());
            active = go.ActiveInHierarchy && !b.IsDestroyed;
        }
        bool shouldRun = active && b.Enabled;
        if (shouldRun && !b.Running)
        {
            b.Running = true;
            if (b.Hooks.HasUpdate) b.UpdateSlot = Add(_updates, b);
            if (b.Hooks.HasLateUpdate) b.LateSlot = Add(_lateUpdates, b);
            if (b.Hooks.HasFixedUpdate) b.FixedSlot = Add(_fixedUpdates, b);
            if (!b.Started && !b.StartQueued) { b.StartQueued = true; _startQueue.Add(b); }
            Invoke(b, "OnEnable", static x => x.OnEnable());
        }
        else if (!shouldRun && b.Running)
        {
            b.Running = false;
            Remove(_updates, ref b.UpdateSlot);
            Remove(_lateUpdates, ref b.LateSlot);
            Remove(_fixedUpdates, ref b.FixedSlot);
            Invoke(b, "OnDisable", static x => x.OnDisable());
        }
    }

    private static int Add(List<Behaviour?> list, Behaviour b)
    {
        list.Add(b);
        return list.Count - 1;
    }

    private void Remove(List<Behaviour?> list, ref int slot)
    {
        if (slot < 0) return;
        list[slot] = null;
        slot = -1;
        _listsHaveHoles = true;
    }

    private void CompactLists()
    {
        Compact(_updates, static b => ref b.UpdateSlot);
        Compact(_lateUpdates, static b => ref b.LateSlot);
        Compact(_fixedUpdates, static b => ref b.FixedSlot);
        _listsHaveHoles = false;
    }

    private delegate ref int SlotOf(Behaviour b);

    private static void Compact(List<Behaviour?> list, SlotOf slotOf)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var b = list[read];
            if (b == null) continue;
            list[write] = b;
            slotOf(b) = write;
            write++;
        }
        list.RemoveRange(write, list.Count - write);
    }

    internal void RequestDestroy(GameObject go)
    {
        if (!go.IsDestroyed && !_pendingObjectDestroys.Contains(go)) _pendingObjectDestroys.Add(go);
    }

    internal void RequestDestroy(Component c)
    {
        if (!c.IsDestroyed && !_pendingComponentDestroys.Contains(c)) _pendingComponentDestroys.Add(c);
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < _pendingComponentDestroys.Count; i++) DestroyComponentNow(_pendingComponentDestroys[i]);
        _pendingComponentDestroys.Clear();
        for (int i = 0; i < _pendingObjectDestroys.Count; i++) DestroyNow(_pendingObjectDestroys[i]);
        _pendingObjectDestroys.Clear();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            RefreshRunning(b);
            if (b.Awoken) Invoke(b, "OnDestroy", static x => x.OnDestroy());
        }
        c.OnRemoved();
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Destroys an object and its descendants at once: disable callbacks, then destroy callbacks.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroyed = true;
        go.RefreshActiveInHierarchy();
        Routines.StopAllOn(go);
        RunDestroyCallbacks(go);
        if (go.Transform.Parent != null) go.Transform.Parent.ChildList.Remove(go.Transform);
        else _roots.Remove(go);
    }

    private void RunDestroyCallbacks(GameObject go)
    {
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            child.IsDestroyed = true;
            Routines.StopAllOn(child);
            RunDestroyCallbacks(child);
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c is Behaviour b)
            {
                if (b.Running) RefreshRunning(b);
                if (b.Awoken) Invoke(b, "OnDestroy", static x => x.OnDestroy());
            }
            c.OnRemoved();
        }
    }

    /// <summary>Builds objects without lifecycle calls, then wakes the finished scene.</summary>
    public void BuildScene(Action build)
    {
        _current = this;
        _buildDepth++;
        try { build(); }
        finally { _buildDepth--; }
        if (_buildDepth > 0) return;
        var built = _builtDuringLoad.ToArray();
        var builtSet = new HashSet<GameObject>(built);
        _builtDuringLoad.Clear();
        foreach (var go in built) go.IsLive = true;
        // Wake each newly built tree from its top: a root, or an object hung under an existing one.
        foreach (var go in built)
            if (go.Transform.Parent == null || !builtSet.Contains(go.Transform.Parent.GameObject))
                WakeTree(go);
    }

    private void WakeTree(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        OnObjectActivated(go);
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) WakeTree(children[i].GameObject);
    }

    /// <summary>Destroys every object that is not marked to survive scene loads.</summary>
    internal void UnloadSceneObjects()
    {
        // A new scene starts its physics steps afresh: time left over from the last scene's frames would
        // shift every step of this one, so a level would play differently after another than alone.
        _fixedAccumulator = 0f;
        var doomed = new List<GameObject>();
        foreach (var root in _roots) if (!root.SurvivesSceneLoad) doomed.Add(root);
        foreach (var go in doomed) DestroyNow(go);
        _pendingObjectDestroys.Clear();
        _pendingComponentDestroys.Clear();
    }

    // ------------------------------------------------------------------ finding

    public GameObject? FindObject(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var root in _roots)
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    var t = root.Transform.Find(name[(slash + 1)..]);
                    if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var root in _roots)
        {
            var found = FindActive(root, name, byTag: false);
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? FindObjectWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindActive(root, tag, byTag: true);
            if (found != null) return found;
        }
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object, depth first, with this name (or tag); no closure, as scripts may search every frame.</summary>
    private static GameObject? FindActive(GameObject go, string wanted, bool byTag)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if ((byTag ? go.Tag : go.Name) == wanted) return go;
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].GameObject, wanted, byTag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Runs the shut-down hooks, the last one added first: what was opened first (the log file) closes
    /// last, so it still records what the others say as they close. A hook that fails is logged and
    /// the others still run, so a fault elsewhere never costs the saved progress.
    /// </summary>
    public void Dispose()
    {
        var hooks = ShuttingDown?.GetInvocationList();
        ShuttingDown = null;
        try
        {
            for (int i = (hooks?.Length ?? 0) - 1; i >= 0; i--)
            {
                try { ((Action)hooks![i])(); }
                catch (Exception e) { Log.Error($"{e.GetType().Name} while shutting down: {e.Message}"); }
            }
        }
        finally
        {
            if (_current == this) _current = null;
        }
    }
}
