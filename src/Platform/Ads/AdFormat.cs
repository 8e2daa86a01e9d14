namespace KaijuTown.Platform.Ads;

/// <summary>The kind of ad object behind an <see cref="AdSlot"/>.</summary>
internal enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
