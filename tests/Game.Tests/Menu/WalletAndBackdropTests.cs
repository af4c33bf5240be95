/*
 * Checks the coin wallet, the objects that outlive a scene change and the timed backdrop behind
 * the main menu. The tests launch the menu through MenuWorld; the wallet tests compare
 * MyStoreHandler's single instance before and after a reload or relaunch, and the backdrop tests
 * step the clock to just before and just after a cut. The backdrop checks depend on the running
 * total of all steps since the launch, so changing one step moves the later ones.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Ads;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Menu;

public class WalletAndBackdropTests : GameTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_completed_store_advert_credits_the_video_reward_only_when_the_store_pays(bool pays)
    {
        var ads = FakeAdManager.AddTo(World);
        ads.RewardedReady = true;
        MenuWorld.Launch(World);
        var wallet = MyStoreHandler.myStoreInstance!;
        wallet.inMyStoreRewardedAds = pays;
        Assert.Equal(0, wallet.getTotalCoins());

        wallet.showRewardedAd();
        // The callback runs in both cases; the flag set above alone decides whether coins are
        // added.
        ads.PendingReward!();
        int expected = pays ? wallet.videoReward : 0;
        // With a reward of zero the paying and the non-paying case would look the same.
        Assert.True(wallet.videoReward > 0);
        Assert.Equal(expected, wallet.getTotalCoins());

        // The balance is read again after a relaunch to show that it was stored and not just held
        // in memory.
        Relaunch();
        MenuWorld.Launch(World);
        Assert.Equal(expected, MyStoreHandler.myStoreInstance!.getTotalCoins());
    }

    [Fact]
    public void Returning_to_the_menu_keeps_one_wallet_and_one_sound_manager()
    {
        MenuWorld.Launch(World);
        var wallet = MyStoreHandler.myStoreInstance;
        var sound = SoundManager_Script._instance;
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        World.Step();
        // The menu is built a second time here, so its own wallet and sound manager must give way
        // to the ones kept from the first visit.
        World.Runtime.Scenes.LoadNow(GameScenes.Menu);
        World.Step(2);

        Assert.Same(wallet, MyStoreHandler.myStoreInstance);
        Assert.Same(sound, SoundManager_Script._instance);
        int wallets = 0, managers = 0;
        foreach (var root in World.Runtime.Roots)
        {
            // A destroyed duplicate can still be listed among the roots and must not be counted.
            if (root.IsDestroyed) continue;
            if (root.GetComponent<MyStoreHandler>() != null) wallets++;
            if (root.GetComponent<SoundManager_Script>() != null) managers++;
        }
        Assert.Equal((1, 1), (wallets, managers));
    }

    [Fact]
    public void The_backdrop_cuts_to_the_family_at_15_seconds_and_to_the_other_camera_at_26()
    {
        MenuWorld.Launch(World);
        var live = Find<MainMenuLive>();
        void AssertState(bool vehicles, bool family, bool fade, bool camera)
        {
            Assert.Equal(vehicles, live.vehicledata!.ActiveSelf);
            Assert.Equal(family, live.charactorsPart!.ActiveSelf);
            Assert.Equal(fade, live.fadeimage!.ActiveSelf);
            Assert.Equal(camera, live.camera!.ActiveSelf);
        }

        AssertState(vehicles: true, family: false, fade: false, camera: false);
        World.StepSeconds(14.9f);
        AssertState(vehicles: true, family: false, fade: false, camera: false);
        // The total goes from 14.9 to 15.1 seconds, so the cut at 15 falls inside this step. The
        // fade comes up with it and is gone by 17.1.
        World.StepSeconds(0.2f);
        AssertState(vehicles: false, family: true, fade: true, camera: false);
        World.StepSeconds(2f);
        AssertState(vehicles: false, family: true, fade: false, camera: false);
        Assert.True(live.charactorsPart!.Transform.GetChild(0).GameObject.GetComponent<Animation>()!.IsPlaying);
        // This brings the total to 25.95 seconds and the next step to 26.15, which encloses the
        // cut at 26.
        World.StepSeconds(8.85f);
        AssertState(vehicles: false, family: true, fade: false, camera: false);
        World.StepSeconds(0.2f);
        AssertState(vehicles: false, family: false, fade: true, camera: true);
        World.StepSeconds(1f);
        AssertState(vehicles: false, family: false, fade: false, camera: true);

        World.Runtime.Scenes.LoadNow(GameScenes.Menu);
        World.Step();
        // The reload built a new backdrop, so it must be looked up again; AssertState reads the
        // variable, not the old object.
        live = Find<MainMenuLive>();
        AssertState(vehicles: true, family: false, fade: false, camera: false);
    }

    [Fact]
    public void Leaving_the_main_screen_mid_fade_stops_the_backdrop_without_leaving_the_fade_up()
    {
        var menu = MenuWorld.Launch(World);
        var live = Find<MainMenuLive>();
        World.StepSeconds(15.5f);
        Assert.True(live.fadeimage!.ActiveSelf);

        // Leaving and coming straight back happens without a frame between, half a second after
        // the first cut while the fade is up.
        menu.playButtonMenu();
        menu.back_female();
        // The total is now 30.5 seconds, well past 26. The family still showing and the other
        // camera still off prove that the timeline stopped instead of going on unseen.
        World.StepSeconds(15f);
        Assert.False(live.fadeimage.ActiveSelf);
        Assert.True(live.charactorsPart!.ActiveSelf);
        Assert.False(live.camera!.ActiveSelf);
    }
}
