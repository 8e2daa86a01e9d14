namespace KaijuTown.Platform.Ads;

/// <summary>Whether a mediation adapter finished starting up.</summary>
public enum AdapterState
{
    /// <summary>The adapter is missing or failed to start; it serves no ads.</summary>
    NotReady,

    /// <summary>The adapter started and can serve ads.</summary>
    Ready,
}
