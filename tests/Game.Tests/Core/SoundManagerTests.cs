/*
 * Exercises the sound manager inside the test world: its single instance across scene loads, its
 * volume setters and sliders, the separation of its channels, and the samples of the game's own
 * clips. Most tests build a manager with CreateInWorld and reach the audio source behind a channel
 * through ChannelOf. They step the world to let playback time pass before reading it, and check
 * stored volumes in PrefsStore.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Core;

public class SoundManagerTests : GameTest
{
    private SoundManager_Script CreateInWorld() => World.Build(SoundManagerObject.Create);

    /// <summary>
    /// The manager's channel constants double as child indexes here, so the order of its children
    /// has to match them.
    /// </summary>
    private static AudioSource ChannelOf(SoundManager_Script manager, int child) =>
        manager.Transform.GetChild(child).GameObject.GetComponent<AudioSource>()!;

    [Fact]
    public void Loading_a_scene_with_a_manager_again_keeps_only_the_first()
    {
        // The factory builds a new manager on each load, so every reload below brings in a rival
        // to the first one.
        World.Runtime.Scenes.Register(1, "WithSound", () => SoundManagerObject.Create());
        World.Runtime.Scenes.LoadNow(1);
        World.Step();
        var first = SoundManager_Script._instance;
        Assert.NotNull(first);

        World.Runtime.Scenes.LoadNow(1);
        World.Step(2);
        World.Runtime.Scenes.LoadNow(1);
        World.Step(2);

        Assert.Same(first, SoundManager_Script._instance);
        int managers = 0;
        // Only root objects are looked at, and destroyed ones are skipped, so a rival that has
        // removed itself does not count.
        foreach (var root in World.Runtime.Roots)
            if (!root.IsDestroyed && root.GetComponent<SoundManager_Script>() != null) managers++;
        Assert.Equal(1, managers);
        // The static field could still hold a destroyed object and pass the check for sameness, so
        // the first manager's survival is asserted on its own.
        Assert.False(first!.IsDestroyed);
    }

    [Fact]
    public void Volume_setters_move_the_sliders_and_the_sliders_store_what_they_set()
    {
        var manager = CreateInWorld();
        var (volume, music) = World.Build(() => (new GameObject("Vol").AddComponent<Slider>(), new GameObject("Mus").AddComponent<Slider>()));
        manager.volumeSilder = volume;
        manager.musicSilder = music;

        // Music and overall volume get different values, so a setter that moved the wrong slider
        // or the wrong output would show.
        manager.set_AudioListinerMusic(0.3f);
        manager.set_AudioListinerVolume(0.6f);
        Assert.Equal(0.3f, ChannelOf(manager, SoundManager_Script.MusicChannel).Volume, 4);
        Assert.Equal(0.3f, music.Value, 4);
        Assert.Equal(0.6f, AudioListener.Volume, 4);
        Assert.Equal(0.6f, volume.Value, 4);

        // The other direction: each handler reads its slider, applies the value and stores it.
        volume.Value = 0.25f;
        manager.changeVolume();
        music.Value = 0.75f;
        manager.changeMusic_Vol();
        Assert.Equal(0.25f, AudioListener.Volume, 4);
        Assert.Equal(0.75f, ChannelOf(manager, SoundManager_Script.MusicChannel).Volume, 4);
        // The fallback of 1 differs from both expected values, so a key that was never written
        // fails the check.
        Assert.Equal(0.25f, PrefsStore.GetFloat("savedVolume", 1f), 4);
        Assert.Equal(0.75f, PrefsStore.GetFloat("savedMusicVolume", 1f), 4);
    }

    [Fact]
    public void Stopped_music_resumes_from_its_beginning()
    {
        var manager = CreateInWorld();
        manager.playMusic_Sound(manager.gpSound);
        World.StepSeconds(1f);
        var music = ChannelOf(manager, SoundManager_Script.MusicChannel);
        // Playback must be well past the start, or the zero after resuming would prove nothing.
        Assert.True(music.Time > 0.5f);

        manager.gp_Sound_Stop();
        Assert.False(music.IsPlaying);
        manager.gp_Sound_Resume();
        Assert.True(music.IsPlaying);
        Assert.Same(manager.gpSound, music.Clip);
        // No frame is stepped between resuming and this check, so the position is still the
        // starting one.
        Assert.Equal(0f, music.Time, 3);
    }

    [Fact]
    public void Channels_play_independently()
    {
        var manager = CreateInWorld();
        manager.playMusic_Sound(manager.mmSound);
        manager.levelFail_Or_CompleteSound(manager.levelComplete);
        // Long enough for the jingle to pass 0.25 s; if the click or the music stop restarted it,
        // the time check below would fail.
        World.StepSeconds(0.3f);
        manager.buttonClickSound();
        manager.gp_Sound_Stop();
        // One frame only, because the click may last as little as 0.02 s by the range in Clips.
        World.Step();

        var jingle = ChannelOf(manager, SoundManager_Script.LevelEndChannel);
        Assert.True(jingle.IsPlaying);
        Assert.True(jingle.Time > 0.25f);
        Assert.True(ChannelOf(manager, SoundManager_Script.ClickChannel).IsPlaying);

        manager.Stop_levelFail_Or_CompleteSound();
        Assert.False(jingle.IsPlaying);
        Assert.True(ChannelOf(manager, SoundManager_Script.ClickChannel).IsPlaying);
    }

    [Fact]
    public void Missing_sliders_leave_volumes_and_store_alone()
    {
        var manager = CreateInWorld();
        manager.changeVolume();
        manager.changeMusic_Vol();
        // HasKey is asked rather than GetFloat, because a fallback value could not tell an
        // untouched store from a written one.
        Assert.False(PrefsStore.HasKey("savedVolume"));
        Assert.False(PrefsStore.HasKey("savedMusicVolume"));
    }

    /// <summary>
    /// Clip name, then the shortest and longest length allowed in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { "MenuMusic", 10f, 30f },
        { "GameplayMusic", 10f, 30f },
        { "Click", 0.02f, 0.3f },
        { "LevelComplete", 0.8f, 3f },
        { "LevelFail", 0.8f, 3f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Synthesised_clips_are_audible_finite_and_never_clip(string name, float minSeconds, float maxSeconds)
    {
        var clips = GameClips.Shared;
        // A new row in Clips needs its own arm here, since any unmatched name gets the LevelFail
        // clip.
        var clip = name switch
        {
            "MenuMusic" => clips.MenuMusic,
            "GameplayMusic" => clips.GameplayMusic,
            "Click" => clips.Click,
            "LevelComplete" => clips.LevelComplete,
            _ => clips.LevelFail,
        };
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        float peak = 0f;
        foreach (var s in clip.Data.ToArray())
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The lower bound rejects a nearly silent clip, the upper one samples beyond full scale.
        Assert.InRange(peak, 0.3f, 1f);
    }
}
