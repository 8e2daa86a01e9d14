using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>
/// A banner drawn over the game at one of the screen's edges, corners or centre. It shows itself
/// once loaded unless hidden. A load that fails keeps the creative of an earlier one; a click opens
/// and, a moment later, closes a pretend page.
/// </summary>
public sealed class BannerView : AdObject
{
    /// <summary>Makes a banner; a null size means <see cref="AdSize.Banner"/>.</summary>
    public BannerView(string adUnitId, AdSize size, AdPosition position)
        : base(AdFormat.Banner, adUnitId, SizeOrDefault(size))
    {
        Sandbox.SetBannerPosition(Slot, position);
        Sandbox.AddBanner(Slot);
    }

    public AdSize Size => Slot.Size;

    /// <summary>True when the banner has loaded and is not hidden or destroyed.</summary>
    public bool IsVisible => Sandbox.IsBannerVisible(Slot);

    /// <summary>Takes the banner off the screen until <see cref="Show"/>.</summary>
    public void Hide() => Sandbox.SetBannerHidden(Slot, true);

    /// <summary>Puts the banner back on the screen; it appears once it has loaded.</summary>
    public void Show() => Sandbox.SetBannerHidden(Slot, false);

    /// <summary>Moves the banner; an unknown position falls back to the bottom edge.</summary>
    public void SetPosition(AdPosition position) => Sandbox.SetBannerPosition(Slot, position);

    private static AdSize SizeOrDefault(AdSize? size)
    {
        if (size is null)
        {
            Log.Warn("ads: BannerView without a size; using the standard banner");
        }

        return size ?? AdSize.Banner;
    }
}
