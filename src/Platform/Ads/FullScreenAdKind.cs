namespace KaijuTown.Platform.Ads;

/// <summary>Which full-screen ad, if any, the sandbox overlay shows.</summary>
public enum FullScreenAdKind
{
    None,
    Interstitial,
    Rewarded,
}
