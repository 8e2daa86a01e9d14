using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Ads;

/// <summary>
/// The contract the game places ads through, whatever network serves them, with one shared
/// loading status per ad kind.
/// </summary>
public abstract class MediationHandler : Component
{
    public static AdLoadingStatus iAdStatus = AdLoadingStatus.NotLoaded;

    /// <summary>Declared for the video slot; nothing changes it.</summary>
    public static AdLoadingStatus vAdStatus = AdLoadingStatus.NotLoaded;

    public static AdLoadingStatus rAdStatus = AdLoadingStatus.NotLoaded;

    public static AdLoadingStatus sbAdStatus = AdLoadingStatus.NotLoaded;

    public static AdLoadingStatus mbAdStatus = AdLoadingStatus.NotLoaded;

    /// <summary>Called once when the network reports that the player earned the reward.</summary>
    public delegate void RewardUserDelegate();

    public abstract bool IsRewardedAdReady();

    public abstract bool IsInterstitialAdReady();

    public abstract void LoadInterstitial();

    public abstract void LoadVideo();

    public abstract void LoadRewardedVideo();

    public abstract void ShowInterstitial();

    public abstract void ShowVideo();

    public abstract void ShowRewardedVideo(RewardUserDelegate _delegate);

    /// <summary>Loads the interstitial or the video, by <see cref="Constants.showInterstitial"/> (not flipped).</summary>
    public void LoadAd()
    {
        if (Constants.showInterstitial)
        {
            LoadInterstitial();
        }
        else
        {
            LoadVideo();
        }
    }

    /// <summary>Shows the interstitial and the video in turn, starting with the interstitial.</summary>
    public void ShowAd()
    {
        if (Constants.showInterstitial)
        {
            Constants.showInterstitial = false;
            ShowInterstitial();
        }
        else
        {
            Constants.showInterstitial = true;
            ShowVideo();
        }
    }

    /// <summary>Every status back to <see cref="AdLoadingStatus.NotLoaded"/> (tests).</summary>
    public static void ResetStatuses()
    {
        iAdStatus = vAdStatus = rAdStatus = sbAdStatus = mbAdStatus = AdLoadingStatus.NotLoaded;
    }
}
