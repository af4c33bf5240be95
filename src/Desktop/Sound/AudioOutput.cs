using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// Mirrors the engine's audio sources to the sound device each frame: a new play restarts the sound,
/// stopping or pausing stops or holds it, looping sources start again at their end, and volume and pitch
/// follow the source. The listener's global volume is the master volume. One-shots play on pooled copies
/// of their clip. Without a device the game runs silent: the log says so once and nothing else is done,
/// because the sound library misbehaves when used without one.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private const int OneShotVoicesPerClip = 4;

    private sealed class ClipSound
    {
        public int Version;
        public Sound Sound;
        public readonly List<Sound> Voices = new();
        public int NextVoice;
    }

    private sealed class Mirror
    {
        public Sound Voice;
        public AudioClip? Clip;
        public int ClipVersion = -1;
        public int PlayCount;
        public bool Playing, Paused;
        public long LastOneShot;
        public float Volume = -1f, Pitch = -1f;
    }

    private readonly bool _ready;
    private readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Mirror> _mirrors = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private float _masterVolume = -1f;

    public AudioOutput(LogBook log)
    {
        if (SoundDeviceProbe.MightHaveDevice())
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        if (_ready) log.Info("Sound device opened.");
        else log.Warning("No sound device was found; the game runs silent.");
    }

    public bool IsReady => _ready;

    /// <summary>Brings the device in line with the sources after a frame.</summary>
    public void Update(Runtime runtime)
    {
        if (!_ready) return;
        var registry = AudioRegistry.For(runtime);
        float master = registry.Volume;
        if (master != _masterVolume)
        {
            _masterVolume = master;
            Raylib.SetMasterVolume(master);
        }
        var sources = registry.Sources;
        bool heard = registry.ListenerCount > 0;
        for (int i = 0; i < sources.Count; i++) Follow(sources[i], heard, registry.Paused);
        StopGone(sources);
    }

    private void Follow(AudioSource source, bool heard, bool paused)
    {
        if (!_mirrors.TryGetValue(source, out var m))
        {
            _mirrors[source] = m = new Mirror { PlayCount = source.PlayCount - (source.IsPlaying ? 1 : 0) };
        }
        if (!ReferenceEquals(m.Clip, source.Clip) || (source.Clip != null && m.ClipVersion != source.Clip.Version))
        {
            StopVoice(m);
            if (m.Voice.FrameCount != 0) Raylib.UnloadSoundAlias(m.Voice);
            m.Voice = default;
            m.Clip = source.Clip;
            m.ClipVersion = source.Clip?.Version ?? -1;
            if (source.Clip != null && SoundOf(source.Clip) is ClipSound cs) m.Voice = Raylib.LoadSoundAlias(cs.Sound);
            m.Volume = m.Pitch = -1f;
        }

        float volume = heard && !source.Mute ? source.Volume : 0f;
        if (m.Voice.FrameCount != 0)
        {
            if (volume != m.Volume) { Raylib.SetSoundVolume(m.Voice, volume); m.Volume = volume; }
            float pitch = MathF.Max(source.Pitch, 0.01f);
            if (pitch != m.Pitch) { Raylib.SetSoundPitch(m.Voice, pitch); m.Pitch = pitch; }

            bool restart = source.PlayCount != m.PlayCount && source.IsPlaying;
            m.PlayCount = source.PlayCount;
            bool hold = paused || source.IsPaused;
            if (restart)
            {
                Raylib.PlaySound(m.Voice);
                m.Playing = true;
                m.Paused = false;
            }
            else if (!source.IsPlaying && !source.IsPaused && m.Playing) StopVoice(m);
            else if (hold && m.Playing && !m.Paused) { Raylib.PauseSound(m.Voice); m.Paused = true; }
            else if (!hold && m.Paused) { Raylib.ResumeSound(m.Voice); m.Paused = false; }
            else if (m.Playing && !m.Paused && source.Loop && source.IsPlaying && !Raylib.IsSoundPlaying(m.Voice)) Raylib.PlaySound(m.Voice);
        }

        var shots = source.OneShots;
        for (int i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            if (shot.Serial <= m.LastOneShot) continue;
            m.LastOneShot = shot.Serial;
            if (paused || volume <= 0f) continue;
            if (SoundOf(shot.Clip) is not ClipSound cs) continue;
            var voice = NextVoice(cs);
            Raylib.SetSoundVolume(voice, volume * shot.Volume);
            Raylib.SetSoundPitch(voice, MathF.Max(source.Pitch, 0.01f));
            Raylib.PlaySound(voice);
        }
    }

    private static void StopVoice(Mirror m)
    {
        if (m.Voice.FrameCount != 0 && m.Playing) Raylib.StopSound(m.Voice);
        m.Playing = m.Paused = false;
    }

    private ClipSound? SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var cs) && cs.Version == clip.Version) return cs.Sound.FrameCount != 0 ? cs : null;
        if (cs != null) Unload(cs);
        cs = new ClipSound { Version = clip.Version, Sound = Load(clip) };
        _clips[clip] = cs;
        return cs.Sound.FrameCount != 0 ? cs : null;
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        var samples = clip.Data;
        fixed (float* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            return Raylib.IsSoundValid(sound) ? sound : default;
        }
    }

    private static Sound NextVoice(ClipSound cs)
    {
        if (cs.Voices.Count < OneShotVoicesPerClip)
        {
            var voice = Raylib.LoadSoundAlias(cs.Sound);
            cs.Voices.Add(voice);
            return voice;
        }
        var reused = cs.Voices[cs.NextVoice];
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
            if (m.Voice.FrameCount != 0) Raylib.UnloadSoundAlias(m.Voice);
            _gone.Add(source);
        }
        foreach (var s in _gone) _mirrors.Remove(s);
        _gone.Clear();
    }

    private static void Unload(ClipSound cs)
    {
        foreach (var v in cs.Voices) Raylib.UnloadSoundAlias(v);
        cs.Voices.Clear();
        if (cs.Sound.FrameCount != 0) Raylib.UnloadSound(cs.Sound);
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var m in _mirrors.Values)
        {
            StopVoice(m);
            if (m.Voice.FrameCount != 0) Raylib.UnloadSoundAlias(m.Voice);
        }
        _mirrors.Clear();
        foreach (var cs in _clips.Values) Unload(cs);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
