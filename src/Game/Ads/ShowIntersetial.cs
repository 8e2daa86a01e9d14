using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Ads;

/// <summary>Shows the interstitial, if one is loaded, whenever its panel opens.</summary>
public sealed class ShowIntersetial : Component
{
    protected override void OnEnable() => AdmobAdsManager.Live?.ShowInterstitial();
}
