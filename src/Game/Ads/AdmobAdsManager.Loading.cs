/*
 * Requests, shows and hides the ads the manager holds. Loads return early when blocked or when a
 * request is already out; otherwise they send the request and mark the status Loading, and the
 * bound events move it on from there. Interstitial and rewarded objects must already exist, while
 * banners are created by their load methods. A banner's show method starts a load when there is no
 * banner yet, so a later call is needed to make it visible.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Ads;

public sealed partial class AdmobAdsManager
{
    public override void LoadInterstitial()
    {
        // An ad already loaded is kept for the next show, and a request in flight is not repeated.
        if (!isAdmobInitialized || interstitial is null || interstitial.IsLoaded() || iAdStatus == AdLoadingStatus.Loading
            || LoadsBlocked())
        {
            return;
        }

        interstitial.LoadAd(AdRequest.Builder().Build());
        // Set after the request without overwriting its reply, because replies are queued for a
        // later main-thread update.
        iAdStatus = AdLoadingStatus.Loading;
    }

    public override void LoadVideo()
    {
    }

    public override void LoadRewardedVideo()
    {
        if (!isAdmobInitialized || rewardBasedVideo is null || rewardBasedVideo.IsLoaded() || rAdStatus == AdLoadingStatus.Loading
            || LoadsBlocked())
        {
            return;
        }

        Log.Info("GG >> Admob:rad:LoadRequest");
        rewardBasedVideo.LoadAd(AdRequest.Builder().Build());
        rAdStatus = AdLoadingStatus.Loading;
    }

    public void LoadSmallBanner()
    {
        // Without the Loading check, a second call would destroy the banner whose request is still
        // out and start over.
        if (sbAdStatus == AdLoadingStatus.Loading || LoadsBlocked())
        {
            return;
        }

        // Top is only the starting position; ShowSmallBanner moves the banner to the one its
        // caller asks for.
        SmallBanner = ReplaceBanner(SmallBanner, ADMOB_ID.ADMOB_BANNER_AD_ID, AdSize.Banner, AdPosition.Top, BindSmallBannerEvents);
        sbAdStatus = AdLoadingStatus.Loading;
    }

    public void LoadMediumBanner()
    {
        if (mbAdStatus == AdLoadingStatus.Loading || LoadsBlocked())
        {
            return;
        }

        MediumBanner = ReplaceBanner(MediumBanner, ADMOB_ID.ADMOB_BIG_BANNER_AD_ID, AdSize.MediumRectangle, AdPosition.TopLeft, BindMediumBannerEvents);
        mbAdStatus = AdLoadingStatus.Loading;
    }

    /// <summary>A new banner for the unit, bound, loading and hidden; the one it replaces never showed, so it goes.</summary>
    private static BannerView ReplaceBanner(BannerView? old, string unit, AdSize size, AdPosition position, Action<BannerView> bind)
    {
        old?.Destroy();
        var banner = new BannerView(unit, size, position);
        // Handlers go on before LoadAd so that no reply is missed.
        bind(banner);
        banner.LoadAd(AdRequest.Builder().Build());
        // Hidden straight away, so a finished load does not put the banner on screen before a
        // placement asks for it.
        banner.Hide();
        return banner;
    }

    /// <summary>The remote switch is off or the device is offline: loads return without doing anything.</summary>
    private bool LoadsBlocked() => Constants.adsRemoteConfigStatus == "0" || !InternetReachable();

    public void ShowSmallBanner(AdPosition position)
    {
        // Showing needs the remote switch to be exactly "1", whereas loading is stopped only by
        // "0"; with any other value banners can load but are not shown.
        if (!isAdmobInitialized || Constants.adsRemoteConfigStatus != "1")
        {
            return;
        }

        if (SmallBanner is null)
        {
            // This call shows nothing: the new banner stays hidden and the requested position is
            // not kept, so the caller must ask again.
            LoadSmallBanner();
            return;
        }

        SmallBanner.Hide();
        SmallBanner.Show();
        SmallBanner.SetPosition(position);
    }

    public void ShowMediumBanner(AdPosition position)
    {
        if (!isAdmobInitialized || Constants.adsRemoteConfigStatus != "1")
        {
            return;
        }

        // An exception from the banner calls is logged here and does not reach the placement that
        // asked for the banner.
        try
        {
            if (MediumBanner is null)
            {
                Log.Info("GG >> Admob:mediumBanner:AdNotLoaded");
                LoadMediumBanner();
                return;
            }

            MediumBanner.Hide();
            MediumBanner.Show();
            MediumBanner.SetPosition(position);
        }
        catch (Exception e)
        {
            Log.Error("Error: " + e);
        }
    }

    public void HideSmallBannerEvent() => SmallBanner?.Hide();

    /// <summary>Shows the medium banner when <paramref name="big"/>, else the small one (placements).</summary>
    internal void ShowBanner(bool big, AdPosition position)
    {
        if (big)
        {
            ShowMediumBanner(position);
        }
        else
        {
            ShowSmallBanner(position);
        }
    }

    internal void HideBanner(bool big)
    {
        if (big)
        {
            HideMediumBannerEvent();
        }
        else
        {
            HideSmallBannerEvent();
        }
    }

    public void HideMediumBannerEvent() => MediumBanner?.Hide();

    public override void ShowInterstitial()
    {
        // Does nothing when no ad is ready. After a shown ad closes, its close event prepares the
        // next one.
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
    }

    public override bool IsInterstitialAdReady() => interstitial is not null && interstitial.IsLoaded();

    public override bool IsRewardedAdReady() => rewardBasedVideo is not null && rewardBasedVideo.IsLoaded();

    public override void ShowRewardedVideo(RewardUserDelegate _delegate)
    {
        Log.Info("GG >> Admob:rad:ShowCall");
        // Stored before Show so the reward event finds this caller's delegate. It replaces the
        // previous delegate even when no ad is ready to show.
        NotifyReward = _delegate;
        if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded())
        {
            Log.Info("GG >> Admob:rad:WillDisplay");
            rewardBasedVideo.Show();
        }
    }

    public override void ShowVideo()
    {
    }
}
