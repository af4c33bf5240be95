/*
 * Checks the menu's outward links and the privacy picture and social buttons that depend on the
 * publisher flags. The link tests swap in a recorder for the device's URL opener, so the requested
 * addresses can be compared. The flag tests read the launched menu or build a small one whose
 * flags are set before it becomes active.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Menu;

public class MenuPagesTests : GameTest
{
    private sealed class PageRecorder : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public void Open(Uri url) => Opened.Add(url.AbsoluteUri);
    }

    /// <summary>
    /// The last value says whether the button plays the click sound; two of the pages open
    /// silently.
    /// </summary>
    public static TheoryData<string, string, bool> Pages => new()
    {
        { "rate", GameLinks.StorePage, true },
        { "other game", GameLinks.OtherGameStorePage, false },
        { "privacy", GameLinks.PrivacyPolicy, true },
        { "facebook", GameLinks.Facebook, true },
        { "youtube", GameLinks.YouTube, true },
        { "twitter", GameLinks.Twitter, true },
        { "community", GameLinks.GooglePlus, false },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_button_opens_its_web_page_through_the_checked_opener(string button, string page, bool clicks)
    {
        var pages = new PageRecorder();
        // The recorder is installed before the handler runs, so the address ends up in its list.
        Device.UrlOpener = pages;
        var menu = MenuWorld.Launch(World);
        var click = SoundManager_Script._instance!.Transform.GetChild(SoundManager_Script.ClickChannel).GameObject.GetComponent<AudioSource>()!;
        int before = click.PlayCount;

        switch (button)
        {
            case "rate": menu.rateUSButton(); break;
            case "other game": menu.dad_cp(); break;
            case "privacy": menu.privacyButton_Click(); break;
            case "facebook": menu.visitFacebook(); break;
            case "youtube": menu.visitYoutube(); break;
            case "twitter": menu.visitTwitter(); break;
            case "community": menu.visitGooglePlus(); break;
        }

        // Both sides go through Uri.AbsoluteUri, so a difference in normalisation alone cannot
        // fail the test. Comparing whole lists also rejects a second opening.
        Assert.Equal(new[] { new Uri(page).AbsoluteUri }, pages.Opened);
        Assert.Equal(clicks ? before + 1 : before, click.PlayCount);
    }

    [Fact]
    public void Rating_logs_its_event_before_the_store_page_opens()
    {
        var menu = MenuWorld.Launch(World);
        World.Log.Clear();
        menu.rateUSButton();
        var lines = World.Log.Lines;
        int rated = lines.ToList().FindIndex(l => l == "Analytics: Rated_from_MainMenu");
        int opened = lines.ToList().FindIndex(l => l.StartsWith("Opening page: "));
        // FindIndex gives -1 when a line is missing. A missing event falls below 0, and a missing
        // page line makes the range empty, so both fail along with a wrong order.
        Assert.InRange(rated, 0, opened - 1);
    }

    [Fact]
    public void The_publisher_label_picks_the_privacy_picture_and_keeps_the_social_buttons()
    {
        var menu = MenuWorld.Launch(World);
        Assert.Same(menu.privacyImages[1], menu.privacyButton!.GetComponent<Image>()!.Sprite);
        Assert.True(menu.showSocialMediaButtons);
        Assert.All(menu.aboutUsDialoug_InteractiveButtons, b => Assert.True(b.ActiveSelf));
    }

    /// <summary>
    /// A label is an index into the five pictures, and -1 means no flag is set. The scene's social
    /// setting is chosen opposite to the expected result wherever a flag must override it.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    public void The_first_publisher_flag_decides_picture_and_social_buttons(int label, bool sceneShowsSocial)
    {
        var sprites = new Sprite?[5];
        // Each picture has its own width, 100 to 104 against 80 for the original, so the size
        // check can tell which one was applied.
        for (int i = 0; i < 5; i++) sprites[i] = Sprite.Flat("Label" + i, 100 + i, 40);
        var original = Sprite.Flat("Original", 80, 30);
        var (menu, social) = World.Build(() =>
        {
            var privacy = new GameObject("Privacy");
            privacy.AddComponent<RectTransform>();
            privacy.AddComponent<Image>().Sprite = original;
            var socialButton = new GameObject("Social");
            var go = new GameObject("Menu");
            // The object stays inactive while its fields are filled, so the handler sees the
            // finished set of flags when it is activated below.
            go.SetActive(false);
            var m = go.AddComponent<Menus_Script_Handler>();
            m.privacyButton = privacy;
            m.privacyImages = sprites;
            m.aboutUsDialoug_InteractiveButtons = new[] { socialButton };
            m.showSocialMediaButtons = sceneShowsSocial;
            m.lumoStore = label == 0;
            m.brioStore = label == 1;
            // Label 1 sets this flag as well as brioStore, and picture 1 must still win over
            // picture 4.
            m.dravoStore = label == 4 || label == 1;
            return (m, socialButton);
        });
        menu.GameObject.SetActive(true);

        // Without a flag the scene's setting stays. Label 0 turns the social buttons off, and
        // labels 1 and 4 turn them on.
        bool expectSocial = label < 0 ? sceneShowsSocial : label != 0;
        var expectSprite = label < 0 ? original : sprites[label];
        var image = menu.privacyButton!.GetComponent<Image>()!;
        Assert.Same(expectSprite, image.Sprite);
        Assert.Equal(expectSprite!.PixelWidth, image.RectTransform.SizeDelta.X);
        Assert.Equal(expectSocial, menu.showSocialMediaButtons);
        Assert.Equal(expectSocial, social.ActiveSelf);
    }
}
