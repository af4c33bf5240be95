using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The game's one audio manager, on an object that survives scene loads. Channels are audio
/// sources on its children: 0 music, 2 click, 3 level-end jingle (child 1 is spare). The master
/// volume is the listener's global volume; both volumes are stored when their sliders move.
/// </summary>
public sealed class SoundManager_Script : Behaviour
{
    public const int MusicChannel = 0;
    public const int ClickChannel = 2;
    public const int LevelEndChannel = 3;

    public static SoundManager_Script? _instance;

    public Slider? volumeSilder;
    public Slider? musicSilder;
    public AudioClip? mmSound;
    public AudioClip? gpSound;
    public AudioClip? buttonClick;
    public AudioClip? levelFail;
    public AudioClip? levelComplete;

    public override void Awake()
    {
        if (_instance == null || _instance.IsDestroyed) _instance = this;
        else if (_instance != this) Destroy(GameObject);
        DontDestroyOnLoad(GameObject);
    }

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Master volume from the volume slider, stored for the next launch.</summary>
    public void changeVolume()
    {
        if (volumeSilder == null) return;
        AudioListener.Volume = volumeSilder.Value;
        PrefsStore.SetFloat(PrefsKeys.SavedVolume, volumeSilder.Value);
    }

    /// <summary>Music volume from the music slider, stored for the next launch.</summary>
    public void changeMusic_Vol()
    {
        if (musicSilder == null) return;
        var music = Channel(MusicChannel);
        if (music != null) music.Volume = musicSilder.Value;
        PrefsStore.SetFloat(PrefsKeys.SavedMusicVolume, musicSilder.Value);
    }

    public void set_AudioListinerVolume(float temp)
    {
        AudioListener.Volume = temp;
        if (volumeSilder != null) volumeSilder.Value = temp;
    }

    public void set_AudioListinerMusic(float temp)
    {
        var music = Channel(MusicChannel);
        if (music != null) music.Volume = temp;
        if (musicSilder != null) musicSilder.Value = temp;
    }

    public void playMusic_Sound(AudioClip? temp) => PlayOn(MusicChannel, temp);

    public void gp_Sound_Stop() => Channel(MusicChannel)?.Stop();

    public void gp_Sound_Resume() => Channel(MusicChannel)?.Play();

    public void buttonClickSound() => PlayOn(ClickChannel, buttonClick);

    public void levelFail_Or_CompleteSound(AudioClip? temp) => PlayOn(LevelEndChannel, temp);

    public void Stop_levelFail_Or_CompleteSound() => Channel(LevelEndChannel)?.Stop();

    /// <summary>Plays the click when a sound manager exists; button handlers call this first.</summary>
    public static void Click() => _instance?.buttonClickSound();

    private void PlayOn(int channel, AudioClip? clip)
    {
        var source = Channel(channel);
        if (source == null) return;
        source.Clip = clip;
        source.Play();
    }

    private AudioSource? Channel(int child) =>
        child < Transform.ChildCount ? Transform.GetChild(child).GameObject.GetComponent<AudioSource>() : null;
}
