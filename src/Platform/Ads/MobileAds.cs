namespace KaijuTown.Platform.Ads;

/// <summary>The SDK's entry point.</summary>
public static class MobileAds
{
    /// <summary>
    /// Starts the SDK. Returns at once; after a short delay <paramref name="onComplete"/> runs on the
    /// SDK's own thread (never the caller's) with every adapter's status. Hop to the main thread
    /// with <see cref="MobileAdsEventExecutor.ExecuteInUpdate"/> before touching game state.
    /// </summary>
    public static void Initialize(Action<InitializationStatus> onComplete) => AdsSandbox.Current.Initialize(onComplete);
}
