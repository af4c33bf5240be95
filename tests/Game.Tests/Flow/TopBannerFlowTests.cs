using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The banner across the top of a level after a pause: the timer and the messages make room for it.</summary>
public sealed class TopBannerFlowTests : FlowTest
{
    private readonly FlowAdverts _ads;

    public TopBannerFlowTests() => _ads = new FlowAdverts(World);

    private static float TopOf(string path) => Shown(path).GetComponent<RectTransform>()!.GetScreenRect().Y;

    private static float TitleTop(GameObject screen) => screen.Transform.Find("Title")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Y;

    private void CloseAnyAdvert()
    {
        if (_ads.Showing == null) return;
        World.StepSeconds(3f);
        _ads.Close();
        World.Step();
    }

    [Fact]
    public void The_outfit_screens_titles_sit_below_the_menus_top_banner()
    {
        LaunchGame();
        CloseAnyAdvert();
        Click("PlayButton");
        World.Step();
        // The menu asks for its banner again whenever it comes back to a screen; here it is asked for at once.
        BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        Assert.True(World.StepUntil(() => _ads.BannersShown() > 0, 5f), "The menu shows no top banner.");
        World.Step();
        Assert.True(TitleTop(Menu.female_dress!) >= 56f, $"Mum's outfit title starts at {TitleTop(Menu.female_dress!)}, under the banner.");
        Click("MotherSelectButton");
        World.Step();
        Assert.True(TitleTop(Menu.male_dress!) >= 56f, $"Dad's outfit title starts at {TitleTop(Menu.male_dress!)}, under the banner.");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void On_the_main_screen_the_banner_covers_no_title_or_button(int width, int height)
    {
        World.Runtime.ScreenWidth = width;
        World.Runtime.ScreenHeight = height;
        LaunchGame();
        CloseAnyAdvert();
        // Back from a level the main screen shows the banner; here it is asked for at once.
        BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
        Assert.True(World.StepUntil(() => _ads.BannersShown() > 0, 5f), "The main screen shows no top banner.");
        World.Step();
        var underBanner = new HudLayoutProbe(World.Runtime).Faults().Where(f => f.Contains("banner", StringComparison.Ordinal)).ToList();
        Assert.True(underBanner.Count == 0, string.Join("\n", underBanner));
    }

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 800, 600)]
    [InlineData(true, 800, 600)]
    public void The_task_and_fire_bars_hang_clear_of_the_timer_and_show_me_with_or_without_the_banner(bool banner, int width, int height)
    {
        World.Runtime.ScreenWidth = width;
        World.Runtime.ScreenHeight = height;
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, FireAtTheNeighboursLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        CloseAnyAdvert();
        AcceptObjective();
        if (banner)
        {
            BrioAdsManager.ShowBannerAd(AdSize.SmartBanner, AdPosition.Top);
            Assert.True(World.StepUntil(() => _ads.BannersShown() > 0, 5f), "No banner came.");
        }
        Assert.True(World.StepUntil(() => IsShown(ShowMeControls.ButtonName), 5f), "Show me is not offered.");
        // Both bars up at once, as at the fire: the hose's water and the fire's strength.
        Gameplay.taskslider!.GameObject.SetActive(true);
        Gameplay.fireSlider!.GameObject.SetActive(true);
        World.Step();
        var faults = new HudLayoutProbe(World.Runtime).Faults().Where(f => f.Contains("Bar", StringComparison.Ordinal) || f.Contains("banner", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void While_the_top_banner_shows_the_timer_and_the_goal_sit_below_it_and_return_when_it_goes()
    {
        LaunchGame();
        CloseAnyAdvert();
        GoToLevelSelection();
        CloseAnyAdvert();
        Click("TutorialButton");
        World.Step();
        CloseAnyAdvert();
        AcceptObjective();
        Assert.True(World.StepUntil(() => IsShown("PauseButton"), 8f));
        Assert.Equal(16f, TopOf("GameplayCanvas/TimerBox"), 1);

        // A resume brings the banner back; the top of the HUD steps down below its 56 pixels.
        Click("PauseButton");
        World.StepSeconds(0.6f);
        CloseAnyAdvert();
        Click("GameplayCanvas/PausePanel/Card/ResumeButton");
        Assert.True(World.StepUntil(() => _ads.BannersShown() > 0, 5f), "No banner came back after the pause.");
        World.Step();
        Assert.True(TopOf("GameplayCanvas/TimerBox") >= 56f, "The timer lies under the top banner.");
        // Nothing else of the level lies under it either (Show me beside the timer did).
        Assert.True(World.StepUntil(() => IsShown(ShowMeControls.ButtonName), 5f), "Show me is not offered.");
        var underBanner = new HudLayoutProbe(World.Runtime).Faults().Where(f => f.Contains("banner", StringComparison.Ordinal)).ToList();
        Assert.True(underBanner.Count == 0, string.Join("\n", underBanner));

        // The next pause takes the banner away and the timer goes back up.
        Click("PauseButton");
        World.StepSeconds(0.6f);
        Assert.Equal(0, _ads.BannersShown());
        Assert.Equal(16f, TopOf("GameplayCanvas/TimerBox"), 1);
    }

    [Fact]
    public void The_banner_goes_while_the_quit_question_is_asked_and_comes_back_on_no()
    {
        // Level selection asks for the banner; back on the main screen it still shows.
        LaunchGame();
        CloseAnyAdvert();
        Click("LevelsButton");
        Assert.True(World.StepUntil(() => _ads.BannersShown() > 0, 5f), "Level selection shows no banner.");
        for (int i = 0; i < 3; i++) PressBack();
        Assert.True(IsShown("MainMenuScreen"));
        Assert.True(_ads.BannersShown() > 0);

        PressBack();
        Assert.True(IsShown("QuitDialog"));
        World.Step();
        Assert.Equal(0, _ads.BannersShown());

        PressBack();
        Assert.False(IsShown("QuitDialog"));
        Assert.True(World.StepUntil(() => _ads.BannersShown() > 0, 5f), "The banner did not come back after No.");
    }
}
