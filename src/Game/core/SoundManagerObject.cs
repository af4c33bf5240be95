using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Builds the sound manager's object for a scene. Both the menu and the gameplay scene include
/// one; the first to load stays for the whole run and later copies remove themselves.
/// </summary>
public static class SoundManagerObject
{
    public static SoundManager_Script Create()
    {
        var root = new GameObject("SoundManager");
        root.AddComponent<AudioListener>();
        var music = Channel(root, "Music");
        music.Loop = true;
        Channel(root, "Ambience");
        Channel(root, "Click");
        Channel(root, "LevelEnd");

        var manager = root.AddComponent<SoundManager_Script>();
        var clips = GameClips.Shared;
        manager.mmSound = clips.MenuMusic;
        manager.gpSound = clips.GameplayMusic;
        manager.buttonClick = clips.Click;
        manager.levelComplete = clips.LevelComplete;
        manager.levelFail = clips.LevelFail;
        return manager;
    }

    private static AudioSource Channel(GameObject root, string name)
    {
        var source = new GameObject(name, root.Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
