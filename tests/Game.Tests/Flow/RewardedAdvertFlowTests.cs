using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The menu's rewarded unlocks on the simulated advertising service, played as a player plays them: the
/// video button, the advert watched to its end (or skipped), and what the reward opened.
/// </summary>
public sealed class RewardedAdvertFlowTests : FlowTest
{
    private readonly FlowAdverts _ads;

    public RewardedAdvertFlowTests() => _ads = new FlowAdverts(World);

    /// <summary>Starts the game and closes the app-open advert that shows as it opens.</summary>
    private void LaunchAndCloseAppOpen()
    {
        LaunchGame();
        Assert.Equal(AdKind.AppOpen, _ads.Showing);
        _ads.Close();
        World.Step();
        Assert.Null(_ads.Showing);
    }

    /// <summary>The rewarded advert now on screen is watched for a while and closed (a skip when under 5 s).</summary>
    private void Watch(float seconds)
    {
        Assert.Equal(AdKind.Rewarded, _ads.Showing);
        World.StepSeconds(seconds);
        _ads.Close();
        World.Step(3);
    }

    public static TheoryData<string, bool> Unlocks => new()
    {
        { "next day", true }, { "next day", false },
        { "outfit", true }, { "outfit", false },
        { "free coins", true }, { "free coins", false },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void A_rewarded_unlock_pays_exactly_once_when_watched_to_the_end_and_nothing_when_skipped(string unlock, bool watched)
    {
        LaunchAndCloseAppOpen();
        Func<int> paid;
        switch (unlock)
        {
            case "next day":
                Click("LevelsButton");
                Assert.Equal(new[] { 2 }, OpenLevels());
                Click("UnlockNextLevelButton");
                paid = () => OpenLevels().Length - 1;
                break;
            case "outfit":
                ClickThrough("PlayButton", "MotherNextButton");
                Assert.True(IsShown("MotherVideoButton"));
                Click("MotherVideoButton");
                paid = () => PrefsStore.GetInt("char_unlocks1") + (IsShown("MotherSelectButton") ? 1 : 0) - (IsShown("MotherVideoButton") ? 1 : 0);
                break;
            default:
                Click("LevelsButton");
                ClickThrough("GarageButton", "FreeCoinsButton", "WatchForCoinsButton");
                paid = () => PrefsStore.GetInt("totalCoins_Earned") / 250;
                break;
        }

        Watch(watched ? 5.1f : 2f);
        World.StepSeconds(2f);

        if (watched)
        {
            Assert.Equal(unlock == "outfit" ? 2 : 1, paid());
            Assert.Null(AdNotice.Text);
            if (unlock == "next day") Assert.Equal(2, PrefsStore.GetInt("unlockLevel"));
        }
        else
        {
            Assert.Equal(unlock == "outfit" ? -1 : 0, paid());
            Assert.Equal("Video skipped: no reward this time.", AdNotice.Text);
        }
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains(" in Update", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_that_arrives_after_the_scene_changed_still_opens_the_day_once_and_touches_nothing_gone()
    {
        LaunchAndCloseAppOpen();
        Click("LevelsButton");
        Click("UnlockNextLevelButton");
        var menu = Menu;
        var nextDayLock = menu.level[1].Transform.GetChild(0).GameObject;
        // The advert keeps playing while the player starts day 1 under it.
        StartLevel(2);
        Assert.True(menu.IsDestroyed);
        Assert.Equal(AdKind.Rewarded, _ads.Showing);

        World.StepSeconds(5.1f);
        _ads.Close();
        World.StepSeconds(3f);

        Assert.Equal(2, PrefsStore.GetInt("unlockLevel"));
        Assert.Equal(1, World.Log.Count("Brio Plugin:: AdMobManager:: Giving Reward"));
        Assert.True(nextDayLock.ActiveSelf, "the reward reached the menu's buttons after they were gone");
        Assert.DoesNotContain(World.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.Equal(GameScenes.Gameplay, ActiveScene);
    }

    [Fact]
    public void With_no_video_ready_the_button_pays_nothing_and_says_so()
    {
        LaunchAndCloseAppOpen();
        Click("LevelsButton");
        Click("UnlockNextLevelButton");
        Watch(5.1f);
        // The next rewarded advert is still loading when the button is pressed again.
        Click("UnlockNextLevelButton");
        Assert.Null(_ads.Showing);
        Assert.Equal("No video is ready yet. Please try again in a moment.", AdNotice.Text);
        Assert.Equal(2, PrefsStore.GetInt("unlockLevel"));
    }
}
