using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Storage;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Ads;

/// <summary>One-line ad placements for scene builders.</summary>
public static class AdPlacements
{
    /// <summary>The ad network manager, on the scene that first holds it.</summary>
    public static AdmobAdsManager Manager(Scene scene)
    {
        Settings settings = scene.Host.Settings;
        Entity e = scene.CreateEntity("AdmobAdsManager");
        return e.AddComponent<AdmobAdsManager>(m =>
        {
            m.enableTestAds = settings.GetBool(AdSettings.TestAds, false);
            m.AndroidAdmob_ID = AdSettings.Production(settings);
            m.TestAdmob_ID = AdSettings.Test();
        });
    }

    /// <summary>A banner shown while <paramref name="panel"/> is visible.</summary>
    public static PanelAd PanelBanner(Entity panel, PanelAd.Bannertype type, AdPosition position) =>
        panel.AddComponent<PanelAd>(p =>
        {
            p.bannerType = type;
            p.adPosition = position;
        });

    /// <summary>An interstitial whenever <paramref name="panel"/> opens.</summary>
    public static ShowIntersetial PanelInterstitial(Entity panel) => panel.AddComponent<ShowIntersetial>();

    /// <summary>A banner shown once when the scene starts.</summary>
    public static small_banner SceneBanner(Scene scene, small_banner.Bannertype type, AdPosition position) =>
        scene.CreateEntity("small_banner").AddComponent<small_banner>(b =>
        {
            b.bannerType = type;
            b.adPosition = position;
        });

    /// <summary>The old top-left banner that stays for the whole run.</summary>
    public static ADManager TopLeftBanner(Scene scene) =>
        scene.CreateEntity("ADManager").AddComponent<ADManager>(a =>
        {
            a.enableTestAds = scene.Host.Settings.GetBool(AdSettings.TestAds, false);
            a.leftBannerId = AdSettings.LeftBanner(scene.Host.Settings);
        });
}
