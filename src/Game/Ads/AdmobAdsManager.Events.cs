/*
 * Turns SDK ad events into changes of the shared statuses, which the loading methods use as guards
 * and the readout displays. Work goes through OnMain, so the checks inside a handler see the state
 * at the time the queued work runs, not when the event was raised. Interstitial and rewarded ads
 * are used once: closing one destroys it, creates another for the same unit, binds it and requests
 * a load.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Ads;

public sealed partial class AdmobAdsManager
{
    // Every handler runs on the SDK's thread and only queues its work for the main thread.
    private static void OnMain(Action work) => MobileAdsEventExecutor.ExecuteInUpdate(work);

    // A reply can still be on its way to the main thread when its ad has been closed and replaced;
    // only the current ad's events move the shared status.
    private void BindInterstitialEvents(InterstitialAd ad)
    {
        ad.OnAdLoaded += (_, _) => OnMain(() =>
        {
            if (ad == interstitial)
            {
                iAdStatus = AdLoadingStatus.Loaded;
            }
        });
        ad.OnAdFailedToLoad += (_, e) => OnMain(() =>
        {
            Log.Info("GG >> Admob:iad:FailedToLoad " + e.LoadError.Message);
            if (ad == interstitial)
            {
                iAdStatus = AdLoadingStatus.NoInventory;
            }
        });
        // An ad on screen is used up, so the status drops from ready as soon as it opens, before
        // the close event starts the next load.
        ad.OnAdOpening += (_, _) => OnMain(() =>
        {
            if (ad == interstitial)
            {
                iAdStatus = AdLoadingStatus.NotLoaded;
            }
        });
        ad.OnAdClosed += (_, _) => OnMain(() =>
        {
            // The manager may have been destroyed while this work was queued; going on would
            // create and load an ad for a dead entity.
            if (!Entity.IsAlive || ad != interstitial)
            {
                return;
            }

            // The order matters: LoadInterstitial works on the interstitial field, so the new ad
            // must be in place first, and it returns early while the status is Loading, so the
            // status is reset before the call.
            ReplaceInterstitial(ad);
            iAdStatus = AdLoadingStatus.NotLoaded;
            LoadInterstitial();
        });
    }

    private void ReplaceInterstitial(InterstitialAd closed)
    {
        closed.Destroy();
        interstitial = new InterstitialAd(closed.AdUnitId);
        // Bound before any load is requested, so the new ad's first reply has a handler.
        BindInterstitialEvents(interstitial);
    }

    /// <summary>
    /// Follows the interstitial pattern, with a reward event that calls whichever delegate
    /// NotifyReward holds when the queued work runs.
    /// </summary>
    private void BindRewardedEvents(RewardedAd ad)
    {
        ad.OnAdLoaded += (_, _) => OnMain(() =>
        {
            if (ad == rewardBasedVideo)
            {
                rAdStatus = AdLoadingStatus.Loaded;
            }
        });
        ad.OnAdFailedToLoad += (_, e) => OnMain(() =>
        {
            Log.Info("GG >> Admob:rad:FailedToLoad " + e.LoadError.Message);
            if (ad == rewardBasedVideo)
            {
                rAdStatus = AdLoadingStatus.NoInventory;
            }
        });
        ad.OnAdOpening += (_, _) => OnMain(() =>
        {
            if (ad == rewardBasedVideo)
            {
                rAdStatus = AdLoadingStatus.NotLoaded;
            }
        });
        // Only the status changes here; a replacement ad is created by the close event.
        ad.OnAdFailedToShow += (_, _) => OnMain(() =>
        {
            if (ad == rewardBasedVideo)
            {
                rAdStatus = AdLoadingStatus.NotLoaded;
            }
        });

        // The reward is paid whichever ad earned it.
        ad.OnUserEarnedReward += (_, _) => OnMain(() => NotifyReward?.Invoke());
        ad.OnAdClosed += (_, _) => OnMain(() =>
        {
            if (!Entity.IsAlive || ad != rewardBasedVideo)
            {
                return;
            }

            rAdStatus = AdLoadingStatus.NotLoaded;
            // The unit id is taken before the ad is destroyed, because the replacement must use
            // the same one.
            string unit = ad.AdUnitId;
            ad.Destroy();
            rewardBasedVideo = new RewardedAd(unit);
            BindRewardedEvents(rewardBasedVideo);
            LoadRewardedVideo();
        });
    }

    /// <summary>
    /// Static, since it touches only the shared status and needs no manager instance.
    /// </summary>
    private static void BindSmallBannerEvents(BannerView banner)
    {
        banner.OnAdLoaded += (_, _) => OnMain(() => sbAdStatus = AdLoadingStatus.Loaded);
        banner.OnAdFailedToLoad += (_, _) => OnMain(() => sbAdStatus = AdLoadingStatus.NoInventory);
        banner.OnAdOpening += (_, _) => OnMain(() => sbAdStatus = AdLoadingStatus.NotLoaded);
        banner.OnAdClosed += (_, _) => { };
    }

    private static void BindMediumBannerEvents(BannerView banner)
    {
        banner.OnAdLoaded += (_, _) => { };
        banner.OnAdFailedToLoad += (_, _) => { };
        banner.OnAdOpening += (_, _) => { };
        banner.OnAdClosed += (_, _) => { };
    }
}
