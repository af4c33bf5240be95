namespace FamilyDays.Engine;

/// <summary>
/// Plays named clips on its object and the objects below it, one at a time. The clip moves on in
/// scaled time after the frame's LateUpdates; <see cref="Play(string)"/> starts a clip from its
/// beginning, except that, as on the game's original platform, asking for the clip that is already
/// playing lets it go on (use <see cref="Rewind"/> to start it over). With <see cref="PlayAutomatically"/> the default <see cref="Clip"/> starts whenever the
/// component becomes enabled. Disabling the component holds the pose where it is.
/// </summary>
public sealed class Animation : Behaviour, ILiveMember
{
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private readonly ClipPlayer _player = new();

    int ILiveMember.LiveSlot { get; set; } = -1;

    /// <summary>The default clip, played by <see cref="Play()"/> and, with <see cref="PlayAutomatically"/>, on enabling; adding clips does not set it.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    /// <summary>Playback speed, 1 for normal.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsPlaying => _player.Playing;
    public AnimationClip? CurrentClip => _player.Playing ? _player.Clip : null;
    /// <summary>Time in the clip being played, in seconds.</summary>
    public float Time => _player.Time;
    public IEnumerable<string> ClipNames => _clips.Keys;

    /// <summary>Adds a clip under a name (its own name by default), replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        _clips[name ?? clip.Name] = clip;
    }

    public AnimationClip? GetClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => Clip != null && Start(Clip);

    /// <summary>Plays a clip by name from its start; an unknown name is logged and nothing changes.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name) ?? (Clip?.Name == name ? Clip : null);
        if (clip == null)
        {
            (GameObject.Runtime ?? Runtime.Current).Log.Warning($"The animation state {name} could not be played because it couldn't be found on '{Name}'.");
            return false;
        }
        return Start(clip);
    }

    public bool IsPlayingClip(string name) => _player.Playing && _player.Clip != null && (GetClip(name) == _player.Clip || _player.Clip.Name == name);

    public void Stop() => _player.Stop();

    /// <summary>Starts the clip being played over from its beginning.</summary>
    public void Rewind()
    {
        if (_player.Playing && _player.Clip != null) _player.Start(_player.Clip, Transform, _player.Clip.WrapMode);
    }

    private bool Start(AnimationClip clip)
    {
        if (!(_player.Playing && _player.Clip == clip)) _player.Start(clip, Transform, clip.WrapMode);
        return true;
    }

    internal void Advance(float seconds, LogBook log) => _player.Advance(seconds * Speed, log);

    public override void OnEnable()
    {
        AnimationSystem.Of(this).Animations.Add(this);
        if (PlayAutomatically && Clip != null) Play();
    }

    public override void OnDisable() => AnimationSystem.Of(this).Animations.Remove(this);
}
