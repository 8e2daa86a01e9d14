namespace KaijuTown.Platform.Ads;

/// <summary>A full-screen ad shown between levels.</summary>
public sealed class InterstitialAd : AdObject
{
    /// <summary>Makes an ad for <paramref name="adUnitId"/>; an empty id fails when loaded.</summary>
    public InterstitialAd(string adUnitId)
        : base(AdFormat.Interstitial, adUnitId)
    {
    }

    /// <summary>True when a load filled and the ad has not been shown or destroyed since.</summary>
    public bool IsLoaded() => Sandbox.IsLoaded(Slot);

    /// <summary>Opens the ad if it is loaded and no other full-screen ad is open; otherwise does nothing.</summary>
    public void Show() => Sandbox.Show(Slot);
}
