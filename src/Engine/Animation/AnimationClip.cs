using System.Numerics;

namespace FamilyDays.Engine;

public enum WrapMode
{
    /// <summary>Plays to the end, keeps the last pose and stops.</summary>
    Once,
    /// <summary>Starts over at the end, for ever.</summary>
    Loop,
    /// <summary>Holds the last pose at the end and counts as playing until stopped.</summary>
    ClampForever,
}

/// <summary>What a track drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Euler degrees, interpolated per axis (so 0 to 360 is a whole turn).</summary>
    LocalEuler,
    /// <summary>A quaternion, interpolated along the shortest arc.</summary>
    LocalRotation,
    LocalScale,
    /// <summary>The anchored position of the target's <see cref="RectTransform"/>.</summary>
    AnchoredPosition,
    /// <summary>The alpha of every graphic on the target, keeping their colours.</summary>
    GraphicAlpha,
    /// <summary>Shows or hides the target object; steps at each key instead of blending.</summary>
    Active,
}

/// <summary>A value at a time; vectors use as many components as the property has.</summary>
public readonly struct Keyframe
{
    public Keyframe(float time, Vector4 value)
    {
        Time = time;
        Value = value;
    }

    public float Time { get; }
    public Vector4 Value { get; }
}

/// <summary>Keyframes for one property of one object, found by its path below the animated object ("" for itself).</summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    internal AnimationTrack(string path, AnimatedProperty property, Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"Track '{path}' {property} needs at least one key.", nameof(keys));
        Path = path;
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;
    public float EndTime => _keys[^1].Time;

    /// <summary>The value at a time: linear between keys, held before the first and after the last.</summary>
    public Vector4 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        if (Property == AnimatedProperty.Active) return a.Value;
        float span = b.Time - a.Time;
        float t = span > 0f ? (time - a.Time) / span : 1f;
        if (Property == AnimatedProperty.LocalRotation)
        {
            var q = Quaternion.Slerp(ToQuaternion(a.Value), ToQuaternion(b.Value), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(a.Value, b.Value, t);
    }

    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}

/// <summary>A call made when playback passes a time of the clip.</summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, Action action, string name)
    {
        Time = time;
        Action = action;
        Name = name;
    }

    public float Time { get; }
    public Action Action { get; }
    public string Name { get; }
}

/// <summary>
/// Keyframe tracks on an object and the objects below it, with timed events. Built in code:
/// <c>clip.Position("Arm", (0f, a), (1f, b)).Event(1f, onDone)</c>. Its length is the last key or
/// event time unless set longer.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public WrapMode WrapMode { get; set; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    internal List<AnimationTrack> TrackList => _tracks;
    internal List<AnimationEvent> EventList => _events;
    /// <summary>Events in time order (equal times keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public float Length
    {
        get => _length;
        set => _length = MathF.Max(value, _length);
    }

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) =>
        Add(path, AnimatedProperty.LocalPosition, keys.Select(k => new Keyframe(k.time, new Vector4(k.value, 0f))));

    public AnimationClip Euler(string path, params (float time, Vector3 degrees)[] keys) =>
        Add(path, AnimatedProperty.LocalEuler, keys.Select(k => new Keyframe(k.time, new Vector4(k.degrees, 0f))));

    public AnimationClip Rotation(string path, params (float time, Quaternion value)[] keys) =>
        Add(path, AnimatedProperty.LocalRotation, keys.Select(k => new Keyframe(k.time, new Vector4(k.value.X, k.value.Y, k.value.Z, k.value.W))));

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) =>
        Add(path, AnimatedProperty.LocalScale, keys.Select(k => new Keyframe(k.time, new Vector4(k.value, 0f))));

    public AnimationClip Anchored(string path, params (float time, Vector2 value)[] keys) =>
        Add(path, AnimatedProperty.AnchoredPosition, keys.Select(k => new Keyframe(k.time, new Vector4(k.value, 0f, 0f))));

    public AnimationClip Alpha(string path, params (float time, float alpha)[] keys) =>
        Add(path, AnimatedProperty.GraphicAlpha, keys.Select(k => new Keyframe(k.time, new Vector4(k.alpha, 0f, 0f, 0f))));

    public AnimationClip Active(string path, params (float time, bool active)[] keys) =>
        Add(path, AnimatedProperty.Active, keys.Select(k => new Keyframe(k.time, new Vector4(k.active ? 1f : 0f, 0f, 0f, 0f))));

    /// <summary>Calls an action when playback reaches a time (0 fires as the clip starts).</summary>
    public AnimationClip Event(float time, Action action, string? name = null)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), $"Clip '{Name}': an event needs a time of 0 or more.");
        var e = new AnimationEvent(time, action, name ?? action.Method.Name);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, e);
        _length = MathF.Max(_length, time);
        return this;
    }

    private AnimationClip Add(string path, AnimatedProperty property, IEnumerable<Keyframe> keys)
    {
        var track = new AnimationTrack(path ?? "", property, keys.ToArray());
        foreach (var k in track.Keys)
            if (!float.IsFinite(k.Time) || k.Time < 0f)
                throw new ArgumentOutOfRangeException(nameof(keys), $"Clip '{Name}': key times must be 0 or more.");
        _tracks.Add(track);
        _length = MathF.Max(_length, track.EndTime);
        return this;
    }

    public override string ToString() => Name;
}
