using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>
/// A full-screen ad shown between levels. Call its methods on the main thread; its events are
/// raised on the SDK thread, after the call that caused them has returned.
/// </summary>
public sealed class InterstitialAd : IAdEvents
{
    private readonly AdsSandbox sandbox;
    private readonly AdSlot slot;

    /// <summary>Makes an ad for <paramref name="adUnitId"/>; an empty id fails when loaded.</summary>
    public InterstitialAd(string adUnitId)
    {
        sandbox = AdsSandbox.Current;
        slot = new AdSlot(AdFormat.Interstitial, adUnitId, this);
    }

    /// <summary>Raised when a load filled; <see cref="IsLoaded"/> is then true.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>Raised when a load failed ("no fill", "invalid ad unit id").</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Raised when the ad covers the screen.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>Raised when the player closed the ad.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId => slot.AdUnitId;

    /// <summary>Starts a load; the result arrives as OnAdLoaded or OnAdFailedToLoad. A destroyed ad ignores it.</summary>
    public void LoadAd(AdRequest request)
    {
        if (request is null)
        {
            Log.Warn("ads: InterstitialAd.LoadAd without a request; using the default request");
        }

        sandbox.Load(slot);
    }

    /// <summary>True when a load filled and the ad has not been shown or destroyed since.</summary>
    public bool IsLoaded() => sandbox.IsLoaded(slot);

    /// <summary>Opens the ad if it is loaded and no other full-screen ad is open; otherwise does nothing.</summary>
    public void Show() => sandbox.Show(slot);

    /// <summary>Releases the ad: it raises nothing more and, if open, leaves the screen silently.</summary>
    public void Destroy() => sandbox.Destroy(slot);

    void IAdEvents.RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    void IAdEvents.RaiseFailedToLoad(AdError error) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error));

    void IAdEvents.RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    void IAdEvents.RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    void IAdEvents.RaiseFailedToShow(AdError error)
    {
    }

    void IAdEvents.RaiseEarnedReward(Reward reward)
    {
    }
}
