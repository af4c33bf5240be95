namespace FamilyDays.Engine;

/// <summary>
/// Drives its object with an <see cref="AnimatorController"/>: holds the controller's parameter values
/// and, when the controller has states, follows its transitions after each frame's LateUpdates in
/// scaled time, playing the current state's clip. Replacing the controller resets every parameter to
/// the new controller's defaults and starts its first state. Disabling the animator (or its object)
/// leaves the pose where it is; as on the game's original platform it also resets the parameters and
/// the state, so enabling it again starts over from the first state, unless
/// <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Behaviour, ILiveMember
{
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private readonly ClipPlayer _player = new();
    private HashSet<string>? _warned;

    int ILiveMember.LiveSlot { get; set; } = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Reset();
        }
    }

    /// <summary>Keeps parameters and state through a disable instead of starting over.</summary>
    public bool KeepStateOnDisable { get; set; }

    public float Speed { get; set; } = 1f;
    public AnimatorState? CurrentState { get; private set; }
    public string? CurrentStateName => CurrentState?.Name;
    /// <summary>Seconds spent in the current state's clip.</summary>
    public float StateTime => _player.Time;
    /// <summary>Rises every time a state is entered (also when a trigger re-enters the same state).</summary>
    public int StateChanges { get; private set; }

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>Enters a state at once, from its start; an unknown state is logged.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            WarnOnce("state:" + stateName, $"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        Enter(state);
    }

    public bool IsInState(string stateName) => CurrentState?.Name == stateName;

    internal void Advance(float seconds, LogBook log)
    {
        var controller = _controller;
        if (controller == null) return;
        var transitions = controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var tr = transitions[i];
            if (tr.From != null && tr.From != CurrentState) continue;
            var type = controller.Parameters[tr.Parameter].Type;
            if (type == AnimatorParameterType.Trigger)
            {
                if (_values[tr.Parameter] == 0f) continue;
                _values[tr.Parameter] = 0f;
            }
            else if ((_values[tr.Parameter] != 0f) != tr.BoolValue || tr.To == CurrentState) continue;
            Enter(tr.To);
            break;
        }
        _player.Advance(seconds * Speed, log);
    }

    /// <summary>Parameters back to the controller's defaults and the first state entered afresh.</summary>
    private void Reset()
    {
        var parameters = _controller?.Parameters;
        if (_values.Length != (parameters?.Count ?? 0)) _values = new float[parameters?.Count ?? 0];
        for (int i = 0; i < _values.Length; i++) _values[i] = parameters![i].DefaultValue;
        CurrentState = null;
        _player.Stop();
        if (_controller?.DefaultState != null) Enter(_controller.DefaultState);
    }

    private void Enter(AnimatorState state)
    {
        CurrentState = state;
        StateChanges++;
        if (state.Clip != null && TryGameObject != null) _player.Start(state.Clip, Transform, state.Wrap);
        else _player.Stop();
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        int i = Find(name, type);
        if (i >= 0) _values[i] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        int i = Find(name, type);
        return i >= 0 ? _values[i] : 0f;
    }

    private int Find(string name, AnimatorParameterType type)
    {
        if (_controller == null)
        {
            WarnOnce("", $"Animator on '{Name}' has no controller.");
            return -1;
        }
        int i = _controller.IndexOf(name);
        if (i < 0) WarnOnce(name, $"Parameter '{name}' does not exist.");
        else if (_controller.Parameters[i].Type != type)
        {
            WarnOnce(name, $"Parameter '{name}' is a {_controller.Parameters[i].Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}.");
            return -1;
        }
        return i;
    }

    /// <summary>Logs a misuse once per animator, so per-frame calls do not flood the log.</summary>
    private void WarnOnce(string key, string message)
    {
        if (!(_warned ??= new()).Add(key)) return;
        var rt = TryGameObject?.Runtime ?? Runtime.CurrentOrNull;
        rt?.Log.Warning(message);
    }

    public override void OnEnable()
    {
        AnimationSystem.Of(this).Animators.Add(this);
        // A controller given before the animator was attached starts its state's clip now.
        if (CurrentState?.Clip != null && _player.Clip != CurrentState.Clip) _player.Start(CurrentState.Clip, Transform, CurrentState.Wrap);
    }
    public override void OnDisable()
    {
        AnimationSystem.Of(this).Animators.Remove(this);
        if (!KeepStateOnDisable) Reset();
    }
}
