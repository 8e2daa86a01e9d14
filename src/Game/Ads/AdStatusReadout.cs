/*
 * Packs the shared ad statuses and two flags into one integer on each update, and rebuilds the
 * panel text when that integer differs from the last one shown.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Ads;

/// <summary>Shows the shared ad statuses on the ad test panel, rewritten only when one changes.</summary>
public sealed class AdStatusReadout : Component
{
    /// <summary>
    /// No packed key is negative, so -1 forces a write on the first update that has a text.
    /// </summary>
    private int shownKey = -1;

    public Text? statusText;

    protected override void OnUpdate()
    {
        bool ready = AdmobAdsManager.Live?.IsInitialized ?? false;
        // Each status is 0 to 3 and takes two bits; the flags are bits 8 and 9. Interstitial
        // Loaded (2) and rewarded Loading (1) give 2 + 4 = 6, or 262 once the SDK is ready.
        int key = (int)MediationHandler.iAdStatus | (int)MediationHandler.rAdStatus << 2 | (int)MediationHandler.sbAdStatus << 4
            | (int)MediationHandler.mbAdStatus << 6 | (ready ? 1 << 8 : 0) | (Constants.showInterstitial ? 1 << 9 : 0);
        // With no text the key is not stored, so a text assigned later is still filled in.
        if (key == shownKey || statusText is null)
        {
            return;
        }

        shownKey = key;
        statusText.Value =
            $"SDK: {(ready ? "initialised" : "starting…")}\n" +
            $"Interstitial: {Words(MediationHandler.iAdStatus)}\n" +
            $"Rewarded: {Words(MediationHandler.rAdStatus)}\n" +
            $"Small banner: {Words(MediationHandler.sbAdStatus)}\n" +
            $"Medium banner: {Words(MediationHandler.mbAdStatus)}\n" +
            $"Next ShowAd: {(Constants.showInterstitial ? "interstitial" : "video")}";
    }

    /// <summary>A status as a player would say it.</summary>
    public static string Words(AdLoadingStatus status) => status switch
    {
        AdLoadingStatus.NotLoaded => "not loaded",
        AdLoadingStatus.Loading => "loading…",
        AdLoadingStatus.Loaded => "ready",
        AdLoadingStatus.NoInventory => "no ad to show",
        _ => "unknown",
    };
}
