using KaijuTown.Engine.Core;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Ads;

/// <summary>Shows a banner while its panel is visible, and hides it when the panel goes.</summary>
public sealed class PanelAd : Component
{
    public enum Bannertype
    {
        SmallBanner = 0,
        BigBanner = 1,
    }

    internal Bannertype bannerType;
    internal AdPosition adPosition;

    protected override void OnEnable() => AdmobAdsManager.Live?.ShowBanner(bannerType == Bannertype.BigBanner, adPosition);

    protected override void OnDisable() => AdmobAdsManager.Live?.HideBanner(bannerType == Bannertype.BigBanner);

    protected override void OnDestroy() => AdmobAdsManager.Live?.HideBanner(bannerType == Bannertype.BigBanner);
}
