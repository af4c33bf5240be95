using FamilyDays.Engine;

namespace FamilyDays.Desktop;

/// <summary>
/// Keeps a sound device in step with the engine's audio sources after every frame: a new play restarts
/// the source's voice, stopping or pausing stops or holds it, a looping source starts again at its end,
/// and volume and pitch follow the source. Nothing is heard without an enabled listener. The listener's
/// global volume is the master volume; one-shots play once each on a few pooled voices per clip.
/// </summary>
public sealed class AudioMirror : IDisposable
{
    private const int OneShotVoicesPerClip = 4;

    private sealed class ClipSound
    {
        public int Version;
        public int Handle;
        public readonly List<int> Voices = new();
        public int NextVoice;
    }

    private sealed class Mirror
    {
        public int Voice;
        public AudioClip? Clip;
        public int ClipVersion = -1;
        public int PlayCount;
        public bool Playing, Paused;
        public long LastOneShot;
        public float Volume = -1f, Pitch = -1f;
    }

    private readonly ISoundDevice _device;
    private readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Mirror> _mirrors = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private float _masterVolume = -1f;
    private Runtime? _attached;
    private Action? _afterLateUpdate;

    public AudioMirror(ISoundDevice device) => _device = device;

    /// <summary>Holds every source where it is (a full-screen advert is over the game); they go on once released.</summary>
    public bool Held { get; set; }

    /// <summary>
    /// Follows a runtime inside each of its frames, after the LateUpdates. Attach before anything plays:
    /// the mirror then looks before the engine moves playback on, so a one-shot shorter than a frame is
    /// still heard.
    /// </summary>
    public void Attach(Runtime runtime)
    {
        Detach();
        _attached = runtime;
        _afterLateUpdate = () => Update(runtime);
        runtime.AfterLateUpdate += _afterLateUpdate;
    }

    /// <summary>Stops following the runtime, so that its later frames no longer reach a closed device.</summary>
    private void Detach()
    {
        if (_attached != null) _attached.AfterLateUpdate -= _afterLateUpdate;
        _attached = null;
        _afterLateUpdate = null;
    }

    public void Update(Runtime runtime)
    {
        var registry = AudioRegistry.For(runtime);
        if (registry.Volume != _masterVolume)
        {
            _masterVolume = registry.Volume;
            _device.SetMasterVolume(_masterVolume);
        }
        var sources = registry.Sources;
        bool heard = registry.ListenerCount > 0;
        for (int i = 0; i < sources.Count; i++) Follow(sources[i], heard, registry.Paused || Held);
        StopGone(sources);
    }

    private void Follow(AudioSource source, bool heard, bool paused)
    {
        if (!_mirrors.TryGetValue(source, out var m))
            _mirrors[source] = m = new Mirror { PlayCount = source.PlayCount - (source.IsPlaying ? 1 : 0) };
        if (!ReferenceEquals(m.Clip, source.Clip) || (source.Clip != null && m.ClipVersion != source.Clip.Version))
            Rebind(m, source.Clip);

        float volume = heard && !source.Mute ? source.Volume : 0f;
        float pitch = MathF.Max(source.Pitch, 0.01f);
        if (m.Voice != 0)
        {
            if (volume != m.Volume) { _device.SetVolume(m.Voice, volume); m.Volume = volume; }
            if (pitch != m.Pitch) { _device.SetPitch(m.Voice, pitch); m.Pitch = pitch; }
            bool restart = source.PlayCount != m.PlayCount && source.IsPlaying;
            m.PlayCount = source.PlayCount;
            bool hold = paused || source.IsPaused;
            if (restart)
            {
                _device.Play(m.Voice);
                m.Playing = true;
                m.Paused = false;
                if (hold) { _device.Pause(m.Voice); m.Paused = true; }
            }
            else if (!source.IsPlaying && !source.IsPaused && m.Playing) StopVoice(m);
            else if (hold && m.Playing && !m.Paused) { _device.Pause(m.Voice); m.Paused = true; }
            else if (!hold && m.Paused) { _device.Resume(m.Voice); m.Paused = false; }
            else if (m.Playing && !m.Paused && source.Loop && source.IsPlaying && !_device.IsPlaying(m.Voice)) _device.Play(m.Voice);
        }
        else m.PlayCount = source.PlayCount;

        var shots = source.OneShots;
        for (int i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            if (shot.Serial <= m.LastOneShot) continue;
            m.LastOneShot = shot.Serial;
            if (paused || volume <= 0f || SoundOf(shot.Clip) is not ClipSound cs) continue;
            int voice = NextVoice(cs);
            _device.SetVolume(voice, volume * shot.Volume);
            _device.SetPitch(voice, pitch);
            _device.Play(voice);
        }
    }

    private void Rebind(Mirror m, AudioClip? clip)
    {
        StopVoice(m);
        if (m.Voice != 0) _device.FreeVoice(m.Voice);
        m.Voice = 0;
        m.Clip = clip;
        m.ClipVersion = clip?.Version ?? -1;
        if (clip != null && SoundOf(clip) is ClipSound cs) m.Voice = _device.NewVoice(cs.Handle);
        m.Volume = m.Pitch = -1f;
    }

    private void StopVoice(Mirror m)
    {
        if (m.Voice != 0 && m.Playing) _device.Stop(m.Voice);
        m.Playing = m.Paused = false;
    }

    private ClipSound? SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var cs) && cs.Version == clip.Version) return cs.Handle != 0 ? cs : null;
        if (cs != null) Unload(cs);
        cs = new ClipSound { Version = clip.Version, Handle = _device.Load(clip) };
        _clips[clip] = cs;
        return cs.Handle != 0 ? cs : null;
    }

    private int NextVoice(ClipSound cs)
    {
        if (cs.Voices.Count < OneShotVoicesPerClip)
        {
            int voice = _device.NewVoice(cs.Handle);
            cs.Voices.Add(voice);
            return voice;
        }
        int reused = cs.Voices[cs.NextVoice];
        cs.NextVoice = (cs.NextVoice + 1) % cs.Voices.Count;
        return reused;
    }

    private void StopGone(LiveSet<AudioSource> live)
    {
        if (_mirrors.Count <= live.Count) return;
        foreach (var (source, m) in _mirrors)
        {
            if (live.Contains(source)) continue;
            StopVoice(m);
            if (m.Voice != 0) _device.FreeVoice(m.Voice);
            _gone.Add(source);
        }
        foreach (var s in _gone) _mirrors.Remove(s);
        _gone.Clear();
    }

    private void Unload(ClipSound cs)
    {
        foreach (var v in cs.Voices) _device.FreeVoice(v);
        cs.Voices.Clear();
        if (cs.Handle != 0) _device.Unload(cs.Handle);
    }

    public void Dispose()
    {
        Detach();
        foreach (var m in _mirrors.Values)
        {
            StopVoice(m);
            if (m.Voice != 0) _device.FreeVoice(m.Voice);
        }
        _mirrors.Clear();
        foreach (var cs in _clips.Values) Unload(cs);
        _clips.Clear();
    }
}
