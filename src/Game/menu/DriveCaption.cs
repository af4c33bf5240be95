using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The garage's Drive button names the day it starts (the one last chosen, the tutorial on a fresh
/// install), so a second Drive never starts a day the player did not expect.
/// </summary>
public sealed class DriveCaption : Behaviour
{
    public Text? label;

    public override void OnEnable()
    {
        if (label != null) label.Content = For(PrefsStore.GetInt(PrefsKeys.SelectedLevel, TutorialButton.TutorialLevel));
    }

    public static string For(int level) =>
        level <= TutorialButton.TutorialLevel ? "Drive: Tutorial" : "Drive: Day " + LevelTable.DayOf(level).ToString(CultureInfo.InvariantCulture);
}
