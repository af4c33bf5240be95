using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The scene's own ears. The gameplay controller switches the sound manager's listener off when a
/// level ends; without a second listener the level-end jingle, and later the whole menu, would be
/// silent.
/// </summary>
public static class SceneListener
{
    public static AudioListener Create() => new GameObject("SceneListener").AddComponent<AudioListener>();
}
