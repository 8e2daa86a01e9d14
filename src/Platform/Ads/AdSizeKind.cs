namespace KaijuTown.Platform.Ads;

/// <summary>The banner formats the SDK serves.</summary>
public enum AdSizeKind
{
    /// <summary>320×50 dp.</summary>
    Banner,

    /// <summary>300×250 dp.</summary>
    MediumRectangle,

    /// <summary>The full screen width × 50 dp.</summary>
    SmartBanner,
}
