using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The complete panel's line about the coins a first completion earned; hidden when none were paid.</summary>
public sealed class LevelRewardLine : Behaviour
{
    public Text? label;

    public void Show(int coins)
    {
        if (label == null) return;
        label.GameObject.SetActive(coins > 0);
        var wallet = CoinBalance.Spendable.ToString(CultureInfo.InvariantCulture);
        label.Content = "+" + coins.ToString(CultureInfo.InvariantCulture) + " coins for a first finish!  Wallet: " + wallet;
    }
}

/// <summary>
/// The fail panel says why the day ended: the clock ran out, or a task failed (a level script can name
/// it in <see cref="Gameplay_Script_Handler.failReason"/>).
/// </summary>
public sealed class FailPanelText : Behaviour
{
    public const string TimeUpTitle = "Time's up!";
    public const string TimeUpReason = "The clock ran out before the tasks were done.";
    public const string TaskFailedTitle = "Day failed";
    public const string TaskFailedReason = "That task did not work out this time.";

    public Text? title;
    public Text? reason;

    public override void OnEnable()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        var timer = gsh?.GetComponent<TimeScript>();
        bool timeUp = timer != null && timer.TimerVal <= 0f;
        if (title != null) title.Content = timeUp ? TimeUpTitle : TaskFailedTitle;
        if (reason != null) reason.Content = timeUp ? TimeUpReason : gsh?.failReason ?? TaskFailedReason;
    }
}
