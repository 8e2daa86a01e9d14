namespace KaijuTown.Platform.Ads;

/// <summary>
/// The data-protection consent switch of the PixelPlay network, which will not serve without an
/// explicit answer. Thread-safe; the value lasts for the process.
/// </summary>
public static class PixelPlayConsent
{
    /// <summary>The fragment found in this network's adapter class names.</summary>
    public const string NetworkName = "PixelPlay";

    private static volatile bool consent;
    private static volatile bool answered;

    /// <summary>True once the player agreed; false before any answer and after a refusal.</summary>
    public static bool HasConsent => consent;

    /// <summary>True once <see cref="SetDataProtectionConsent"/> was called at all.</summary>
    public static bool IsAnswered => answered;

    /// <summary>Records the player's answer. May be called from any thread, any number of times.</summary>
    public static void SetDataProtectionConsent(bool granted)
    {
        consent = granted;
        answered = true;
        KaijuTown.Engine.Core.Log.Info($"ads: {NetworkName} data-protection consent {(granted ? "granted" : "refused")}");
    }
}
