/*
 * Checks the outfit carousel that the menu keeps for each of the two parents: stepping through
 * outfits 0 to 4, unlocking one by a rewarded advert and putting it on the shared materials. A
 * test opens a carousel with OpenCarousel, which launches the menu scenes through MenuWorld,
 * presses its button methods and reads the outcome with AssertShows or from PrefsStore. The stored
 * unlocks are kept per parent, under "char_unlocks" plus the outfit number for the mother and
 * "char_unlock" plus the number for the father.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Ads;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Menu;

public class OutfitCarouselTests : GameTest
{
    private OutfitCarousel OpenCarousel(bool mother)
    {
        var menu = MenuWorld.Launch(World);
        menu.playButtonMenu();
        // The mother's screen comes up without a further press, while select_female leads on to
        // the father's. The step then gives the new screen a frame before it is searched for.
        if (!mother) menu.select_female();
        World.Step();
        return mother ? Find<character_selection>() : Find<characterSelectionDad>();
    }

    /// <summary>
    /// The five outfits end at index 4, so the previous arrow is hidden at 0 and the next arrow at
    /// 4. The select and video buttons exclude each other: an outfit is either wearable or offered
    /// for an advert.
    /// </summary>
    private static void AssertShows(OutfitCarousel carousel, int outfit, bool selectable)
    {
        Assert.Equal(outfit, carousel.Count);
        for (int i = 0; i < carousel.characters.Length; i++) Assert.Equal(i == outfit, carousel.characters[i]!.ActiveSelf);
        Assert.Equal(selectable, carousel.select_btn!.ActiveSelf);
        Assert.Equal(!selectable, carousel.video_btn!.ActiveSelf);
        Assert.Equal(outfit > 0, carousel.previous_btn!.ActiveSelf);
        Assert.Equal(outfit < 4, carousel.next_btn!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "char_unlocks0")]
    [InlineData(false, "char_unlock0")]
    public void Fresh_install_offers_outfit_zero_and_adverts_for_the_rest(bool mother, string firstKey)
    {
        var carousel = OpenCarousel(mother);
        Assert.Equal(1, PrefsStore.GetInt(firstKey));
        AssertShows(carousel, 0, selectable: true);
        for (int outfit = 1; outfit <= 4; outfit++)
        {
            carousel.next();
            AssertShows(carousel, outfit, selectable: false);
            // Outfit 0 is free and has no lock, so the locks are shifted by one: outfit 3 belongs
            // to locks[2].
            Assert.True(carousel.locks[outfit - 1]!.ActiveSelf);
        }
        // One press past the end must neither wrap round to 0 nor leave the range; the extra
        // previous() below checks the same at the lower end.
        carousel.next();
        AssertShows(carousel, 4, selectable: false);
        for (int outfit = 3; outfit >= 0; outfit--) carousel.previous();
        carousel.previous();
        AssertShows(carousel, 0, selectable: true);
    }

    [Fact]
    public void An_advert_unlocks_the_shown_outfit_for_good_and_only_for_that_parent()
    {
        var ads = FakeAdManager.AddTo(World);
        ads.RewardedReady = true;
        var mother = OpenCarousel(mother: true);
        for (int i = 0; i < 3; i++) mother.next();

        mother.show_rewarded();
        // Asking for the advert unlocks nothing yet. The reward callback does that, and the test
        // invokes it by hand.
        Assert.False(mother.select_btn!.ActiveSelf);
        ads.PendingReward!();
        AssertShows(mother, 3, selectable: true);
        Assert.False(mother.locks[2]!.ActiveSelf);
        Assert.Equal(1, PrefsStore.GetInt("char_unlocks3"));
        Assert.Equal(0, PrefsStore.GetInt("char_unlock3"));

        Relaunch();
        mother = OpenCarousel(mother: true);
        // After a relaunch the lock of a bought outfit is still up until the carousel reaches it;
        // arriving at outfit 3 is what clears it.
        Assert.True(mother.locks[2]!.ActiveSelf);
        for (int i = 0; i < 3; i++) mother.next();
        AssertShows(mother, 3, selectable: true);
        Assert.False(mother.locks[2]!.ActiveSelf);

        var father = OpenCarousel(mother: false);
        for (int i = 0; i < 3; i++) father.next();
        AssertShows(father, 3, selectable: false);
    }

    [Fact]
    public void The_shown_outfit_stays_while_the_screen_is_left_and_entered_again()
    {
        var carousel = OpenCarousel(mother: true);
        var menu = Menus_Script_Handler.msh!;
        carousel.next();
        carousel.next();
        menu.select_female();
        // The key changes behind the carousel's back. Outfit 2 must still come back as not
        // selectable, which shows that re-entering the screen keeps its state instead of reading
        // the unlocks again.
        PrefsStore.SetInt("char_unlocks2", 1);
        menu.back_male();
        AssertShows(carousel, 2, selectable: false);
    }

    [Fact]
    public void No_completed_advert_changes_nothing()
    {
        var carousel = OpenCarousel(mother: false);
        carousel.next();
        // No fake advert manager is added and no reward is invoked here, so neither the buttons
        // nor the stored key may change.
        carousel.show_rewarded();
        World.Step(5);
        AssertShows(carousel, 1, selectable: false);
        Assert.Equal(0, PrefsStore.GetInt("char_unlock1"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Selecting_dresses_the_shared_avatar_materials(bool mother)
    {
        // The key is stored before the carousel opens, so outfit 2 is already unlocked when two
        // steps reach it.
        PrefsStore.SetInt(mother ? "char_unlocks2" : "char_unlock2", 1);
        var carousel = OpenCarousel(mother);
        carousel.next();
        carousel.next();
        carousel.select_button();
        Assert.Same(carousel.tops[2], carousel.top!.MainTexture);
        Assert.Same(carousel.bottoms[2], carousel.bottom!.MainTexture);
        var materials = mother ? OutfitMaterials.Mother : OutfitMaterials.Father;
        Assert.Same(materials.Top, carousel.top);
        Assert.Same(materials.Bottom, carousel.bottom);
        // If the outfits shared one texture, the checks above would pass without select_button
        // changing anything.
        Assert.NotSame(carousel.tops[0], carousel.tops[2]);
    }
}
