/*
 * Checks that AudioMirror carries the state of the scene's audio sources over to a sound device.
 * The mirror is attached to a runtime holding one listener and one speaker, and a fake device logs
 * what it is told. Tests change a source, the listener or a global switch, run one frame, and
 * compare the calls made in that frame. Volumes are kept apart from the log and checked by value.
 */
using FamilyDays.Desktop;
using FamilyDays.Engine;

namespace FamilyDays.Desktop.Tests;

public class AudioMirrorTests : IDisposable
{
    /// <summary>Records what the mirror asks of the device; voices finish only when a test says so.</summary>
    private sealed class FakeDevice : ISoundDevice
    {
        /// <summary>
        /// Holds only loads, frees, plays, stops, pauses and resumes. New voices, unloads, volume
        /// and pitch are left out, so the expected lists don't mention them.
        /// </summary>
        public readonly List<string> Calls = new();
        public readonly HashSet<int> Playing = new();
        public readonly Dictionary<int, float> Volumes = new();
        /// <summary>
        /// Starts at a value no test expects, so a master volume that was never set can't pass for
        /// a real one.
        /// </summary>
        public float Master = -1f;
        /// <summary>
        /// Clips and voices draw from one counter, so a clip's number never equals a voice's.
        /// </summary>
        private int _next;

        public int Load(AudioClip clip) { Calls.Add($"load {clip.Name}"); return ++_next; }
        public int NewVoice(int clip) => ++_next;
        public void FreeVoice(int voice) => Calls.Add("free");
        public void Unload(int clip) { }
        public void Play(int voice) { Calls.Add("play"); Playing.Add(voice); }
        public void Stop(int voice) { Calls.Add("stop"); Playing.Remove(voice); }
        public void Pause(int voice) => Calls.Add("pause");
        public void Resume(int voice) => Calls.Add("resume");
        public bool IsPlaying(int voice) => Playing.Contains(voice);
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void SetPitch(int voice, float pitch) { }
        public void SetMasterVolume(float volume) => Master = volume;
    }

    private readonly Runtime _runtime = new();
    private readonly FakeDevice _device = new();
    private readonly AudioMirror _mirror;
    private AudioSource _source = null!;
    private AudioListener _listener = null!;
    private readonly AudioClip _clip = AudioClip.Create("tone", 4410, 1, 44100);
    private readonly AudioClip _click = AudioClip.Create("click", 441, 1, 44100);

    public AudioMirrorTests()
    {
        _mirror = new AudioMirror(_device);
        // Attached before the scene is built, so the mirror is in place when the source starts by
        // itself.
        _mirror.Attach(_runtime);
        _runtime.BuildScene(() =>
        {
            _listener = new GameObject("Ears").AddComponent<AudioListener>();
            var go = new GameObject("Speaker");
            _source = go.AddComponent<AudioSource>();
            _source.Clip = _clip;
        });
    }

    public void Dispose()
    {
        // The mirror goes first, while the runtime it is attached to still exists.
        _mirror.Dispose();
        _runtime.Dispose();
    }

    private List<string> Frame()
    {
        // Clears the log first, so each result holds one frame's calls; the copy keeps it from
        // changing when the next frame clears the log.
        _device.Calls.Clear();
        _runtime.Frame(1f / 60f);
        return new List<string>(_device.Calls);
    }

    [Fact]
    public void A_source_playing_on_awake_starts_once_and_a_replay_restarts_it()
    {
        // Nothing calls Play here: the source starts by itself. The clip is loaded once, so the
        // replay below logs only "play".
        Assert.Equal(new[] { "load tone", "play" }, Frame());
        Assert.Empty(Frame());
        _source.Play();
        Assert.Equal(new[] { "play" }, Frame());
    }

    [Fact]
    public void Stop_pause_and_resume_reach_the_device()
    {
        Frame();
        _source.Pause();
        Assert.Equal(new[] { "pause" }, Frame());
        _source.UnPause();
        Assert.Equal(new[] { "resume" }, Frame());
        _source.Stop();
        Assert.Equal(new[] { "stop" }, Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_looping_source_starts_again_when_its_voice_runs_out()
    {
        _source.Loop = true;
        Frame();
        // Acts as the voice reaching its end, as the fake never finishes one by itself.
        _device.Playing.Clear();
        Assert.Equal(new[] { "play" }, Frame());
    }

    [Fact]
    public void Global_volume_is_the_master_volume_and_without_a_listener_nothing_is_heard()
    {
        AudioListener.Volume = 0.3f;
        _source.Volume = 0.8f;
        Frame();
        Assert.Equal(0.3f, _device.Master);
        // The source's volume reaches the voice as 0.8, not multiplied by the global 0.3, which
        // goes to the master alone; otherwise it would count twice.
        Assert.Equal(0.8f, Assert.Single(_device.Volumes).Value);
        _listener.Enabled = false;
        Frame();
        Assert.Equal(0f, Assert.Single(_device.Volumes).Value);
    }

    [Fact]
    public void Each_one_shot_plays_once()
    {
        Frame();
        _source.PlayOneShot(_click);
        _source.PlayOneShot(_click, 0.5f);
        // Two one-shots in the same frame both sound, and their shared clip is loaded once.
        Assert.Equal(new[] { "load click", "play", "play" }, Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_source_that_goes_away_is_stopped_and_its_voice_freed()
    {
        Frame();
        _source.GameObject.SetActive(false);
        // Unlike Stop, which keeps the voice for a replay, deactivating the object also gives the
        // voice back.
        Assert.Equal(new[] { "stop", "free" }, Frame());
    }

    [Fact]
    public void A_closed_mirror_leaves_the_device_alone_in_later_frames()
    {
        Frame();
        _mirror.Dispose();
        // Would log "play" if the mirror still followed the runtime.
        _source.Play();
        Assert.Empty(Frame());
    }

    [Fact]
    public void Pausing_all_audio_holds_the_voice_until_it_is_released()
    {
        Frame();
        var registry = AudioRegistry.For(_runtime);
        registry.Paused = true;
        Assert.Equal(new[] { "pause" }, Frame());
        registry.Paused = false;
        Assert.Equal(new[] { "resume" }, Frame());
    }

    [Fact]
    public void While_a_full_screen_advert_holds_the_sound_voices_wait_and_one_shots_are_dropped()
    {
        Frame();
        _mirror.Held = true;
        Assert.Equal(new[] { "pause" }, Frame());
        _source.PlayOneShot(_click);
        Assert.Empty(Frame());
        _mirror.Held = false;
        // Only the paused voice comes back. The click asked for during the hold isn't saved up, or
        // "load click" and a "play" would appear here.
        Assert.Equal(new[] { "resume" }, Frame());
    }
}
