using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// Every menu screen at the window's two usual sizes, with the adverts on: each text fits its box, no toast
/// lies over other words and the menu's top banner covers no title or button.
/// </summary>
public sealed class MenuLayoutFlowTests : FlowTest
{
    private readonly FlowAdverts _ads;

    public MenuLayoutFlowTests() => _ads = new FlowAdverts(World);

    public static TheoryData<string, string[], int, int> Screens()
    {
        var screens = new (string Name, string[] Clicks)[]
        {
            ("main screen", Array.Empty<string>()),
            ("mother's outfits", new[] { "PlayButton" }),
            ("father's outfits", new[] { "PlayButton", "MotherSelectButton" }),
            ("level selection", new[] { "LevelsButton" }),
            ("locked day's toast", new[] { "LevelsButton", "Level6" }),
            ("garage", new[] { "LevelsButton", "GarageButton" }),
            ("settings", new[] { "SettingsButton" }),
            ("about", new[] { "AboutButton" }),
            ("a link's toast", new[] { "AboutButton", "FacebookButton" }),
            ("the main screen's link toast", new[] { "RateButton" }),
            ("quit question", new[] { "QuitButton" }),
        };
        var data = new TheoryData<string, string[], int, int>();
        foreach (var (name, clicks) in screens)
        {
            data.Add(name, clicks, 1280, 720);
            data.Add(name, clicks, 800, 600);
        }
        return data;
    }

    /// <summary>Launches the menu at a window size with no page opener and clicks through to a screen.</summary>
    private void OpenScreen(string[] clicks, int width, int height)
    {
        World.Runtime.ScreenWidth = width;
        World.Runtime.ScreenHeight = height;
        LaunchGame();
        // No page opens here: the page links answer with their toast.
        Device.UrlOpener = null;
        if (_ads.Showing != null) _ads.Close();
        World.Step();
        foreach (var click in clicks)
        {
            World.ClickAt(Shown(click).GetComponent<FamilyDays.Engine.RectTransform>()!.GetScreenRect().Center);
            World.Step(2);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_fits_and_nothing_floats_over_other_words(string screen, string[] clicks, int width, int height)
    {
        OpenScreen(clicks, width, height);
        World.StepSeconds(0.5f);
        // Level selection and the garage ask for the top banner as they open: the probe looks at them under it.
        if (clicks.Contains("LevelsButton")) Assert.True(_ads.BannersShown() > 0, screen + " shows no banner");

        var faults = new HudLayoutProbe(World.Runtime).Faults();
        Assert.True(faults.Count == 0, screen + ":\n" + string.Join("\n", faults));
    }

    public static TheoryData<string, string[], string, int, int> ToastsBesideCards() => new()
    {
        { "main screen", new[] { "RateButton" }, "MenuCanvas/MainMenuScreen/TitleCard", 1280, 720 },
        { "main screen", new[] { "RateButton" }, "MenuCanvas/MainMenuScreen/TitleCard", 800, 600 },
        { "main screen", new[] { "RateButton" }, "QuitButton", 800, 600 },
        { "about", new[] { "AboutButton", "FacebookButton" }, "MenuCanvas/AboutDialog/Card", 1280, 720 },
        { "about", new[] { "AboutButton", "FacebookButton" }, "MenuCanvas/AboutDialog/Card", 800, 600 },
    };

    [Theory]
    [MemberData(nameof(ToastsBesideCards))]
    public void A_page_links_toast_stands_clear_of_the_screens_cards(string screen, string[] clicks, string card, int width, int height)
    {
        OpenScreen(clicks, width, height);
        Assert.Equal(Menus_Script_Handler.PageNotOpened, Menu.toast!.Shown);
        var toast = Menu.toast.card!.GetComponent<FamilyDays.Engine.RectTransform>()!.GetScreenRect();
        var beside = Shown(card).GetComponent<FamilyDays.Engine.RectTransform>()!.GetScreenRect();
        bool overlap = toast.X < beside.XMax && beside.X < toast.XMax && toast.Y < beside.YMax && beside.Y < toast.YMax;
        Assert.False(overlap, $"{screen}: the toast {toast} lies over {card} {beside}");
    }
}
