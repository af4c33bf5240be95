using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>The few things the audio mirror asks of a sound device; voices are plain handles.</summary>
public interface ISoundDevice
{
    /// <summary>Uploads a clip; 0 when the device cannot take it.</summary>
    int Load(AudioClip clip);
    /// <summary>A voice that plays a loaded clip independently of the clip's other voices.</summary>
    int NewVoice(int clip);
    void FreeVoice(int voice);
    void Unload(int clip);
    void Play(int voice);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetMasterVolume(float volume);
}

/// <summary>The window library's sound output. Only used once the device is known to be ready.</summary>
public sealed class RaylibSoundDevice : ISoundDevice
{
    private readonly List<Sound> _sounds = new() { default };

    public unsafe int Load(AudioClip clip)
    {
        Sound sound;
        fixed (float* p = clip.Data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound)) return 0;
        return Add(sound);
    }

    // An alias on a sound that failed to load crashes the library, so only valid handles get here.
    public int NewVoice(int clip) => Add(Raylib.LoadSoundAlias(_sounds[clip]));

    public void FreeVoice(int voice) => Raylib.UnloadSoundAlias(Take(voice));
    public void Unload(int clip) => Raylib.UnloadSound(Take(clip));
    public void Play(int voice) => Raylib.PlaySound(_sounds[voice]);
    public void Stop(int voice) => Raylib.StopSound(_sounds[voice]);
    public void Pause(int voice) => Raylib.PauseSound(_sounds[voice]);
    public void Resume(int voice) => Raylib.ResumeSound(_sounds[voice]);
    public bool IsPlaying(int voice) => Raylib.IsSoundPlaying(_sounds[voice]);
    public void SetVolume(int voice, float volume) => Raylib.SetSoundVolume(_sounds[voice], volume);
    public void SetPitch(int voice, float pitch) => Raylib.SetSoundPitch(_sounds[voice], pitch);
    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    private int Add(Sound sound)
    {
        for (int i = 1; i < _sounds.Count; i++)
            if (_sounds[i].FrameCount == 0) { _sounds[i] = sound; return i; }
        _sounds.Add(sound);
        return _sounds.Count - 1;
    }

    private Sound Take(int handle)
    {
        var sound = _sounds[handle];
        _sounds[handle] = default;
        return sound;
    }
}
