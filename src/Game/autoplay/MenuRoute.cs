using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The way a player takes through the menus, pressing only what is shown: from the splash or the main
/// menu to a day on level selection (Levels, then the day's button, or Tutorial for level 1), and from
/// a level's end (or the middle of one, through the pause panel) back to the menu. A day whose button
/// shows its lock is refused, as a player would be.
/// </summary>
internal sealed class MenuRoute
{
    /// <summary>A route that gets nowhere for this long of game time gives up.</summary>
    public const float GiveUpSeconds = 60f;
    private const string LevelsButton = "LevelsButton";
    private const string TutorialButtonName = "TutorialButton";
    private const string LockOverlay = "Lock";

    /// <summary>What a player presses to leave a level, the first one shown winning: a prompt, then an end panel, then the pause panel.</summary>
    private static readonly string[] WayHome =
    {
        "GameplayCanvas/LevelCompletePanel/RateUsDialog/Card/NotNowButton",
        "GameplayCanvas/LevelCompletePanel/Card/HomeButton",
        "GameplayCanvas/LevelFailedPanel/Card/HomeButton",
        "GameplayCanvas/PausePanel/Card/HomeButton",
        "PauseButton",
    };

    private readonly Runtime _runtime;
    private readonly UiClicker _clicker;
    private readonly SceneLookup _lookup;
    private readonly int _level;
    private readonly string _dayButton;
    private readonly bool _home;
    private float _time;
    private string? _clicking;

    private MenuRoute(Runtime runtime, int level, bool home)
    {
        _runtime = runtime;
        _lookup = new SceneLookup(runtime);
        _clicker = new UiClicker(runtime, _lookup);
        _level = level;
        _home = home;
        _dayButton = level == TutorialButton.TutorialLevel ? TutorialButtonName : "Level" + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>From wherever the menu is to the level's day, until the level is loaded.</summary>
    public static MenuRoute ToDay(Runtime runtime, int level) => new(runtime, level, home: false);

    /// <summary>From a level, ended or not, back to the menu.</summary>
    public static MenuRoute Home(Runtime runtime) => new(runtime, 0, home: true);

    /// <summary>True once the route has arrived: the level is loaded, or the menu is.</summary>
    public bool Arrived { get; private set; }

    /// <summary>Why the route cannot go on (a locked day, nothing to press for a minute); null while it can.</summary>
    public string? Refusal { get; private set; }

    /// <summary>Sets the input for the coming frame.</summary>
    public void BeforeFrame()
    {
        if (Arrived || Refusal != null) return;
        if (_runtime.Scenes.HasPendingLoad) return;
        int scene = _runtime.Scenes.ActiveIndex;
        if (_home ? scene == GameScenes.Menu : scene == GameScenes.Gameplay)
        {
            _clicker.Release();
            Arrived = true;
            return;
        }
        if (_clicking != null)
        {
            if (_clicker.Click(_clicking) || !_clicker.Busy) _clicking = null;
            return;
        }
        _clicking = _home ? FirstShown(WayHome) : NextTowardTheDay();
        if (_clicking != null) _clicker.Click(_clicking);
    }

    /// <summary>Counts a frame; after a minute without arriving the route gives up, saying what stood in the way.</summary>
    public void AfterFrame(float seconds)
    {
        if (Arrived || Refusal != null) return;
        _time += seconds;
        if (_time < GiveUpSeconds) return;
        string where = _home ? "back to the menu" : $"to day {LevelTable.DayOf(_level)} on level selection";
        Refusal = $"nothing on screen led {where} for {GiveUpSeconds:0} s{(_clicker.WhyNot is { } why ? $" ({why})" : "")}";
    }

    private string? NextTowardTheDay()
    {
        if (_runtime.Scenes.ActiveIndex != GameScenes.Menu) return null;
        var day = _lookup.Shown(_dayButton);
        if (day != null)
        {
            // The lock drawn over a day's button is what tells a player the day is not open yet.
            var locked = day.Transform.Find(LockOverlay);
            if (locked != null && locked.GameObject.ActiveInHierarchy)
            {
                Refusal = $"day {LevelTable.DayOf(_level)} is locked on level selection";
                return null;
            }
            if (_clicker.CanClick(_dayButton)) return _dayButton;
        }
        return _clicker.CanClick(LevelsButton) ? LevelsButton : null;
    }

    private string? FirstShown(string[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
            if (_clicker.CanClick(buttons[i])) return buttons[i];
        return null;
    }
}
