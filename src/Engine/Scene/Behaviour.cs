namespace FamilyDays.Engine;

/// <summary>
/// A script attached to an object. The engine calls its hooks in a fixed order each frame; see
/// <see cref="Runtime"/>. An exception thrown by a hook is logged with the script's name and the
/// frame goes on for every other script.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool Running;
    internal bool StartQueued;
    internal int UpdateSlot = -1, LateSlot = -1, FixedSlot = -1;
    internal BehaviourHooks Hooks = null!;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var go = TryGameObject;
            if (go is { IsLive: true, Runtime: not null }) go.Runtime.RefreshRunning(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && (TryGameObject?.ActiveInHierarchy ?? false);

    internal GameObject? TryGameObject { get; private set; }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        TryGameObject = owner;
        Hooks = BehaviourHooks.For(GetType());
    }

    /// <summary>Once, the first time the object is active after it was loaded, even if this script is disabled.</summary>
    public virtual void Awake() { }
    /// <summary>Each time the script becomes active and enabled.</summary>
    public virtual void OnEnable() { }
    /// <summary>Each time the script stops being active and enabled.</summary>
    public virtual void OnDisable() { }
    /// <summary>Once, just before the first Update.</summary>
    public virtual void Start() { }
    /// <summary>Every frame.</summary>
    public virtual void Update() { }
    /// <summary>Every frame, after all Updates and timed routines.</summary>
    public virtual void LateUpdate() { }
    /// <summary>Every physics step (0.02 scaled seconds).</summary>
    public virtual void FixedUpdate() { }
    /// <summary>When the object is destroyed or its scene unloaded.</summary>
    public virtual void OnDestroy() { }

    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Starts a timed routine: it runs at once up to its first wait.</summary>
    public Routine? StartRoutine(IEnumerator<Wait> steps) => OwnRuntime.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) OwnRuntime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => OwnRuntime.Routines.StopAll(this);

    /// <summary>The runtime this script's object lives in, whichever runtime is current.</summary>
    /// <summary>The runtime this script lives in (the current one before it joins a scene).</summary>
    protected Runtime OwnRuntime => TryGameObject?.Runtime ?? Runtime.Current;

    /// <summary>Calls an action after a number of scaled seconds, as a routine of this script.</summary>
    public Routine? Invoke(Action action, float delaySeconds) => StartRoutine(InvokeAfter(action, delaySeconds));

    private static IEnumerator<Wait> InvokeAfter(Action action, float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        action();
    }
}
