namespace FamilyDays.Engine;

public enum AnimatorParameterType { Bool, Trigger, Float, Int }

/// <summary>A named parameter of a controller and the value an animator starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }
    /// <summary>The start value (bools and triggers as 0 or 1).</summary>
    public float DefaultValue { get; }
}

/// <summary>A state of a controller: a name and, optionally, a clip played on the animator's object while in it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, WrapMode wrap)
    {
        Name = name;
        Clip = clip;
        Wrap = wrap;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public WrapMode Wrap { get; }
}

/// <summary>
/// A move to a state when a bool parameter has a value or a trigger is set (which the move consumes),
/// from one state or from any (<see cref="From"/> null).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, int parameter, bool boolValue)
    {
        From = from;
        To = to;
        Parameter = parameter;
        BoolValue = boolValue;
    }

    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    internal int Parameter { get; }
    internal bool BoolValue { get; }
}

/// <summary>
/// An animation set shared by animators: parameters with defaults, and optional states that bools and
/// triggers lead to. The first state added is where an animator starts.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _index = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddState(string name, AnimationClip? clip = null, WrapMode? wrap = null)
    {
        if (FindState(name) != null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        _states.Add(new AnimatorState(name, clip, wrap ?? clip?.WrapMode ?? WrapMode.Once));
        return this;
    }

    /// <summary>Goes to a state whenever a bool takes a value (from the given state only, or from any).</summary>
    public AnimatorController WhenBool(string parameter, bool value, string toState, string? fromState = null) =>
        AddTransition(parameter, AnimatorParameterType.Bool, value, toState, fromState);

    /// <summary>Goes to a state when a trigger is set, and clears the trigger.</summary>
    public AnimatorController OnTrigger(string parameter, string toState, string? fromState = null) =>
        AddTransition(parameter, AnimatorParameterType.Trigger, true, toState, fromState);

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++) if (_states[i].Name == name) return _states[i];
        return null;
    }

    internal int IndexOf(string name) => _index.TryGetValue(name, out var i) ? i : -1;

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        if (_index.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _index[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    private AnimatorController AddTransition(string parameter, AnimatorParameterType type, bool value, string toState, string? fromState)
    {
        int p = IndexOf(parameter);
        if (p < 0 || _parameters[p].Type != type)
            throw new ArgumentException($"Controller '{Name}' has no {type.ToString().ToLowerInvariant()} parameter '{parameter}'.", nameof(parameter));
        var to = FindState(toState) ?? throw new ArgumentException($"Controller '{Name}' has no state '{toState}'.", nameof(toState));
        AnimatorState? from = null;
        if (fromState != null) from = FindState(fromState) ?? throw new ArgumentException($"Controller '{Name}' has no state '{fromState}'.", nameof(fromState));
        _transitions.Add(new AnimatorTransition(from, to, p, value));
        return this;
    }

    public override string ToString() => Name;
}
