using FamilyDays.Engine;
using FamilyDays.Game;

namespace FamilyDays.Desktop;

/// <summary>Prints, once each, how long after launch the first frame and the first menu frame were drawn.</summary>
public sealed class LaunchMilestones
{
    private bool _firstFrameSeen, _menuSeen;

    /// <summary>Call after each drawn frame; true for the very first one.</summary>
    public bool FrameDrawn(Runtime runtime)
    {
        bool first = !_firstFrameSeen;
        if (first)
        {
            _firstFrameSeen = true;
            Console.Out.WriteLine($"First frame drawn {LaunchClock.MillisecondsSinceLaunch:0} ms after launch.");
        }
        if (!_menuSeen && runtime.Scenes.ActiveIndex == GameScenes.Menu)
        {
            _menuSeen = true;
            Console.Out.WriteLine($"First menu frame drawn {LaunchClock.MillisecondsSinceLaunch:0} ms after launch.");
        }
        return first;
    }
}
