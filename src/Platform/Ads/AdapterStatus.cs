namespace KaijuTown.Platform.Ads;

/// <summary>How one mediation adapter came through initialisation. Immutable.</summary>
public sealed class AdapterStatus
{
    public AdapterStatus(AdapterState initializationState, string description, int latency)
    {
        InitializationState = initializationState;
        Description = description ?? string.Empty;
        Latency = latency;
    }

    /// <summary>Ready when the adapter can serve ads.</summary>
    public AdapterState InitializationState { get; }

    /// <summary>A human-readable note from the adapter; never null.</summary>
    public string Description { get; }

    /// <summary>How long the adapter took to start, in milliseconds.</summary>
    public int Latency { get; }

    public override string ToString() => $"{InitializationState} ({Latency} ms): {Description}";
}
