using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The loader day's key map (F1) hangs below the top row: the timer, Show me and the goal's box never lie
/// over its title, with the top banner up (which pushes them down) or not, at the window's two usual sizes.
/// </summary>
public sealed class LoaderKeyMapFlowTests : FlowTest
{
    public static TheoryData<bool, int, int> Cases() => new()
    {
        { false, 1280, 720 }, { true, 1280, 720 }, { false, 800, 600 }, { true, 800, 600 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_key_maps_title_lies_below_the_timer_show_me_and_the_goal(bool banner, int width, int height)
    {
        World.Runtime.ScreenWidth = width;
        World.Runtime.ScreenHeight = height;
        var ads = new FlowAdverts(World);
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, LoadTheSandLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        if (ads.Showing != null) { World.StepSeconds(3f); ads.Close(); }
        AcceptObjective();
        if (banner)
        {
            BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
            Assert.True(World.StepUntil(() => ads.BannersShown() > 0, 5f), "No banner came.");
        }
        World.StepUntil(() => IsShown("GameplayCanvas/" + ShowMeControls.ButtonName), 5f);
        World.Input.TapKey(LoaderKeys.Help);
        World.Step(2);

        var map = Shown("KeyMap").GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var path in new[] { "GameplayCanvas/TimerBox", "GameplayCanvas/" + ShowMeControls.ButtonName })
        {
            var above = Shown(path).GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(above.YMax <= map.Y, $"{path} {above} reaches over the key map {map}.");
        }
        float goal = Gameplay.messages!.BottomOver(map.X, map.XMax);
        Assert.True(goal <= map.Y, $"The goal's box ends at {goal}, over the key map {map}.");
        Assert.True(map.YMax <= height, $"The key map {map} runs off the bottom of the window.");
    }
}
