using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The player's coin wallet: one for the whole run, on an object that survives scene loads. The
/// balance lives only in the store; prices and the rewarded-coin amount are scene settings.
/// </summary>
public sealed class MyStoreHandler : Behaviour
{
    public static MyStoreHandler? myStoreInstance;

    public int[] costOfProduct = Array.Empty<int>();
    public int videoReward;
    public bool inMyStoreRewardedAds;

    public override void Awake()
    {
        if (myStoreInstance == null || myStoreInstance.IsDestroyed) myStoreInstance = this;
        else if (myStoreInstance != this) Destroy(GameObject);
        DontDestroyOnLoad(GameObject);
    }

    public override void OnDestroy()
    {
        if (myStoreInstance == this) myStoreInstance = null;
    }

    /// <summary>The balance to spend; a negative stored balance reads as 0.</summary>
    public int getTotalCoins() => CoinBalance.Spendable;

    public void setTotalCoins(int temp) => PrefsStore.SetInt(PrefsKeys.TotalCoins, temp);

    public int returnCostOfProduct(int productNumber) => costOfProduct[productNumber];

    /// <summary>The free-coins button; no click sound.</summary>
    public void showRewardedAd() => BrioAdsManager.ShowRewardedAd(RewardedVideoComplete);

    public void RewardedVideoComplete() => rewardedAdCompleted2();

    private void rewardedAdCompleted2()
    {
        if (!inMyStoreRewardedAds) return;
        var wallet = myStoreInstance;
        if (wallet == null) return;
        CoinBalance.Credit(videoReward);
    }
}
