namespace KaijuTown.Platform.Tests.Ads;

/// <summary>Which ad object a <see cref="TestAd"/> wraps.</summary>
public enum TestAdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
