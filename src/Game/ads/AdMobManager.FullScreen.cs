/*
 * Runs three kinds of full-screen advert through much the same cycle: a fresh load starts at the
 * first unit id, a failed load moves on to the next, and a loading flag stays up until one loads
 * or the ids run out. Results cross from the service's events to the game through flags and a
 * message written under _gate. Update copies and clears them under the lock, then acts on its
 * copies outside it. Loads and shows return early, with a log line, until isInitialized is set.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The full-screen half of the ad manager: one interstitial, one rewarded advert and (when required or
/// asked for) one rewarded interstitial kept loaded ahead of need, a fresh one asked for after each is used,
/// and the per-frame hand-over of rewards to the game.
/// </summary>
public sealed partial class AdMobManager
{
    public InterstitialAd? interstitial;
    /// <summary>
    /// Position in interID of the id being tried. The parameterless load resets it to 0 and the
    /// failure handler moves it forward.
    /// </summary>
    public int interIndex;
    /// <summary>
    /// Up for the whole run through the ids, not for one request, so a second fresh load cannot
    /// restart a run that is still going.
    /// </summary>
    public bool isInterLoading;

    public RewardedAd? rewardedAd;
    public int rewardedIndex;
    public bool isRewardedLoading;
    /// <summary>
    /// Kept after it has run; isRewarded, cleared by Update, is what limits it to one run for each
    /// reported reward.
    /// </summary>
    public Action? RewardHandle;
    public bool isRewarded;

    public RewardedInterstitialAd? rewardedInterstitialAd;
    public int rewardedInterIndex;
    public bool isRewardedInterLoading;
    private IRewardedInterstitialHandler? _rewardedInterHandler;
    /// <summary>
    /// Set on dismissal and read by Update, which only then looks at isRewardedInterReward to
    /// choose the handler's callback.
    /// </summary>
    public bool isRewardedInterClosed;
    public bool isRewardedInterReward;

    /// <summary>The rewarded advert on screen has paid out (so its close is not a skip).</summary>
    private bool _rewardedPaidOut;
    /// <summary>A message for the player about a rewarded advert that paid nothing, posted next frame.</summary>
    private string? _pendingNotice;

    // ------------------------------------------------------------------ per-frame hand-over

    public override void Update()
    {
        Action? reward = null;
        bool giveReward, interClosed, interGranted = false;
        IRewardedInterstitialHandler? interHandler = null;
        string? notice;
        // Flags are copied and cleared in one locked step, so an event that arrives later sets
        // them again for the next frame instead of being lost.
        lock (_gate)
        {
            giveReward = isRewarded;
            if (giveReward)
            {
                log("Giving Reward");
                isRewarded = false;
                reward = RewardHandle;
            }
            interClosed = isRewardedInterClosed;
            if (interClosed)
            {
                log("Giving Reward For Rewarded Interstitial");
                isRewardedInterClosed = false;
                interHandler = _rewardedInterHandler;
                // With no handler waiting there is nobody to tell, so the reward flag is left as
                // it is; the next show resets it.
                if (interHandler != null)
                {
                    interGranted = isRewardedInterReward;
                    isRewardedInterReward = false;
                    // Cleared on hand-over so that one show leads to at most one callback on its
                    // handler.
                    _rewardedInterHandler = null;
                }
            }
            notice = _pendingNotice;
            _pendingNotice = null;
        }

        // The game's callbacks run outside the lock: they may ask for the next advert at once.
        if (giveReward)
        {
            RunCallback(reward);
            // Comes after the callback, and does nothing if that callback has already started a
            // load that is still pending.
            lock (_gate) LoadRewardedAd();
        }
        if (interClosed)
        {
            if (interHandler != null)
            {
                if (interGranted) RunCallback(interHandler.onRewardGranted);
                else RunCallback(interHandler.onRewardAdDismissedBeforeGrant);
            }
            // The dismissal handler has already started a load, so this call returns at the
            // loading flag while that one is pending.
            lock (_gate) LoadRewardedInterstitial();
        }
        if (notice != null) AdNotice.Post(notice);
    }

    /// <summary>A failing reward callback is logged; the hand-over and the next load still happen.</summary>
    private static void RunCallback(Action? callback)
    {
        // A show may be given a null callback; the reward is then used up without running
        // anything.
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { log("The reward callback failed: " + e.Message); }
    }

    // ------------------------------------------------------------------ interstitials

    public void LoadInterstitialAd()
    {
        lock (_gate)
        {
            if (!isInitialized) { log("InterstitialLoad! AdMob is Not Initialized yet."); return; }
            // A run through the ids is still going; starting again would drop the advert being
            // waited for.
            if (isInterLoading) return;
            interIndex = 0;
            RequestInterstitial(0);
            // The lock is still held here, so a load event on the service's thread has to wait
            // until the flag is up before its handler can lower it.
            isInterLoading = true;
        }
    }

    /// <summary>
    /// Requests one given id without looking at or changing the loading flag or interIndex. The
    /// failure handler depends on this, because it calls in while the flag is still up.
    /// </summary>
    public void LoadInterstitialAd(int index)
    {
        lock (_gate)
        {
            if (!isInitialized) { log("InterstitialLoad! AdMob is Not Initialized yet."); return; }
            RequestInterstitial(index);
        }
    }

    /// <summary>
    /// The caller must hold _gate. The advert held so far is destroyed first, even if it was loaded
    /// and not yet shown.
    /// </summary>
    private void RequestInterstitial(int index)
    {
        DropInterstitial();
        try
        {
            var ad = _sdk!.CreateInterstitial(interID[index]);
            ad.OnAdLoaded += HandleInterstitialAdLoaded;
            ad.OnAdFailedToLoad += HandleInterstitialAdFailedToLoad;
            ad.OnAdOpening += HandleInterstitialAdOpened;
            ad.OnAdClosed += HandleInterstitialAdClosed;
            // Stored before LoadAd because the load handlers ignore an advert that is not the one
            // in this field.
            interstitial = ad;
            ad.LoadAd(ConsentRequest());
        }
        catch (Exception e) { log("InterstitialAd Load Failed with errorr: " + e.Message); }
    }

    /// <summary>
    /// The caller must hold _gate. Handlers come off before Destroy, so nothing the old advert
    /// raises from then on can change the state of its replacement. With no advert held it does
    /// nothing.
    /// </summary>
    private void DropInterstitial()
    {
        var ad = interstitial;
        if (ad == null) return;
        ad.OnAdLoaded -= HandleInterstitialAdLoaded;
        ad.OnAdFailedToLoad -= HandleInterstitialAdFailedToLoad;
        ad.OnAdOpening -= HandleInterstitialAdOpened;
        ad.OnAdClosed -= HandleInterstitialAdClosed;
        ad.Destroy();
        interstitial = null;
    }

    /// <summary>
    /// Asking has a side effect: when nothing is ready, it starts a fresh load unless one is
    /// pending, so a later call may succeed.
    /// </summary>
    public bool isInterstitialAdAvailable()
    {
        lock (_gate)
        {
            if (!isInitialized) { log("isInterstitialAvailable! AdMob is Not Initialized yet."); return false; }
            if (interstitial != null && interstitial.IsLoaded()) return true;
            LoadInterstitialAd();
            return false;
        }
    }

    public void ShowInterstitialAd()
    {
        lock (_gate)
        {
            if (!isInitialized) { log("InterstitialShow! AdMob is Not Initialized yet."); return; }
            // Checked before availability, so a show refused by the player's choice does not start
            // a load either.
            if (AdsChoice.InterstitialsAndBannersOff) { log("Interstitials are turned off by the player."); return; }
            if (!isInterstitialAdAvailable()) return;
            try { interstitial!.Show(); }
            catch (Exception e) { log("InterstitialShow Failed! " + e.Message); }
        }
    }

    private void HandleInterstitialAdLoaded(InterstitialAd ad)
    {
        lock (_gate)
        {
            // Removing a handler does not stop a call already waiting for the lock, so an event
            // from a replaced advert can still get here and must not lower the flag.
            if (ad != interstitial) return;
            isInterLoading = false;
            log("HandleInterstitialAdLoaded event received");
        }
    }

    private void HandleInterstitialAdFailedToLoad(InterstitialAd ad, AdError error)
    {
        lock (_gate)
        {
            if (ad != interstitial) return;
            // With two ids, a failure at index 0 passes the test (0 < 1) and requests index 1; a
            // failure there (1 < 1 is false) ends the run and lowers the flag, so a later call can
            // start again at 0.
            if (interIndex < interID.Length - 1)
            {
                interIndex++;
                LoadInterstitialAd(interIndex);
            }
            else isInterLoading = false;
            log("HandleFailedToReceiveInterstitialAd event received with message: " + error.GetMessage());
        }
    }

    private void HandleInterstitialAdOpened(InterstitialAd _) => log("HandleInterstitialAdOpened event received");

    private void HandleInterstitialAdClosed(InterstitialAd ad)
    {
        lock (_gate)
        {
            log("HandleInterstitialAdClosed event received");
            // The fresh request also destroys the advert that has just closed, through
            // DropInterstitial.
            LoadInterstitialAd();
        }
    }

    // ------------------------------------------------------------------ rewarded adverts

    public void LoadRewardedAd()
    {
        lock (_gate)
        {
            if (!isInitialized) { log("RewardedLoad! AdMob is Not Initialized yet."); return; }
            if (isRewardedLoading) return;
            rewardedIndex = 0;
            RequestRewarded(0);
            // Raised only after the request went through, so an exception from RequestRewarded
            // leaves it down and the next call can try again.
            isRewardedLoading = true;
        }
    }

    /// <summary>
    /// Used for the fall-back ids; it passes over the loading flag, which is still up from the
    /// fresh load.
    /// </summary>
    public void LoadRewardedAd(int index)
    {
        lock (_gate)
        {
            if (!isInitialized) { log("RewardedLoad! AdMob is Not Initialized yet."); return; }
            RequestRewarded(index);
        }
    }

    /// <summary>
    /// The caller must hold _gate. It subscribes to more events than the interstitial does, and
    /// each one added here needs its removal in DropRewarded.
    /// </summary>
    private void RequestRewarded(int index)
    {
        DropRewarded();
        var ad = _sdk!.CreateRewarded(rewardedID[index]);
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd = ad;
        ad.LoadAd(ConsentRequest());
    }

    /// <summary>
    /// Must mirror the subscriptions in RequestRewarded, since a handler left on would let a
    /// destroyed advert still set reward flags or notices.
    /// </summary>
    private void DropRewarded()
    {
        var ad = rewardedAd;
        if (ad == null) return;
        ad.OnAdLoaded -= HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad -= HandleRewardedAdFailedToLoad;
        ad.OnAdOpening -= HandleRewardedAdOpening;
        ad.OnAdFailedToShow -= HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward -= HandleUserEarnedReward;
        ad.OnAdClosed -= HandleRewardedAdClosed;
        ad.Destroy();
        rewardedAd = null;
    }

    /// <summary>
    /// Starts a load when no advert is ready, so polling it is enough to get one loaded in time.
    /// </summary>
    public bool isRewardedAdAvailable()
    {
        lock (_gate)
        {
            if (!isInitialized) { log("RewaredAvailable! AdMob is Not Initialized yet."); return false; }
            if (rewardedAd != null && rewardedAd.IsLoaded()) return true;
            LoadRewardedAd();
            return false;
        }
    }

    public void ShowRewardedAd(Action? callBack)
    {
        lock (_gate)
        {
            // A reward reported earlier and not yet handed on is dropped, even before initialisation.
            isRewarded = false;
            if (!isInitialized) { log("RewardedShow! AdMob is Not Initialized yet."); return; }
            try
            {
                if (!isRewardedAdAvailable()) return;
                // Stored only once an advert is ready, so a call that finds none leaves the
                // earlier callback in place and does not keep the new one.
                RewardHandle = callBack;
                // Reset before Show so that the close of this advert is judged by its own reward
                // and not by the previous advert's.
                _rewardedPaidOut = false;
                rewardedAd!.Show();
            }
            catch (Exception e) { log("RewardedVideoShow! " + e.Message); }
        }
    }

    private void HandleRewardedAdLoaded(RewardedAd ad)
    {
        lock (_gate)
        {
            if (ad != rewardedAd) return;
            isRewardedLoading = false;
            log("HandleRewardedAdLoaded event received");
        }
    }

    private void HandleRewardedAdFailedToLoad(RewardedAd ad, AdError error)
    {
        lock (_gate)
        {
            if (ad != rewardedAd) return;
            // With three ids the index goes 0, 1, 2; a failure at 2 (2 < 2 is false) ends the run.
            if (rewardedIndex < rewardedID.Length - 1)
            {
                rewardedIndex++;
                LoadRewardedAd(rewardedIndex);
            }
            else isRewardedLoading = false;
            log("HandleRewardedAdFailedToLoad event received with message: " + error.GetMessage());
        }
    }

    private void HandleRewardedAdOpening(RewardedAd _) => log("HandleRewardedAdOpening event received");

    private void HandleRewardedAdFailedToShow(RewardedAd ad, AdError error)
    {
        lock (_gate)
        {
            log("HandleRewardedAdFailedToShow event received with message: " + error.GetMessage());
            // Only stored here, because AdNotice is to be posted on the main thread. There is one
            // slot, so a later message in the same frame replaces it.
            _pendingNotice = AdNotice.FailedToShow;
        }
    }

    private void HandleUserEarnedReward(RewardedAd ad, Reward reward)
    {
        lock (_gate)
        {
            log("HandleRewardedAdRewarded event received");
            // The callback is not run here; Update finds the flag and runs RewardHandle on the
            // main thread.
            isRewarded = true;
            _rewardedPaidOut = true;
        }
    }

    private void HandleRewardedAdClosed(RewardedAd ad)
    {
        lock (_gate)
        {
            log("HandleRewardedAdClosed event received");
            // Tests its own flag because Update may already have cleared isRewarded by the time
            // the advert closes. No load starts here: after a skip, the next one comes from an
            // availability check that finds nothing loaded.
            if (!_rewardedPaidOut) _pendingNotice = AdNotice.Skipped;
        }
    }

    // ------------------------------------------------------------------ rewarded interstitials

    public void LoadRewardedInterstitial()
    {
        lock (_gate)
        {
            if (!isInitialized) { log("LoadRewardedInterstitialAvailable! AdMob is Not Initialized yet."); return; }
            if (isRewardedInterLoading) return;
            rewardedInterIndex = 0;
            RequestRewardedInterstitial(0);
            isRewardedInterLoading = true;
        }
    }

    /// <summary>
    /// The fall-back entry: it requests the given id whatever the loading flag says.
    /// </summary>
    public void LoadRewardedInterstitial(int index)
    {
        lock (_gate)
        {
            if (!isInitialized) { log("LoadRewardedInterstitialAvailable! AdMob is Not Initialized yet."); return; }
            RequestRewardedInterstitial(index);
        }
    }

    /// <summary>Rewarded interstitials are asked for without the consent extra.</summary>
    private void RequestRewardedInterstitial(int index) =>
        _sdk!.LoadRewardedInterstitial(rewardedInterstitialID[index], new AdRequest(), OnRewardedInterstitialLoaded);

    /// <summary>
    /// Receives both outcomes of a request. The advert object first exists here, so its handlers
    /// are attached on arrival and not before the load as with the other kinds.
    /// </summary>
    private void OnRewardedInterstitialLoaded(RewardedInterstitialAd? ad, AdError? error)
    {
        lock (_gate)
        {
            if (error != null || ad == null)
            {
                log("RewardedInterstitial load Failed: " + (error?.GetMessage() ?? ""));
                // With a single id, 0 < 0 is false, so the first failure already ends the run.
                if (rewardedInterIndex < rewardedInterstitialID.Length - 1)
                {
                    rewardedInterIndex++;
                    LoadRewardedInterstitial(rewardedInterIndex);
                    return;
                }
                isRewardedInterLoading = false;
                return;
            }
            log("RewardedInterstitial loaded");
            rewardedInterstitialAd = ad;
            ad.OnAdFailedToPresentFullScreenContent += HandleRewardedInterstitialFailedToPresent;
            ad.OnAdDidPresentFullScreenContent += HandleRewardedInterstitialPresented;
            ad.OnAdDidDismissFullScreenContent += HandleRewardedInterstitialDismissed;
            ad.OnPaidEvent += HandleRewardedInterstitialPaid;
            isRewardedInterLoading = false;
        }
    }

    public bool isRewardedInterstitialAdAvailable()
    {
        lock (_gate)
        {
            if (!isInitialized) { log("isRewardedInterstitialAvailable! AdMob is Not Initialized yet."); return false; }
            // Holding an advert counts as ready; the field is emptied when the advert is dismissed
            // or fails to present, so a used one is not offered again.
            if (rewardedInterstitialAd != null) return true;
            LoadRewardedInterstitial();
            return false;
        }
    }

    public void ShowRewardedInterstitialAd(IRewardedInterstitialHandler _delegate)
    {
        lock (_gate)
        {
            if (!isInitialized) { log("ShowRewardedInterstitialAvailable! AdMob is Not Initialized yet."); return; }
            var ad = rewardedInterstitialAd;
            // Nothing is loaded and the handler is not called in this case;
            // isRewardedInterstitialAdAvailable is the call that starts a load.
            if (ad == null) return;
            log("Showing RewardedInterstitialAd");
            // Both results are cleared before the handler is stored, so Update cannot give this
            // handler the outcome of an earlier show.
            isRewardedInterClosed = false;
            isRewardedInterReward = false;
            _rewardedInterHandler = _delegate;
            // Records the reward only; the handler hears of it after dismissal, when
            // isRewardedInterClosed is set as well.
            ad.Show(_ => { lock (_gate) isRewardedInterReward = true; });
        }
    }

    private void HandleRewardedInterstitialFailedToPresent(AdError _)
    {
        lock (_gate)
        {
            // Emptied without starting a load; the next availability check sees null and requests
            // a new advert.
            rewardedInterstitialAd = null;
            log("Rewarded interstitial ad has failed to present.");
        }
    }

    private void HandleRewardedInterstitialPresented() => log("Rewarded interstitial ad has presented.");

    private void HandleRewardedInterstitialDismissed()
    {
        lock (_gate)
        {
            log("Rewarded interstitial ad has dismissed presentation.");
            rewardedInterstitialAd = null;
            LoadRewardedInterstitial();
            // Signals Update, which calls onRewardGranted if the reward flag was set during the
            // show and onRewardAdDismissedBeforeGrant if not.
            isRewardedInterClosed = true;
        }
    }

    private void HandleRewardedInterstitialPaid(AdValue _) => log("Rewarded interstitial ad has received a paid event.");
}
