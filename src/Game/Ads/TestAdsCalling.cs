using System.Globalization;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Shell;

namespace KaijuTown.Game.Ads;

/// <summary>The ad test panel: every ad operation on a button, and a test currency paid by rewarded videos.</summary>
public sealed class TestAdsCalling : Component
{
    private MediationHandler? mediationHandler;
    private int shownCash = int.MinValue;

    public Text? cashText;

    public void LoadInterstitial() => AdmobAdsManager.Live?.LoadInterstitial();

    public void ShowInterstitial() => AdmobAdsManager.Live?.ShowInterstitial();

    public void LoadVideo() => AdmobAdsManager.Live?.LoadVideo();

    public void ShowVideo() => AdmobAdsManager.Live?.ShowVideo();

    public void LoadRewarded() => AdmobAdsManager.Live?.LoadRewardedVideo();

    public void GiveCoinsWithVideo() => mediationHandler?.ShowRewardedVideo(GiveReward);

    protected override void OnStart() => mediationHandler = Scene.FindFirst<MediationHandler>();

    protected override void OnUpdate()
    {
        int cash = this.Host.Save.GetInt(SaveKeys.Cash);
        if (cash != shownCash && cashText is not null)
        {
            // Formatted only when it changes, so steady frames allocate nothing.
            shownCash = cash;
            cashText.Value = cash.ToString("F0", CultureInfo.InvariantCulture);
        }
    }

    private void GiveReward() => this.Host.Save.SetInt(SaveKeys.Cash, this.Host.Save.GetInt(SaveKeys.Cash) + 100);
}
