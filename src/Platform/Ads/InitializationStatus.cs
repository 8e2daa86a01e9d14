namespace KaijuTown.Platform.Ads;

/// <summary>What <see cref="MobileAds.Initialize"/> hands to its callback. Immutable.</summary>
public sealed class InitializationStatus
{
    private readonly IReadOnlyDictionary<string, AdapterStatus> adapters;

    internal InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
    {
        this.adapters = adapters;
    }

    /// <summary>
    /// Every mediation adapter the SDK knows, keyed by the adapter's class name. The same map is
    /// returned on every call; it is safe to read from any thread.
    /// </summary>
    public IReadOnlyDictionary<string, AdapterStatus> GetAdapterStatusMap() => adapters;
}
