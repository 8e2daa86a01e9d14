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

    protected override void OnEnable()
    {
        if (AdmobAdsManager.Live is not { } manager)
        {
            return;
        }

        if (bannerType == Bannertype.BigBanner)
        {
            manager.ShowMediumBanner(adPosition);
        }
        else
        {
            manager.ShowSmallBanner(adPosition);
        }
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy() => Hide();

    private void Hide()
    {
        if (AdmobAdsManager.Live is not { } manager)
        {
            return;
        }

        if (bannerType == Bannertype.BigBanner)
        {
            manager.HideMediumBannerEvent();
        }
        else
        {
            manager.HideSmallBannerEvent();
        }
    }
}
