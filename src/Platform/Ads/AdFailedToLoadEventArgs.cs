namespace KaijuTown.Platform.Ads;

/// <summary>Arguments of an <c>OnAdFailedToLoad</c> event.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(AdError loadError)
    {
        LoadError = loadError;
    }

    /// <summary>Why the load failed.</summary>
    public AdError LoadError { get; }
}
