/*
 * Builds a fixed table of four adapters, keyed by class name, for the SDK's initialization status.
 * Nothing is probed: states, notes and numbers are constants, and only the consent word is read
 * afresh from PixelPlayConsent on each call.
 */
namespace KaijuTown.Platform.Ads;

/// <summary>The sandbox's fictional mediation adapters and how they start up.</summary>
internal static class SandboxAdapters
{
    public const string Sandbox = "KaijuTown.Sandbox.Mediation.SandboxAdapter";
    public const string PixelPlay = "PixelPlay.Mediation.PixelPlayAdapter";
    public const string Orbit = "Orbit.Mediation.OrbitAdapter";
    public const string Lumen = "LumenAds.Mediation.LumenAdsAdapter";

    /// <summary>The status map as of now (PixelPlay's note reflects the consent answer).</summary>
    public static InitializationStatus CurrentStatus()
    {
        // HasConsent is false both before an answer and after a refusal, so IsAnswered separates
        // them: SetDataProtectionConsent(false) gives "refused", no call gives "not set".
        string consent = PixelPlayConsent.HasConsent ? "granted" : PixelPlayConsent.IsAnswered ? "refused" : "not set";
        var map = new Dictionary<string, AdapterStatus>
        {
            [Sandbox] = new(AdapterState.Ready, "Sandbox network ready; serving offline test creatives.", 12),
            [PixelPlay] = new(AdapterState.Ready, $"PixelPlay ready; data-protection consent {consent}.", 48),
            [Orbit] = new(AdapterState.NotReady, "Orbit SDK is not installed.", 0),
            [Lumen] = new(AdapterState.Ready, "LumenAds ready (test mode).", 31),
        };
        return new InitializationStatus(map);
    }
}
