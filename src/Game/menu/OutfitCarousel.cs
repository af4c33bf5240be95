using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// An outfit carousel of five outfits: arrows step through the previews, locked outfits offer a
/// rewarded advert instead of the select button, and selecting puts the outfit's textures on the
/// avatar's top and bottom materials (shared with the gameplay avatar). The mother's and the
/// father's carousels differ only in the key their unlocks are stored under.
/// </summary>
public abstract class OutfitCarousel : Behaviour
{
    public const int OutfitCount = 5;

    public GameObject?[] characters = new GameObject?[OutfitCount];
    /// <summary>locks[n − 1] belongs to outfit n; outfit 0 has no lock.</summary>
    public GameObject?[] locks = new GameObject?[OutfitCount - 1];
    public Texture2D?[] tops = new Texture2D?[OutfitCount];
    public Texture2D?[] bottoms = new Texture2D?[OutfitCount];
    public Material? top, bottom;
    public GameObject? next_btn, previous_btn, select_btn, video_btn;

    private int count;

    /// <summary>The outfit shown.</summary>
    public int Count => count;

    /// <summary>The store key that says outfit n is unlocked.</summary>
    protected abstract string UnlockKey(int outfit);

    public override void OnEnable() => PrefsStore.SetInt(UnlockKey(0), 1);

    public void next()
    {
        if (count >= OutfitCount - 1) return;
        SoundManager_Script.Click();
        count++;
        UpdateArrows();
        check_locks_selection();
        Show(count, count - 1);
    }

    public void previous()
    {
        if (count <= 0) return;
        SoundManager_Script.Click();
        count--;
        UpdateArrows();
        check_locks_selection();
        Show(count, count + 1);
    }

    public void select_button()
    {
        SoundManager_Script.Click();
        if (top != null) top.MainTexture = At(tops, count);
        if (bottom != null) bottom.MainTexture = At(bottoms, count);
    }

    public void show_rewarded()
    {
        SoundManager_Script.Click();
        BrioAdsManager.ShowRewardedAd(RewardedVideoComplete);
    }

    public void RewardedVideoComplete() => rewardedAdCompleted();

    private void rewardedAdCompleted()
    {
        PrefsStore.SetInt(UnlockKey(count), 1);
        // A reward that arrives after the menu is gone still unlocks the outfit; there is no screen left to update.
        if (!IsDestroyed) check_locks_selection();
    }

    public void check_locks_selection()
    {
        if (PrefsStore.GetInt(UnlockKey(count)) == 1)
        {
            if (count != 0) At(locks, count - 1)?.SetActive(false);
            select_btn?.SetActive(true);
            video_btn?.SetActive(false);
        }
        else
        {
            select_btn?.SetActive(false);
            video_btn?.SetActive(true);
        }
    }

    private void UpdateArrows()
    {
        previous_btn?.SetActive(count > 0);
        next_btn?.SetActive(count < OutfitCount - 1);
    }

    private void Show(int shown, int hidden)
    {
        At(characters, shown)?.SetActive(true);
        At(characters, hidden)?.SetActive(false);
    }

    private static T? At<T>(T?[] items, int index) where T : class =>
        index >= 0 && index < items.Length ? items[index] : null;
}
