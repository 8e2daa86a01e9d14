namespace KaijuTown.Platform.Ads;

/// <summary>Arguments of an <c>OnAdFailedToShow</c> event.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(AdError error)
    {
        AdError = error;
    }

    /// <summary>Why the ad could not be shown.</summary>
    public AdError AdError { get; }
}
