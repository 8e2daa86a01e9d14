/*
 * Requests a banner from the live ads manager when the scene starts and does nothing without one;
 * unlike PanelAd, it has no matching hide on disable or destroy.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Ads;

/// <summary>Shows a banner once when its scene starts.</summary>
public sealed class small_banner : Component
{
    public enum Bannertype
    {
        SmallBanner = 0,
        BigBanner = 1,
    }

    internal Bannertype bannerType;
    internal AdPosition adPosition;

    public void Start() => AdmobAdsManager.Live?.ShowBanner(bannerType == Bannertype.BigBanner, adPosition);

    protected override void OnStart() => Start();
}
