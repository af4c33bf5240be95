/*
 * Checks audio playback in a simulated world whose clock moves only when a test steps it. The
 * playback tests get a source from Source, start it, step short of or past a boundary and read the
 * state back from the source or from the AudioRegistry of the world's runtime. The note and melody
 * tests call ToneSynth directly and need no world. Listener volume is set through a static
 * property but belongs to a runtime, so a test that opens two worlds reads the newer one.
 */
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// The listener shares the object with the source because without an enabled listener the
    /// effective volume is 0. Clip and flags are set inside the Build callback, since a
    /// play-on-awake source has already started by the time Build returns.
    /// </summary>
    private static AudioSource Source(TestWorld world, AudioClip clip, bool loop = false, bool playOnAwake = false) => world.Build(() =>
    {
        var go = new GameObject("Speaker");
        go.AddComponent<AudioListener>();
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.PlayOnAwake = playOnAwake;
        return s;
    });

    // A half-second clip at pitch p lasts 0.5 / p seconds of unscaled time, whatever the time scale.
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0.25f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0.00001f, 0.5f)]
    public void A_clip_that_does_not_loop_stops_playing_at_its_end(float pitch, float timeScale, float seconds)
    {
        using var world = new TestWorld();
        var source = Source(world, ToneSynth.Tone("beep", 440f, 0.5f));
        source.Pitch = pitch;
        world.Time.TimeScale = timeScale;
        source.Play();
        // Stops 0.05 s short of the end, then goes 0.05 s past it: at pitch 2 the clip still plays
        // at 0.20 s and is over at 0.30 s. In the last row scaled time barely moves, so an end
        // measured in it would not arrive within these steps.
        world.StepSeconds(seconds - 0.05f);
        Assert.True(source.IsPlaying);
        world.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_play_restarts_from_the_beginning_and_a_new_clip_stops_the_old()
    {
        using var world = new TestWorld();
        var source = Source(world, AudioClip.Create("hum", ToneSynth.SampleRate / 2, 1, ToneSynth.SampleRate), loop: true);
        source.Play();
        world.Step(40);
        Assert.True(source.IsPlaying);
        // Forty frames of 1/60 s make 0.667 s, so the half-second clip has wrapped once and stands
        // at 0.167 s.
        Assert.Equal(40f / 60f - 0.5f, source.Time, 3);
        int count = source.PlayCount;
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(count + 1, source.PlayCount);

        source.Clip = source.Clip; // the same clip changes nothing
        Assert.True(source.IsPlaying);
        source.Clip = ToneSynth.Tone("other", 330f, 1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_the_source_or_its_object_stops_it_and_a_disabled_source_will_not_play()
    {
        using var world = new TestWorld();
        var source = Source(world, ToneSynth.Tone("beep", 440f, 2f));
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(world.Log.Contains("disabled audio source"));

        source.GameObject.SetActive(true);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, AudioRegistry.For(world.Runtime).Sources);
    }

    [Fact]
    public void Play_on_awake_starts_a_source_each_time_it_is_enabled()
    {
        using var world = new TestWorld();
        var source = Source(world, ToneSynth.Tone("music", 220f, 1f), loop: true, playOnAwake: true);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        // One play comes from the first enabling inside Build, the other from switching the source
        // back on.
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_leave_when_they_end()
    {
        using var world = new TestWorld();
        var source = Source(world, ToneSynth.Tone("music", 220f, 5f));
        source.Play();
        source.PlayOneShot(ToneSynth.Noise("click", 0.1f), 0.5f);
        source.PlayOneShot(ToneSynth.Noise("click", 0.1f));
        Assert.Equal(2, source.OneShots.Count);
        Assert.True(source.OneShots[1].Serial > source.OneShots[0].Serial);
        world.StepSeconds(0.2f);
        Assert.Empty(source.OneShots);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_listener_volume_is_global_to_the_runtime_and_nothing_is_heard_without_an_enabled_listener()
    {
        using var world = new TestWorld();
        var source = Source(world, ToneSynth.Tone("music", 220f, 1f));
        source.Volume = 0.8f;
        AudioListener.Volume = 0.5f;
        AudioListener.Volume = 4f;
        Assert.Equal(1f, AudioListener.Volume);
        AudioListener.Volume = 0.5f;
        var registry = AudioRegistry.For(world.Runtime);
        Assert.Equal(0.4f, source.EffectiveVolume(registry), 5);
        source.GetComponent<AudioListener>()!.Enabled = false;
        Assert.Equal(0f, source.EffectiveVolume(registry));

        using var other = new TestWorld();
        // The first world is still alive here, yet the static property reads the new runtime's 1
        // and not the 0.5 set above.
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Bb3", 233.08f)]
    public void Note_names_give_their_frequencies(string note, float hz) => Assert.Equal(hz, ToneSynth.NoteFrequency(note), 1);

    /// <summary>
    /// The rows are an empty name, a letter outside A to G, a missing octave, and an accidental
    /// followed by something that is not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void A_bad_note_name_is_refused_with_a_clear_message(string note)
    {
        Assert.False(ToneSynth.TryNoteFrequency(note, out _));
        Assert.Contains("not a note name", Assert.Throws<FormatException>(() => ToneSynth.NoteFrequency(note)).Message);
    }

    [Fact]
    public void A_melody_lasts_its_beats_and_stays_within_full_scale()
    {
        // A beat lasts 0.5 s, so the chord ends at 0.5 s, the rest at 1.0 s and the last note at
        // 2.0 s. A volume of 3 asks for more than full scale, which is what makes the upper bound
        // on the peak worth checking.
        var tune = ToneSynth.Melody("jingle", 120f, new[] { ("C5+E5+G5", 1f), ("-", 1f), ("G5", 2f) }, volume: 3f);
        Assert.Equal(2f, tune.Length, 3); // four beats at 120 a minute
        float peak = 0f;
        foreach (var s in tune.Data) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.5f, 1f);
        // The rest is silent.
        var rest = tune.Data.Slice((int)(0.6f * ToneSynth.SampleRate), ToneSynth.SampleRate / 4);
        // The window runs from 0.6 s to 0.85 s, well inside the rest, which leaves the chord 0.1 s
        // to die away.
        foreach (var s in rest) Assert.Equal(0f, s);
    }
}
