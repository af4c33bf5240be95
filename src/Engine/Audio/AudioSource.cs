namespace FamilyDays.Engine;

/// <summary>A one-shot sound a source is playing on top of its clip; the desktop starts it once, by its serial.</summary>
public readonly struct OneShot
{
    public OneShot(AudioClip clip, float volume, long serial, float time)
    {
        Clip = clip;
        Volume = volume;
        Serial = serial;
        Time = time;
    }

    public AudioClip Clip { get; }
    public float Volume { get; }
    /// <summary>Grows with every one-shot of the runtime, so the desktop can tell new ones from those it started.</summary>
    public long Serial { get; }
    /// <summary>Seconds played so far.</summary>
    public float Time { get; }

    internal OneShot Advanced(float seconds) => new(Clip, Volume, Serial, Time + seconds);
}

/// <summary>
/// Plays a clip. Nothing here makes a sound: the desktop mirrors each live source to the sound device.
/// Playback time advances by unscaled frame time × pitch after the frame's LateUpdates, and a clip that
/// does not loop stops by itself at its end. Disabling the source or its object stops it. The desktop
/// restarts its sound whenever <see cref="PlayCount"/> changes.
/// </summary>
public sealed class AudioSource : Behaviour, ILiveMember
{
    private float _volume = 1f, _pitch = 1f;
    private readonly List<OneShot> _oneShots = new();

    int ILiveMember.LiveSlot { get; set; } = -1;

    private AudioClip? _clip;

    /// <summary>The clip to play; giving a different clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            IsPlaying = false;
            IsPaused = false;
            _time = 0f;
        }
    }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>Starts playing each time the source becomes enabled, as on the game's original platform.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 to 1; other values are brought into range (a bad number is ignored).</summary>
    public float Volume
    {
        get => _volume;
        set { if (!float.IsNaN(value)) _volume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Playback speed and pitch, from 0 (stand still) to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set { if (!float.IsNaN(value)) _pitch = Math.Clamp(value, 0f, 3f); }
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    private float _time;

    /// <summary>Position in the clip, in seconds, kept inside the clip.</summary>
    public float Time
    {
        get => _time;
        set { if (!float.IsNaN(value)) _time = Math.Clamp(value, 0f, _clip?.Length ?? 0f); }
    }
    /// <summary>Rises at every <see cref="Play"/>.</summary>
    public int PlayCount { get; private set; }
    public IReadOnlyList<OneShot> OneShots => _oneShots;

    /// <summary>Plays the clip from its start, even when it is already playing. A source that is not enabled and active does not play.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            (GameObject.Runtime ?? Runtime.Current).Log.Warning($"Can not play a disabled audio source ('{Name}').");
            return;
        }
        Time = 0f;
        IsPaused = false;
        IsPlaying = Clip != null;
        PlayCount++;
        AudioRegistry.Of(this).SourceChanged();
    }

    /// <summary>Stops the clip and any one-shots; the next play starts from the beginning.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
        _oneShots.Clear();
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = Clip != null;
    }

    /// <summary>Plays a clip once over whatever the source plays, at a share of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        _oneShots.Add(new OneShot(clip, Math.Clamp(volumeScale, 0f, 1f), AudioRegistry.Of(this).NextOneShotSerial(), 0f));
    }

    /// <summary>The loudness heard: own volume, mute and the listener's global volume (the desktop sets the last as its master volume).</summary>
    public float EffectiveVolume(AudioRegistry registry) => Mute || registry.ListenerCount == 0 ? 0f : _volume * registry.Volume;

    internal void Advance(float unscaledSeconds)
    {
        float seconds = unscaledSeconds * _pitch;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i].Advanced(seconds);
            if (shot.Time >= shot.Clip.Length) _oneShots.RemoveAt(i);
            else _oneShots[i] = shot;
        }
        if (!IsPlaying) return;
        if (Clip == null) { Stop(); return; }
        float length = Clip.Length;
        float t = _time + seconds;
        if (t < length) { _time = t; return; }
        if (Loop && length > 0f) _time = t % length;
        else
        {
            IsPlaying = false;
            _time = 0f;
        }
    }

    public override void OnEnable()
    {
        var registry = AudioRegistry.Of(this);
        registry.Join(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    public override void OnDisable()
    {
        Stop();
        AudioRegistry.Of(this).Leave(this);
    }
}
