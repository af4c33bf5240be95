using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The honest record of help: a day finished while Show me played a step of it counts as finished like any other
/// (the next day opens, the first-finish coins are paid) and is marked helped; finishing it again without help
/// clears the mark. A save from before the mark existed reads as unhelped.
/// </summary>
public static class HelpRecord
{
    public const string FinishedWithHelp = "Finished with a little help";

    /// <summary>Keeps how the level was last finished.</summary>
    public static void Finished(int level, bool helped) => PrefsStore.SetInt(PrefsKeys.LevelFinishedWithHelp(level), helped ? 1 : 0);

    /// <summary>True when the level's last finish had help.</summary>
    public static bool Helped(int level) => PrefsStore.GetInt(PrefsKeys.LevelFinishedWithHelp(level)) == 1;
}

/// <summary>The complete panel's line "Finished with a little help", shown when Show me played part of the day.</summary>
public sealed class HelpedFinishLine : Behaviour
{
    public Text? label;

    public void Show(bool helped)
    {
        if (label == null) return;
        label.Content = HelpRecord.FinishedWithHelp;
        label.GameObject.SetActive(helped);
    }
}

/// <summary>A level button's helping-hand badge: shown while the level's last finish had help.</summary>
public sealed class HelpBadge : Behaviour
{
    public int Level;
    public GameObject? Badge;

    public override void OnEnable() => Refresh();

    public void Refresh() => Badge?.SetActive(HelpRecord.Helped(Level));
}
