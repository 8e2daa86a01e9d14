using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>
/// What every ad object has: an ad unit, a load, a release, and the loaded, failed-to-load, opening
/// and closed events. Call its methods on the main thread; its events are raised on the SDK thread,
/// after the call that caused them has returned.
/// </summary>
public abstract class AdObject : IAdEvents
{
    private protected AdObject(AdFormat format, string adUnitId, AdSize? size = null)
    {
        Sandbox = AdsSandbox.Current;
        Slot = new AdSlot(format, adUnitId, this, size);
    }

    /// <summary>Raised when a load filled.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>Raised when a load failed ("no fill", "invalid ad unit id").</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Raised when the ad opens: a full-screen ad covers the screen, a banner was clicked.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>Raised when the ad (or a clicked banner's pretend page) closed.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId => Slot.AdUnitId;

    private protected AdsSandbox Sandbox { get; }

    private protected AdSlot Slot { get; }

    /// <summary>Starts a load; the result arrives as OnAdLoaded or OnAdFailedToLoad. A destroyed ad ignores it.</summary>
    public void LoadAd(AdRequest request)
    {
        if (request is null)
        {
            Log.Warn($"ads: {GetType().Name}.LoadAd without a request; using the default request");
        }

        Sandbox.Load(Slot);
    }

    /// <summary>Releases the ad: it raises nothing more and, if on screen, leaves it silently.</summary>
    public void Destroy() => Sandbox.Destroy(Slot);

    void IAdEvents.RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    void IAdEvents.RaiseFailedToLoad(AdError error) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error));

    void IAdEvents.RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    void IAdEvents.RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    void IAdEvents.RaiseFailedToShow(AdError error) => FailedToShow(error);

    void IAdEvents.RaiseEarnedReward(Reward reward) => EarnedReward(reward);

    /// <summary>Only rewarded ads report failed shows and rewards.</summary>
    private protected virtual void FailedToShow(AdError error)
    {
    }

    private protected virtual void EarnedReward(Reward reward)
    {
    }
}
