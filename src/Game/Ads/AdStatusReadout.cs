using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Ads;

/// <summary>Shows the shared ad statuses on the ad test panel, rewritten only when one changes.</summary>
public sealed class AdStatusReadout : Component
{
    private int shownKey = -1;

    public Text? statusText;

    protected override void OnUpdate()
    {
        bool ready = AdmobAdsManager.Live?.IsInitialized ?? false;
        int key = (int)MediationHandler.iAdStatus | (int)MediationHandler.rAdStatus << 2 | (int)MediationHandler.sbAdStatus << 4
            | (int)MediationHandler.mbAdStatus << 6 | (ready ? 1 << 8 : 0) | (Constants.showInterstitial ? 1 << 9 : 0);
        if (key == shownKey || statusText is null)
        {
            return;
        }

        shownKey = key;
        statusText.Value =
            $"SDK: {(ready ? "initialised" : "starting…")}\n" +
            $"Interstitial: {MediationHandler.iAdStatus}\n" +
            $"Rewarded: {MediationHandler.rAdStatus}\n" +
            $"Small banner: {MediationHandler.sbAdStatus}\n" +
            $"Medium banner: {MediationHandler.mbAdStatus}\n" +
            $"Next ShowAd: {(Constants.showInterstitial ? "interstitial" : "video")}";
    }
}
