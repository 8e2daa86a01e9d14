namespace KaijuTown.Platform.Ads;

/// <summary>
/// The sandbox's record of one ad object. The mutable fields are guarded by the owning
/// <see cref="AdsSandbox"/>'s lock.
/// </summary>
internal sealed class AdSlot
{
    public AdSlot(AdFormat format, string? adUnitId, IAdEvents events, AdSize? size = null, AdPosition position = AdPosition.Bottom)
    {
        Format = format;
        AdUnitId = adUnitId ?? string.Empty;
        Events = events;
        Size = size ?? AdSize.Banner;
        Position = position;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public IAdEvents Events { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; set; }

    public bool Loaded { get; set; }

    public bool Destroyed { get; set; }

    /// <summary>Banners only: Hide() was called and Show() not since.</summary>
    public bool Hidden { get; set; }

    /// <summary>Bumped by every load so only the latest one completes.</summary>
    public int LoadGeneration { get; set; }

    public int CreativeIndex { get; set; }

    /// <summary>Banners only: seconds until a click's pretend page closes; 0 when none is open.</summary>
    public float ClickSecondsLeft { get; set; }

    public bool IsVisibleBanner => Format == AdFormat.Banner && Loaded && !Hidden && !Destroyed;
}
