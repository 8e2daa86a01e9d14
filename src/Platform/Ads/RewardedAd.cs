using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>
/// A full-screen "video" that grants a reward when watched to the end. Call its methods on the main
/// thread; its events are raised on the SDK thread, after the call that caused them has returned.
/// </summary>
public sealed class RewardedAd : IAdEvents
{
    private readonly AdsSandbox sandbox;
    private readonly AdSlot slot;

    /// <summary>Makes an ad for <paramref name="adUnitId"/>; an empty id fails when loaded.</summary>
    public RewardedAd(string adUnitId)
    {
        sandbox = AdsSandbox.Current;
        slot = new AdSlot(AdFormat.Rewarded, adUnitId, this);
    }

    /// <summary>Raised when a load filled; <see cref="IsLoaded"/> is then true.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>Raised when a load failed ("no fill", "invalid ad unit id").</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Raised when the ad covers the screen.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>Raised when Show could not open the ad (not loaded, or another ad is open).</summary>
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    /// <summary>Raised once per show when the video played to the end, before OnAdClosed.</summary>
    public event EventHandler<Reward>? OnUserEarnedReward;

    /// <summary>Raised when the player closed the ad, whether or not the reward was earned.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId => slot.AdUnitId;

    /// <summary>Starts a load; the result arrives as OnAdLoaded or OnAdFailedToLoad. A destroyed ad ignores it.</summary>
    public void LoadAd(AdRequest request)
    {
        if (request is null)
        {
            Log.Warn("ads: RewardedAd.LoadAd without a request; using the default request");
        }

        sandbox.Load(slot);
    }

    /// <summary>True when a load filled and the ad has not been shown or destroyed since.</summary>
    public bool IsLoaded() => sandbox.IsLoaded(slot);

    /// <summary>Opens the ad; raises OnAdFailedToShow instead when it cannot.</summary>
    public void Show() => sandbox.Show(slot);

    /// <summary>Releases the ad: it raises nothing more and, if open, leaves the screen silently.</summary>
    public void Destroy() => sandbox.Destroy(slot);

    void IAdEvents.RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    void IAdEvents.RaiseFailedToLoad(AdError error) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error));

    void IAdEvents.RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    void IAdEvents.RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    void IAdEvents.RaiseFailedToShow(AdError error) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(error));

    void IAdEvents.RaiseEarnedReward(Reward reward) => OnUserEarnedReward?.Invoke(this, reward);
}
