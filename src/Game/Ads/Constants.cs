namespace KaijuTown.Game.Ads;

/// <summary>Switches every ad operation consults.</summary>
public static class Constants
{
    /// <summary>"0" stops every load; anything but "1" keeps banners off the screen.</summary>
    public static string adsRemoteConfigStatus = "1";

    /// <summary>Alternation flag of <see cref="MediationHandler.LoadAd"/> and <see cref="MediationHandler.ShowAd"/>.</summary>
    public static bool showInterstitial = true;

    /// <summary>Back to the values of a fresh start (tests).</summary>
    public static void Reset()
    {
        adsRemoteConfigStatus = "1";
        showInterstitial = true;
    }
}
