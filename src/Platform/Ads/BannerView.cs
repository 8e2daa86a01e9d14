using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>
/// A banner drawn over the game at one of the screen's edges, corners or centre. It shows itself
/// once loaded unless hidden. Call its methods on the main thread; its events are raised on the
/// SDK thread, after the call that caused them has returned.
/// </summary>
public sealed class BannerView : IAdEvents
{
    private readonly AdsSandbox sandbox;
    private readonly AdSlot slot;

    /// <summary>Makes a banner; a null size means <see cref="AdSize.Banner"/>.</summary>
    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        sandbox = AdsSandbox.Current;
        if (size is null)
        {
            Log.Warn("ads: BannerView without a size; using the standard banner");
        }

        slot = new AdSlot(AdFormat.Banner, adUnitId, this, size ?? AdSize.Banner);
        sandbox.SetBannerPosition(slot, position);
        sandbox.AddBanner(slot);
    }

    /// <summary>Raised when a load filled; the banner is then visible unless hidden.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>Raised when a load failed; a banner that had loaded before keeps its creative.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Raised when the player clicked the banner.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>Raised a moment after a click, when the pretend page closed.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId => slot.AdUnitId;

    public AdSize Size => slot.Size;

    /// <summary>True when the banner has loaded and is not hidden or destroyed.</summary>
    public bool IsVisible => sandbox.IsBannerVisible(slot);

    /// <summary>Starts a load (or a refresh); a destroyed banner ignores it.</summary>
    public void LoadAd(AdRequest request)
    {
        if (request is null)
        {
            Log.Warn("ads: BannerView.LoadAd without a request; using the default request");
        }

        sandbox.Load(slot);
    }

    /// <summary>Takes the banner off the screen until <see cref="Show"/>.</summary>
    public void Hide() => sandbox.SetBannerHidden(slot, true);

    /// <summary>Puts the banner back on the screen; it appears once it has loaded.</summary>
    public void Show() => sandbox.SetBannerHidden(slot, false);

    /// <summary>Moves the banner; an unknown position falls back to the bottom edge.</summary>
    public void SetPosition(AdPosition position) => sandbox.SetBannerPosition(slot, position);

    /// <summary>Removes the banner for good; it raises nothing more.</summary>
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
