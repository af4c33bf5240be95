using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The launch scene's script: hands over to the menu as soon as it runs.</summary>
public sealed class SplashVideo : Behaviour
{
    public override void Start() => SceneManager.LoadScene(GameScenes.Menu);
}
