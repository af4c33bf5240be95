using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The loader day's key map (F1) and hint card (F2) hang below the top row: the timer, Show me, the goal's
/// box and the stuck offer never lie over their titles or first lines, with the top banner up (which pushes
/// them down) or not, at the window's two usual sizes; the hint's OK takes Enter.
/// </summary>
public sealed class LoaderKeyMapFlowTests : FlowTest
{
    public static TheoryData<bool, int, int> Cases() => new()
    {
        { false, 1280, 720 }, { true, 1280, 720 }, { false, 800, 600 }, { true, 800, 600 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_key_map_and_the_hint_lie_below_the_timer_show_me_and_the_messages(bool banner, int width, int height)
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
        AssertBelowTheTopRow("KeyMap", height);
        World.Input.TapKey(LoaderKeys.Help);
        World.Step(2);

        // After 40 s without a new hint the stuck offer stands under the goal: the hint card opens below both.
        World.StepSeconds(45f);
        Assert.Contains("Stuck?", Gameplay.small_dailoug!.GetComponentInChildren<Text>(includeInactive: true)!.Content);
        Assert.True(Gameplay.small_dailoug.ActiveInHierarchy, "The stuck offer is not shown.");
        World.Input.TapKey(LoaderKeys.Hint);
        World.Step(2);
        AssertBelowTheTopRow("Hint", height);
        World.Input.TapKey(Key.Enter);
        World.Step(2);
        Assert.False(IsShown("Hint"), "Enter did not close the hint card.");
    }

    private void AssertBelowTheTopRow(string panel, int height)
    {
        var map = Shown(panel).GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var path in new[] { "GameplayCanvas/TimerBox", "GameplayCanvas/" + ShowMeControls.ButtonName })
        {
            var above = Shown(path).GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(above.YMax <= map.Y, $"{path} {above} reaches over {panel} {map}.");
        }
        float goal = Gameplay.messages!.BottomOver(map.X, map.XMax);
        Assert.True(goal <= map.Y, $"The message boxes end at {goal}, over {panel} {map}.");
        Assert.True(map.YMax <= height, $"{panel} {map} runs off the bottom of the window.");
    }
}
