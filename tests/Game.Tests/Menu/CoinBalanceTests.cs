/*
 * Checks how stored coins and volumes are kept within range when they are credited, spent or
 * loaded. The coin tests write a balance to the store, then go through the credit helper, the
 * level reward, the advert reward or the garage, and read it back. Values in the store must be set
 * before the menu is launched where the test is about what the menu makes of them.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Ads;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Menu;

/// <summary>A balance near the top of an int stays at the top, and a stored debt buys nothing.</summary>
public class CoinBalanceTests : GameTest
{
    /// <summary>
    /// Added plainly, 2,147,483,600 + 100 would pass the largest int by 53 and wrap to a negative
    /// number. A negative balance counts as 0 before the credit, so -2,147,483,496 with 100 added
    /// gives 100.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100)]
    [InlineData(2_147_483_600, 100, 2_147_483_647)]
    [InlineData(2_147_483_647, 900, 2_147_483_647)]
    [InlineData(-2_147_483_496, 100, 100)]
    [InlineData(-1, 0, 0)]
    public void Every_credit_stops_at_the_largest_balance_and_starts_from_no_less_than_nothing(int stored, int credit, int after)
    {
        PrefsStore.SetInt(PrefsKeys.TotalCoins, stored);
        CoinBalance.Credit(credit);
        Assert.Equal(after, PrefsStore.GetInt(PrefsKeys.TotalCoins));
    }

    [Fact]
    public void Finishing_two_days_on_an_almost_full_wallet_leaves_it_full_not_in_debt()
    {
        // The wallet is 47 coins short of full, so the two rewards together reach the top.
        PrefsStore.SetInt(PrefsKeys.TotalCoins, 2_147_483_600);
        FirstCompletionReward.Pay(3);
        FirstCompletionReward.Pay(4);
        Assert.Equal(2_147_483_647, PrefsStore.GetInt(PrefsKeys.TotalCoins));
    }

    [Fact]
    public void A_store_advert_on_a_full_wallet_keeps_it_full()
    {
        var ads = FakeAdManager.AddTo(World);
        ads.RewardedReady = true;
        MenuWorld.Launch(World);
        var wallet = MyStoreHandler.myStoreInstance!;
        wallet.inMyStoreRewardedAds = true;
        wallet.setTotalCoins(int.MaxValue - 1);
        wallet.showRewardedAd();
        // Calling the pending reward by hand plays the part of an advert watched to its end; with
        // one coin of room left, any reward fills the wallet.
        ads.PendingReward!();
        Assert.Equal(int.MaxValue, wallet.getTotalCoins());
    }

    [Fact]
    public void A_negative_stored_balance_reads_as_nothing_and_buys_nothing()
    {
        PrefsStore.SetInt(PrefsKeys.TotalCoins, -2_147_483_496);
        var menu = MenuWorld.Launch(World);
        menu.playButton();
        var garage = Find<VehicleSelection_Handler>();
        garage.vehicleSelectionObject!.SetActive(true);
        garage.initializeData();
        // Moves on to car 1, the one whose purchase flag is checked below.
        garage.SelectionButtonEvent("Right");

        garage.unlockCar();

        Assert.Equal(0, MyStoreHandler.myStoreInstance!.getTotalCoins());
        Assert.True(garage.insufficientCoins!.ActiveSelf);
        Assert.Equal(0, PrefsStore.GetInt(PrefsKeys.CarBought(1)));
        World.Step();
        Assert.Equal("0", GameObject.Find("CoinBar")!.GetComponent<CoinBalanceLabel>()!.label!.Content);
    }

    /// <summary>
    /// NaN needs its own case because it fails every ordered comparison, so a plain clamp would let
    /// it through; here it must come out as full volume.
    /// </summary>
    [Theory]
    [InlineData(1e30f, 1f)]
    [InlineData(-1e30f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Stored_volumes_out_of_range_are_brought_into_0_to_1_for_music_as_for_the_master(float stored, float heard)
    {
        PrefsStore.SetFloat(PrefsKeys.SavedVolume, stored);
        PrefsStore.SetFloat(PrefsKeys.SavedMusicVolume, stored);
        var menu = MenuWorld.Launch(World);
        var music = SoundManager_Script._instance!.Transform.GetChild(SoundManager_Script.MusicChannel).GameObject.GetComponent<AudioSource>()!;

        Assert.Equal(heard, AudioListener.Volume);
        Assert.Equal(heard, menu.volumeSilder_ref!.Value);
        Assert.Equal(heard, music.Volume);
        Assert.Equal(heard, menu.musicSilder_ref!.Value);
    }
}
